using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Translate;

/// <summary>
/// Every translation key in the label it is shown in, in all sixteen languages, measured with the game's real
/// fonts: the text must fit the label's box once the label has shrunk it as far as it may.
/// </summary>
public class TextFitTests
{
    private static readonly string Assets = FolderResourceSource.LocateAssets();

    private static readonly Dictionary<string, Dictionary<string, string>> Table = LoadTable();

    private static Dictionary<string, Dictionary<string, string>> LoadTable()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Table", "translate.json")));
        var table = new Dictionary<string, Dictionary<string, string>>();
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            var texts = new Dictionary<string, string>();
            foreach (var p in row.EnumerateObject()) texts[p.Name] = p.Value.GetString() ?? "";
            table[texts["Item"]] = texts;
        }
        return table;
    }

    private static readonly string[] Languages = { "KO", "EN", "TC", "SC", "JA", "DE", "ES", "FR", "RU", "ID", "AR", "MS", "TH", "PT", "TR", "IT" };

    // Key → the template and the label it is shown in; an argument fills a placeholder as the screen does.
    public static TheoryData<string, string, string, int?> Places => new()
    {
        // The notice dialog: its titles, messages and the two kinds of buttons.
        { UIPopupPause.KeyRetryTitle, "UIPopupNotice", "Panel/Ribbon/Title", null },
        { UIPopupNotice.KeyTitleNoVideo, "UIPopupNotice", "Panel/Ribbon/Title", null },
        { CloudSave.KeyTitle, "UIPopupNotice", "Panel/Ribbon/Title", null },
        { "normal94", "UIPopupNotice", "Panel/Inner/Contents", null },
        { "normal201", "UIPopupNotice", "Panel/Inner/Contents", null },
        { "normal240", "UIPopupNotice", "Panel/Inner/Contents", null },
        { "normal245", "UIPopupNotice", "Panel/Inner/Contents", null },
        { RewardAdGate.KeyCutShortTitle, "UIPopupNotice", "Panel/Ribbon/Title", null },
        { RewardAdGate.KeyCutShort, "UIPopupNotice", "Panel/Inner/Contents", null },
        { CloudSave.KeyDamaged, "UIPopupNotice", "Panel/Inner/Contents", null },
        { "normal244", "UIPopupNotice", "Panel/Inner/Contents", null },
        { "normal98", "UIPopupNotice", "Panel/Yes/Label", null },
        { "normal99", "UIPopupNotice", "Panel/No/Label", null },
        { "normal36", "UIPopupNotice", "Panel/OK/Label", null },
        // The quit question.
        { "normal192", "UIPopupExit", "Panel/Ribbon/Title", null },
        { "normal98", "UIPopupExit", "Panel/Yes/Label", null },
        { "normal99", "UIPopupExit", "Panel/No/Label", null },
        // The review request.
        { "normal95", "UIPopupReview", "Panel/Ribbon/Title", null },
        { UIPopupReview.KeyAsk, "UIPopupReview", "Panel/Review", null },
        { "normal97", "UIPopupReview", "Panel/Inner/Explain", null },
        { UIPopupReview.KeyLater, "UIPopupReview", "Panel/Later/Label", null },
        { "normal30", "UIPopupReview", "Panel/OK/Label", null },
        // The tutorial cards' titles.
        { "normal185", "UIPopupTutorial", "Explain/Tip/Text", null },
        { "normal86", "UIPopupTutorial", "Explain/Box/Text", null },
        { UIPopupTutorial.KeyRulesTitle, "UIPopupTutorial", "Explain/Tip/Text", null },
        { UIPopupTutorialItem.KeyTitle, "UIPopupTutorialItem", "Panel/Texts/Ribbon/Title", null },
        // The item bar's locks, with the widest opening level.
        { UIIngameItemButton.KeyLevelShort, UIIngameBottomTemplate.TemplatePath, "Centre/AddBottle/Lock/Level", 20 },
        // The rabbit's speech on the result screen.
        { UIPopupResult.KeyStarTip, "UIPopupResult", "SpeechBubble/Welldone", null },
        { "normal57", "UIPopupResult", "SpeechBubble/Welldone", null },
        // The privacy notice.
        { UIPopupPrivacy.KeyTitle, "UIPopupPrivacy", "Panel/Ribbon/Title", null },
        { UIPopupPrivacy.KeyText, "UIPopupPrivacy", "Panel/Inner/Body", null },
        // Mission rows: the longest names end before the reward's gem; a locked task's level fits its button.
        { "mission_daily_use_add_box", "UIMissionItem", "Name", null },
        { "mission_daily_tree", "UIMissionItem", "Name", null },
        { "mission_repeat_use_add_box", "UIMissionItem", "Name", null },
        { "mission_repeat_level_clear", "UIMissionItem", "Name", null },
        { "mission_repeat_tree", "UIMissionItem", "Name", null },
        { UIIngameItemButton.KeyLevelShort, "UIMissionItem", "Locked/Text", 33 },
        // Item shop rows: the name beside the buttons, and the opening level of a locked item.
        { "item_add_box", UIItemShop.TemplatePath, "Name", null },
        { "normal198", UIItemShop.TemplatePath, "Locked/Text", 20 },
        // The farm task strip on the result screen: the status on its pad.
        { "normal46", "UIPopupResult", "Panel/Field/FarmMission/Status", null },
        { "normal47", "UIPopupResult", "Panel/Field/FarmMission/Status", null },
        { "normal45", "UIPopupResult", "Panel/Field/FarmMission/Status", null },
        // The farm guide's buttons, the last page's close among them.
        { "normal53", "UIPopupTutorialFarm", "Panel/Next/Label", null },
        { "normal210", "UIPopupTutorialFarm", "Panel/Next/Label", null },
        // The EU consent panel.
        { UITermEU.KeyTitle, "UITermEU", "Welcome/Ribbon/Title", null },
        { UITermEU.KeyExplain, "UITermEU", "Term/Inner/Explain", null },
        { UITermEU.KeyAccept, "UITermEU", "Term/Accept/Label", null },
        { UITermEU.KeyPolicy, "UITermEU", "Term/Policy/Label", null },
        // The farm guide's title and pages.
        { "normal234", "UIPopupTutorialFarm", "Panel/Ribbon/Name", null },
        { "normal203", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal204", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal205", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal206", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal207", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal208", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal209", "UIPopupTutorialFarm", "Panel/Explain", null },
        { "normal200", "UIPopupTutorialFarm", "Panel/Skip/Label", null },
        // The farm's task panel under the fields.
        { UIFarmBuy.KeyNeedCoins, "UIPopupFarm", "UIFarmBuy/Wait", null },
        { "normal21", "UIPopupFarm", "UIFarmBuy/Complete", null },
        // The hard-level notices and the gift.
        { "normal75", "UIPopupHard", "Panel/Ribbon/Title", null },
        { "desk_rule_hard_title", "UIPopupNewRule", "Panel/Ribbon/Title", null },
        { "desk_rule_hidden_title", "UIPopupNewRule", "Panel/Ribbon/Title", null },
        { "desk_rule_hard_text", "UIPopupNewRule", "Panel/Inner/Explain", null },
        { "desk_rule_hidden_text", "UIPopupNewRule", "Panel/Inner/Explain", null },
        { "normal195", "UIPopupGift", "Panel/Ribbon/Title", null },
        { "normal186", "UIPopupGift", "Panel/Free/Label", null },
        { "normal40", "UIPopupGift", "Panel/Explain", null },
        // The daily bonus: the day tile's tab that marks today.
        { "normal235", UIDailybonusItem.TemplatePath, "Today/Label", null },
        // The pause screen's notification switch.
        { "normal24", "UIPopupPause", "Panel/Toggles/Push/Label", null },
    };

    /// <summary>Runs <paramref name="check"/> with the real fonts, the shaping and the templates installed.</summary>
    private static void WithRealFonts(Action check)
    {
        var oldMeasurer = Text.Measurer;
        var oldShaper = Text.Shaper;
        var oldSource = Resources.Source;
        var oldSink = Log.Sink;
        try
        {
            Log.Sink = (_, _) => { };
            Resources.Source = new FolderResourceSource(Assets);
            Text.Measurer = new FontLibrary(Assets);
            Text.Shaper = TextShaping.ToVisual;
            ScreenTemplates.Register();
            check();
        }
        finally
        {
            Text.Measurer = oldMeasurer;
            Text.Shaper = oldShaper;
            Resources.Source = oldSource;
            Log.Sink = oldSink;
        }
    }

    /// <summary>
    /// The language list shows every language's own name: each must stay on one line and end before the row's
    /// round check pad (long names once wrapped or ran into it).
    /// </summary>
    [Fact]
    public void Every_language_name_stays_on_one_line_clear_of_its_check_pad() => WithRealFonts(() =>
    {
        var root = Resources.Instantiate(UILanguageItem.TemplatePath, null);
        Assert.NotNull(root);
        var label = root!.Find("Label")!.GetComponent<Text>()!;
        var pad = root.Find("CheckPad")!.Rect!;
        float padLeft = pad.AnchoredPosition.X - pad.SizeDelta.X / 2f;
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            label.font = language == "TH" ? TranslateManager.ThaiFontName : TranslateManager.DefaultFontName;
            label.text = Table["normal32"][language];
            var lines = label.Lines;
            float width = Text.Measurer.MeasureLine(label.font, label.EffectiveSize, lines[0]).X;
            float right = label.Node.Rect!.AnchoredPosition.X + width / 2f;
            if (lines.Count != 1 || right > padLeft - 6f)
                faults.Add($"{language} \"{label.text}\": {lines.Count} lines, right edge {right:F0}, pad from {padLeft:F0}");
        }
        Node.Destroy(root);
        Assert.Empty(faults);
    });

    [Theory]
    [MemberData(nameof(Places))]
    public void The_text_fits_its_label_in_every_language(string key, string template, string path, int? argument) => WithRealFonts(() =>
    {
        var root = Resources.Instantiate(template, null);
        Assert.NotNull(root);
        var label = root!.Find(path)?.GetComponent<Text>();
        Assert.True(label != null, $"{template} has no label at {path}");
        Assert.True(Table.ContainsKey(key), $"no translation row {key}");

        var overflowing = new List<string>();
        foreach (var language in Languages)
        {
            var text = Table[key][language];
            if (argument is { } a) text = string.Format(text, a);
            label!.font = language == "TH" ? TranslateManager.ThaiFontName : TranslateManager.DefaultFontName;
            label.text = text;
            var lines = label.Lines;
            var size = label.Node.Rect!.Size;
            var widest = lines.Max(l => Text.Measurer.MeasureLine(label.font, label.EffectiveSize, l).X);
            var height = lines.Count * Text.Measurer.LineHeight(label.font, label.EffectiveSize) * label.lineSpacing;
            if (widest > size.X + 0.5f || height > size.Y + 0.5f)
                overflowing.Add($"{language} \"{text}\": {widest:F0}×{height:F0} in {size.X:F0}×{size.Y:F0}");
        }
        Node.Destroy(root);
        Assert.Empty(overflowing);
    });
}
