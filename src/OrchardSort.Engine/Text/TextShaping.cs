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

        var text = logicalLine;
        if (hasThai) text = ThaiMarks.Position(text);
        if (hasRtl) text = BidiReorder.ToDisplayOrder(ArabicJoining.Join(text));
        return text;
    }
}
