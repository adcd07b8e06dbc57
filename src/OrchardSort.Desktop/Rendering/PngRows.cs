using System.Buffers.Binary;
using System.IO.Compression;

namespace OrchardSort.Desktop;

/// <summary>
/// Reads the game's own kind of PNG (8-bit RGBA, not interlaced) a row at a time, premultiplying and, at
/// half detail, averaging each pair of rows as they arrive. A whole-picture decoder holds the inflated file
/// and the decoded picture at full size at once, some 30 MB for one background; this holds two rows and
/// what is kept. Anything else (other colour types, bit depths, interlacing) is left to the general decoder.
/// </summary>
internal static class PngRows
{
    private const int Channels = 4;

    /// <summary>True when the file's header (its first 33 bytes) is a picture this reader takes.</summary>
    public static bool Handles(ReadOnlySpan<byte> head)
    {
        if (head.Length < 33 || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        byte depth = head[24], colour = head[25], compression = head[26], filter = head[27], interlace = head[28];
        return depth == 8 && colour == 6 && compression == 0 && filter == 0 && interlace == 0;
    }

    /// <summary>
    /// Decodes a picture <paramref name="w"/> × <paramref name="h"/> read from its header into
    /// <paramref name="dst"/>, premultiplied: row y of the kept picture at <paramref name="offset"/> + y ×
    /// <paramref name="stride"/>. At half detail every kept pixel is the rounded average of a 2×2 block, an
    /// odd last row or column averaging with itself. Throws <see cref="InvalidDataException"/> or
    /// <see cref="EndOfStreamException"/> for a damaged file.
    /// </summary>
    public static void Decode(Stream file, int w, int h, bool half, Span<byte> dst, int stride, int offset)
    {
        var rowBytes = w * Channels;
        var raw = new byte[rowBytes + 1];
        var prev = new byte[rowBytes];
        var cur = new byte[rowBytes];
        var even = half ? new byte[rowBytes] : [];
        var odd = half ? new byte[rowBytes] : [];
        using var pixels = new ZLibStream(new ImageData(file), CompressionMode.Decompress);
        for (var y = 0; y < h; y++)
        {
            pixels.ReadExactly(raw);
            Unfilter(raw[0], raw.AsSpan(1), prev, cur);
            if (!half) Premultiply(cur, dst.Slice(offset + y * stride, rowBytes));
            else if ((y & 1) == 0) Premultiply(cur, even);
            else
            {
                Premultiply(cur, odd);
                AverageRows(even, odd, w, dst.Slice(offset + y / 2 * stride));
            }
            (prev, cur) = (cur, prev);
        }
        if (half && (h & 1) == 1) AverageRows(even, even, w, dst.Slice(offset + h / 2 * stride));
    }

    // The loops below run once per byte of every picture at start-up, before the runtime has had a chance
    // to optimise them further: they are written so the ahead-of-time compiled code is already tight
    // (pointers, no calls, the first pixel apart instead of a test on every byte).
    private static unsafe void Unfilter(byte type, ReadOnlySpan<byte> line, ReadOnlySpan<byte> prevRow, Span<byte> curRow)
    {
        var n = line.Length;
        fixed (byte* l = line, prev = prevRow, cur = curRow)
        {
            switch (type)
            {
                case 0:
                    Buffer.MemoryCopy(l, cur, n, n);
                    break;
                case 1:
                    for (var i = 0; i < Channels; i++) cur[i] = l[i];
                    for (var i = Channels; i < n; i++) cur[i] = (byte)(l[i] + cur[i - Channels]);
                    break;
                case 2:
                    for (var i = 0; i < n; i++) cur[i] = (byte)(l[i] + prev[i]);
                    break;
                case 3:
                    for (var i = 0; i < Channels; i++) cur[i] = (byte)(l[i] + (prev[i] >> 1));
                    for (var i = Channels; i < n; i++) cur[i] = (byte)(l[i] + ((cur[i - Channels] + prev[i]) >> 1));
                    break;
                case 4:
                    // With nothing to the left the predictor is the byte above.
                    for (var i = 0; i < Channels; i++) cur[i] = (byte)(l[i] + prev[i]);
                    for (var i = Channels; i < n; i++)
                    {
                        int a = cur[i - Channels], b = prev[i], c = prev[i - Channels];
                        int pa = b - c, pb = a - c, pc = pa + pb;
                        if (pa < 0) pa = -pa;
                        if (pb < 0) pb = -pb;
                        if (pc < 0) pc = -pc;
                        cur[i] = (byte)(l[i] + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown row filter {type}");
            }
        }
    }

    /// <summary>Colour scaled by alpha, the same rounding the general path uses.</summary>
    internal static unsafe void Premultiply(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        var n = source.Length & ~3;
        if (destination.Length < n) throw new ArgumentException("destination too short", nameof(destination));
        fixed (byte* src = source, dst = destination)
        {
            for (var i = 0; i < n; i += 4)
            {
                uint a = src[i + 3];
                if (a == 255)
                {
                    *(uint*)(dst + i) = *(uint*)(src + i);
                    continue;
                }
                dst[i] = (byte)(src[i] * a / 255);
                dst[i + 1] = (byte)(src[i + 1] * a / 255);
                dst[i + 2] = (byte)(src[i + 2] * a / 255);
                dst[i + 3] = (byte)a;
            }
        }
    }

    /// <summary>One kept row from two picture rows: each pixel the rounded average of a 2×2 block.</summary>
    internal static unsafe void AverageRows(ReadOnlySpan<byte> topRow, ReadOnlySpan<byte> bottomRow, int w, Span<byte> destination)
    {
        var hw = (w + 1) / 2;
        if (topRow.Length < w * Channels || bottomRow.Length < w * Channels || destination.Length < hw * Channels)
            throw new ArgumentException("rows too short");
        fixed (byte* top = topRow, bottom = bottomRow, dst = destination)
        {
            // Whole pairs of columns; an odd last column averages with itself.
            var pairs = w / 2;
            for (var x = 0; x < pairs; x++)
            {
                byte* t = top + 8 * x, u = bottom + 8 * x, o = dst + 4 * x;
                for (var k = 0; k < Channels; k++) o[k] = (byte)((t[k] + t[k + 4] + u[k] + u[k + 4] + 2) >> 2);
            }
            if ((w & 1) == 1)
            {
                byte* t = top + 8 * pairs, u = bottom + 8 * pairs, o = dst + 4 * pairs;
                for (var k = 0; k < Channels; k++) o[k] = (byte)((2 * t[k] + 2 * u[k] + 2) >> 2);
            }
        }
    }

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The compressed picture: the payloads of the file's IDAT chunks, one after another.</summary>
    private sealed class ImageData(Stream file) : Stream
    {
        private int _left;
        private bool _inData, _ended;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (buffer.IsEmpty) return 0;
            while (_left == 0)
            {
                if (_ended || !NextDataChunk()) return 0;
            }
            var n = file.Read(buffer[..Math.Min(buffer.Length, _left)]);
            if (n == 0) throw new EndOfStreamException("the picture data is cut short");
            _left -= n;
            return n;
        }

        private bool NextDataChunk()
        {
            Span<byte> head = stackalloc byte[8];
            if (_inData) file.ReadExactly(head[..4]); // the finished chunk's checksum
            else file.ReadExactly(head); // the signature, on the first call
            while (true)
            {
                file.ReadExactly(head);
                var length = BinaryPrimitives.ReadInt32BigEndian(head);
                if (length < 0) throw new InvalidDataException("a chunk length out of range");
                if (head[4..].SequenceEqual("IDAT"u8))
                {
                    _left = length;
                    _inData = true;
                    return true;
                }
                if (_inData || head[4..].SequenceEqual("IEND"u8))
                {
                    // The data chunks run together; the first other chunk after them ends the picture.
                    _ended = true;
                    return false;
                }
                file.Seek(length + 4L, SeekOrigin.Current);
            }
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
