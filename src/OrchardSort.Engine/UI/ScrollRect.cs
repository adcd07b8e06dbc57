using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A scroll view: dragging anywhere on it moves its <see cref="content"/> along the allowed axes, kept inside
/// the view; let go, the content glides on and slows down. Paging views listen to the drag's start and end.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler, IKeyScroll
{
    /// <summary>The share of the view one key step scrolls: what was at its edge stays in sight.</summary>
    public const float KeyStepShare = 0.4f;

    private Vector2 _lastDelta;
    private float _lastDragTime;

    public Node? content { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public bool inertia { get; set; } = true;

    /// <summary>The share of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Keep the content from leaving the view.</summary>
    public bool clamped { get; set; } = true;

    /// <summary>Canvas units per second of the glide.</summary>
    public Vector2 velocity { get; set; }

    public bool IsDragging { get; private set; }

    public event Action<PointerEvent>? BeginDrag;

    public event Action<PointerEvent>? EndDrag;

    /// <summary>Raised whenever the content has moved (drag, glide, wheel or code).</summary>
    public event Action? ValueChanged;

    public Vector2 ContentPosition
    {
        get => content?.Rect?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (content?.Rect == null) return;
            var clampedValue = clamped ? Clamp(value) : value;
            if (content.Rect.AnchoredPosition == clampedValue) return;
            content.Rect.AnchoredPosition = clampedValue;
            ValueChanged?.Invoke();
        }
    }

    public void OnBeginDrag(in PointerEvent e)
    {
        IsDragging = true;
        velocity = Vector2.Zero;
        _lastDelta = Vector2.Zero;
        BeginDrag?.Invoke(e);
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!IsDragging) return;
        var d = Filter(e.Delta / Scale());
        ContentPosition += d;
        _lastDelta = d;
        _lastDragTime = Time.realtimeSinceStartup;
    }

    public void OnEndDrag(in PointerEvent e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        // Lifting a finger that had stopped moving should not fling the list.
        var dt = Time.unscaledDeltaTime;
        var stale = Time.realtimeSinceStartup - _lastDragTime > 0.1f;
        velocity = inertia && !stale && dt > 0f ? _lastDelta / dt : Vector2.Zero;
        EndDrag?.Invoke(e);
    }

    public void OnScroll(float notches)
    {
        velocity = Vector2.Zero;
        var step = new Vector2(0f, -notches * scrollSensitivity);
        if (!vertical) step = new Vector2(notches * scrollSensitivity, 0f);
        ContentPosition += Filter(step);
    }

    public Vector2 StepToward(Vector2 direction)
    {
        var view = Node.Rect;
        if (view == null || content?.Rect == null) return Vector2.Zero;
        // Seeing more of what lies below means lifting the content.
        var step = Filter(-direction * view.Size * KeyStepShare);
        if (step == Vector2.Zero) return Vector2.Zero;
        velocity = Vector2.Zero;
        var before = ContentPosition;
        ContentPosition += step;
        return (ContentPosition - before) * Scale();
    }

    /// <summary>Stops the glide where it is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected override void OnDisable()
    {
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (IsDragging || velocity == Vector2.Zero) return;
        var dt = Time.unscaledDeltaTime;
        var before = ContentPosition;
        ContentPosition += velocity * dt;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.LengthSquared() < 1f || ContentPosition == before) velocity = Vector2.Zero;
    }

    private Vector2 Filter(Vector2 d) => new(horizontal ? d.X : 0f, vertical ? d.Y : 0f);

    private float Scale()
    {
        var s = Node.LossyScale.X;
        return s > 0f ? s : 1f;
    }

    private Vector2 Clamp(Vector2 position)
    {
        var view = Node.Rect;
        var rect = content?.Rect;
        if (view == null || rect == null) return position;
        var viewSize = view.Size;
        var size = rect.Size;
        return new Vector2(ClampAxis(position.X, size.X, viewSize.X, rect, 0),
            ClampAxis(position.Y, size.Y, viewSize.Y, rect, 1));
    }

    // The content's edges may not come inside the view's; a content smaller than the view stays where it is laid.
    private float ClampAxis(float pos, float size, float viewSize, RectTransform rect, int axis)
    {
        if (size <= viewSize) return axis == 0 ? rect.AnchoredPosition.X : rect.AnchoredPosition.Y;
        var pivot = axis == 0 ? rect.Pivot.X : rect.Pivot.Y;
        var aMin = axis == 0 ? rect.AnchorMin.X : rect.AnchorMin.Y;
        var aMax = axis == 0 ? rect.AnchorMax.X : rect.AnchorMax.Y;
        var viewPivot = axis == 0 ? Node.Rect!.Pivot.X : Node.Rect!.Pivot.Y;
        // Where the content's anchored position is measured from, in the view's own space (origin at its pivot).
        var anchorAt = (aMin + (aMax - aMin) * pivot - viewPivot) * viewSize;
        var min = (1f - viewPivot) * viewSize - anchorAt - (1f - pivot) * size;
        var max = -viewPivot * viewSize - anchorAt + pivot * size;
        return Math.Clamp(pos, min, max);
    }
}
