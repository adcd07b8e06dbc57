namespace OrchardSort;

/// <summary>An ad network as the game's ad layer drives it.</summary>
public interface IAdsManager
{
    /// <summary>
    /// waitForAction(seconds, action) runs the action after that many seconds of game time; the other
    /// call-backs report the network's events back to the ad layer.
    /// </summary>
    void Init(Action<float, Action> waitForAction, Action onInitComplete, Action onOpenInterstitial, Action onCloseInterstitial,
        Action onOpenReward, Action onCloseReward, Action onCompleteReward);

    void ShowBanner(BANNER_TYPE type);
    void HideBanner(BANNER_TYPE type);
    void ShowInterstitial(INTERSTITIAL_TYPE type);
    INTERSTITIAL_STATE GetInterstitialState(INTERSTITIAL_TYPE type);
    void ShowReward(REWARD_AD_TYPE type);
    REWARD_AD_STATE GetRewardState(REWARD_AD_TYPE type);
}
