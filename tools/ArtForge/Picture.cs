using SkiaSharp;

namespace ArtForge;

/// <summary>
/// One picture the game loads. Drawing happens in reference units (the 720 × 1280 canvas);
/// the forge multiplies by <see cref="Catalogue.Scale"/> when it renders.
/// </summary>
public sealed record Picture(string Path, float RefWidth, float RefHeight, string Purpose, Action<SKCanvas> Draw)
{
    /// <summary>9-slice border in reference units: left, bottom, right, top.</summary>
    public float[]? Border { get; init; }

    /// <summary>Pivot from the bottom-left corner, 0..1; null means the centre.</summary>
    public float[]? Pivot { get; init; }

    /// <summary>For the contact sheet only: the picture this one is layered on in the game.</summary>
    public string? Underlay { get; init; }

    public string Group => Path.Contains('/') ? Path[..Path.IndexOf('/')] : "(root)";
}
