/*
 * Draws one language as a selectable row and reports clicks on it. The owner calls SetData to give
 * the row its language and a callback; the row compares that language with the saved setting and
 * swaps its sprites and check mark to match. It stores no selection of its own, so when
 * LanguageChanged is raised each enabled row redraws itself and the old and new choices both come
 * out right.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One row of the language popup: the language's own name for itself, checked when it is in use.</summary>
public sealed class UILanguageItem : Component
{
    private readonly ButtonBinder m_buttons = new();

    public const string TemplatePath = "UILanguageItem";

    internal Button m_btnClick = null!;
    internal Image m_imgPad = null!;
    internal Image m_imgCheckPad = null!;
    internal Node m_objCheck = null!;
    internal Text m_textLanguage = null!;
    internal Sprite? m_spriteSelectedPad;
    internal Sprite? m_spriteDeselectedPad;
    internal Sprite? m_spriteSelectedCheckPad;
    internal Sprite? m_spriteDeselectedCheckPad;

    private LANGUAGE_TYPE m_type;
    private Action<LANGUAGE_TYPE>? m_onChangeLanguage;

    public LANGUAGE_TYPE Type => m_type;

    public bool IsChecked => m_objCheck.ActiveSelf;

    public void SetData(LANGUAGE_TYPE type, Action<LANGUAGE_TYPE>? onChangeLanguage)
    {
        m_type = type;
        m_onChangeLanguage = onChangeLanguage;
        Refresh();
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so a disabled row is not called on a language
        // change; the Refresh below catches up with a change made meanwhile.
        ShellHooks.LanguageChanged += Refresh;
        m_buttons.Bind(m_btnClick, OnClick);
        Refresh();
    }

    protected override void OnDisable()
    {
        ShellHooks.LanguageChanged -= Refresh;
        m_buttons.UnbindAll();
    }

    private void Refresh()
    {
        bool selected = m_type == Data.Setting.settingData.saveData.language;
        m_objCheck.SetActive(selected);
        m_imgPad.sprite = selected ? m_spriteSelectedPad : m_spriteDeselectedPad;
        m_imgCheckPad.sprite = selected ? m_spriteSelectedCheckPad : m_spriteDeselectedCheckPad;
        // Translated into the row's own language, not the one in use, so the name reads the same
        // whatever is selected.
        ShellHooks.SetFinalText(m_textLanguage, TranslateManager.Instance.GetTranslateText("normal32", m_type));
    }

    private void OnClick()
    {
        m_onChangeLanguage?.Invoke(m_type);
    }
}
