using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Fits a full-screen panel into the device's safe area when the screen has an inset at the bottom (a gesture
/// bar, a notch in landscape); otherwise the panel keeps its authored layout.
/// </summary>
public sealed class DGSafeAreaUI : Component
{
    protected override void Start()
    {
        var rect = Node.Rect;
        if (rect == null) return;
        var canvas = Screen.CanvasSize;
        var (min, max) = Screen.SafeArea;
        if (!TryAnchors(min, max, canvas, out var anchorMin, out var anchorMax)) return;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
    }

    /// <summary>The anchors of the safe area (given in canvas units around the centre), when it has a bottom inset.</summary>
    public static bool TryAnchors(Vector2 safeMin, Vector2 safeMax, Vector2 canvas, out Vector2 anchorMin, out Vector2 anchorMax)
    {
        anchorMin = anchorMax = default;
        if (!(canvas.X > 0f && canvas.Y > 0f)) return false;
        var x = safeMin.X + canvas.X / 2f;
        var y = safeMin.Y + canvas.Y / 2f;
        if (y <= 0f) return false;
        var width = safeMax.X - safeMin.X;
        var height = safeMax.Y - safeMin.Y;
        anchorMin = new Vector2(x / canvas.X, y / canvas.Y);
        anchorMax = new Vector2((x + width) / canvas.X, (y + height) / canvas.Y);
        return true;
    }
}
