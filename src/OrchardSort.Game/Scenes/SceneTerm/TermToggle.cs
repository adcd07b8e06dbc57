using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A tick box with its label, as the consent screens use it: a tap flips it unless it has been made
/// inoperable, and every change is announced.
/// </summary>
public sealed class TermToggle : Component, IPointerHandler
{
    internal Image m_imgCheck = null!;
    internal Sprite? m_spriteOn;
    internal Sprite? m_spriteOff;
    internal Text m_textLabel = null!;

    private bool m_isOn;

    public bool interactable { get; set; } = true;

    public bool isOn
    {
        get => m_isOn;
        set
        {
            if (m_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? onValueChanged;

    public Text Label => m_textLabel;

    /// <summary>Sets the state without telling the listeners (a screen resetting itself).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        m_isOn = value;
        m_imgCheck.sprite = value ? m_spriteOn : m_spriteOff;
    }

    public void OnPointerClick(in PointerEvent e)
    {
        if (!interactable) return;
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { interactable: false }) return;
        isOn = !isOn;
    }
}
