using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Translate;

public class FontCoverageTests
{
    private static readonly Dictionary<string, string[]> Chains =
        JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(TranslationTable.AssetPath("fonts", "fonts.json")))!;

    private static readonly Dictionary<string, FontFile> Files = Chains.Values.SelectMany(f => f).Distinct()
        .ToDictionary(f => f, f => FontFile.Load(TranslationTable.AssetPath("fonts", f)));

    [Fact]
    public void BothLogicalFontsExistWithTheirFilesAndLicences()
    {
        Assert.Equal(new[] { "GodoB", "Pridi-Regular" }, Chains.Keys.Order(StringComparer.Ordinal));
        Assert.All(Files, pair => Assert.True(pair.Value.Count > 50, $"{pair.Key} maps only {pair.Value.Count} characters"));
        Assert.NotEmpty(Directory.GetFiles(TranslationTable.AssetPath("fonts", "licenses"), "*OFL*"));
    }

    [Theory]
    [InlineData("GodoB")]
    [InlineData("Pridi-Regular")]
    public void EveryCharacterOfEveryTextIsDrawnByTheChain(string logicalFont)
    {
        // What reaches the renderer is the shaped line, so the joined Arabic and moved Thai forms must be there too.
        var missing = new SortedDictionary<int, string>();
        foreach (var (where, text) in TranslationTable.AllTexts())
        {
            foreach (var line in text.Split('\n'))
            {
                foreach (var c in TextShaping.ToVisual(line.TrimEnd('\r')))
                {
                    if (!Draws(logicalFont, c)) missing.TryAdd(c, where);
                }
            }
        }
        Assert.Empty(missing.Select(m => $"U+{m.Key:X4} '{(char)m.Key}' in {m.Value}"));
    }

    [Fact]
    public void EveryArabicLetterOfTheTableReachesTheRendererJoined()
    {
        // A letter left in its plain form would be drawn unconnected; the shaper must know every letter we use.
        var unjoined = TranslationTable.Rows
            .Select(r => r.GetValueOrDefault("AR") ?? "")
            .SelectMany(text => TextShaping.ToVisual(text).Where(c => c >= '\u0621' && c <= '\u064A').Select(c => $"{c} in {text}"))
            .ToList();
        Assert.Empty(unjoined);
    }

    [Theory]
    [InlineData("GodoB")]
    [InlineData("Pridi-Regular")]
    public void NumbersNamesAndTheNoBreakSpaceAreDrawn(string logicalFont)
    {
        var needed = Enumerable.Range(0x20, 0x5F).Select(i => (char)i).Append('\u00A0');
        var undrawn = needed.Where(c => !Draws(logicalFont, c)).ToList();
        Assert.Empty(undrawn);
    }

    [Fact]
    public void EveryFileSpansTheSameHeightSoScriptsMatchInSize()
    {
        // Each font is scaled by its own ascent minus descent; a file that differs would draw its script larger
        // or smaller than the Latin text beside it.
        var extents = Files.ToDictionary(f => f.Key, f => Math.Round(f.Value.ExtentPerEm, 3));
        Assert.Single(extents.Values.Distinct());
    }

    [Fact]
    public void ACharacterNoFontHasIsReported()
    {
        // The coverage checks above are only worth something if the cmap reader can say no.
        Assert.False(Draws("GodoB", '\u2603'));
        Assert.False(Draws("GodoB", '\uFFFD'));
        Assert.True(Draws("GodoB", 'A'));
        Assert.True(Draws("GodoB", '과'));
    }

    private static bool Draws(string logicalFont, char c) => Chains[logicalFont].Any(f => Files[f].Has(c));
}
