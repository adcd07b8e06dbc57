using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A panel of language buttons for screens that offer the choice without opening the language popup.</summary>
public sealed class UIChangeLanguage : Component
{
    public const string TemplatePath = "UIChangeLanguage";

    internal UILanguegeButton[] m_arrayLanguageButton = Array.Empty<UILanguegeButton>();

    public IReadOnlyList<UILanguegeButton> Buttons => m_arrayLanguageButton;

    protected override void OnEnable()
    {
        for (int i = 0; i < m_arrayLanguageButton.Length; i++) m_arrayLanguageButton[i].SetType((LANGUAGE_TYPE)i);
    }
}
