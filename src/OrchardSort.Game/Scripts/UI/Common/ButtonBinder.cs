using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The button handlers a screen has attached, so they come off together: a screen binds its buttons when it
/// becomes usable and lets them all go when it closes or hides, without a hand-written list of removals to
/// keep in step with the additions. Binding the same handler to the same button twice attaches it once, so a
/// screen that binds again on every opening never acts twice on one tap.
/// </summary>
public sealed class ButtonBinder
{
    private readonly List<(Button Button, Action Handler)> m_bound = new(8);

    /// <summary>How many handlers are attached now.</summary>
    public int Count => m_bound.Count;

    public void Bind(Button button, Action handler)
    {
        foreach (var (b, h) in m_bound)
            if (ReferenceEquals(b, button) && h.Equals(handler)) return;
        button.onClick += handler;
        m_bound.Add((button, handler));
    }

    public void UnbindAll()
    {
        foreach (var (b, h) in m_bound) b.onClick -= h;
        m_bound.Clear();
    }
}
