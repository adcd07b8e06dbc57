using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The farm's guide on the first visit: seven short pages, read with next or left with skip.</summary>
public sealed class UIPopupTutorialFarm : PopupBaseAnimation
{
    internal Text m_textName = null!;
    internal Text m_textExplain = null!;
    internal Text m_textPage = null!;
    internal Button m_btnSkip = null!;
    internal Text m_textSkip = null!;
    internal Button m_btnNext = null!;
    internal Text m_textNext = null!;
    public string[] m_arrayMent = { "normal203", "normal204", "normal205", "normal206", "normal207", "normal208", "normal209" };
    public int m_tutorialIndex = -1;
    public Action? m_onComplete;

    private readonly Action m_onSkip;
    private readonly Action m_onNext;
    private readonly Action m_onLanguage;

    public UIPopupTutorialFarm()
    {
        m_onSkip = OnClickSkip;
        m_onNext = OnClickNext;
        m_onLanguage = SetTexts;
    }

    public int PageCount => m_arrayMent.Length;

    public bool IsLastPage => m_tutorialIndex == m_arrayMent.Length - 1;

    /// <summary>Where the next button stands beside skip; alone on the last page it takes the middle.</summary>
    private System.Numerics.Vector2 m_nextBesideSkip;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onLanguage;
        m_tutorialIndex = -1;
        NextPage();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onLanguage;
    }

    protected override void Awake()
    {
        base.Awake();
        m_nextBesideSkip = m_btnNext.Node.Rect!.AnchoredPosition;
    }

    public void SetData(Action? onComplete) => m_onComplete = onComplete;

    /// <summary>On the last page close and skip would do the same, so only close is offered.</summary>
    private void SetButtons()
    {
        var last = IsLastPage;
        m_btnSkip.Node.SetActive(!last);
        m_btnNext.Node.Rect!.AnchoredPosition = last ? new System.Numerics.Vector2(0f, m_nextBesideSkip.Y) : m_nextBesideSkip;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textName, "normal234");
        ShellHooks.SetText(m_textSkip, "normal200");
        // The last page's button ends the guide, so it says so.
        ShellHooks.SetText(m_textNext, IsLastPage ? "normal210" : "normal53");
        if (m_tutorialIndex >= 0 && m_tutorialIndex < m_arrayMent.Length)
        {
            ShellHooks.SetText(m_textExplain, m_arrayMent[m_tutorialIndex]);
            m_textPage.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_tutorialIndex + 1, m_arrayMent.Length);
        }
    }

    private void NextPage()
    {
        m_tutorialIndex++;
        if (m_tutorialIndex < m_arrayMent.Length)
        {
            SetButtons();
            SetTexts();
            return;
        }
        Finish();
    }

    private void Finish()
    {
        Close();
        // Handed over once: a skip during the last page's close must not show the farm's panel twice.
        var done = m_onComplete;
        m_onComplete = null;
        done?.Invoke();
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnSkip, m_onSkip);
        Bind(m_btnNext, m_onNext);
    }

    private void OnClickNext()
    {
        NextPage();
    }

    private void OnClickSkip()
    {
        Finish();
    }
}
