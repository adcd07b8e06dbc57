using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Text;

public class TextShapingTests
{
    [Theory]
    [InlineData("Level 12")]
    [InlineData("레벨 {0}에서 열려요")]
    [InlineData("第{0}关开放")]
    [InlineData("Привет, мир!")]
    [InlineData("กิน")] // Thai whose marks need no moving
    public void TextThatNeedsNoWorkComesBackAsTheSameInstance(string text)
    {
        Assert.Same(text, TextShaping.ToVisual(text));
    }

    [Fact]
    public void TextThatNeedsNoWorkAllocatesNothing()
    {
        const string latin = "Clear all 20 levels in a block for bonus gems!";
        const string thai = "ผ่านครบ 20 ด่านในชุดเดียว";
        TextShaping.ToVisual(latin);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            TextShaping.ToVisual(latin);
            TextShaping.ToVisual(thai);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void EmptyAndNullPassThrough()
    {
        Assert.Same(string.Empty, TextShaping.ToVisual(string.Empty));
        Assert.Null(TextShaping.ToVisual(null!));
    }

    [Theory]
    // م initial, ر final (ر never joins forward), ح initial, ب medial, ا final; then the whole word reversed.
    [InlineData("مرحبا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // lam + alef becomes the joined lam-alef ligature; م after an alef stands alone.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // a lone lam-alef at the start of a word is the isolated ligature.
    [InlineData("لا", "\uFEFB")]
    // marks do not break the join: ن stays medial under its tanween.
    [InlineData("حسنًا", "\uFE8E\u064B\uFEE8\uFEB4\uFEA3")]
    // hamza never joins; the letters either side of it stand alone or start anew.
    [InlineData("ماء", "\uFE80\uFE8E\uFEE3")]
    public void ArabicLettersJoinAndReadRightToLeft(string logical, string visual)
    {
        Assert.Equal(Codepoints(visual), Codepoints(TextShaping.ToVisual(logical)));
    }

    [Theory]
    // Numbers keep their own order at the left end of a right-to-left line.
    [InlineData("في 2026", "2026 \uFEF2\uFED3")]
    [InlineData("أنفق 2,000 عملة", "\uFE94\uFEE0\uFEE4\uFECB 2,000 \uFED6\uFED4\uFEE7\uFE83")]
    // Latin words inside Arabic stay readable.
    [InlineData("اضغط OK الآن", "\uFEE5\uFEF5\uFE8D OK \uFEC2\uFED0\uFEBF\uFE8D")]
    // A line that starts in Latin keeps left-to-right order and only the Arabic run turns.
    [InlineData("Hi سلام!", "Hi \uFEE1\uFEFC\uFEB3!")]
    // Brackets inside a right-to-left run are mirrored so they still open before the word.
    [InlineData("(لا)", "(\uFEFB)")]
    public void MixedRunsKeepTheirOwnDirection(string logical, string visual)
    {
        Assert.Equal(Codepoints(visual), Codepoints(TextShaping.ToVisual(logical)));
    }

    [Fact]
    public void EachLineOfAJoinedTextKeepsItsOwnOrder()
    {
        // "{0}\n{1}" joins two messages; the second must not swap places with the first.
        Assert.Equal(Codepoints("\uFEFB\n12 \uFEFB"), Codepoints(TextShaping.ToVisual("لا\nلا 12")));
        Assert.Equal(Codepoints("Save?\n\uFEFB"), Codepoints(TextShaping.ToVisual("Save?\nلا")));
    }

    [Theory]
    // tone mark over a tall consonant moves left
    [InlineData("ป่า", "ป\uF705า")]
    // tone mark above an upper vowel rises
    [InlineData("ที่", "ที\uF70A")]
    // both on a tall consonant: the vowel moves left, the tone rises and moves left
    [InlineData("ปี่", "ป\uF702\uF713")]
    // sara am carries a nikhahit, so a tone before it rises too
    [InlineData("น้ำ", "น\uF70Bำ")]
    // ญ and ฐ lose their tails under a lower vowel; ฎ keeps its tail and the vowel drops below it
    [InlineData("ญู", "\uF70Fู")]
    [InlineData("ฐุ", "\uF700ุ")]
    [InlineData("ฎุ", "ฎ\uF718")]
    // marks on ordinary consonants stay as they are even next to changed ones
    [InlineData("ก่อนไป่", "ก่อนไป\uF705")]
    public void ThaiMarksTakeTheirPositionedForms(string logical, string visual)
    {
        Assert.Equal(Codepoints(visual), Codepoints(TextShaping.ToVisual(logical)));
    }

    private static string Codepoints(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
