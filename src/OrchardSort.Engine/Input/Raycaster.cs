using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// Finds what the pointer is over: interface graphics first, topmost canvas and last-drawn first; then world
/// touch areas, highest sorting order and nearest first. The first thing hit takes the pointer, even when
/// it has no handler, so a panel shields what lies beneath it.
/// </summary>
public static class Raycaster
{
    /// <summary>The handler for a press at a canvas point, and the node that was hit.</summary>
    public static IPointerHandler? HandlerAt(Vector2 canvas, out Node? hitNode)
    {
        hitNode = HitInterface(canvas);
        if (hitNode != null) return hitNode.GetComponentInParent<IPointerHandler>();
        if (Input.WorldInputBlocked) return null;
        var world = canvas / Screen.UnitsPerWorldUnit + Camera.Position;
        TouchArea? best = null;
        var areas = TouchArea.Active;
        for (var i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (!a.Contains(world)) continue;
            if (best == null || a.sortingOrder > best.sortingOrder ||
                (a.sortingOrder == best.sortingOrder && a.Node.Position.Z <= best.Node.Position.Z))
                best = a;
        }
        hitNode = best?.Node;
        return best;
    }

    /// <summary>The topmost interface node under a canvas point that takes the pointer.</summary>
    public static Node? HitInterface(Vector2 canvas)
    {
        var canvases = Canvas.Active;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(canvases[i].Node, canvas);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Node? Hit(Node node, Vector2 point)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return null;
        var inside = Contains(node, point);
        if (node.GetComponent<RectMask>() != null && !inside) return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(node.Children[i], point);
            if (hit != null) return hit;
        }
        if (!inside) return null;
        var graphic = node.GetComponent<Graphic>();
        return graphic is { raycastTarget: true, IsActiveAndEnabled: true } ? node : null;
    }

    /// <summary>Whether a canvas point lies inside the node's rectangle, through its rotation and scale.</summary>
    public static bool Contains(Node node, Vector2 point)
    {
        if (node.Rect == null) return false;
        if (!Matrix4x4.Invert(node.LocalToWorld(), out var inv)) return false;
        var local = Vector3.Transform(new Vector3(point, 0f), inv);
        var (min, size) = node.Rect.LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }
}
