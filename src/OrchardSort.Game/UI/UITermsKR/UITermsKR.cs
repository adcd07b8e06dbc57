using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The consent screen for players in Korea: the personal-information notice and the terms of use, each with
/// its own agree box. Once both are ticked the boxes lock and the game starts a second later.
/// </summary>
public sealed class UITermsKR : Component
{
    public const string PersonalPath = "Table/personal_KR";
    public const string UsedPath = "Table/term_KR";
    public const string KeyTitle = "term_kr_title";
    public const string KeyPersonal = "term_kr_personal";
    public const string KeyUsed = "term_kr_used";
    public const float TextWidth = 540f;
    public const float EnterDelaySeconds = 1f;

    internal Text m_textPersonal = null!;
    internal Text m_textUsed = null!;
    internal TermToggle m_togglePersonal = null!;
    internal TermToggle m_toggleUsed = null!;
    internal Text m_textTitle = null!;

    private Routine? m_routineEnter;

    protected override void OnEnable()
    {
        foreach (var toggle in new[] { m_togglePersonal, m_toggleUsed })
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.interactable = true;
        }
        m_textPersonal.text = LoadDocument(PersonalPath);
        m_textUsed.text = LoadDocument(UsedPath);
        SetTexts();
        ShellHooks.LanguageChanged += SetTexts;
        StartRoutine(FitTexts());
        m_togglePersonal.onValueChanged += OnToggle;
        m_toggleUsed.onValueChanged += OnToggle;
    }

    protected override void OnDisable()
    {
        ShellHooks.LanguageChanged -= SetTexts;
        m_togglePersonal.onValueChanged -= OnToggle;
        m_toggleUsed.onValueChanged -= OnToggle;
        m_routineEnter = null;
    }

    private static string LoadDocument(string path)
    {
        var text = Resources.LoadText(path);
        if (text != null) return text.Replace("\r\n", "\n");
        Log.Error("UITermsKR: " + path + " is missing");
        return "";
    }

    // The text boxes take their height from their text once it has been laid out, a frame after it was set.
    private IEnumerator FitTexts()
    {
        yield return null;
        foreach (var text in new[] { m_textPersonal, m_textUsed })
        {
            var rect = text.Node.Rect!;
            // Width first: the height is measured at the width the text wraps to.
            rect.SizeDelta = new Vector2(TextWidth, rect.SizeDelta.Y);
            rect.SizeDelta = new Vector2(TextWidth, text.preferredHeight);
        }
    }

    private void OnToggle(bool isOn)
    {
        ShellHooks.ButtonSound();
        if (!m_togglePersonal.isOn || !m_toggleUsed.isOn || m_routineEnter != null) return;
        m_togglePersonal.interactable = false;
        m_toggleUsed.interactable = false;
        m_routineEnter = StartRoutine(Enter());
    }

    private static IEnumerator Enter()
    {
        yield return new WaitForSeconds(EnterDelaySeconds);
        SceneTerm.StoreConsent(Controller.User.TermKRKey);
        Log.Info("TermKR stored");
        SceneInit.EnterGame();
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, KeyTitle);
        ShellHooks.SetText(m_togglePersonal.Label, KeyPersonal);
        ShellHooks.SetText(m_toggleUsed.Label, KeyUsed);
    }
}
