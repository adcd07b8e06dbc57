/*
 * Drives one row of the promoted games list. UIPopupInhouse creates the row and calls SetData with
 * a table entry and a click callback, and Refresh then draws the row from that entry. A click only
 * passes the row to the callback; the popup opens the page and decides on the reward. The popup
 * also sets m_isEnableReward and clears it when it pays.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One promoted game: its icon and name, the task, and the button that opens its store page. The gems of the
/// day's first visit wait in <see cref="m_isEnableReward"/> until the player is back in the game.
/// </summary>
public sealed class UIInhouseItem : Component
{
    private readonly ButtonBinder m_buttons = new();

    public const string TemplatePath = "UIInhouseItem";

    internal Image m_imgIcon = null!;
    internal Text m_textTitle = null!;
    internal Text m_textMission = null!;
    internal Button m_btnReceive = null!;
    internal Image m_imgReceivePad = null!;
    internal Sprite? m_spriteEnablePad;
    internal Sprite? m_spriteDisablePad;
    internal Node m_rectCoinIcon = null!;
    internal Text m_textReward = null!;
    internal Text m_textComplete = null!;
    internal bool m_isEnableReward;

    private InhouseData? m_data;
    private Action<UIInhouseItem>? m_onClick;
    private readonly Action m_onButton;
    private readonly Action m_onTexts;

    public UIInhouseItem()
    {
        m_onButton = OnClickReceive;
        m_onTexts = SetTexts;
    }

    public InhouseData? InhouseData => m_data;

    /// <summary>
    /// The row can be enabled before SetData has given it an entry; Refresh and SetTexts then
    /// return early, and SetData draws the row later.
    /// </summary>
    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onTexts;
        m_buttons.Bind(m_btnReceive, m_onButton);
        Refresh();
    }

    protected override void OnDisable()
    {
        // The event is static and would keep calling a disabled row, so each subscription in
        // OnEnable is paired with a removal here.
        ShellHooks.LanguageChanged -= m_onTexts;
        m_buttons.UnbindAll();
    }

    public void SetData(InhouseData data, Action<UIInhouseItem> onClick)
    {
        m_data = data;
        m_onClick = onClick;
        // Clearing the mark pays nothing. The popup credits marked rows in its own OnDisable,
        // before its next OnEnable binds them again.
        m_isEnableReward = false;
        Refresh();
    }

    public void Refresh()
    {
        if (m_data == null) return;
        m_imgIcon.sprite = SpriteManager.GetInhouseIcon(m_data.index);
        bool taken = m_data.saveData.isGetReward;
        m_imgReceivePad.sprite = taken ? m_spriteDisablePad : m_spriteEnablePad;
        m_rectCoinIcon.SetActive(!taken);
        m_textReward.Node.SetActive(!taken);
        m_textComplete.Node.SetActive(taken);
        m_textReward.text = m_data.reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetTexts();
        // An inactive row skips the layout here and gets it from the Refresh in OnEnable.
        if (IsActiveAndEnabled) StartRoutine(PlaceReward());
    }

    private void SetTexts()
    {
        if (m_data == null) return;
        ShellHooks.SetText(m_textTitle, m_data.name);
        ShellHooks.SetText(m_textMission, "normal1024");
        ShellHooks.SetText(m_textComplete, "normal47");
    }

    // The coin and the number are centred together on the button whatever the number's width.
    private IEnumerator PlaceReward()
    {
        yield return null;
        var icon = m_rectCoinIcon.Rect;
        var label = m_textReward.Node.Rect;
        if (icon == null || label == null) yield break;
        // The width is capped at the label's box. With a 52 wide icon and a 40 wide number, left
        // is -(52 + 3 + 40) / 2 = -47.5, the icon's centre goes to -21.5 and the label's to 27.5.
        float width = Math.Min(m_textReward.preferredWidth, label.SizeDelta.X);
        float iconWidth = icon.SizeDelta.X;
        float left = -(iconWidth + 3f + width) * 0.5f;
        icon.AnchoredPosition = new Vector2(left + iconWidth * 0.5f, icon.AnchoredPosition.Y);
        label.AnchoredPosition = new Vector2(left + iconWidth + 3f + width * 0.5f, label.AnchoredPosition.Y);
    }

    private void OnClickReceive()
    {
        m_onClick?.Invoke(this);
    }
}
