/*
 * Reads from a font's bytes the two things the coverage tests ask: which characters it maps to
 * glyphs and how tall it is relative to its em. The constructor locates tables through
 * TableOffset, computes the extent from head and hhea, then passes each Unicode cmap subtable to
 * the reader for its format. Both readers fill the same set, so a character counts when any of
 * those subtables maps it. After construction nothing changes, and Has and Count only query the
 * set.
 */
using System.Buffers.Binary;

namespace OrchardSort.Tests.Translate;

/// <summary>
/// What a test needs to know of a TrueType file, read straight from its tables so no font library is involved: the
/// characters its cmap maps to glyphs (formats 4 and 12, the Unicode subtables) and its vertical extent.
/// </summary>
public sealed class FontFile
{
    private readonly HashSet<int> _codepoints = new();

    private FontFile(byte[] data)
    {
        var font = data.AsSpan();
        int cmap = TableOffset(font, "cmap"u8);
        if (cmap < 0) throw new InvalidDataException("font has no cmap table");
        int head = TableOffset(font, "head"u8), hhea = TableOffset(font, "hhea"u8);
        // Units per em sit at byte 18 of head, the ascent and descent at bytes 4 and 6 of hhea.
        // The last two are signed because the descent normally lies below the baseline.
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        // A negative descent adds to the height: ascent 800 and descent -200 at 1000 units per em
        // give 1.0. The cast avoids integer division.
        ExtentPerEm = (ascent - descent) / (double)unitsPerEm;

        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var record = font.Slice(cmap + 4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var table = font[(cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]))..];
            // Subtables in formats other than 4 and 12 are passed over and add no characters.
            switch (BinaryPrimitives.ReadUInt16BigEndian(table))
            {
                case 4: ReadFormat4(table); break;
                case 12: ReadFormat12(table); break;
            }
        }
    }

    public static FontFile Load(string path) => new(File.ReadAllBytes(path));

    public int Count => _codepoints.Count;

    /// <summary>Ascent minus descent in ems: the renderer scales a font so that this spans the requested size.</summary>
    public double ExtentPerEm { get; }

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>
    /// Scans the table directory for a four-byte tag and returns that table's offset from the file
    /// start, or -1 when the tag is absent.
    /// </summary>
    private static int TableOffset(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            if (record[..4].SequenceEqual(tag)) return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        return -1;
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        // The file stores twice the segment count, so it is halved before it sizes the arrays.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(offsets + 2 * s)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The delta wraps at 16 bits, which the mask reproduces: character 65 with delta
                // -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // Zero read from the glyph array already means no glyph; adding the delta
                    // would turn it into a false hit.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _codepoints.Add(c);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        // The group count is at byte 12 and the groups follow from byte 16, each holding first
        // codepoint, last codepoint and first glyph as 32-bit numbers. That width lets this format
        // reach characters beyond 0xFFFF.
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // The end codepoint belongs to the group, so the loop includes it.
            for (int c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0) _codepoints.Add(c);
            }
        }
    }
}
