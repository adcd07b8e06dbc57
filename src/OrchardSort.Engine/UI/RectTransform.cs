using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// The rectangle of an interface node: anchors in the parent's rectangle (0..1), a pivot, the pivot's offset
/// from the anchors, and the size beyond the anchors' span.
/// </summary>
public sealed class RectTransform
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Set on canvas roots, whose size comes from the screen rather than from a parent.</summary>
    internal Vector2? FixedSize;

    private readonly Node _owner;

    internal RectTransform(Node owner) => _owner = owner;

    private RectTransform? ParentRect => _owner.Parent?.Rect;

    /// <summary>The size of the rectangle in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (FixedSize is { } f) return f;
            if (ParentRect == null) return SizeDelta;
            var ps = ParentRect.Size;
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
    }

    /// <summary>The rectangle relative to the node's own pivot: (x, y) is its lower-left corner.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var s = Size;
            return (-Pivot * s, s);
        }
    }

    /// <summary>Where the pivot sits, in the parent's pivot-relative space, before the anchored offset.</summary>
    internal Vector2 AnchorReferencePoint(RectTransform parent)
    {
        var ps = parent.Size;
        var pMin = -parent.Pivot * ps;
        var aMin = pMin + AnchorMin * ps;
        var aMax = pMin + AnchorMax * ps;
        return aMin + (aMax - aMin) * Pivot;
    }

    /// <summary>Sets the size by changing <see cref="SizeDelta"/> so that the anchors' span is kept.</summary>
    public void SetSize(Vector2 size)
    {
        if (ParentRect == null || AnchorMin == AnchorMax)
        {
            SizeDelta = size;
            return;
        }
        SizeDelta = size - (AnchorMax - AnchorMin) * ParentRect.Size;
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
