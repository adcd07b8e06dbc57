using System.Numerics;

namespace OrchardSort;

/// <summary>
/// Where each truck's fruit box and wheels sit on its decoration tile, by truck (its index − 1000), in the tile
/// truck's own layout units.
/// </summary>
public static class DecoCarPlacement
{
    public static readonly Vector2[] FruitBox = { new(50f, 72f), new(50f, 70f), new(50f, 77f) };
    public static readonly Vector2[] FrontWheel = { new(-155f, -70f), new(-167f, -70f), new(-171.5f, -64f) };
    public static readonly Vector2[] BackWheel = { new(-33f, -70f), new(-40f, -70f), new(-39.5f, -64f) };

    /// <summary>The row of a truck index; a truck beyond the table takes the last row, one before it the first.</summary>
    public static int Row(int decoIndex) => Math.Clamp(decoIndex - 1000, 0, FruitBox.Length - 1);
}
