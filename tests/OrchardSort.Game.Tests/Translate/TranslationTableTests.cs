/*
 * Checks the shipped translation table as data, without the game's TranslateManager: complete
 * cells, unique keys, keys that are asked for, matching placeholders and plausible language
 * content. Rows come from TranslationTable, and table_keys.tsv supplies the keys and English names
 * that other tables expect. Most checks gather their faults in a list and assert that it is empty,
 * so one failing run names every bad cell.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace OrchardSort.Tests.Translate;

public class TranslationTableTests
{
    private static readonly Regex Placeholder = new(@"\{(\d+)(:[^}]*)?\}", RegexOptions.Compiled);

    // Keys the screens look up by name, and the numbered families they draw from at random.
    private static readonly int[] NumberedKeys =
    {
        18, 21, 22, 23, 24, 25, 27, 28, 29, 30, 31, 32, 34, 36, 39, 40, 42, 43, 44, 45, 46, 47, 48, 53, 55, 56,
        57, 58, 59, 60, 61, 62, 63, 64, 65, 66, 67, 68, 73, 75, 77, 79, 80, 81, 82, 83, 84, 85, 86, 87, 88, 89,
        90, 91, 92, 94, 95, 96, 97, 98, 99, 100, 104, 150, 151, 152, 153, 154, 155, 156, 157, 158, 159, 184, 185,
        186, 187, 188, 189, 190, 191, 192, 193, 194, 195, 197, 198, 200, 201, 203, 204, 205, 206, 207, 208, 209,
        210, 211, 212, 213, 214, 215, 216, 217, 218, 219, 220, 221, 231, 232, 233, 234, 235, 236, 237, 240, 241,
        242, 243, 244, 245, 246, 247, 248, 1013, 1014, 1015, 1016, 1017, 1024,
    };

    /// <summary>
    /// These are looked up exactly as written, while NumberedKeys get the prefix "normal". Case
    /// counts, so "Normal23" here and "normal23" from the numbers are two different rows.
    /// </summary>
    private static readonly string[] NamedKeys = { "Normal23", "Normal69", "Normal410", "진동", "share_copied",
        "desk_shop_explain", "desk_shop_video", "desk_shop_coins", "desk_shop_gems" };

    [Fact]
    public void EveryKeyHasTextInAllSixteenLanguages()
    {
        var gaps = new List<string>();
        foreach (var row in TranslationTable.Rows)
        {
            foreach (var language in TranslationTable.Languages)
            {
                // A missing column, a null and a blank cell all count as gaps.
                if (string.IsNullOrWhiteSpace(row.GetValueOrDefault(language))) gaps.Add($"{TranslationTable.KeyOf(row)}/{language}");
            }
        }
        Assert.Empty(gaps);
    }

    [Fact]
    public void KeysAreUniqueSoNoRowSilentlyOverridesAnother()
    {
        // Rows without an Item share the key "(no key)", so two of them are reported as duplicates
        // as well.
        var duplicates = TranslationTable.Rows.GroupBy(TranslationTable.KeyOf).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void EveryKeyTheScreensAndTablesAskForIsThere()
    {
        var keys = TranslationTable.Rows.Select(TranslationTable.KeyOf).ToHashSet();
        // The first line is skipped, and the first tab-separated cell of each remaining line is
        // the key.
        var tableKeys = File.ReadLines(TranslationTable.AssetPath("Table", "table_keys.tsv"))
            .Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')[0]);
        var wanted = NumberedKeys.Select(n => "normal" + n).Concat(NamedKeys).Concat(tableKeys);
        var absent = wanted.Where(k => !keys.Contains(k)).ToList();
        Assert.Empty(absent);
    }

    [Fact]
    public void TableNamesAreTranslatedFromTheEnglishTheTablesAskFor()
    {
        // When a table's English name changes, the other fifteen languages still say the old thing.
        var english = TranslationTable.Rows.ToDictionary(TranslationTable.KeyOf, r => r.GetValueOrDefault("EN"));
        // Compares the second cell with the EN text of the same key. A key missing from the
        // translations yields null, which differs from the cell and is reported too.
        var stale = File.ReadLines(TranslationTable.AssetPath("Table", "table_keys.tsv"))
            .Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t'))
            .Where(cells => english.GetValueOrDefault(cells[0]) != cells[1])
            .Select(cells => $"{cells[0]}: table says \"{cells[1]}\", translations are of \"{english.GetValueOrDefault(cells[0])}\"")
            .ToList();
        Assert.Empty(stale);
    }

    [Fact]
    public void EveryLanguageKeepsTheEnglishPlaceholdersAndFormatsCleanly()
    {
        var faults = new List<string>();
        // Four values cover indexes 0 to 3; a text using {4} throws FormatException and is listed
        // as a fault.
        var args = new object[] { 7, 12, 20, 33 };
        foreach (var row in TranslationTable.Rows)
        {
            var english = Placeholders(row.GetValueOrDefault("EN"));
            foreach (var language in TranslationTable.Languages)
            {
                var text = row.GetValueOrDefault(language) ?? "";
                // Both lists are sorted, so a translation may reorder its placeholders: "{1} of
                // {0}" matches "{0} of {1}". A changed format suffix does not match.
                if (!Placeholders(text).SequenceEqual(english)) faults.Add($"{TranslationTable.KeyOf(row)}/{language}: {text}");
                // Only rows whose English has placeholders go on to be formatted.
                if (english.Count == 0) continue;
                try { _ = string.Format(CultureInfo.InvariantCulture, text, args); }
                catch (FormatException) { faults.Add($"{TranslationTable.KeyOf(row)}/{language} does not format: {text}"); }
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("normal32")]
    [InlineData("Normal69")]
    public void LanguageNamesAreEachWrittenInTheirOwnLanguage(string key)
    {
        // Last throws if the key is absent, and the indexer below throws if a language column is
        // missing.
        var row = TranslationTable.Rows.Last(r => TranslationTable.KeyOf(r) == key);
        var names = TranslationTable.Languages.Select(l => row[l]).ToList();
        // Distinct names catch a cell that was copied from another language instead of being
        // translated.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal("English", row["EN"]);
        Assert.Equal("한국어", row["KO"]);
        Assert.Equal("ไทย", row["TH"]);
    }

    [Theory]
    [InlineData("personal_KR.txt")]
    [InlineData("term_KR.txt")]
    public void KoreanConsentTextsAreKorean(string file)
    {
        var text = File.ReadAllText(TranslationTable.AssetPath("Table", file));
        // This range is the Unicode block of composed Hangul syllables; separate jamo letters are
        // not counted.
        int hangul = text.Count(c => c >= '\uAC00' && c <= '\uD7A3');
        Assert.True(hangul > 300, $"{file} holds only {hangul} Hangul syllables");
    }

    /// <summary>
    /// Keeps repeats and format suffixes, so "{0} {0}" differs from "{0}". Null gives an empty
    /// list.
    /// </summary>
    private static List<string> Placeholders(string? text) =>
        text == null ? new List<string>() : Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
}
