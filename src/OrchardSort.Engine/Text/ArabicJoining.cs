namespace OrchardSort.Engine;

/// <summary>
/// Replaces Arabic letters with their contextual presentation forms (isolated, final, initial, medial) and lam
/// followed by alef with the lam-alef ligatures, so a font drawn glyph by glyph still shows connected writing.
/// Works on the logical order; reordering comes afterwards.
/// </summary>
internal static class ArabicJoining
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    private enum Joining : byte { None, Right, Dual, Causing, Transparent }

    // Isolated form in Arabic Presentation Forms-B for U+0621..U+064A; the final form follows at +1, and for
    // dual-joining letters the initial at +2 and the medial at +3. Zero marks a letter without forms there.
    private static readonly ushort[] IsolatedForm =
    {
        0xFE80, 0xFE81, 0xFE83, 0xFE85, 0xFE87, 0xFE89, 0xFE8D, 0xFE8F, // 0621..0628
        0xFE93, 0xFE95, 0xFE99, 0xFE9D, 0xFEA1, 0xFEA5, 0xFEA9, 0xFEAB, // 0629..0630
        0xFEAD, 0xFEAF, 0xFEB1, 0xFEB5, 0xFEB9, 0xFEBD, 0xFEC1, 0xFEC5, // 0631..0638
        0xFEC9, 0xFECD, 0, 0, 0, 0, 0, 0,                               // 0639..0640
        0xFED1, 0xFED5, 0xFED9, 0xFEDD, 0xFEE1, 0xFEE5, 0xFEE9, 0xFEED, // 0641..0648
        0xFEEF, 0xFEF1,                                                 // 0649..064A
    };

    private static Joining TypeOf(char c)
    {
        if (c == Tatweel || c == '\u200D') return Joining.Causing;
        if ((c >= '\u064B' && c <= '\u065F') || c == '\u0670' || (c >= '\u06D6' && c <= '\u06ED')) return Joining.Transparent;
        if (c < '\u0621' || c > '\u064A') return Joining.None;
        switch (c)
        {
            case '\u0621': return Joining.None;
            case '\u0622': case '\u0623': case '\u0624': case '\u0625': case '\u0627': case '\u0629':
            case '\u062F': case '\u0630': case '\u0631': case '\u0632': case '\u0648': case '\u0649':
                return Joining.Right;
        }
        return IsolatedForm[c - 0x0621] == 0 ? Joining.None : Joining.Dual;
    }

    private static bool JoinsToNext(Joining j) => j is Joining.Dual or Joining.Causing;
    private static bool AcceptsFromPrevious(Joining j) => j is Joining.Dual or Joining.Right or Joining.Causing;

    private static char LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    public static string Join(string text)
    {
        var output = new char[text.Length];
        int length = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var type = TypeOf(c);
            if (type is not (Joining.Dual or Joining.Right))
            {
                output[length++] = c == '\u0621' ? '\uFE80' : c;
                continue;
            }

            bool joinsPrevious = JoinsToNext(NeighbourType(text, i, -1));
            if (c == Lam && i + 1 < text.Length && LamAlef(text[i + 1]) != '\0')
            {
                char ligature = LamAlef(text[i + 1]);
                output[length++] = (char)(ligature + (joinsPrevious ? 1 : 0));
                i++;
                continue;
            }

            int isolated = IsolatedForm[c - 0x0621];
            bool joinsNext = type == Joining.Dual && AcceptsFromPrevious(NeighbourType(text, i, +1));
            int form = (joinsPrevious, joinsNext) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            output[length++] = (char)(isolated + form);
        }
        return new string(output, 0, length);
    }

    // The joining type of the nearest letter in a direction, looking through marks, which never break a join.
    private static Joining NeighbourType(string text, int index, int step)
    {
        for (int j = index + step; j >= 0 && j < text.Length; j += step)
        {
            var type = TypeOf(text[j]);
            if (type != Joining.Transparent) return type;
        }
        return Joining.None;
    }
}
