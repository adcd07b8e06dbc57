/*
 * Decodes picture files and hands back a texture together with the rectangle the picture occupies
 * in it. Load premultiplies the pixels, then either gives a large picture its own texture or asks
 * Reserve for a cell on the newest atlas page. Pages fill in shelves, left to right and top to
 * bottom, and space left on an earlier page is not used again. The cell includes a border on each
 * side, while the returned rectangle leaves it out.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OrchardSort.Engine;
using StbImageSharp;

namespace OrchardSort.Desktop;

/// <summary>
/// Loads PNGs with premultiplied alpha and packs them onto shared atlas pages, so that a screen of many
/// pictures draws in a handful of batches. Each picture gets a one-pixel extruded edge so that filtering at
/// its border never picks up a neighbour.
/// </summary>
internal sealed class AtlasTextureProvider : ITextureProvider
{
    private const int PageSize = 2048;
    /// <summary>
    /// Must stay at least two pixels below PageSize, or a bordered picture might not fit even on an
    /// empty page.
    /// </summary>
    private const int MaxPacked = 1024;
    private const int Pad = 1;

    private readonly GraphicsDevice _device;
    private readonly List<MgTexture> _pages = new();
    /// <summary>
    /// Where the next cell goes on the last page, and the height of the tallest cell on the current
    /// shelf.
    /// </summary>
    private int _shelfX, _shelfY, _shelfHeight;

    public AtlasTextureProvider(GraphicsDevice device)
    {
        _device = device;
        var ph = new Texture2D(device, 16, 16);
        var px = new Microsoft.Xna.Framework.Color[256];
        // Draws a checkerboard of 4-pixel squares, easy to spot on screen.
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                px[y * 16 + x] = ((x / 4 + y / 4) & 1) == 0 ? new Microsoft.Xna.Framework.Color(255, 0, 200) : new Microsoft.Xna.Framework.Color(255, 255, 255);
        ph.SetData(px);
        Placeholder = new MgTexture(ph);
        White = new MgTexture(new Texture2D(device, 1, 1));
        White.Texture.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    public ITexture Placeholder { get; }

    /// <summary>A one-pixel white texture for plain rectangles.</summary>
    public MgTexture White { get; }

    public int PageCount => _pages.Count;

    public (ITexture Texture, int X, int Y, int Width, int Height)? Load(string file)
    {
        ImageResult image;
        try
        {
            using var fs = File.OpenRead(file);
            image = ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or InvalidDataException or IndexOutOfRangeException)
        {
            Log.Error($"Picture {file} unreadable: {e.Message}");
            // Null tells the caller that there is no picture; nothing has been reserved at this
            // point.
            return null;
        }
        var w = image.Width;
        var h = image.Height;
        var data = image.Data;
        Premultiply(data);
        // One side over the limit is enough. Such a picture starts at 0, 0 and has no border,
        // since it has no neighbours.
        if (w > MaxPacked || h > MaxPacked)
        {
            var own = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            own.SetData(data);
            return (new MgTexture(own), 0, 0, w, h);
        }
        var (page, x, y) = Reserve(w + 2 * Pad, h + 2 * Pad);
        page.Texture.SetData(0, new Rectangle(x, y, w + 2 * Pad, h + 2 * Pad), Extrude(data, w, h), 0, (w + 2 * Pad) * (h + 2 * Pad) * 4);
        // A 100 by 50 picture takes a 102 by 52 cell; in a cell at 0, 0 it is returned as 1, 1,
        // 100, 50.
        return (page, x + Pad, y + Pad, w, h);
    }

    private static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            // The product is computed as an int, so it cannot overflow a byte, and the division
            // rounds down: 200 at alpha 128 gives 100.
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }

    private static byte[] Extrude(byte[] src, int w, int h)
    {
        var ow = w + 2 * Pad;
        var oh = h + 2 * Pad;
        var dst = new byte[ow * oh * 4];
        for (var y = 0; y < oh; y++)
        {
            // Clamping repeats the edge pixels: rows 0 and 1 of the target both read source row 0,
            // and the last two both read row h - 1.
            var sy = Math.Clamp(y - Pad, 0, h - 1);
            for (var x = 0; x < ow; x++)
            {
                var sx = Math.Clamp(x - Pad, 0, w - 1);
                Buffer.BlockCopy(src, (sy * w + sx) * 4, dst, (y * ow + x) * 4, 4);
            }
        }
        return dst;
    }

    /// <summary>
    /// Finds room for a cell and moves the cursor past it. The caller must fill the cell, and
    /// neither side may exceed PageSize.
    /// </summary>
    private (MgTexture Page, int X, int Y) Reserve(int w, int h)
    {
        if (_pages.Count == 0) NewPage();
        // After a cell 1026 wide the cursor stands at 1027; another would end at 2053, past 2048,
        // so it starts a new shelf.
        if (_shelfX + w > PageSize)
        {
            _shelfY += _shelfHeight + 1;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        // Checked after the shelf change, as that may have moved the cursor down. NewPage resets
        // the cursor, so x and y must be read afterwards.
        if (_shelfY + h > PageSize) NewPage();
        var x = _shelfX;
        var y = _shelfY;
        _shelfX += w + 1;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return (_pages[^1], x, y);
    }

    private void NewPage()
    {
        _pages.Add(new MgTexture(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color)));
        // The cursor describes only the last page, so adding a page has to reset it.
        _shelfX = _shelfY = _shelfHeight = 0;
    }
}
