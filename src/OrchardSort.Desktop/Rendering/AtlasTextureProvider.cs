using System.Buffers;
using System.Buffers.Binary;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OrchardSort.Engine;
using StbImageSharp;

namespace OrchardSort.Desktop;

/// <summary>
/// Pictures on shared atlas pages, so that a screen of many pictures draws in a handful of batches. A
/// screen's templates ask for far more pictures than it ever shows (every crate skin, every popup built
/// ahead), so loading reads only the PNG header; a picture is decoded and put on a page the first time it
/// is drawn. The renderer collects the pictures a frame meets for the first time, they are decoded on
/// worker threads at once, and the frame is drawn again with them in place: nothing appears a frame late,
/// and what is never shown costs neither decoding time nor page space. Each packed picture gets a
/// one-pixel extruded edge so that filtering at its border never picks up a neighbour.
/// </summary>
internal sealed class AtlasTextureProvider : ITextureProvider
{
    private const int PageSize = 2048;
    private const int MaxPacked = 1024;
    private const int Pad = 1;

    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _pages = new();
    private readonly List<Picture> _waiting = new();
    private int _shelfX, _shelfY, _shelfHeight;

    public AtlasTextureProvider(GraphicsDevice device)
    {
        _device = device;
        Placeholder = new MgTexture(Checkerboard(device, 16, 16));
        White = new MgTexture(new Texture2D(device, 1, 1));
        White.Texture.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    public ITexture Placeholder { get; }

    /// <summary>A one-pixel white texture for plain rectangles.</summary>
    public MgTexture White { get; }

    public int PageCount => _pages.Count;

    /// <summary>Pictures decoded and placed so far (on pages or on their own texture).</summary>
    public int PlacedCount { get; private set; }

    /// <summary>A picture known by its size only until it is first drawn.</summary>
    private sealed class Picture(string file, int width, int height) : ITexture
    {
        public string File { get; } = file;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public Texture2D? Texture;
        public int X, Y;
        public Task<Decoded>? Decoding;
    }

    /// <summary>Premultiplied pixels ready to upload: padded by the extruded edge when packed.</summary>
    private readonly record struct Decoded(byte[]? Pixels, bool Pooled, int Width, int Height, string? Error);

    public (ITexture Texture, int X, int Y, int Width, int Height)? Load(string file)
    {
        var size = ReadSize(file);
        if (size is not var (w, h))
        {
            Log.Error($"Picture {file} unreadable: not a PNG");
            return null;
        }
        return (new Picture(file, w, h), 0, 0, w, h);
    }

    /// <summary>
    /// The texture a picture is drawn from and the offset of its top-left corner on it, or false when it is
    /// not on a page yet: it is then decoding, and <see cref="PlaceWaiting"/> puts it in place.
    /// </summary>
    public bool TryResolve(ITexture texture, out Texture2D tex, out int x, out int y)
    {
        switch (texture)
        {
            case MgTexture mg:
                (tex, x, y) = (mg.Texture, 0, 0);
                return true;
            case Picture { Texture: { } placed } p:
                (tex, x, y) = (placed, p.X, p.Y);
                return true;
            case Picture p:
                if (p.Decoding == null)
                {
                    var file = p.File;
                    p.Decoding = Task.Run(() => Decode(file));
                    _waiting.Add(p);
                }
                break;
        }
        (tex, x, y) = (null!, 0, 0);
        return false;
    }

    /// <summary>
    /// Waits for the pictures the last pass met for the first time and places them, in the order met, so a
    /// screen's pictures share as few pages as they can. True when there were any.
    /// </summary>
    public bool PlaceWaiting()
    {
        if (_waiting.Count == 0) return false;
        foreach (var p in _waiting)
        {
            var d = p.Decoding!.GetAwaiter().GetResult();
            p.Decoding = null;
            Place(p, d);
            if (d.Pooled) ArrayPool<byte>.Shared.Return(d.Pixels!);
        }
        _waiting.Clear();
        return true;
    }

    private void Place(Picture p, Decoded d)
    {
        PlacedCount++;
        if (d.Pixels == null || d.Width != p.Width || d.Height != p.Height)
        {
            // A damaged file still takes its place in the layout, loudly.
            Log.Error($"Picture {p.File} unreadable: {d.Error ?? "its size changed on disk"}");
            p.Texture = Checkerboard(_device, p.Width, p.Height);
            return;
        }
        if (p.Width > MaxPacked || p.Height > MaxPacked)
        {
            var own = new Texture2D(_device, p.Width, p.Height, false, SurfaceFormat.Color);
            own.SetData(d.Pixels, 0, p.Width * p.Height * 4);
            p.Texture = own;
            return;
        }
        int pw = p.Width + 2 * Pad, ph = p.Height + 2 * Pad;
        var (page, x, y) = Reserve(pw, ph);
        page.SetData(0, new Rectangle(x, y, pw, ph), d.Pixels, 0, pw * ph * 4);
        (p.Texture, p.X, p.Y) = (page, x + Pad, y + Pad);
    }

    // Runs on a worker: nothing here touches the device.
    private static Decoded Decode(string file)
    {
        ImageResult image;
        try
        {
            using var fs = File.OpenRead(file);
            image = ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or InvalidDataException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return new Decoded(null, false, 0, 0, e.Message);
        }
        int w = image.Width, h = image.Height;
        var data = image.Data;
        Premultiply(data);
        if (w > MaxPacked || h > MaxPacked) return new Decoded(data, false, w, h, null);
        // The padded copy comes from a pool: pictures are decoded in bursts and the copies would otherwise
        // pile up as garbage faster than they are collected.
        var padded = ArrayPool<byte>.Shared.Rent((w + 2 * Pad) * (h + 2 * Pad) * 4);
        Extrude(data, w, h, padded);
        return new Decoded(padded, true, w, h, null);
    }

    private static (int W, int H)? ReadSize(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            if (fs.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24 || !head[..8].SequenceEqual(PngSignature)) return null;
            var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            return w is > 0 and <= 8192 && h is > 0 and <= 8192 ? (w, h) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }

    internal static void Extrude(byte[] src, int w, int h, byte[] dst)
    {
        var ow = w + 2 * Pad;
        var oh = h + 2 * Pad;
        for (var y = 0; y < oh; y++)
        {
            var sy = Math.Clamp(y - Pad, 0, h - 1);
            var row = y * ow * 4;
            // The inside of the row in one copy, then its two edge pixels repeated outward.
            Buffer.BlockCopy(src, sy * w * 4, dst, row + Pad * 4, w * 4);
            for (var p = 0; p < Pad; p++)
            {
                Buffer.BlockCopy(src, sy * w * 4, dst, row + p * 4, 4);
                Buffer.BlockCopy(src, (sy * w + w - 1) * 4, dst, row + (ow - 1 - p) * 4, 4);
            }
        }
    }

    private static Texture2D Checkerboard(GraphicsDevice device, int w, int h)
    {
        var tex = new Texture2D(device, w, h);
        var px = new Microsoft.Xna.Framework.Color[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                px[y * w + x] = ((x / 4 + y / 4) & 1) == 0 ? new Microsoft.Xna.Framework.Color(255, 0, 200) : new Microsoft.Xna.Framework.Color(255, 255, 255);
        tex.SetData(px);
        return tex;
    }

    private (Texture2D Page, int X, int Y) Reserve(int w, int h)
    {
        if (_pages.Count == 0) NewPage();
        if (_shelfX + w > PageSize)
        {
            _shelfY += _shelfHeight + 1;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > PageSize) NewPage();
        var x = _shelfX;
        var y = _shelfY;
        _shelfX += w + 1;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return (_pages[^1], x, y);
    }

    private void NewPage()
    {
        _pages.Add(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color));
        _shelfX = _shelfY = _shelfHeight = 0;
    }
}
