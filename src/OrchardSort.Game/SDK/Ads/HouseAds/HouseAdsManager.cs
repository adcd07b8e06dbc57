/*
 * Connects the game's ad layer to the house network by keeping one slot object per ad type and
 * passing each call to the slot found under that type. Init must come first: it loads the
 * settings, builds the network and the slots, and schedules LoadAll, which sends the first
 * requests and then reports that start-up is complete. After that the slots run their own loading
 * and call the ad layer back directly. The manager calls the close call-backs itself only when a
 * type has no slot.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The desktop's ad network: the game's own promotions in a banner, an interstitial and rewarded slots,
/// loaded with a delay and able to fail as the settings say, shown full-screen with a countdown.
/// </summary>
public sealed class HouseAdsManager : IAdsManager
{
    /// <summary>How long the network takes to start, in game seconds.</summary>
    public const float StartSeconds = 0.1f;

    /// <summary>
    /// These defaults do nothing, or run the action at once, so a call made before Init meets no
    /// null delegate.
    /// </summary>
    private Action<float, Action> m_waitForAction = static (_, a) => a();
    private Action m_onInitComplete = static () => { };
    private Action m_onCloseInterstitial = static () => { };
    private Action m_onCloseReward = static () => { };

    public HouseAdBanner? m_banner;
    public readonly Dictionary<INTERSTITIAL_TYPE, HouseAdInterstitial> m_dicInterstitial = new();
    public readonly Dictionary<REWARD_AD_TYPE, HouseAdReward> m_dicReward = new();

    public HouseAdNetwork? Network { get; private set; }
    /// <summary>
    /// Holds empty identifier lists until Init replaces it; AdsSetting.Load then guarantees at
    /// least one entry per list, which makes index 0 valid below.
    /// </summary>
    public AdsSetting Setting { get; private set; } = new();

    public void Init(Action<float, Action> waitForAction, Action onInitComplete, Action onOpenInterstitial, Action onCloseInterstitial,
        Action onOpenReward, Action onCloseReward, Action onCompleteReward)
    {
        m_waitForAction = waitForAction;
        m_onInitComplete = onInitComplete;
        m_onCloseInterstitial = onCloseInterstitial;
        m_onCloseReward = onCloseReward;
        var settings = GameSettings.Current;
        Setting = AdsSetting.Load(settings);
        Network = new HouseAdNetwork(waitForAction, settings.AdLoadDelaySeconds, settings.AdLoadFailEvery, settings.PromoPictures);
        var log = Setting.IsEnableLog;

        m_banner = new HouseAdBanner(BANNER_TYPE.NORMAL, Setting.BannerUnit(0), Network, log);
        m_dicInterstitial[INTERSTITIAL_TYPE.NORMAL] = new HouseAdInterstitial(INTERSTITIAL_TYPE.NORMAL, Setting.InterstitialUnit(0), Network, log, settings.InterstitialSeconds)
        {
            m_onOpen = onOpenInterstitial,
            m_onClose = onCloseInterstitial,
        };
        // The list's length decides how many slots exist and the index becomes the key, so entry 0
        // serves NORMAL. With test ads on, the slot count stays the same but each slot gets the
        // test unit.
        for (var i = 0; i < Setting.rewardID.Length; i++)
        {
            var type = (REWARD_AD_TYPE)i;
            m_dicReward[type] = new HouseAdReward(type, Setting.RewardUnit(i), Network, log, settings.RewardedSeconds)
            {
                m_onOpen = onOpenReward,
                m_onClose = onCloseReward,
                m_onComplete = onCompleteReward,
            };
        }

        // House promotions carry no personal data, so there is no consent to ask before starting.
        m_waitForAction(StartSeconds, () => AdManager.Instance.listTest.Add(LoadAll));
    }

    private void LoadAll()
    {
        m_banner?.Create();
        foreach (var interstitial in m_dicInterstitial.Values) interstitial.Load();
        foreach (var reward in m_dicReward.Values) reward.Load();
        // Reports that the loads have been requested, not that they have been answered; with a
        // load delay the slots are still LOADING here, so callers must check the state before
        // showing an ad.
        m_onInitComplete();
    }

    public void ShowBanner(BANNER_TYPE type)
    {
        if (type == BANNER_TYPE.NORMAL) m_banner?.Show();
    }

    public void HideBanner(BANNER_TYPE type)
    {
        if (type == BANNER_TYPE.NORMAL) m_banner?.Hide();
    }

    public void ShowInterstitial(INTERSTITIAL_TYPE type)
    {
        if (m_dicInterstitial.TryGetValue(type, out var slot)) slot.Show();
        else
        {
            // An ad that cannot open counts as closed, so the caller's continuation still runs.
            Log.Error($"No interstitial slot {type}");
            m_onCloseInterstitial();
        }
    }

    /// <summary>
    /// Gives NONE for a type without a slot, which InterstitialPolicy refuses like every state
    /// other than LOAD_SUCCESS.
    /// </summary>
    public INTERSTITIAL_STATE GetInterstitialState(INTERSTITIAL_TYPE type) =>
        m_dicInterstitial.TryGetValue(type, out var slot) ? slot.GetState() : INTERSTITIAL_STATE.NONE;

    public void ShowReward(REWARD_AD_TYPE type)
    {
        if (m_dicReward.TryGetValue(type, out var slot)) slot.Show();
        else
        {
            Log.Error($"No rewarded slot {type}");
            m_onCloseReward();
        }
    }

    /// <summary>
    /// Not a pure read: when the slot's last load failed, asking for its state starts a new load.
    /// </summary>
    public REWARD_AD_STATE GetRewardState(REWARD_AD_TYPE type) =>
        m_dicReward.TryGetValue(type, out var slot) ? slot.GetState() : REWARD_AD_STATE.NONE;
}
