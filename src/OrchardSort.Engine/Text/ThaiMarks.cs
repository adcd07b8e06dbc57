namespace OrchardSort.Engine;

/// <summary>
/// Thai vowel and tone marks are zero-width glyphs drawn over the consonant before them. Drawn one by one they sit
/// well over an ordinary consonant, but a tone mark collides with an upper vowel below it, marks clash with the tall
/// stems of ป ฝ ฟ ฬ, and lower vowels run into the tails of ญ ฐ ฎ ฏ. Our Thai fonts carry moved copies of those
/// glyphs at U+F700..U+F71A (built by tools/FontSubset, which uses the same table); this picks them by context.
/// </summary>
internal static class ThaiMarks
{
    private const char SaraAm = '\u0E33';

    // Positioned forms in our Thai fonts.
    private const char ThoThanNoTail = '\uF700';    // ฐ without its lower loop
    private const char UpperVowelLeft = '\uF701';   // ิ ี ึ ื moved left, +0..+3
    private const char ToneLeft = '\uF705';         // ่ ้ ๊ ๋ ์ moved left, +0..+4
    private const char ToneHigh = '\uF70A';         // ่ ้ ๊ ๋ ์ raised above an upper vowel, +0..+4
    private const char YoYingNoTail = '\uF70F';     // ญ without its tail
    private const char MaiHanAkatLeft = '\uF710';   // ั moved left
    private const char NikhahitLeft = '\uF711';     // ํ moved left
    private const char MaiTaikhuLeft = '\uF712';    // ็ moved left
    private const char ToneHighLeft = '\uF713';     // ่ ้ ๊ ๋ ์ raised and moved left, +0..+4
    private const char LowerVowelDown = '\uF718';   // ุ ู ฺ moved down, +0..+2

    public static bool IsThai(char c) => c >= '\u0E00' && c <= '\u0E7F';

    private static bool IsConsonant(char c) => c >= '\u0E01' && c <= '\u0E2E';
    private static bool IsTall(char c) => c is '\u0E1B' or '\u0E1D' or '\u0E1F' or '\u0E2C';
    private static bool IsTone(char c) => c >= '\u0E48' && c <= '\u0E4C';
    private static bool IsUpperVowel(char c) => c is '\u0E31' or (>= '\u0E34' and <= '\u0E37') or '\u0E47' or '\u0E4D';
    private static bool IsLowerVowel(char c) => c >= '\u0E38' && c <= '\u0E3A';

    public static string Position(string text)
    {
        char[]? output = null;
        char consonant = '\0';
        int consonantIndex = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsConsonant(c))
            {
                consonant = c;
                consonantIndex = i;
                continue;
            }
            if (!IsThai(c))
            {
                consonant = '\0';
                continue;
            }

            char replacement = c;
            bool tall = IsTall(consonant);
            if (IsTone(c))
            {
                bool high = (i > 0 && IsUpperVowel(text[i - 1])) || (i + 1 < text.Length && text[i + 1] == SaraAm);
                int offset = c - '\u0E48';
                if (high) replacement = (char)((tall ? ToneHighLeft : ToneHigh) + offset);
                else if (tall) replacement = (char)(ToneLeft + offset);
            }
            else if (tall && IsUpperVowel(c))
            {
                replacement = c switch
                {
                    '\u0E31' => MaiHanAkatLeft,
                    '\u0E47' => MaiTaikhuLeft,
                    '\u0E4D' => NikhahitLeft,
                    _ => (char)(UpperVowelLeft + (c - '\u0E34')),
                };
            }
            else if (IsLowerVowel(c) && consonantIndex >= 0)
            {
                if (consonant is '\u0E0D' or '\u0E10')
                {
                    output ??= text.ToCharArray();
                    output[consonantIndex] = consonant == '\u0E0D' ? YoYingNoTail : ThoThanNoTail;
                }
                else if (consonant is '\u0E0E' or '\u0E0F')
                {
                    replacement = (char)(LowerVowelDown + (c - '\u0E38'));
                }
            }

            if (replacement != c)
            {
                output ??= text.ToCharArray();
                output[i] = replacement;
            }
        }
        return output == null ? text : new string(output);
    }
}
