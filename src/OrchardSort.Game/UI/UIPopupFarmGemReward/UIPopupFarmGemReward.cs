using System.Globalization;
using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The gift of a field whose trees are all planted: the box shakes, opens on its gems, and offers to take them or to
/// double them for a rewarded advert. The gems are pending from the moment the gift was taken; this screen flies
/// them into the counter, and credits them at once if it is taken down before they fly.
/// </summary>
public sealed class UIPopupFarmGemReward : PopupBase
{
    public const float OpenDelaySeconds = 1.5f;
    public const float AdsDelaySeconds = 1f;
    public const float ReceiveDelaySeconds = 1f;

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal CanvasGroup m_canvasGroupRoot = null!;
    internal Node m_objGiftIdle = null!;
    internal Node m_objGiftOpen = null!;
    internal Node m_objGemIcon = null!;
    internal Text m_textRewardCount = null!;
    internal Button m_btnReceive = null!;
    internal Text m_textReceive = null!;
    internal Button m_btnShowAds = null!;
    public UIMoney? m_uiMoney;
    public UIGem? m_uiGem;
    public int m_rewardCount;
    public int m_multiple = 2;
    public bool m_isReceiveEffect;
    public Action? m_onComplete;

    private readonly Action m_onReceive;
    private readonly Action m_onShowAds;
    private readonly Action m_onRewarded;
    private readonly Action m_onAdClosed;
    private readonly Action m_onFlown;
    private readonly Action m_onLanguage;
    private Routine? m_routineGift;

    public UIPopupFarmGemReward()
    {
        m_onReceive = OnClickReceive;
        m_onShowAds = OnClickShowAds;
        m_onRewarded = OnAdRewarded;
        m_onAdClosed = OnAdClosed;
        m_onFlown = Close;
        m_onLanguage = SetTexts;
    }

    protected override void OnEnable()
    {
        m_isReceiveEffect = false;
        m_canvasGroupRoot.alpha = 1f;
        if (m_uiGem == null) m_uiGem = Resources.Instantiate(UIGem.TemplatePath, m_transRootGem)?.GetComponent<UIGem>();
        if (m_uiMoney == null) m_uiMoney = Resources.Instantiate(UIMoney.TemplatePath, m_transRootMoney)?.GetComponent<UIMoney>();
        SetTexts();
        SetButtonsEnabled(true);
        ShellHooks.LanguageChanged += m_onLanguage;
        Bind(m_btnReceive, m_onReceive);
        Bind(m_btnShowAds, m_onShowAds);
    }

    protected override void OnDisable()
    {
        ShellHooks.LanguageChanged -= m_onLanguage;
        RemoveButtonEvent();
        // Taken down before the gems flew (another screen closed everything): they are the player's now, not at
        // the next start. Once flying, the flight credits them.
        if (!m_isReceiveEffect && m_rewardCount > 0)
        {
            m_isReceiveEffect = true;
            Controller.User.AddPrevGem(-m_rewardCount);
            Controller.User.AddGem(m_rewardCount);
        }
        m_rewardCount = 0;
    }

    private void SetTexts() => ShellHooks.SetText(m_textReceive, "normal56");

    public void SetData(int rewardCount, Action? onComplete)
    {
        m_rewardCount = rewardCount;
        m_onComplete = onComplete;
        ShellHooks.SetFinalText(m_textRewardCount, string.Format(CultureInfo.InvariantCulture, "x{0}", rewardCount));
        StopRoutine(m_routineGift);
        m_routineGift = StartRoutine(ShowGift());
    }

    private IEnumerator ShowGift()
    {
        m_btnReceive.Node.SetActive(false);
        m_btnShowAds.Node.SetActive(false);
        m_objGiftIdle.SetActive(true);
        m_objGiftOpen.SetActive(false);
        m_objGemIcon.SetActive(false);
        m_textRewardCount.Node.SetActive(false);
        yield return new WaitForSeconds(OpenDelaySeconds);
        m_objGiftIdle.SetActive(false);
        m_objGiftOpen.SetActive(true);
        m_objGemIcon.SetActive(true);
        m_textRewardCount.Node.SetActive(true);
        yield return new WaitForSeconds(AdsDelaySeconds);
        m_btnShowAds.Node.SetActive(true);
        yield return new WaitForSeconds(ReceiveDelaySeconds);
        m_btnReceive.Node.SetActive(true);
        m_routineGift = null;
    }

    private void SetButtonsEnabled(bool enabled)
    {
        m_btnReceive.interactable = enabled;
        m_btnShowAds.interactable = enabled;
    }

    private void OnClickReceive()
    {
        if (m_isReceiveEffect) return;
        m_isReceiveEffect = true;
        m_canvasGroupRoot.alpha = 1f;
        FarmFlyIn.Gems(m_rewardCount, m_objGemIcon, m_onFlown);
    }

    private void OnClickShowAds()
    {
        if (m_isReceiveEffect) return;
        var ads = AdManager.Instance;
        if (ads.GetRewardState(REWARD_AD_TYPE.NORMAL) != REWARD_AD_STATE.LOAD_SUCCESS)
        {
            UIManager.Instance.OpenPopup<UIPopupNotice>(PopupOptions.Standard)
                ?.SetData(true, ShellHooks.Translate("normal24"), ShellHooks.Translate("normal201"));
            return;
        }
        AnalyticsManager.Instance.ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE.FARM_COMPLETE);
        SetButtonsEnabled(false);
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, m_onAdClosed, m_onRewarded);
    }

    private void OnAdRewarded()
    {
        if (m_isReceiveEffect || !Node.ActiveInHierarchy) return;
        m_isReceiveEffect = true;
        AnalyticsManager.Instance.CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE.FARM_COMPLETE);
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
        SetButtonsEnabled(true);
        // The second half of the doubled gift joins the first, which has been pending since the gift was taken.
        Controller.User.AddPrevGem(m_rewardCount);
        FarmFlyIn.Gems(m_rewardCount * m_multiple, m_objGemIcon, m_onFlown);
    }

    /// <summary>An advert closed without paying leaves the plain gift to take.</summary>
    private void OnAdClosed()
    {
        if (!m_isReceiveEffect) SetButtonsEnabled(true);
    }

    public void Close()
    {
        if (!Node.ActiveInHierarchy) return;
        UIManager.Instance.ClosePopup(this);
        m_onComplete?.Invoke();
    }
}
