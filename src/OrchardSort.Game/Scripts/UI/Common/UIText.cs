using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A label that can refuse to wrap at spaces (short phrases that must stay on one line, such as "Level 12"):
/// every space of an assigned text becomes a no-break space.
/// </summary>
public sealed class UIText : Component
{
    internal Text m_text = null!;

    public bool m_DisableWordWrap;

    public Text Label => m_text;

    public string text
    {
        get => m_text.text;
        set => m_text.text = m_DisableWordWrap && value != null ? value.Replace(' ', '\u00A0') : value ?? "";
    }
}
