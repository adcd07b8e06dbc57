namespace OrchardSort;

/// <summary>
/// A rewarded advert as the reward screens use it: refused with the no-video notice when none is loaded; when
/// shown, the reward is granted once, when both its reward and its close have arrived, in either order. A new
/// advert starts both waits again: one closed without its reward (it failed to play) must not lock the offer.
/// </summary>
public sealed class RewardAdGate
{
    private readonly Action m_onRewarded;
    private readonly Action m_onClosed;
    private Action? m_grant;
    private bool m_isCompleteRewardAds;
    private bool m_isCompleteCloseAds;

    public RewardAdGate()
    {
        m_onRewarded = OnRewarded;
        m_onClosed = OnClosed;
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
        m_isCompleteRewardAds = false;
        m_isCompleteCloseAds = false;
        m_grant = grant;
        if (place is { } clicked) AnalyticsManager.Instance.ClickRewardAds(clicked);
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, m_onClosed, m_onRewarded);
        return true;
    }

    public static void ShowNoVideoNotice()
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(PopupOptions.Standard);
        notice?.SetData(true, ShellHooks.Translate("normal24"), ShellHooks.Translate("normal201"));
    }

    private void OnRewarded()
    {
        m_isCompleteRewardAds = true;
        TryFinish();
    }

    private void OnClosed()
    {
        m_isCompleteCloseAds = true;
        TryFinish();
    }

    private void TryFinish()
    {
        if (!m_isCompleteRewardAds || !m_isCompleteCloseAds || m_grant == null) return;
        var grant = m_grant;
        m_grant = null;
        grant();
    }
}
