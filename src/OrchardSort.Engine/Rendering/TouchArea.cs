/*
 * Turns pointer calls on a world node into onDown and onTap events and tests whether a world point
 * lies in its rectangle. Enabling adds the area to a shared static list and disabling removes it,
 * so Active keeps the order of enabling.
 */
using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>A tappable rectangle on a world node, centred on it, in world units before the node's scale.</summary>
public sealed class TouchArea : Component, IPointerHandler
{
    private static readonly List<TouchArea> ActiveList = new();

    public Vector2 size { get; set; } = Vector2.One;
    public Vector2 offset { get; set; }
    public int sortingOrder { get; set; }

    public event Action? onTap;
    public event Action? onDown;

    public static IReadOnlyList<TouchArea> Active => ActiveList;

    protected override void OnEnable() => ActiveList.Add(this);

    protected override void OnDisable() => ActiveList.Remove(this);

    public void OnPointerDown(in PointerEvent e) => onDown?.Invoke();

    public void OnPointerClick(in PointerEvent e) => onTap?.Invoke();

    /// <summary>Taps the area as the pointer would.</summary>
    public void Tap() => onTap?.Invoke();

    internal bool Contains(Vector2 world)
    {
        var p = Node.Position;
        var s = Node.LossyScale;
        // Abs keeps the half size positive on a mirrored node: size 2 at scale -1.5 gives 1.5. The
        // offset below keeps the sign, so it flips with the node.
        var half = new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) / 2f;
        var c = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
        // Points exactly on the edge count as inside.
        return MathF.Abs(world.X - c.X) <= half.X && MathF.Abs(world.Y - c.Y) <= half.Y;
    }

    internal static void ResetAll() => ActiveList.Clear();
}
