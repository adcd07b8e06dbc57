/*
 * Parses, blends and fades colours, and holds named palette entries. Light and Dark both go
 * through Mix, with a target that carries the source's alpha, so they change the hue and not the
 * opacity.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Colour arithmetic for the warm orchard palette.</summary>
public static class Ink
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Blends each channel linearly, with a = 0 and b = 1. The cast drops the fraction, so 0 and
    /// 255 at 0.5 give 127. Keep t within 0 to 1, as it is not clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    // Shadows lean towards a warm brown instead of black so nothing looks muddy.
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(60, 25, 20, c.Alpha), t);

    /// <summary>
    /// Replaces the colour's alpha instead of multiplying it; 0.5 gives 127.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)(Math.Clamp(a, 0f, 1f) * 255));

    public static readonly SKColor Outline = Hex("#5A3426");
    public static readonly SKColor Cream = Hex("#FFF6E3");
    public static readonly SKColor Wood = Hex("#D99A5B");
    public static readonly SKColor WoodDark = Hex("#A8683A");
    public static readonly SKColor Leaf = Hex("#5DBB46");
    public static readonly SKColor Gold = Hex("#FFC928");
    public static readonly SKColor Sky = Hex("#8FD6F5");
    public static readonly SKColor Grass = Hex("#8CCB4F");
    public static readonly SKColor Red = Hex("#F0523F");
    public static readonly SKColor Green = Hex("#5CC448");
    public static readonly SKColor Blue = Hex("#3FA3EE");
    public static readonly SKColor Orange = Hex("#FF9A2E");
    public static readonly SKColor Purple = Hex("#9A63E0");
    public static readonly SKColor Pink = Hex("#FF7FA8");
    public static readonly SKColor Grey = Hex("#A9A29C");
}
