/*
 * Plays the ad network in tests: Init stores the callbacks it receives in fields, the show and
 * hide methods only note the request in Calls, and a test invokes a field to make the matching ad
 * event happen.
 */
namespace OrchardSort.Game.Tests.Services;

/// <summary>An ad network the test drives by hand: it records what it was asked and raises events on demand.</summary>
internal sealed class FakeAdsManager : IAdsManager
{
    /// <summary>
    /// Empty until Init has run, so invoking one of these before the manager is initialised throws.
    /// </summary>
    public Action OpenInterstitial = null!, CloseInterstitial = null!, OpenReward = null!, CloseReward = null!, CompleteReward = null!;
    public Action<float, Action> Wait = null!;
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Ads count as loaded unless a test changes these two fields. The getters return them for
    /// whatever type is asked.
    /// </summary>
    public INTERSTITIAL_STATE InterstitialState = INTERSTITIAL_STATE.LOAD_SUCCESS;
    public REWARD_AD_STATE RewardState = REWARD_AD_STATE.LOAD_SUCCESS;

    public void Init(Action<float, Action> waitForAction, Action onInitComplete, Action onOpenInterstitial, Action onCloseInterstitial,
        Action onOpenReward, Action onCloseReward, Action onCompleteReward)
    {
        Wait = waitForAction;
        OpenInterstitial = onOpenInterstitial;
        CloseInterstitial = onCloseInterstitial;
        OpenReward = onOpenReward;
        CloseReward = onCloseReward;
        CompleteReward = onCompleteReward;
    }

    /// <summary>
    /// Showing an ad raises no event by itself. Tests compare the noted text exactly, for example
    /// "ShowReward NORMAL".
    /// </summary>
    public void ShowBanner(BANNER_TYPE type) => Calls.Add($"ShowBanner {type}");
    public void HideBanner(BANNER_TYPE type) => Calls.Add($"HideBanner {type}");
    public void ShowInterstitial(INTERSTITIAL_TYPE type) => Calls.Add($"ShowInterstitial {type}");
    public INTERSTITIAL_STATE GetInterstitialState(INTERSTITIAL_TYPE type) => InterstitialState;
    public void ShowReward(REWARD_AD_TYPE type) => Calls.Add($"ShowReward {type}");
    public REWARD_AD_STATE GetRewardState(REWARD_AD_TYPE type) => RewardState;
}
