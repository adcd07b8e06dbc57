/*
 * Offers a harvest that is already in the pending money and sees it leave that state once. SetData
 * gives the amount, then one of three ways ends it: OnClickReceive flies it as it is, DoubleReward
 * adds a second share and flies both after an advert, or OnDisable credits it directly. All three
 * share m_isReceived, which is set before Close so that the takedown that follows does not pay
 * again. The caller's m_onComplete waits for the end of the closing animation.
 */
using System.Globalization;
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A completed field's hourly harvest: the coins to take, or twice as many for a rewarded advert. The harvest is
/// pending from the moment it was taken; this screen flies it into the counter, and credits it at once if it is
/// taken down before it flies.
/// </summary>
public sealed class UIPopupFarmMoneyReward : PopupBaseAnimation
{
    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal Text m_textMoneyCount = null!;
    internal Node m_rectMoneyIcon = null!;
    internal Node m_transRootBigMoneyBundle = null!;
    internal Text m_textExplain = null!;
    internal Button m_btnReceive = null!;
    internal Text m_textReceive = null!;
    internal Button m_btnShowAds = null!;
    public UIMoney? m_uiMoney;
    public UIGem? m_uiGem;
    /// <summary>
    /// Amount still owed by this opening; OnDisable returns it to zero, so a takedown without a new
    /// SetData credits nothing.
    /// </summary>
    public int m_reward;
    public bool m_isCompleteRewardAds;
    public bool m_isCompleteCloseAds;
    public Action? m_onComplete;

    private bool m_isReceived;
    /// <summary>
    /// Delegates made once in the constructor, so subscribing, unsubscribing, binding and showing
    /// adverts reuse the same instances.
    /// </summary>
    private readonly Action m_onReceive;
    private readonly Action m_onShowAds;
    private readonly Action m_onRewarded;
    private readonly Action m_onAdClosed;
    private readonly Action m_onLanguage;

    public UIPopupFarmMoneyReward()
    {
        m_onReceive = OnClickReceive;
        m_onShowAds = OnClickShowAds;
        m_onRewarded = OnAdRewarded;
        m_onAdClosed = OnAdClosed;
        m_onLanguage = SetTexts;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_isReceived = false;
        ShellHooks.LanguageChanged += m_onLanguage;
        if (m_uiGem == null) m_uiGem = Resources.Instantiate(UIGem.TemplatePath, m_transRootGem)?.GetComponent<UIGem>();
        if (m_uiMoney == null)
        {
            m_uiMoney = Resources.Instantiate(UIMoney.TemplatePath, m_transRootMoney)?.GetComponent<UIMoney>();
            if (m_uiMoney != null)
            {
                m_uiMoney.SetShopButton(true);
                m_uiMoney.m_textMoneyCount.color = Color.White;
            }
        }
        SetTexts();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onLanguage;
        // Taken down before the coins flew: the harvest is the player's now, not at the next start.
        if (!m_isReceived && m_reward > 0)
        {
            m_isReceived = true;
            // Moves the amount from pending to owned: for 50 coins, pending drops by 50 and the
            // money rises by 50.
            Controller.User.AddPrevMoney(-m_reward);
            Controller.User.AddMoney(m_reward);
        }
        m_reward = 0;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textExplain, "normal237");
        ShellHooks.SetText(m_textReceive, "normal56");
    }

    public void SetData(int reward, Action? onComplete)
    {
        m_reward = reward;
        m_onComplete = onComplete;
        m_textMoneyCount.text = string.Format(CultureInfo.InvariantCulture, "x{0}", reward);
        StartRoutine(PlaceIcon());
    }

    private IEnumerator PlaceIcon()
    {
        yield return null;
        var icon = m_rectMoneyIcon.Rect;
        var rect = m_textMoneyCount.Node.Rect;
        if (icon == null || rect == null) yield break;
        // Half the text's width, capped by the label's own. With a 260 wide label, text measuring
        // 140 gives 70, so the coin goes to -73 and the label to 73; text wider than 260 stops at
        // -133 and 133.
        float half = Math.Min(rect.SizeDelta.X, m_textMoneyCount.preferredWidth) * 0.5f;
        icon.AnchoredPosition = new Vector2(-3f - half, icon.AnchoredPosition.Y);
        rect.AnchoredPosition = new Vector2(half + 3f, rect.AnchoredPosition.Y);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnReceive, m_onReceive);
        Bind(m_btnShowAds, m_onShowAds);
    }

    public override void AndroidBackKey()
    {
        // Back takes the harvest, but only once the opening animation is done.
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        ShellHooks.ButtonSound();
        OnClickReceive();
    }

    private void OnClickReceive()
    {
        if (m_isReceived) return;
        m_isReceived = true;
        FarmFlyIn.Money(m_reward, m_transRootBigMoneyBundle, null);
        Close();
    }

    private void OnClickShowAds()
    {
        if (m_isReceived) return;
        var ads = AdManager.Instance;
        if (ads.GetRewardState(REWARD_AD_TYPE.NORMAL) != REWARD_AD_STATE.LOAD_SUCCESS)
        {
            UIManager.Instance.OpenPopup<UIPopupNotice>(PopupOptions.Standard)
                ?.SetData(true, ShellHooks.Translate("normal24"), ShellHooks.Translate("normal201"));
            return;
        }
        // Cleared for each advert: a close left over from one that was shut early would otherwise
        // let the next pay on its reward callback alone, before it closes.
        m_isCompleteRewardAds = false;
        m_isCompleteCloseAds = false;
        AnalyticsManager.Instance.ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE.FARM_MONEY);
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, m_onAdClosed, m_onRewarded);
    }

    private void OnAdRewarded()
    {
        m_isCompleteRewardAds = true;
        DoubleReward();
    }

    private void OnAdClosed()
    {
        m_isCompleteCloseAds = true;
        DoubleReward();
    }

    /// <summary>Only once the advert has both paid and closed; an advert closed early leaves the plain harvest to take.</summary>
    private void DoubleReward()
    {
        // The two callbacks may come in either order; the later one passes. If the popup was taken
        // down during the advert, OnDisable has already credited the plain harvest, so nothing
        // more is paid.
        if (!m_isCompleteRewardAds || !m_isCompleteCloseAds || m_isReceived || !Node.ActiveInHierarchy) return;
        m_isReceived = true;
        AnalyticsManager.Instance.CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE.FARM_MONEY);
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
        // The first share is already pending, so only the second is added: for 50 coins pending
        // grows by 50 and 100 fly.
        Controller.User.AddPrevMoney(m_reward);
        FarmFlyIn.Money(m_reward * 2, m_rectMoneyIcon, null);
        Close();
    }

    public override void OnCompleteCloseAniamtion()
    {
        base.OnCompleteCloseAniamtion();
        // Cleared before the call, so a callback that opens this popup again and sets a new
        // m_onComplete keeps it.
        var done = m_onComplete;
        m_onComplete = null;
        done?.Invoke();
    }
}
