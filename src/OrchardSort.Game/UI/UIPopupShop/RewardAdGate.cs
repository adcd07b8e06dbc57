namespace OrchardSort;

/// <summary>
/// A rewarded advert as the reward screens use it: refused with the no-video notice when none is loaded; when
/// shown, the reward is granted once, when both its reward and its close have arrived, in either order. A new
/// advert starts both waits again: one closed without its reward (it failed to play) must not lock the offer.
/// An advert the player closed before its end pays nothing, and the player is told why rather than left to
/// wonder where the reward went.
/// </summary>
public sealed class RewardAdGate
{
    public const string KeyCutShortTitle = "desk_video_cut_title";
    public const string KeyCutShort = "desk_video_cut";

    /// <summary>
    /// How long a close without a reward waits for one before the player is told: some networks report the
    /// reward just after the close, and a notice must not contradict a reward that is on its way.
    /// </summary>
    public const float LateRewardSeconds = 0.5f;

    private readonly Action m_onOpened;
    private readonly Action m_onRewarded;
    private readonly Action m_onClosed;
    private readonly Action m_onLateCheck;
    private Action? m_grant;
    private bool m_isOpened;
    private bool m_isCompleteRewardAds;
    private bool m_isCompleteCloseAds;
    private int m_shown;
    private int m_checking;

    public RewardAdGate()
    {
        m_onOpened = OnOpened;
        m_onRewarded = OnRewarded;
        m_onClosed = OnClosed;
        m_onLateCheck = OnLateCheck;
    }

    /// <summary>
    /// Shows the advert, or the notice when none is ready; returns whether the advert was shown. The offer's
    /// place, when given, is reported as clicked just before the advert starts.
    /// </summary>
    public bool Show(Action grant, AnalyticsManager.REWARD_ADS_TYPE? place = null)
    {
        var ads = AdManager.Instance;
        if (ads.GetRewardState(REWARD_AD_TYPE.NORMAL) != REWARD_AD_STATE.LOAD_SUCCESS)
        {
            ShowNoVideoNotice();
            return false;
        }
        m_isOpened = false;
        m_isCompleteRewardAds = false;
        m_isCompleteCloseAds = false;
        m_shown++;
        m_grant = grant;
        if (place is { } clicked) AnalyticsManager.Instance.ClickRewardAds(clicked);
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, m_onOpened, m_onClosed, m_onRewarded);
        return true;
    }

    public static void ShowNoVideoNotice()
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(PopupOptions.Standard);
        notice?.SetData(true, ShellHooks.Translate("normal24"), ShellHooks.Translate("normal201"));
    }

    /// <summary>The notice for an advert closed before its end: watching it through is what pays.</summary>
    public static void ShowCutShortNotice()
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(PopupOptions.Standard);
        notice?.SetData(true, ShellHooks.Translate(KeyCutShortTitle), ShellHooks.Translate(KeyCutShort));
    }

    private void OnOpened() => m_isOpened = true;

    private void OnRewarded()
    {
        m_isCompleteRewardAds = true;
        TryFinish();
    }

    private void OnClosed()
    {
        m_isCompleteCloseAds = true;
        TryFinish();
        // Only an advert that was on screen can have been cut short; one that never opened failed to play.
        if (m_grant == null || m_isCompleteRewardAds || !m_isOpened) return;
        m_checking = m_shown;
        ServiceRunner.Instance.After(LateRewardSeconds, m_onLateCheck);
    }

    private void OnLateCheck()
    {
        // A newer advert, or the reward arriving meanwhile, makes this close old news.
        if (m_checking != m_shown || m_grant == null || m_isCompleteRewardAds) return;
        ShowCutShortNotice();
    }

    private void TryFinish()
    {
        if (!m_isCompleteRewardAds || !m_isCompleteCloseAds || m_grant == null) return;
        var grant = m_grant;
        m_grant = null;
        grant();
    }
}
