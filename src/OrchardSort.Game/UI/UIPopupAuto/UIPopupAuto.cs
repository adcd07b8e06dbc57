using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The banner shown while the hint plays the board by itself, with its step counter.</summary>
public sealed class UIPopupAuto : PopupBase
{
    public Node m_transRoot = null!;
    public Text m_textAuto = null!;
    public Node m_rectCount = null!;
    public Text m_textCount = null!;
    public int m_bottleCount;

    private readonly Action m_onLanguage;

    public UIPopupAuto() => m_onLanguage = SetTexts;

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onLanguage;
        SetTexts();
        m_textCount.text = "";
        Place();
    }

    protected override void OnDisable() => ShellHooks.LanguageChanged -= m_onLanguage;

    public override void AndroidBackKey() { }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textAuto, "normal92");
        var labelWidth = MathF.Min(m_textAuto.Node.Rect!.SizeDelta.X, m_textAuto.preferredWidth);
        m_rectCount.Rect!.AnchoredPosition = new Vector2(labelWidth * 0.5f + 5f + 40f, 0f);
        m_textAuto.Node.Rect.AnchoredPosition = new Vector2(-(m_rectCount.Rect.SizeDelta.X * 0.5f + 5f), 0f);
    }

    /// <summary>Over the header on a board of four, else just under it.</summary>
    public void Place()
    {
        // The desktop's safe area is the whole canvas, so the insets are zero and only the offset remains.
        m_transRoot.Rect!.AnchoredPosition = new Vector2(0f, m_bottleCount == 4 ? 320f : -55f);
    }

    public void SetText(string text) => m_textCount.text = text;
}
