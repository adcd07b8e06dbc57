/*
 * Offers a single language as a button that switches to it directly through the setting
 * controller. Its lit pad is worked out from the saved language on enable, on SetType and on
 * LanguageChanged, so several such buttons stay in step without knowing each other.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A compact language button: its language's name in itself, lit while that language is in use.</summary>
public sealed class UILanguegeButton : Component
{
    private readonly ButtonBinder m_buttons = new();

    internal Button m_btnClick = null!;
    internal Node m_objPad = null!;
    internal Text m_textLanguage = null!;

    public LANGUAGE_TYPE type;

    public bool IsLit => m_objPad.ActiveSelf;

    public void SetType(LANGUAGE_TYPE language)
    {
        type = language;
        Refresh();
    }

    protected override void OnEnable()
    {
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
        m_objPad.SetActive(type == Data.Setting.settingData.saveData.language);
        // The name is looked up in the button's own language, so it does not change with the
        // language in use.
        ShellHooks.SetFinalText(m_textLanguage, TranslateManager.Instance.GetTranslateText("Normal69", type));
    }

    private void OnClick()
    {
        Controller.Setting.ChangeLanguage(type);
    }
}
