using SkiaSharp;

namespace ArtForge;

/// <summary>
/// One fruit of the board, drawn on a 100 × 100 reference canvas. Each has its own silhouette so
/// a player never has to tell two fruits apart by colour alone.
/// </summary>
public sealed record FruitKind(
    string Name,
    SKColor Color,
    Func<SKPath> Body,
    SKPoint FaceCentre,
    float FaceScale,
    SKPoint Stem,
    float LeafAngle)
{
    /// <summary>Texture, stripes or seeds drawn inside the body after its shading.</summary>
    public Action<SKCanvas>? Details { get; init; }

    /// <summary>Anything outside the body that belongs to the fruit itself (stems, crowns).</summary>
    public Action<SKCanvas>? Extras { get; init; }

    /// <summary>Drawn before the body, for parts that sit behind it.</summary>
    public Action<SKCanvas>? Behind { get; init; }

    public SKColor LeafColor { get; init; } = Ink.Leaf;
    public bool HasStem { get; init; } = true;
}
