using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Base of every popup. Screens never make popups themselves: they ask <see cref="UIManager"/> for one and fill
/// it through its own SetData.
/// </summary>
public abstract class PopupBase : Component
{
    /// <summary>The back key went down while this popup was on top.</summary>
    public virtual void AndroidBackKey() { }

    /// <summary>The handlers <see cref="Bind"/> attached; they come off in <see cref="RemoveButtonEvent"/>.</summary>
    protected readonly ButtonBinder m_buttons = new();

    /// <summary>Attach the buttons' handlers with <see cref="Bind"/>; the popup lets them go by itself.</summary>
    public virtual void AddButtonEvent() { }

    /// <summary>Detaches every handler bound through <see cref="Bind"/>; overrides call the base.</summary>
    public virtual void RemoveButtonEvent() => m_buttons.UnbindAll();

    /// <summary>Attaches a button's click handler until the popup closes or hides.</summary>
    protected void Bind(Button button, Action handler) => m_buttons.Bind(button, handler);

    /// <summary>How many button handlers are attached now (the wiring tests read it).</summary>
    public int BoundButtonCount => m_buttons.Count;

    /// <summary>This popup is on top again after the one above it closed.</summary>
    public virtual void OnFocus() { }

    /// <summary>Another popup is about to cover this one (or this one is closing).</summary>
    public virtual void OnDefocus() { }

    /// <summary>A popup drawn over the whole screen, a scene of its own (the farm): others open over it.</summary>
    public virtual bool FillsScreen => false;

    /// <summary>Made once, when a dark back layer first hides this popup under another (see the manager).</summary>
    internal CanvasGroup? m_coverGroup;

    /// <summary>Whether a dark back layer over it keeps this popup from being drawn at all.</summary>
    public bool IsCovered => m_coverGroup is { alpha: 0f };
}
