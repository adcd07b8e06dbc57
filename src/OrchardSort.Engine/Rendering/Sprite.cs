using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A rectangle of a texture with a pivot and optional 9-slice borders. The art is drawn at twice the
/// reference size, so a sprite's native size in canvas units is half its pixel size.
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerCanvasUnit = 2f;

    public Sprite(string name, ITexture texture, int x, int y, int width, int height, Vector2 pivot, Vector4 border)
    {
        Name = name;
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }
    public ITexture Texture { get; internal set; }

    /// <summary>Pixel rectangle inside the texture (top-left origin, as the texture is stored).</summary>
    public int X { get; internal set; }
    public int Y { get; internal set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pivot as a fraction of the size, from the lower-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>True for the stand-in used when the real picture is missing.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Size in canvas units at native size.</summary>
    public Vector2 NativeSize => new(Width / PixelsPerCanvasUnit, Height / PixelsPerCanvasUnit);

    /// <summary>Size in world units at native size.</summary>
    public Vector2 WorldSize => NativeSize / Screen.UnitsPerWorldUnit;

    public override string ToString() => Name;
}
