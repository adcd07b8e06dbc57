namespace OrchardSort.Engine;

/// <summary>
/// Puts one line into display order, following the parts of the Unicode bidirectional algorithm that our texts
/// meet: the line takes the direction of its first strong letter, right-to-left runs are reversed, numbers and
/// Latin words inside them keep reading left to right, neutrals between two runs of one direction join them,
/// and brackets inside right-to-left runs are mirrored. No embeddings or isolates: translations never use them.
/// </summary>
internal static class BidiReorder
{
    private enum Kind : byte { Left, Right, Number, NumberSeparator, NumberTerminator, Mark, Neutral }

    public static bool IsRightToLeft(char c) =>
        (c >= '\u0590' && c <= '\u08FF' && !(c >= '\u0660' && c <= '\u0669') && !(c >= '\u06F0' && c <= '\u06F9'))
        || (c >= '\uFB1D' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFE');

    private static Kind KindOf(char c)
    {
        if (c >= '0' && c <= '9') return Kind.Number;
        if ((c >= '\u0660' && c <= '\u0669') || (c >= '\u06F0' && c <= '\u06F9')) return Kind.Number;
        if ((c >= '\u064B' && c <= '\u065F') || c == '\u0670' || (c >= '\u06D6' && c <= '\u06ED')) return Kind.Mark;
        if (IsRightToLeft(c)) return Kind.Right;
        if (c is ',' or '.' or ':' or '/' or '\u00A0' or '\u066B' or '\u066C') return Kind.NumberSeparator;
        if (c is '%' or '#' or '$' or '+' or '-' or '\u00B0' or '\u066A' or '\u20AC') return Kind.NumberTerminator;
        if (char.IsLetter(c) || char.IsSurrogate(c) || (c >= '\u0E00' && c <= '\u0E7F') || (c >= '\uF700' && c <= '\uF71A'))
            return Kind.Left;
        var category = char.GetUnicodeCategory(c);
        if (category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark)
            return Kind.Mark;
        return Kind.Neutral;
    }

    public static string ToDisplayOrder(string text)
    {
        int n = text.Length;
        var kinds = new Kind[n];
        int baseLevel = -1;
        for (int i = 0; i < n; i++)
        {
            kinds[i] = KindOf(text[i]);
            if (baseLevel < 0 && kinds[i] == Kind.Left) baseLevel = 0;
            if (baseLevel < 0 && kinds[i] == Kind.Right) baseLevel = 1;
        }
        if (baseLevel < 0) baseLevel = 0;

        ResolveWeak(kinds);
        var levels = new byte[n];
        ResolveLevels(kinds, levels, baseLevel);

        var chars = text.ToCharArray();
        for (int i = 0; i < n; i++)
        {
            if ((levels[i] & 1) == 1) chars[i] = Mirror(chars[i]);
        }

        int highest = 0, lowestOdd = int.MaxValue;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1) lowestOdd = Math.Min(lowestOdd, level);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < n)
            {
                if (levels[i] < level) { i++; continue; }
                int start = i;
                while (i < n && levels[i] >= level) i++;
                Array.Reverse(chars, start, i - start);
                Array.Reverse(levels, start, i - start);
            }
        }
        return new string(chars);
    }

    // Marks take the kind of what they sit on; a separator between two digits and a terminator touching a
    // number belong to the number, so "2,000" and "50%" stay whole; what is left over is neutral.
    private static void ResolveWeak(Kind[] kinds)
    {
        int n = kinds.Length;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] == Kind.Mark) kinds[i] = i == 0 ? Kind.Neutral : kinds[i - 1];
        }
        for (int i = 1; i + 1 < n; i++)
        {
            if (kinds[i] == Kind.NumberSeparator && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number)
                kinds[i] = Kind.Number;
        }
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.NumberTerminator) continue;
            int end = i;
            while (end < n && kinds[end] == Kind.NumberTerminator) end++;
            bool touchesNumber = (i > 0 && kinds[i - 1] == Kind.Number) || (end < n && kinds[end] == Kind.Number);
            for (int j = i; j < end; j++) kinds[j] = touchesNumber ? Kind.Number : Kind.Neutral;
            i = end - 1;
        }
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] == Kind.NumberSeparator) kinds[i] = Kind.Neutral;
        }
    }

    private static void ResolveLevels(Kind[] kinds, byte[] levels, int baseLevel)
    {
        int n = kinds.Length;
        bool lastStrongRight = baseLevel == 1;
        var direction = new bool[n]; // true = right to left, for neutral resolution
        for (int i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.Left:
                    lastStrongRight = false;
                    levels[i] = (byte)(baseLevel == 0 ? 0 : 2);
                    break;
                case Kind.Right:
                    lastStrongRight = true;
                    direction[i] = true;
                    levels[i] = 1;
                    break;
                case Kind.Number:
                    // A number after Latin text reads as part of it; after Arabic it sits inside the RTL run.
                    direction[i] = lastStrongRight;
                    levels[i] = (byte)(baseLevel == 0 && !lastStrongRight ? 0 : 2);
                    break;
            }
        }

        int k = 0;
        while (k < n)
        {
            if (kinds[k] != Kind.Neutral) { k++; continue; }
            int start = k;
            while (k < n && kinds[k] == Kind.Neutral) k++;
            bool before = start > 0 ? direction[start - 1] : baseLevel == 1;
            bool after = k < n ? direction[k] : baseLevel == 1;
            bool rightToLeft = before == after ? before : baseLevel == 1;
            byte level = rightToLeft ? (byte)1 : (byte)(baseLevel == 0 ? 0 : 2);
            for (int j = start; j < k; j++) levels[j] = level;
        }
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '\u00AB' => '\u00BB', '\u00BB' => '\u00AB',
        _ => c,
    };
}
