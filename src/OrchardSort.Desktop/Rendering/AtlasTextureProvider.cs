using System.Buffers.Binary;
using System.Collections.Concurrent;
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
/// and what is never shown costs neither decoding time nor page space. A picture the game expects to show
/// later (an animation's next frame) is placed ahead, a few at a time on frames that met nothing new, so a
/// settled screen never stops to decode and its frames allocate nothing. Each packed picture gets a
/// one-pixel extruded edge so that filtering at its border never picks up a neighbour.
/// The art is drawn at twice its reference size, two pixels per canvas unit. A window that shows a canvas
/// unit with one screen pixel or fewer (a 9:16 window up to 720×1280) gets every picture at half its
/// pixel size, averaged down: it still has at least one picture pixel for every screen pixel, so nothing is
/// scaled up, and the smaller picture filters down to the screen more cleanly. A larger window gets them
/// at full size, reloaded as they are next drawn.
/// Decoding runs a few pictures at a time and each is uploaded and dropped as soon as it is done, so a
/// first frame of two hundred pictures never holds all their pixels at once.
/// </summary>
internal sealed class AtlasTextureProvider : ITextureProvider
{
    // Pages hold pictures at the detail kept: half-size pictures share smaller pages, so the last,
    // part-filled page wastes less. Pictures over half a page get a texture of their own.
    private int PageSize => PageSizeFor(Detail);
    private const int Pad = 1;

    private readonly GraphicsDevice _device;
    private readonly List<(Texture2D Texture, Skyline Packing)> _pages = new();
    private readonly List<Picture> _waiting = new();
    private readonly List<Picture> _placed = new();
    private readonly Queue<Picture> _expected = new();
    private readonly List<Texture2D> _own = new();
    private readonly BlockingCollection<(Picture, Decoded)> _done = new();
    private readonly int _decoders = Math.Clamp(Environment.ProcessorCount - 1, 1, 6);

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

    /// <summary>Picture pixels kept per pixel of the art: 1, or ½ for a window that shows no more than that.</summary>
    public float Detail { get; private set; } = 1f;

    /// <summary>
    /// The detail a window needs, from the screen pixels it shows per canvas unit (the art has two): half
    /// while that is at most one.
    /// </summary>
    public static float DetailFor(float screenPixelsPerUnit) => screenPixelsPerUnit <= 1f ? 0.5f : 1f;

    /// <summary>Keeps pictures at the given detail; on a change every page is dropped and refilled as drawn.</summary>
    public void SetDetail(float detail)
    {
        if (detail == Detail) return;
        Detail = detail;
        foreach (var p in _placed) p.Texture = null;
        _placed.Clear();
        foreach (var (texture, _) in _pages) texture.Dispose();
        _pages.Clear();
        foreach (var t in _own) t.Dispose();
        _own.Clear();
    }

    /// <summary>A picture known by its size only until it is first drawn.</summary>
    private sealed class Picture(string file, int width, int height) : ITexture
    {
        public string File { get; } = file;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public Texture2D? Texture;
        public int X, Y;
        public float Scale = 1f;
        public bool Waiting;
        public bool Expected;
    }

    /// <summary>
    /// Premultiplied pixels ready to upload, <paramref name="Width"/> × <paramref name="Height"/> as stored
    /// (padded by the extruded edge when packed), in native memory that <see cref="Free"/> hands back; the
    /// file's own size to check against its header.
    /// </summary>
    private readonly unsafe struct Decoded(byte* pixels, bool fromDecoder, int width, int height, int fileWidth, int fileHeight, string? error)
    {
        public byte* Pixels { get; } = pixels;
        public bool FromDecoder { get; } = fromDecoder;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int FileWidth { get; } = fileWidth;
        public int FileHeight { get; } = fileHeight;
        public string? Error { get; } = error;

        /// <summary>Decoding budget this picture holds until it is uploaded.</summary>
        public long Cost { get; init; }

        public void Free()
        {
            if (Pixels == null) return;
            // The decoder allocates through Marshal.AllocHGlobal; what we made ourselves came from NativeMemory.
            if (FromDecoder) System.Runtime.InteropServices.Marshal.FreeHGlobal((IntPtr)Pixels);
            else System.Runtime.InteropServices.NativeMemory.Free(Pixels);
        }
    }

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
    /// The texture a picture is drawn from, the offset of its top-left corner on it and the scale it is kept
    /// at, or false when it is not on a page yet: it is then decoding, and <see cref="PlaceWaiting"/> puts it in place.
    /// </summary>
    public bool TryResolve(ITexture texture, out Texture2D tex, out int x, out int y, out float scale)
    {
        scale = 1f;
        switch (texture)
        {
            case MgTexture mg:
                (tex, x, y) = (mg.Texture, 0, 0);
                return true;
            case Picture { Texture: { } placed } p:
                (tex, x, y, scale) = (placed, p.X, p.Y, p.Scale);
                return true;
            case Picture p:
                if (!p.Waiting)
                {
                    p.Waiting = true;
                    _waiting.Add(p);
                }
                break;
        }
        (tex, x, y) = (null!, 0, 0);
        return false;
    }

    /// <summary>
    /// Decodes the pictures the last pass met for the first time and places each as it is ready. True when
    /// there were any.
    /// </summary>
    public bool PlaceWaiting()
    {
        if (_waiting.Count == 0)
        {
            if (_expected.Count > 0) PlaceExpected();
            return false;
        }
        var pictures = _waiting.ToArray();
        _waiting.Clear();
        PlaceAll(pictures);
        return true;
    }

    public void Expect(ITexture texture)
    {
        if (texture is not Picture { Texture: null, Waiting: false, Expected: false } p) return;
        p.Expected = true;
        _expected.Enqueue(p);
    }

    /// <summary>Pictures expected ahead placed per frame with nothing new: a few, so no frame runs long.</summary>
    private const int ExpectedPerFrame = 8;

    // Expected pictures are placed on frames that met nothing new, a few at a time, and the frame is not
    // drawn again for them: nothing on it is waiting.
    private void PlaceExpected()
    {
        var take = new List<Picture>(ExpectedPerFrame);
        while (take.Count < ExpectedPerFrame && _expected.TryDequeue(out var p))
        {
            p.Expected = false;
            if (p.Texture != null || p.Waiting) continue;
            p.Waiting = true;
            take.Add(p);
        }
        if (take.Count > 0) PlaceAll(take.ToArray());
    }

    // Apart from the test above so that a frame with nothing new allocates nothing: the workers' shared
    // locals live in one closure object, which is made on entry to the method that declares them.
    private void PlaceAll(Picture[] pictures)
    {
        var next = -1;
        var detail = Detail;
        var budget = new DecodeBudget(DecodeBudgetBytes);
        var workers = new Task[Math.Min(_decoders, pictures.Length)];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = Task.Run(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < pictures.Length)
                {
                    _done.Add((pictures[i], Decode(pictures[i], detail, budget)));
                }
            });
        }
        for (var placed = 0; placed < pictures.Length; placed++)
        {
            var (p, d) = _done.Take();
            try
            {
                Place(p, d);
            }
            finally
            {
                d.Free();
                budget.Give(d.Cost);
            }
            p.Waiting = false;
        }
        Task.WaitAll(workers);
        MallocTuning.TrimSoon();
    }

    // A picture read a row at a time holds little more than what is kept until it is uploaded, but one
    // left to the general decoder passes through about three full-size copies of its pixels. Six workers
    // each on such a picture would stack those copies into a passing peak far above what the game keeps; a
    // budget lets small pictures decode side by side and a big one alone.
    private const long DecodeBudgetBytes = 24L * 1024 * 1024;

    /// <summary>Bytes of decoding in flight; a picture waits while it would overrun, unless nothing else is in flight.</summary>
    private sealed class DecodeBudget(long limit)
    {
        private long _used;

        public void Take(long bytes)
        {
            lock (this)
            {
                while (_used > 0 && _used + bytes > limit) Monitor.Wait(this);
                _used += bytes;
            }
        }

        public void Give(long bytes)
        {
            lock (this)
            {
                _used -= bytes;
                Monitor.PulseAll(this);
            }
        }
    }

    /// <summary>The pixel size a picture is kept at: halved (rounded up) at half detail, unless it is a single row or column.</summary>
    private static (int W, int H) KeptSize(int fileWidth, int fileHeight, float detail) =>
        detail < 1f && fileWidth >= 2 && fileHeight >= 2 ? ((fileWidth + 1) / 2, (fileHeight + 1) / 2) : (fileWidth, fileHeight);

    private unsafe void Place(Picture p, Decoded d)
    {
        PlacedCount++;
        _placed.Add(p);
        if (d.Pixels == null || d.FileWidth != p.Width || d.FileHeight != p.Height)
        {
            // A damaged file still takes its place in the layout, loudly.
            Log.Error($"Picture {p.File} unreadable: {d.Error ?? "its size changed on disk"}");
            var stand = Checkerboard(_device, p.Width, p.Height);
            _own.Add(stand);
            (p.Texture, p.X, p.Y, p.Scale) = (stand, 0, 0, 1f);
            return;
        }
        var scale = (float)d.Width / p.Width;
        if (!IsPacked(d.Width, d.Height, Detail))
        {
            var own = new Texture2D(_device, d.Width, d.Height, false, SurfaceFormat.Color);
            Upload(own, 0, 0, d.Width, d.Height, d.Pixels);
            _own.Add(own);
            (p.Texture, p.X, p.Y, p.Scale) = (own, 0, 0, scale);
            return;
        }
        int pw = d.Width + 2 * Pad, ph = d.Height + 2 * Pad;
        var (page, x, y) = Reserve(pw, ph);
        Upload(page, x, y, pw, ph, d.Pixels);
        (p.Texture, p.X, p.Y, p.Scale) = (page, x + Pad, y + Pad, scale);
    }

    // Pixels go up through one small reused array, a band of rows at a time: an array the size of each
    // picture would be garbage on the large-object heap, which only a full collection gives back.
    private readonly byte[] _staging = new byte[256 * 1024];

    private unsafe void Upload(Texture2D texture, int x, int y, int w, int h, byte* pixels)
    {
        var row = w * 4;
        var rows = Math.Max(1, _staging.Length / row);
        for (var top = 0; top < h; top += rows)
        {
            var n = Math.Min(rows, h - top);
            new ReadOnlySpan<byte>(pixels + (long)top * row, n * row).CopyTo(_staging);
            texture.SetData(0, new Rectangle(x, y + top, w, n), _staging, 0, n * row);
        }
    }

    private static bool IsPacked(int w, int h, float detail) => w <= PageSizeFor(detail) / 2 && h <= PageSizeFor(detail) / 2;

    private static int PageSizeFor(float detail) => detail < 1f ? 1024 : 2048;

    // Runs on a worker: nothing here touches the device.
    private static unsafe Decoded Decode(Picture picture, float detail, DecodeBudget budget)
    {
        byte* kept = null;
        long cost = 0;
        try
        {
            using var fs = File.OpenRead(picture.File);
            Span<byte> head = stackalloc byte[33];
            if (fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && PngRows.Handles(head))
            {
                if (HeaderSize(head) is not var (fw, fh)) return new Decoded(null, false, 0, 0, 0, 0, "picture size out of range");
                fs.Position = 0;
                var (w, h) = KeptSize(fw, fh, detail);
                var (bytes, stride, offset) = Layout(w, h, detail);
                budget.Take(cost = bytes);
                kept = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
                var to = new Span<byte>(kept, bytes);
                PngRows.Decode(fs, fw, fh, w != fw, to, stride, offset);
                if (IsPacked(w, h, detail)) Extrude(to, w, h);
                var rows = new Decoded(kept, false, w, h, fw, fh, null) { Cost = cost };
                kept = null;
                return rows;
            }
            fs.Position = 0;
            // Sized by the header read when the picture was loaded; the decoder checks the file itself.
            budget.Take(cost = 3L * picture.Width * picture.Height * 4);
            return DecodeWhole(fs, detail) with { Cost = cost };
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or InvalidDataException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return new Decoded(null, false, 0, 0, 0, 0, e.Message) { Cost = cost };
        }
        finally
        {
            if (kept != null) System.Runtime.InteropServices.NativeMemory.Free(kept);
        }
    }

    /// <summary>
    /// Bytes a kept picture takes and where its rows go: packed pictures sit inside their one-pixel frame,
    /// the rest are stored bare.
    /// </summary>
    private static (int Bytes, int Stride, int Offset) Layout(int w, int h, float detail)
    {
        if (!IsPacked(w, h, detail)) return (w * h * 4, w * 4, 0);
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        return (pw * ph * 4, pw * 4, (Pad * pw + Pad) * 4);
    }

    // Any other picture goes through the general decoder, whole.
    private static unsafe Decoded DecodeWhole(Stream fs, float detail)
    {
        byte* pixels = null;
        byte* kept = null;
        try
        {
            int fw, fh, comp;
            pixels = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(fs), &fw, &fh, &comp, (int)ColorComponents.RedGreenBlueAlpha);
            if (pixels == null || fw <= 0 || fh <= 0) return new Decoded(null, false, 0, 0, 0, 0, StbImage.stbi__g_failure_reason ?? "not a picture");
            var src = new Span<byte>(pixels, fw * fh * 4);
            PngRows.Premultiply(src, src);
            var (w, h) = KeptSize(fw, fh, detail);
            var half = w != fw;
            if (!half && !IsPacked(w, h, detail))
            {
                // Kept as decoded: the decoder's own buffer is handed on rather than copied.
                var whole = new Decoded(pixels, true, w, h, fw, fh, null);
                pixels = null;
                return whole;
            }
            var (bytes, stride, offset) = Layout(w, h, detail);
            kept = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
            var to = new Span<byte>(kept, bytes);
            if (half) Halve(src, fw, fh, to, stride, offset);
            else
                for (var y = 0; y < h; y++) src.Slice(y * w * 4, w * 4).CopyTo(to.Slice(offset + y * stride));
            if (IsPacked(w, h, detail)) Extrude(to, w, h);
            var made = new Decoded(kept, false, w, h, fw, fh, null);
            kept = null;
            return made;
        }
        finally
        {
            // Allocated by the decoder through Marshal.AllocHGlobal, as is all of its memory.
            if (pixels != null) System.Runtime.InteropServices.Marshal.FreeHGlobal((IntPtr)pixels);
            if (kept != null) System.Runtime.InteropServices.NativeMemory.Free(kept);
        }
    }

    /// <summary>
    /// Each pixel the average of a 2×2 block (premultiplied, so edges against transparency stay clean); an
    /// odd last row or column averages with itself. Rounded to the nearest value. Written into
    /// <paramref name="dst"/> from <paramref name="offset"/>, rows <paramref name="stride"/> bytes apart.
    /// </summary>
    internal static (int Width, int Height) Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int stride, int offset)
    {
        int hw = (w + 1) / 2, hh = (h + 1) / 2, row = w * 4;
        for (var y = 0; y < hh; y++)
        {
            var bottom = Math.Min(2 * y + 1, h - 1);
            PngRows.AverageRows(src.Slice(2 * y * row, row), src.Slice(bottom * row, row), w, dst.Slice(offset + y * stride));
        }
        return (hw, hh);
    }

    private static (int W, int H)? ReadSize(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            return fs.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24 ? null : HeaderSize(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The width and height a PNG's first 24 bytes give, or null when it is no PNG or the size is out of range.</summary>
    private static (int W, int H)? HeaderSize(ReadOnlySpan<byte> head)
    {
        if (head.Length < 24 || !head[..8].SequenceEqual(PngSignature)) return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return w is > 0 and <= 8192 && h is > 0 and <= 8192 ? (w, h) : null;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Fills the one-pixel frame around a <paramref name="w"/> × <paramref name="h"/> picture already placed
    /// inside it by repeating the picture's edge pixels outward, corners included.
    /// </summary>
    internal static void Extrude(Span<byte> padded, int w, int h)
    {
        var ow = w + 2 * Pad;
        var oh = h + 2 * Pad;
        var stride = ow * 4;
        for (var y = Pad; y < Pad + h; y++)
        {
            var row = padded.Slice(y * stride, stride);
            for (var p = 0; p < Pad; p++)
            {
                row.Slice(Pad * 4, 4).CopyTo(row.Slice(p * 4));
                row.Slice((Pad + w - 1) * 4, 4).CopyTo(row.Slice((ow - 1 - p) * 4));
            }
        }
        for (var p = 0; p < Pad; p++)
        {
            padded.Slice(Pad * stride, stride).CopyTo(padded.Slice(p * stride));
            padded.Slice((Pad + h - 1) * stride, stride).CopyTo(padded.Slice((oh - 1 - p) * stride));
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
        // Pictures arrive in the order a screen meets them, tall and flat mixed: a skyline keeps the space
        // under a tall neighbour usable where plain shelves would leave it empty.
        foreach (var (texture, packing) in _pages)
            if (packing.TryPlace(w, h) is var (x, y)) return (texture, x, y);
        var page = (Texture: new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), Packing: new Skyline(PageSize));
        _pages.Add(page);
        var (nx, ny) = page.Packing.TryPlace(w, h)!.Value;
        return (page.Texture, nx, ny);
    }

    /// <summary>
    /// One page's packing: the height already used across each run of columns. A rectangle goes where its
    /// top would sit lowest (then leftmost), which fills a page well whatever order rectangles come in.
    /// </summary>
    internal sealed class Skyline(int size)
    {
        private readonly List<(int X, int Width, int Y)> _runs = new() { (0, size, 0) };

        /// <summary>The top-left corner given to a w×h rectangle, or null when it no longer fits.</summary>
        public (int X, int Y)? TryPlace(int w, int h)
        {
            int best = -1, bestY = int.MaxValue, bestX = 0;
            for (var i = 0; i < _runs.Count; i++)
            {
                var x = _runs[i].X;
                if (x + w > size) break;
                // The rectangle rests on the highest run it spans.
                int y = 0, covered = 0;
                for (var j = i; j < _runs.Count && covered < w; j++)
                {
                    y = Math.Max(y, _runs[j].Y);
                    covered += _runs[j].Width;
                }
                if (y + h <= size && y < bestY)
                {
                    (best, bestY, bestX) = (i, y, x);
                }
            }
            if (best < 0) return null;
            // The runs it covers become one at its top; a run it covers only in part keeps its remainder.
            var end = bestX + w;
            var k = best;
            while (k < _runs.Count && _runs[k].X + _runs[k].Width <= end) _runs.RemoveAt(k);
            if (k < _runs.Count && _runs[k].X < end)
            {
                var r = _runs[k];
                _runs[k] = (end, r.X + r.Width - end, r.Y);
            }
            _runs.Insert(best, (bestX, w, bestY + h));
            return (bestX, bestY);
        }
    }
}
