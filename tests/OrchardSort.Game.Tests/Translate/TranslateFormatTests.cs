/*
 * Runs TranslateFormat.Format over the shipped table in each language, then over deliberately
 * broken patterns. The constructor captures error lines and resets the TranslateManager singleton,
 * and each test then loads its own table text and selects a language before formatting. Dispose
 * puts the sink back and resets the manager, so no rows leak into later tests.
 */
using System.Text.RegularExpressions;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Translate;

/// <summary>Translations used as format patterns: the shipped table through the game's helper, and broken rows.</summary>
public sealed class TranslateFormatTests : IDisposable
{
    /// <summary>
    /// Group 1 is the index and the optional second group a format: "{0:N0}" gives index 0. A form
    /// with alignment, such as "{0,5}", does not match.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{(\d+)(:[^}]*)?\}", RegexOptions.Compiled);

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// capture.
    /// </summary>
    private readonly Action<Log.Level, string> _oldSink = Log.Sink;
    private readonly List<string> _errors = new();

    public TranslateFormatTests()
    {
        Log.Sink = (level, line) => { if (level == Log.Level.Error) _errors.Add(line); };
        TranslateManager.Reset();
        ShellHooks.Restore();
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        TranslateManager.Reset();
    }

    [Fact]
    public void EveryRowOfTheShippedTableFormatsInEveryLanguageWithTheValuesItsEnglishTakes()
    {
        var translate = TranslateManager.Instance;
        translate.LoadText(File.ReadAllText(TranslationTable.AssetPath("Table", "translate.json")));
        var unfilled = new List<string>();
        foreach (var language in Enum.GetValues<LANGUAGE_TYPE>())
        {
            translate.SetLanguageData(language);
            foreach (var row in TranslationTable.Rows)
            {
                var key = TranslationTable.KeyOf(row);
                var english = row.GetValueOrDefault("EN") ?? "";
                // Takes the highest index plus one, not the number of matches: "{0} of {2}" needs
                // three values. English without placeholders gives 0.
                var count = Placeholder.Matches(english).Select(m => int.Parse(m.Groups[1].Value) + 1).DefaultIfEmpty(0).Max();
                var values = Enumerable.Range(0, count).Select(i => (object?)(40 + i)).ToArray();
                var text = TranslateFormat.Format(key, values);
                // A placeholder left in the result means that this language was not filled by the
                // values its English takes.
                if (Placeholder.IsMatch(text)) unfilled.Add($"{key}/{language}: {text}");
            }
        }
        Assert.Empty(unfilled);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("bad_past", "Level {1} is open", 1)]   // a placeholder past the values given
    [InlineData("bad_open", "Level {0 is open", 1)]    // a stray brace
    [InlineData("bad_close", "Level } {0}", 1)]
    [InlineData("bad_none", "{0} of {1}", 0)]          // a caller that gives no value at all
    public void BrokenTranslationShowsUnformattedAndIsLoggedOncePerLanguage(string key, string broken, int values)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay literal.
        TranslateManager.Instance.LoadText($$"""[{"Item": "{{key}}", "EN": "{{broken}}", "FR": "{{broken}} !"}]""");
        TranslateManager.Instance.SetLanguageData(LANGUAGE_TYPE.EN);
        var args = Enumerable.Repeat((object?)5, values).ToArray();

        Assert.Equal(broken, TranslateFormat.Format(key, args));
        // The repeat must return the same text without adding a second log line.
        Assert.Equal(broken, TranslateFormat.Format(key, args));
        TranslateManager.Instance.SetLanguageData(LANGUAGE_TYPE.FR);
        Assert.Equal(broken + " !", TranslateFormat.Format(key, args));

        // Three calls give two lines: one for English, whose repeat is silent, and one for French.
        Assert.Equal(2, _errors.Count(e => e.StartsWith($"Translation {key} (")));
    }
}
