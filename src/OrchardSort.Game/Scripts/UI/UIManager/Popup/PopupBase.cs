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

    public virtual void AddButtonEvent() { }

    public virtual void RemoveButtonEvent() { }

    /// <summary>This popup is on top again after the one above it closed.</summary>
    public virtual void OnFocus() { }

    /// <summary>Another popup is about to cover this one (or this one is closing).</summary>
    public virtual void OnDefocus() { }
}
