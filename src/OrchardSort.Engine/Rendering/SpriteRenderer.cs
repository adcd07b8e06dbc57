using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>Draws a sprite on a world node, ordered by sorting order, then farther z first.</summary>
public sealed class SpriteRenderer : Component
{
    private static readonly List<SpriteRenderer> ActiveList = new(1024);
    private int _slot = -1;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;

    /// <summary>Drawn size in world units; null draws the sprite at its native size.</summary>
    public Vector2? size { get; set; }

    public int sortingOrder { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Sliced sprites stretch their middle when given a size.</summary>
    public bool drawSliced { get; set; }

    public ShaderValues? Shader { get; private set; }

    public ShaderValues material => Shader ??= new ShaderValues();

    /// <summary>Every renderer that is running now; the host draws from it.</summary>
    public static IReadOnlyList<SpriteRenderer> Active => ActiveList;

    protected override void OnEnable()
    {
        _slot = ActiveList.Count;
        ActiveList.Add(this);
    }

    protected override void OnDisable()
    {
        if (_slot < 0) return;
        var last = ActiveList[^1];
        ActiveList[_slot] = last;
        last._slot = _slot;
        ActiveList.RemoveAt(ActiveList.Count - 1);
        _slot = -1;
    }

    internal static void ResetAll() => ActiveList.Clear();

    public Vector2 DrawSize => size ?? sprite?.WorldSize ?? Vector2.Zero;
}
