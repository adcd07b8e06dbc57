/*
 * Keeps the gem count on screen equal to the saved amount while the node is enabled. Enabling
 * subscribes to the gem event, binds the shop button and refreshes once to catch changes missed
 * while disabled; disabling undoes both. The text is rewritten only when the amount differs from
 * the last one shown.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The gem counter with its shop button.</summary>
public sealed class UIGem : Component
{
    private readonly ButtonBinder m_buttons = new();

    public const string TemplatePath = "UIGem";

    public Button m_btnShop = null!;
    public Text m_textGemCount = null!;
    public Node m_transGemIcon = null!;
    public Action? m_actionClickBack;

    private readonly Action m_onRefresh;
    private readonly Action m_onShop;
    /// <summary>
    /// Starts at -1 so that a balance of 0 is still written the first time. It survives disabling,
    /// as the text does.
    /// </summary>
    private int m_shown = -1;

    public UIGem()
    {
        m_onRefresh = Refresh;
        m_onShop = OnClickShop;
    }

    protected override void OnEnable()
    {
        Controller.User.m_eventChangeGem += m_onRefresh;
        m_buttons.Bind(m_btnShop, m_onShop);
        Refresh();
    }

    protected override void OnDisable()
    {
        Controller.User.m_eventChangeGem -= m_onRefresh;
        m_buttons.UnbindAll();
    }

    /// <summary>The plus opens the shop; a disabled plus (inside the shop, on a fly-in) does nothing.</summary>
    private void OnClickShop()
    {
        if (!m_btnShop.interactable) return;
        UIManager.Instance.OpenPopup<UIPopupShop>(PopupOptions.Standard);
    }

    public void SetShopButton(bool isActive) => m_btnShop.interactable = isActive;

    public bool IsShopButtonOn => m_btnShop.interactable;

    public Node GetGemIconTrans() => m_transGemIcon;

    public void Refresh()
    {
        var gem = Data.User.userData.saveData.gem;
        if (gem == m_shown) return;
        m_shown = gem;
        m_textGemCount.text = gem.ToString();
    }
}
