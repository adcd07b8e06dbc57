/*
 * Collects the codepoints a font can draw by walking its binary tables. Load reads the whole file
 * and the constructor does all the parsing: it finds cmap in the table directory, then hands each
 * Unicode subtable to the reader for its format. Both readers add to one set, which Has and Count
 * query afterwards. Numbers in the file are big-endian, hence the explicit readers.
 */
using System.Buffers.Binary;

namespace OrchardSort.Tests.Translate;

/// <summary>
/// The characters a TrueType or OpenType file maps to glyphs, read straight from its cmap table (formats 4 and 12,
/// the Unicode subtables), so coverage can be checked without a font library.
/// </summary>
public sealed class FontCmap
{
    private readonly HashSet<int> _codepoints = new();

    private FontCmap(byte[] data)
    {
        var font = data.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The directory starts at byte 12 with 16 bytes per table: the tag comes first and the
            // table's offset from the file start is at byte 8.
            var record = font.Slice(12 + 16 * i, 16);
            if (record[..4].SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        if (cmap < 0) throw new InvalidDataException("font has no cmap table");

        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var record = font.Slice(cmap + 4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Platform 0 is Unicode; on platform 3, encoding 1 covers the basic plane and 10 the
            // full range. Other encodings number characters differently and would add false
            // codepoints.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Subtable offsets count from the start of cmap, not from the start of the file.
            var table = font[(cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]))..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(table))
            {
                case 4: ReadFormat4(table); break;
                case 12: ReadFormat12(table); break;
            }
        }
    }

    public static FontCmap Load(string path) => new(File.ReadAllBytes(path));

    public int Count => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // Four parallel arrays of two-byte entries, with two bytes of padding after the first.
        // Three segments put them at 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(offsets + 2 * s)..]);
            // 0xFFFF is skipped because the format closes with a segment for it that maps no real
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset counts bytes from its own slot in the offsets array,
                    // so that slot's position is part of the sum.
                    int at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is the missing-character glyph, so a codepoint mapped to it does not
                // count as covered.
                if (glyph != 0) _codepoints.Add(c);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (int c = start; c <= end; c++)
            {
                // Glyph numbers rise with the codepoint within a group, so only a group starting
                // at glyph 0 loses its first character.
                if (glyph + (c - start) != 0) _codepoints.Add(c);
            }
        }
    }
}
