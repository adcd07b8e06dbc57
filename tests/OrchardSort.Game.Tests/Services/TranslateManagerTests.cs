/*
 * Checks how TranslateManager turns a key and a language into text, against a small JSON table or
 * the shipped one. Start writes the small table into the rig's resource folder, runs Init and
 * hands back the rig with the manager; a test then picks the current language with SetLanguageData
 * before it looks texts up or changes fonts. The manager is reached through a static Instance, so
 * the tests build their ServiceRig first and dispose it at the end.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class TranslateManagerTests
{
    /// <summary>
    /// The rows cover the odd shapes: an empty column, columns left out, a repeated key, and a row
    /// with no Item, which Init has to get past without losing the others.
    /// </summary>
    private const string Table = """
        [
          {"Item": "normal31", "KO": "언어", "EN": "Language", "TC": "語言", "SC": "语言", "JA": "言語", "DE": "Sprache", "ES": "Idioma",
           "FR": "Langue", "RU": "Язык", "ID": "Bahasa", "AR": "اللغة", "MS": "Bahasa", "TH": "ภาษา", "PT": "Idioma", "TR": "Dil", "IT": "Lingua"},
          {"Item": "empty_th", "EN": "Shown", "TH": ""},
          {"Item": "twice", "EN": "first", "FR": "premier"},
          {"Item": "twice", "EN": "second"},
          {"EN": "a row without a key"}
        ]
        """;

    /// <summary>
    /// The caller owns the returned rig and must dispose it, hence the "using var _ = rig" right
    /// after the tuple is taken apart.
    /// </summary>
    private static (ServiceRig Rig, TranslateManager Translate) Start(string table = Table)
    {
        var rig = new ServiceRig();
        var root = rig.UseResourceFolder();
        Directory.CreateDirectory(Path.Combine(root, "Table"));
        File.WriteAllText(Path.Combine(root, "Table", "translate.json"), table);
        var translate = TranslateManager.Instance;
        translate.Init();
        return (rig, translate);
    }

    [Theory]
    [InlineData(LANGUAGE_TYPE.EN, "normal31", "Language")]
    [InlineData(LANGUAGE_TYPE.TH, "normal31", "ภาษา")]
    [InlineData(LANGUAGE_TYPE.TH, "empty_th", "")]            // an empty column is a text, not a missing key
    [InlineData(LANGUAGE_TYPE.KO, "empty_th", "")]            // a column left out is empty too
    [InlineData(LANGUAGE_TYPE.EN, "twice", "second")]         // the later row wins
    [InlineData(LANGUAGE_TYPE.FR, "twice", "")]               // ... whole, including the columns it leaves out
    [InlineData(LANGUAGE_TYPE.EN, "Normal31", "No Key_Normal31")] // keys are case-sensitive
    [InlineData(LANGUAGE_TYPE.EN, "", "No Key_")]
    [InlineData(LANGUAGE_TYPE.EN, null, "No Key_")]
    public void Lookups_in_the_current_language(LANGUAGE_TYPE language, string? key, string expected)
    {
        var (rig, translate) = Start();
        using var _ = rig;
        translate.SetLanguageData(language);
        Assert.Equal(expected, translate.GetTranslateText(key));
    }

    [Fact]
    public void Lookups_in_a_named_language_do_not_depend_on_the_current_one()
    {
        var (rig, translate) = Start();
        using var _ = rig;
        translate.SetLanguageData(LANGUAGE_TYPE.KO);
        Assert.Equal("Sprache", translate.GetTranslateText("normal31", LANGUAGE_TYPE.DE));
        // The key exists in the table, so the missing-key text comes from the language value 16,
        // which matches no column.
        Assert.Equal("No Key_normal31", translate.GetTranslateText("normal31", (LANGUAGE_TYPE)16));
        // The two lookups by named language must leave Korean as the current one.
        Assert.Equal("언어", translate.GetTranslateText("normal31"));
    }

    [Fact]
    public void Before_the_table_and_the_language_are_set_every_lookup_shows_the_missing_key()
    {
        using var rig = new ServiceRig();
        var translate = TranslateManager.Instance;
        // Init has not run yet, so this lookup has to answer with no rows loaded.
        Assert.Equal("No Key_normal31", translate.GetTranslateText("normal31"));
        // The folder gets no Table/translate.json, which sends Init down its failure path.
        rig.UseResourceFolder();
        translate.Init(); // no table at all: logged, lookups still answer
        translate.SetLanguageData(LANGUAGE_TYPE.EN);
        Assert.Equal("No Key_normal31", translate.GetTranslateText("normal31"));
        Assert.True(rig.Logged("Not Load Data : Table/translate"));
    }

    [Fact]
    public void Thai_gets_its_font_and_leaving_thai_gives_the_default_font_back()
    {
        var (rig, translate) = Start();
        using var _ = rig;
        var node = new Node("label");
        var text = node.AddComponent<Text>();
        var custom = new Node("custom").AddComponent<Text>();
        custom.font = "Numbers";

        translate.SetLanguageData(LANGUAGE_TYPE.TH);
        translate.ChangeFont(text);
        Assert.Equal("Pridi-Regular", text.font);

        foreach (var next in new[] { LANGUAGE_TYPE.KO, LANGUAGE_TYPE.PT })
        {
            // Thai is applied again on each pass, because the pass before left the default font on
            // the label and there would be nothing to give back.
            translate.SetLanguageData(LANGUAGE_TYPE.TH);
            translate.ChangeFont(text);
            translate.SetLanguageData(next);
            translate.SetChangeFont(true);
            translate.ChangeFont(text);
            translate.ChangeFont(custom);
            translate.SetChangeFont(false);
            Assert.Equal("GodoB", text.font);
            Assert.Equal("Numbers", custom.font); // a screen's own font is not ours to change
        }
    }

    [Fact]
    public void The_shipped_table_holds_every_language_for_the_language_screen_keys()
    {
        // Start is not used here, so Init reads the shipped table instead of the small one above.
        using var rig = new ServiceRig();
        var translate = TranslateManager.Instance;
        translate.Init();
        Assert.DoesNotContain(rig.Lines, l => l.Level == Log.Level.Error); // both fonts are known to the font list
        foreach (var language in Enum.GetValues<LANGUAGE_TYPE>())
        {
            Assert.DoesNotContain("No Key_", translate.GetTranslateText("normal32", language));
            // The capital N matters, since keys are matched by case.
            Assert.DoesNotContain("No Key_", translate.GetTranslateText("Normal69", language));
        }
    }
}
