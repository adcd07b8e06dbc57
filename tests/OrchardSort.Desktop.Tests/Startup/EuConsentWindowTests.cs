/*
 * Walks through the consent screen with real clicks in a game started for France, then checks what
 * was stored on disk. The first run refuses, returns to the terms, ticks the box and enters the
 * game; closing it writes the files read next. The last run reuses the same folder and must skip
 * the question, so the three stages depend on their order.
 */
using System.Text.Json;
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Startup;

public class EuConsentWindowTests
{
    [Fact]
    public void A_first_start_in_France_asks_for_consent_then_plays_and_keeps_the_consent_and_the_store()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);

        using (var game = new GameProcess("SceneInit", data, ["--country", "FR", "--size", "540x960"]))
        {
            game.WaitForLine("Start-up: consent due");
            var win = game.WindowId();
            Thread.Sleep(300);

            // OK without the tick only asks about withdrawing; it must not let the player in.
            game.ClickElement(win, "UITermEU/Term/OK", holdMs: 80);
            Thread.Sleep(400);
            // Checked after a pause, so a consent stored late by the unticked OK would still be
            // caught.
            Assert.Equal(0, game.CountLines("TermEU stored"));
            // "Yes, withdraw" brings the terms back.
            game.ClickElement(win, "UITermEU/Withdraw/Yes", holdMs: 80);
            Thread.Sleep(300);

            game.ClickElement(win, "UITermEU/Term/Accept/Check", holdMs: 80);
            Thread.Sleep(200);
            game.ClickElement(win, "UITermEU/Term/OK", holdMs: 80);
            game.WaitForLine("TermEU stored", 10);
            game.WaitForLine("Game scene up", 10);
            Assert.Equal(0, game.CountLines("UIPopupExit"));

            Assert.Equal(0, game.Close());
        }

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))))
        {
            var root = prefs.RootElement;
            // Value returns text for strings and numbers alike, so this holds whether the file has
            // "1" or 1.
            Assert.Equal("1", Value(root, "TermEU"));
            Assert.True(int.Parse(Value(root, "saveGeneration")) >= 1, "the store was not saved on close");
        }
        var files = Directory.GetFiles(Path.Combine(data, "data"), "*.data");
        Assert.Contains(files, f => Path.GetFileName(f) == "ingame.data");
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 0, $"{f} is empty"));

        // The next start finds the stored consent and goes straight to the game.
        using (var again = new GameProcess("SceneInit", data, ["--country", "FR", "--size", "540x960", "--frames", "240"]))
        {
            // The run ends by itself after 240 frames; counting the lines after its exit makes the
            // zero below final.
            Assert.Equal(0, again.WaitForExit(60));
            again.WaitForLine("Game scene up");
            Assert.Equal(0, again.CountLines("consent due"));
        }
    }

    private static string Value(JsonElement root, string key)
    {
        // A missing key fails with its name instead of an exception from the JSON reader.
        Assert.True(root.TryGetProperty(key, out var v), $"{key} not stored");
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
    }
}
