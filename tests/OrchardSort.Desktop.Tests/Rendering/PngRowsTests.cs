/*
 * Compares two ways of reading the same PNG bytes: Reference decodes the whole picture with
 * StbImageSharp, ByRows goes through PngRows.Decode, and the resulting pixel arrays must match
 * byte for byte. The input is either a picture from the assets folder or a tiny PNG that MakePng
 * encodes in memory, with Paeth, Chunk and Crc supplying the format's arithmetic. Building the
 * file by hand lets a test pick each row's filter, cut the data short or alter a header byte.
 * Those altered files must end in an exception or in a refusal from Handles.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using OrchardSort.Engine;
using StbImageSharp;

namespace OrchardSort.Desktop.Tests.Rendering;

/// <summary>
/// The row-at-a-time picture reader must give exactly what the general decoder gives, premultiplied and
/// halved the same way, or pictures would shift colour or edges between the two paths.
/// </summary>
public sealed class PngRowsTests
{
    private static readonly string Assets = FolderResourceSource.LocateAssets();

    /// <summary>What the general path keeps: the whole decode, premultiplied, then halved when asked.</summary>
    private static byte[] Reference(byte[] png, bool half)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var pixels = image.Data;
        // Premultiplied in place, and before halving: averaging plain colours would let the hidden
        // colour of transparent pixels bleed into their neighbours.
        PngRows.Premultiply(pixels, pixels);
        if (!half) return pixels;
        // Rounded up so an odd last column or row keeps a pixel: 7×5 becomes 4×3.
        int hw = (image.Width + 1) / 2, hh = (image.Height + 1) / 2;
        var kept = new byte[hw * hh * 4];
        AtlasTextureProvider.Halve(pixels, image.Width, image.Height, kept, hw * 4, 0);
        return kept;
    }

    private static byte[] ByRows(byte[] png, bool half)
    {
        // Width and height sit at bytes 16 and 20, after the 8-byte signature and the IHDR chunk's
        // 4-byte length and 4-byte type.
        int w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        // 33 bytes are the signature (8) plus the whole IHDR chunk (4 + 4 + 13 + 4).
        Assert.True(PngRows.Handles(png.AsSpan(0, 33)));
        int kw = half ? (w + 1) / 2 : w, kh = half ? (h + 1) / 2 : h;
        var kept = new byte[kw * kh * 4];
        PngRows.Decode(new MemoryStream(png), w, h, half, kept, kw * 4, 0);
        return kept;
    }

    public static TheoryData<string, bool> GamePictures => new()
    {
        { "bg_field/bg_field01.png", true },
        { "bg_field/bg_field01.png", false },
        { "fruit_icon", true },
        { "fruit_icon", false },
    };

    [Theory]
    [MemberData(nameof(GamePictures))]
    public void The_games_pictures_read_the_same_both_ways(string path, bool half)
    {
        var full = Path.Combine(Assets, path);
        // A folder stands for its first PNG in sorted order, so repeated runs compare the same
        // picture.
        var file = Directory.Exists(full) ? Directory.GetFiles(full, "*.png").Order().First() : full;
        var png = File.ReadAllBytes(file);
        Assert.Equal(Reference(png, half), ByRows(png, half));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_row_filter_odd_sizes_and_split_data_read_the_same_both_ways(bool half)
    {
        // Five rows, one per filter kind, 7 pixels wide, half-transparent pixels included.
        var png = MakePng(7, 5, [0, 1, 2, 3, 4], seed: 3);
        Assert.Equal(Reference(png, half), ByRows(png, half));
    }

    [Fact]
    public void A_cut_short_or_damaged_file_is_refused_not_misread()
    {
        var png = MakePng(7, 5, [0, 1, 2, 3, 4], seed: 3);
        // IEND takes the last 12 bytes, so the cut also removes the second IDAT's 4-byte checksum
        // and 14 bytes of its compressed data.
        var cut = png[..(png.Length - 30)];
        Assert.ThrowsAny<IOException>(() => ByRows(cut, half: false));
        // PNG defines filters 0 to 4 only. MakePng writes the 9 with valid compression and
        // checksums, so the filter number is the one thing left to object to.
        var badFilter = MakePng(3, 2, [0, 9], seed: 1);
        Assert.Throws<InvalidDataException>(() => ByRows(badFilter, half: false));
    }

    [Fact]
    public void Other_kinds_of_png_are_left_to_the_general_decoder()
    {
        var rgb = MakePng(4, 4, [0, 0, 0, 0], seed: 2);
        rgb[25] = 2; // colour type: RGB without alpha
        Assert.False(PngRows.Handles(rgb.AsSpan(0, 33)));
        var interlaced = MakePng(4, 4, [0, 0, 0, 0], seed: 2);
        // Byte 28 is the last of IHDR's 13 data bytes, the interlace method; 1 means Adam7.
        interlaced[28] = 1;
        Assert.False(PngRows.Handles(interlaced.AsSpan(0, 33)));
    }

    /// <summary>
    /// A small RGBA PNG whose rows use the given filters (an unknown number is written as it is), its data
    /// split over two IDAT chunks with a text chunk before them, as some editors write.
    /// </summary>
    private static byte[] MakePng(int w, int h, byte[] filters, int seed)
    {
        var random = new Random(seed);
        var rows = new byte[h][];
        for (var y = 0; y < h; y++)
        {
            rows[y] = new byte[w * 4];
            random.NextBytes(rows[y]);
            // Alpha cycles by column through opaque, fully transparent and random, so
            // premultiplying meets both extremes and values between.
            for (var x = 0; x < w; x++) rows[y][x * 4 + 3] = (byte)(x % 3 == 0 ? 255 : x % 3 == 1 ? 0 : random.Next(256));
        }
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            raw.WriteByte(filters[y]);
            var prev = y > 0 ? rows[y - 1] : new byte[w * 4];
            for (var i = 0; i < w * 4; i++)
            {
                // The same channel in the pixel to the left (a), above (b) and above left (c);
                // neighbours outside the picture count as 0, as PNG requires.
                int a = i >= 4 ? rows[y][i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                var predict = filters[y] switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256: 10 - 20 is stored as 246, and a decoder adding 20
                // gets 266, which wraps back to 10.
                raw.WriteByte((byte)(rows[y][i] - predict));
            }
        }
        var packed = new MemoryStream();
        // The stream must be closed before packed is read, because closing writes the last
        // compressed bytes and the zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // 8 bits per channel and colour type 6 (RGBA); the three bytes left at 0 include the
        // interlace method, meaning none.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "tEXt", "Comment\0made for a test"u8.ToArray());
        // The cut ignores row boundaries, so a reader must treat both IDAT payloads as one zlib
        // stream.
        var split = data.Length / 2;
        Chunk(png, "IDAT", data[..split]);
        Chunk(png, "IDAT", data[split..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 8, b = 11, c
        // = 10 the estimate is 9, the distances are 1, 2 and 1, and a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] payload)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the payload alone, while the checksum below covers type and payload.
        BinaryPrimitives.WriteInt32BigEndian(word, payload.Length);
        png.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(payload).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it: lowest bit first, starting from all ones and inverted at the
    /// end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
