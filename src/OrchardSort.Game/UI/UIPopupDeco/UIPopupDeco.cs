using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The decoration screen: backgrounds, box skins and trucks to buy with gems or to put in use, one panel each in
/// a scrolling list, with the money and gem counters. What is chosen shows at once on the board behind it.
/// </summary>
public sealed class UIPopupDeco : PopupBaseAnimation
{
    public const float PanelGap = 24f;

    public Text m_textTitle = null!;
    public Button m_btnClose = null!;
    public Node m_transRootMoney = null!;
    public Node m_transRootGem = null!;
    public Node m_transRootScroll = null!;
    public ScrollRect? m_scroll;
    public UIDecoBG? m_bg;
    public UIDecoBottle? m_bottle;
    public UIDecoCar? m_car;
    public UIMoney? m_uiMoney;
    public UIGem? m_uiGem;

    private readonly Action m_onLanguage;
    private readonly Action m_onClose;

    public UIPopupDeco()
    {
        m_onLanguage = SetTitle;
        m_onClose = OnClickClose;
    }

    /// <summary>The screen over whatever is up; the board, the ground and the truck change behind it.</summary>
    public static UIPopupDeco? Open() => UIManager.Instance.OpenPopup<UIPopupDeco>(PopupOptions.Standard);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onLanguage;
        m_uiMoney ??= Resources.Instantiate(UIMoney.TemplatePath, m_transRootMoney)?.GetComponent<UIMoney>();
        m_uiGem ??= Resources.Instantiate(UIGem.TemplatePath, m_transRootGem)?.GetComponent<UIGem>();
        m_bg ??= CreatePanel<UIDecoBG>(UIDecoBG.TemplatePath);
        m_bottle ??= CreatePanel<UIDecoBottle>(UIDecoBottle.TemplatePath);
        m_car ??= CreatePanel<UIDecoCar>(UIDecoCar.TemplatePath);
        StackPanels();
        SetTitle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onLanguage;
    }

    private T? CreatePanel<T>(string template) where T : UIDecoPanel
    {
        var panel = Resources.Instantiate(template, m_transRootScroll)?.GetComponent<T>();
        if (panel == null) Log.Error("No Resources = " + template);
        return panel;
    }

    /// <summary>The panels one under another from the top of the list, and the list as tall as they are.</summary>
    private void StackPanels()
    {
        float y = 0f;
        foreach (UIDecoPanel? panel in new UIDecoPanel?[] { m_bg, m_bottle, m_car })
        {
            if (panel == null) continue;
            var rect = panel.Node.Rect!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += panel.Height + PanelGap;
        }
        var content = m_transRootScroll.Rect!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(0f, y - PanelGap));
    }

    private void SetTitle() => ShellHooks.SetText(m_textTitle, "normal104");

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, m_onClose);
    }

    // The screen closes on the back key even while it is still opening.
    public override void AndroidBackKey()
    {
        ShellHooks.ButtonSound();
        OnClickClose();
    }

    private void OnClickClose()
    {
        Close();
    }

    /// <summary>Too few gems for a decoration: nothing is bought, and the shop tells where gems come from.</summary>
    public static void OpenShortOfGems() => UIManager.Instance.OpenPopup<UIPopupShop>(PopupOptions.Standard);
}
