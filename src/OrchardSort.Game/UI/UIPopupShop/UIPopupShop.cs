using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The shop the counters' plus buttons lead to. The desktop game sells nothing for real money, so the shop
/// shows the two balances, offers gems for a house video once per cool-down, tells where coins and gems come
/// from, and leads to the promoted games, the other free gems.
/// </summary>
public sealed class UIPopupShop : PopupBaseAnimation
{
    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal UIMoney? m_uiMoney;
    internal UIGem? m_uiGem;
    internal Button m_btnClose = null!;
    internal Text m_textTitle = null!;
    internal Text m_textExplain = null!;
    internal Text m_textVideo = null!;
    internal Node m_transVideoGem = null!;
    internal Button m_btnVideo = null!;
    internal Image m_imgVideoPad = null!;
    internal Node m_rectAdsIcon = null!;
    internal Text m_textVideoButton = null!;
    internal Text m_textCoins = null!;
    internal Text m_textGems = null!;
    internal Button m_btnInhouse = null!;
    internal Text m_textInhouse = null!;

    public const float LabelBesideIcon = 30f;
    public const float IconX = -85f;
    public const float TimerGap = 8f;

    private readonly RewardAdGate m_adGate = new();
    private readonly Action m_onGrant;
    private readonly Action m_onTexts;
    private bool m_isTimerShown;
    private string? m_shownTimer;

    public UIPopupShop()
    {
        m_onGrant = GrantVideo;
        m_onTexts = SetTexts;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onTexts;
        m_uiMoney ??= CreateCounter<UIMoney>(UIMoney.TemplatePath, m_transRootMoney);
        m_uiGem ??= CreateCounter<UIGem>(UIGem.TemplatePath, m_transRootGem);
        // Already in the shop: the counters' own plus buttons rest here.
        m_uiMoney?.SetShopButton(false);
        m_uiGem?.SetShopButton(false);
        if (m_uiMoney != null) m_uiMoney.m_textMoneyCount.color = Color.White;
        m_shownTimer = null;
        SetTexts();
        RefreshVideo();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onTexts;
    }

    internal static T? CreateCounter<T>(string template, Node slot) where T : Component
    {
        // A rig that builds only some screens has no counters; the screen works without them.
        var node = Resources.HasTemplate(template) ? Resources.Instantiate(template, slot) : null;
        if (node == null) return null;
        node.Rect!.AnchoredPosition = Vector2.Zero;
        node.LocalScale = Vector3.One;
        return node.GetComponent<T>();
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal68");
        ShellHooks.SetText(m_textExplain, "desk_shop_explain");
        ShellHooks.SetFinalText(m_textVideo, MetaText.Format("desk_shop_video", ShopGemVideo.RewardGems));
        ShellHooks.SetText(m_textCoins, "desk_shop_coins");
        ShellHooks.SetText(m_textGems, "desk_shop_gems");
        ShellHooks.SetText(m_textInhouse, "normal1015");
        m_shownTimer = null;
        RefreshVideo();
    }

    protected override void Update()
    {
        if (m_isTimerShown) RefreshVideo();
    }

    /// <summary>
    /// The video button reads "Free" beside the advert icon when a video may be watched; while it cools down it
    /// rests greyed, like the item shop's, with a smaller icon and the time left centred together.
    /// </summary>
    private void RefreshVideo()
    {
        bool ready = ShopGemVideo.IsReady;
        m_isTimerShown = !ready;
        m_btnVideo.interactable = ready;
        UIItemShop.SetCoolingLook(m_imgVideoPad, !ready);
        float scale = ready ? 1f : UIItemShop.CoolingIconScale;
        m_rectAdsIcon.LocalScale = new Vector3(scale, scale, 1f);
        if (ready)
        {
            if (m_shownTimer == string.Empty) return;
            m_shownTimer = string.Empty;
            ShellHooks.SetText(m_textVideoButton, "normal186");
            Place(IconX, LabelBesideIcon);
            return;
        }
        var text = CountdownText.Format(ShopGemVideo.Remaining);
        if (ReferenceEquals(text, m_shownTimer)) return;
        m_shownTimer = text;
        m_textVideoButton.text = text;
        var label = m_textVideoButton.Node.Rect;
        var icon = m_rectAdsIcon.Rect;
        if (label == null || icon == null) return;
        float width = Math.Min(label.SizeDelta.X, m_textVideoButton.preferredWidth);
        float iconWidth = icon.SizeDelta.X * scale;
        float left = -(iconWidth + TimerGap + width) * 0.5f;
        Place(left + iconWidth * 0.5f, left + iconWidth + TimerGap + width * 0.5f);
    }

    private void Place(float iconX, float labelX)
    {
        if (m_rectAdsIcon.Rect is { } icon) icon.AnchoredPosition = new Vector2(iconX, icon.AnchoredPosition.Y);
        if (m_textVideoButton.Node.Rect is { } label) label.AnchoredPosition = new Vector2(labelX, label.AnchoredPosition.Y);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, OnClickClose);
        Bind(m_btnVideo, OnClickVideo);
        Bind(m_btnInhouse, OnClickInhouse);
    }

    public override void AndroidBackKey()
    {
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) Close();
    }

    private void OnClickClose()
    {
        Close();
    }

    private void OnClickVideo()
    {
        if (!ShopGemVideo.IsReady) return;
        m_adGate.Show(m_onGrant);
    }

    private void OnClickInhouse()
    {
        UIManager.Instance.OpenPopup<UIPopupInhouse>(PopupOptions.Standard);
    }

    private void GrantVideo()
    {
        int gems = ShopGemVideo.Grant();
        if (gems <= 0) return;
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
        m_shownTimer = null;
        RefreshVideo();
        RewardFlyIn.Gems(gems, m_transVideoGem, null, 1f);
    }
}
