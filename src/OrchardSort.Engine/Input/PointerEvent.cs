using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>What a pointer handler is told: where the pointer is, in canvas units, and how it moved.</summary>
public struct PointerEvent
{
    public Vector2 CanvasPosition;
    public Vector2 Delta;
    public Vector2 PressPosition;
    public Node? PressTarget;
}

/// <summary>Receives presses, releases and clicks over an interface graphic or a world touch area.</summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e) { }
    void OnPointerUp(in PointerEvent e) { }
    void OnPointerClick(in PointerEvent e) { }
}

/// <summary>Takes a drag that starts on it or on anything below it (scroll views), which cancels the click.</summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e) { }
    void OnDrag(in PointerEvent e);
    void OnEndDrag(in PointerEvent e) { }
}

/// <summary>Receives the mouse wheel while the pointer is over it or over anything below it.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}

/// <summary>A list the keys can scroll: the focus walking off its visible edge brings the next part into view.</summary>
public interface IKeyScroll
{
    /// <summary>
    /// Moves the view one step so that more of what lies in <paramref name="direction"/> (a unit axis) shows, at
    /// once. Returns how far its content moved, in canvas units; zero when it is already at that end.
    /// </summary>
    Vector2 StepToward(Vector2 direction);
}
