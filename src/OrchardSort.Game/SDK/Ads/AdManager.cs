using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The game's side of advertising: the ad-free switches, sound muted while an ad covers the game, and every
/// ad call-back handed to the screens on the frame thread one frame after the network reported it, in the
/// order it was reported.
/// </summary>
public sealed class AdManager : Component
{
    private static AdManager? s_instance;

    /// <summary>Makes the ad network; the house network unless a host or a test installs another.</summary>
    public static Func<IAdsManager> CreateBackend { get; set; } = static () => new HouseAdsManager();

    public IAdsManager? m_adsManager;
    public bool m_isEnableRemoveAds;
    public bool m_isEnableRemoveRewardAds;
    public bool m_donShowPauseAds;
    public Action? m_actionInterstitialOpen;
    public Action? m_actionInterstitialClose;
    public Action? m_actionRewardOpen;
    public Action? m_actionRewardClose;
    public Action? m_actionRewardComplete;
    public readonly Queue<Action?> m_queueCallbacks = new();
    public readonly List<Action> listTest = new();

    /// <summary>The level-count and time rule of interstitials between levels.</summary>
    public readonly InterstitialPolicy m_interstitialPolicy = new();

    public static AdManager Instance
    {
        get
        {
            if (!ServiceNode.IsLive(s_instance))
            {
                var node = new Node("AdManager");
                Node.DontDestroyOnLoad(node);
                s_instance = node.AddComponent<AdManager>();
            }
            return s_instance;
        }
    }

    public static void Reset() => s_instance = null;

    /// <summary>
    /// Ad-free for banners and interstitials: bought by the player, switched on in the settings, or (the
    /// desktop's default) no forced adverts asked for at all.
    /// </summary>
    public bool IsRemoveAds => m_isEnableRemoveAds || GameSettings.Current.AdFree || !GameSettings.Current.ForcedAds;

    /// <summary>Rewards without watching: the player's record or the settings say so.</summary>
    public bool IsRemoveRewardAds => m_isEnableRemoveRewardAds || GameSettings.Current.RewardWithoutAd;

    /// <summary>Start-up came while a consent was due: the network starts when it is given, never before.</summary>
    public bool IsWaitingForConsent { get; private set; }

    public void Init()
    {
        m_donShowPauseAds = true;
        if (Controller.User.IsConsentDue())
        {
            IsWaitingForConsent = true;
            Log.Info("Ads: waiting for the player's consent");
            return;
        }
        IsWaitingForConsent = false;
        m_adsManager = CreateBackend();
        m_adsManager.Init(WaitForAction, OnInitComplete, OnOpenInterstitial, OnCloseInterstitial, OnOpenReward, OnCloseReward, OnCompleteReward);
    }

    /// <summary>The consent screen was answered with a yes: start the network and put up the banner if one is due.</summary>
    public void OnConsentGiven()
    {
        if (!IsWaitingForConsent) return;
        Init();
        if (m_adsManager != null) SetRemoveAds(m_isEnableRemoveAds);
    }

    protected override void Update()
    {
        // What the network hands over from its own start-up runs one piece per frame.
        if (listTest.Count == 0) return;
        var action = listTest[0];
        listTest.RemoveAt(0);
        Run(action);
    }

    private void WaitForAction(float seconds, Action action) => StartRoutine(Wait(seconds, action));

    private static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static void OnInitComplete() { }

    public void SetRemoveAds(bool isRemoveAds)
    {
        m_isEnableRemoveAds = isRemoveAds;
        if (IsRemoveAds)
        {
            HideBanner(BANNER_TYPE.NORMAL);
            // No banner will come again this run: give its band back to the game.
            Screen.SetBottomBand(0f);
        }
        else ShowBanner(BANNER_TYPE.NORMAL);
    }

    public void ShowBanner(BANNER_TYPE type)
    {
        if (IsRemoveAds) return;
        m_adsManager?.ShowBanner(type);
    }

    public void HideBanner(BANNER_TYPE type) => m_adsManager?.HideBanner(type);

    public INTERSTITIAL_STATE GetInsterstitialState(INTERSTITIAL_TYPE type) =>
        m_adsManager?.GetInterstitialState(type) ?? INTERSTITIAL_STATE.NONE;

    public void ShowInterstitial(INTERSTITIAL_TYPE type, Action? onOpen, Action? onClose)
    {
        if (!IsRemoveAds)
        {
            m_donShowPauseAds = false;
            if (GetInsterstitialState(type) == INTERSTITIAL_STATE.LOAD_SUCCESS)
            {
                m_actionInterstitialOpen = onOpen;
                m_actionInterstitialClose = onClose;
                m_adsManager!.ShowInterstitial(type);
                return;
            }
        }
        onOpen?.Invoke();
        onClose?.Invoke();
    }

    public REWARD_AD_STATE GetRewardState(REWARD_AD_TYPE type)
    {
        if (IsRemoveRewardAds) return REWARD_AD_STATE.LOAD_SUCCESS;
        return m_adsManager?.GetRewardState(type) ?? REWARD_AD_STATE.NONE;
    }

    public void ShowReward(REWARD_AD_TYPE type, Action? onOpen, Action? onClose, Action? onRewarded)
    {
        m_actionRewardOpen = onOpen;
        m_actionRewardClose = onClose;
        m_actionRewardComplete = onRewarded;
        if (!IsRemoveRewardAds)
        {
            m_donShowPauseAds = false;
            if (m_adsManager == null)
            {
                // Without a network the ad can only fail to open, which counts as closed without a reward.
                Log.Error("ShowReward before the ad layer was started");
                Enqueue(m_actionRewardClose);
                return;
            }
            m_adsManager.ShowReward(type);
            return;
        }
        onOpen?.Invoke();
        onRewarded?.Invoke();
        onClose?.Invoke();
    }

    /// <summary>
    /// The result screen's gate between levels: shows an interstitial when the policy allows, and runs the
    /// continuation when it closes, or at once when none is shown.
    /// </summary>
    public void ShowInterstitialBetweenLevels(Func<int, bool> isLevelCleared, Action? continuation)
    {
        var now = Time.realtimeSinceStartup;
        if (IsRemoveAds || !m_interstitialPolicy.Check(GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL), isLevelCleared, now))
        {
            continuation?.Invoke();
            return;
        }
        m_interstitialPolicy.OnShown(now);
        ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, null, continuation);
    }

    private void OnOpenInterstitial()
    {
        MuteForAd();
        Enqueue(m_actionInterstitialOpen);
    }

    private void OnCloseInterstitial()
    {
        RestoreSound();
        Enqueue(m_actionInterstitialClose);
    }

    private void OnOpenReward()
    {
        MuteForAd();
        Enqueue(m_actionRewardOpen);
    }

    private void OnCloseReward()
    {
        RestoreSound();
        Enqueue(m_actionRewardClose);
    }

    private void OnCompleteReward() => Enqueue(m_actionRewardComplete);

    private static void MuteForAd()
    {
        if (!SoundManager.HasInstance) return;
        var sound = SoundManager.Instance;
        if (sound.m_sourceBGM == null) return;
        sound.MuteBGM(true);
        sound.m_isMuteSFX = true;
    }

    private static void RestoreSound()
    {
        if (!SoundManager.HasInstance) return;
        var sound = SoundManager.Instance;
        if (sound.m_sourceBGM == null) return;
        var setting = Save.Setting.saveSetting;
        sound.MuteBGM(!setting.EnableBGM);
        sound.m_isMuteSFX = !setting.EnableSFX;
    }

    private void Enqueue(Action? callback)
    {
        m_queueCallbacks.Enqueue(callback);
        StartRoutine(DeliverNextFrame());
    }

    private IEnumerator DeliverNextFrame()
    {
        yield return null;
        while (m_queueCallbacks.Count > 0) Run(m_queueCallbacks.Dequeue());
    }

    // One screen's faulty call-back must not hold back the ones queued after it.
    private static void Run(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"Ad call-back failed: {e}"); }
    }
}
