namespace OrchardSort;

/// <summary>
/// A rewarded advert as the reward screens use it: refused with the no-video notice when none is loaded; when
/// shown, the reward is granted once, when both its reward and its close have arrived, in either order.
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

    /// <summary>True while an advert shown through this gate has not yet both paid and closed.</summary>
    public bool IsWaiting => m_grant != null;

    /// <summary>Shows the advert, or the notice when none is ready; returns whether the advert was shown.</summary>
    public bool Show(Action grant)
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
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, m_onClosed, m_onRewarded);
        return true;
    }

    public static void ShowNoVideoNotice()
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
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
