using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Marks a canvas that is drawn through the world camera. Our host already draws every canvas with the camera's
/// mapping (one world unit is 100 interface units around the camera), so there is nothing to switch; the marker
/// checks that it sits on a canvas, which is the mistake that would otherwise go unseen.
/// </summary>
public sealed class CanvasCamera : Component
{
    protected override void Awake()
    {
        if (Node.GetComponent<Canvas>() == null) Log.Error($"CanvasCamera on {Node.Name} has no canvas to draw");
    }
}
