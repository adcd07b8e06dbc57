using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// The window and how the game fits in it. The view keeps a phone-to-tablet aspect (pillar- or letterboxed
/// outside it); the canvas is 720 units wide, 1280 tall at 9:16 or wider, and taller screens grow it.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;
    public const float UnitsPerWorldUnit = 100f;

    /// <summary>Narrowest (tallest) aspect laid out as a device; taller windows are letterboxed.</summary>
    public const float MinAspect = 9f / 21f;

    /// <summary>Widest aspect laid out as a device (a tablet); wider windows are pillarboxed.</summary>
    public const float MaxAspect = 3f / 4f;

    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>The drawn area inside the window, in pixels from the top-left.</summary>
    public static (float X, float Y, float Width, float Height) View { get; private set; } = (0, 0, 540, 960);

    /// <summary>The canvas size in canvas units.</summary>
    public static Vector2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public static float PixelsPerUnit { get; private set; } = 0.75f;

    /// <summary>The safe area in canvas units (the whole canvas on the desktop).</summary>
    public static (Vector2 Min, Vector2 Max) SafeArea => (-CanvasSize / 2, CanvasSize / 2);

    /// <summary>Raised after the size changes, so layouts can refit.</summary>
    public static event Action? Changed;

    public static int Version { get; private set; }

    private static float _bandUnits;

    /// <summary>
    /// A strip along the bottom of the window kept for a banner, outside the game's view, so the banner never
    /// covers the item bar: the game lays itself out in the window above it. Its height in window pixels.
    /// </summary>
    public static float BottomBandPixels { get; private set; }

    /// <summary>
    /// Keeps a band of the given height (in canvas units of the reference height) below the view, or none for 0.
    /// The view shrinks to make room and every layout refits.
    /// </summary>
    public static void SetBottomBand(float canvasUnits)
    {
        canvasUnits = Math.Max(0f, canvasUnits);
        if (canvasUnits == _bandUnits) return;
        _bandUnits = canvasUnits;
        Version = 0; // force the refit below
        SetSize(width, height);
    }

    public static void SetSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == width && h == height && Version > 0) return;
        width = w;
        height = h;
        BottomBandPixels = MathF.Round(h * _bandUnits / (ReferenceHeight + _bandUnits));
        h = Math.Max(1, h - (int)BottomBandPixels);
        var aspect = (float)w / h;
        float vw = w, vh = h;
        if (aspect > MaxAspect) vw = h * MaxAspect;
        else if (aspect < MinAspect) vh = w / MinAspect;
        View = ((w - vw) / 2f, (h - vh) / 2f, vw, vh);
        var va = vw / vh;
        // Wider than 9:16 keeps 1280 units of height; taller keeps 720 of width.
        CanvasSize = va >= 9f / 16f
            ? new Vector2(ReferenceHeight * va, ReferenceHeight)
            : new Vector2(ReferenceWidth, ReferenceWidth / va);
        PixelsPerUnit = vh / CanvasSize.Y;
        Camera.orthographicSize = CanvasSize.Y / 2f / UnitsPerWorldUnit;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>Window pixels (top-left origin) to canvas units (centre origin, y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 px)
    {
        var v = View;
        var cx = v.X + v.Width / 2f;
        var cy = v.Y + v.Height / 2f;
        return new Vector2((px.X - cx) / PixelsPerUnit, (cy - px.Y) / PixelsPerUnit);
    }

    public static Vector2 CanvasToScreen(Vector2 c)
    {
        var v = View;
        return new Vector2(v.X + v.Width / 2f + c.X * PixelsPerUnit, v.Y + v.Height / 2f - c.Y * PixelsPerUnit);
    }

    public static Vector2 ScreenToWorld(Vector2 px) => ScreenToCanvas(px) / UnitsPerWorldUnit + Camera.Position;

    internal static void ResetForTests()
    {
        Version = 0;
        _bandUnits = 0f;
        BottomBandPixels = 0f;
    }
}
