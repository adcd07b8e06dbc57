namespace OrchardSort.Engine;

/// <summary>
/// Turns a logical line into the codepoints the renderer draws one after another, left to right. Our text renderer
/// rasterises glyph by glyph and knows nothing of scripts, so the work a shaping engine would do happens here:
/// Arabic letters take their joined forms and right-to-left runs are put in display order, and Thai marks that
/// would collide are swapped for the positioned forms our Thai fonts carry. Call it when a text changes, not per
/// frame. A line that needs none of this comes back as the same instance.
/// </summary>
public static class TextShaping
{
    /// <summary>
    /// The display form of a line. Wrap text into lines first and shape each line: reordering runs across a
    /// line break would move words onto the wrong line. Line breaks inside the text are honoured. The result is for
    /// drawing only: shaping it again would turn a right-to-left line back around.
    /// </summary>
    public static string ToVisual(string logicalLine)
    {
        if (string.IsNullOrEmpty(logicalLine)) return logicalLine;

        bool hasRtl = false, hasThai = false;
        foreach (char c in logicalLine)
        {
            if (BidiReorder.IsRightToLeft(c)) hasRtl = true;
            else if (ThaiMarks.IsThai(c)) hasThai = true;
        }
        if (!hasRtl && !hasThai) return logicalLine;

        var text = hasThai ? ThaiMarks.Position(logicalLine) : logicalLine;
        if (!hasRtl) return text;

        // Texts joined with a line break ("{0}\n{1}") still arrive as one string; each line keeps its own order.
        if (text.Contains('\n'))
        {
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++) lines[i] = ToDisplay(lines[i]);
            return string.Join('\n', lines);
        }
        return ToDisplay(text);
    }

    private static string ToDisplay(string line)
    {
        foreach (char c in line)
        {
            if (BidiReorder.IsRightToLeft(c)) return BidiReorder.ToDisplayOrder(ArabicJoining.Join(line));
        }
        return line;
    }
}
