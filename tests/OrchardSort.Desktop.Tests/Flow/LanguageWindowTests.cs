using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Flow;

/// <summary>The pause screen in the real window, switched to Japanese and then Arabic through the language popup.</summary>
public class LanguageWindowTests
{
    // The elements are found by asking the game where they are, not by copying the templates' numbers.
    private const string Change = "UIPopupPause/Panel/LanguageRow/Language";
    private const string Close = "UIPopupChangeLanguage/Panel/Close";
    private static string Row(string code) => "UIPopupChangeLanguage/Panel/Items/" + code;

    private static void WaitForCount(GameProcess game, string line, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (game.CountLines(line) < count)
        {
            Assert.True(DateTime.UtcNow < until, $"never saw \"{line}\" {count} times:\n{string.Join("\n", game.Lines)}");
            Thread.Sleep(50);
        }
    }

    private static string Pick(GameProcess game, string window, string code, int opened)
    {
        game.ClickElement(window, Change);
        WaitForCount(game, "UIPopupChangeLanguage", opened);
        Thread.Sleep(700);
        game.ClickElement(window, Row(code));
        game.WaitForLine("Language: " + code);
        game.ClickElement(window, Close);
        Thread.Sleep(800);
        var shot = Path.Combine(ShotFolder, $"pause-{code.ToLowerInvariant()}.png");
        var (exit, output) = GameProcess.Run("import", "-window", window, shot);
        Assert.True(exit == 0, output);
        return shot;
    }

    /// <summary>Kept after the run so the pictures can be looked at.</summary>
    private static string ShotFolder
    {
        get
        {
            var dir = Path.Combine(Path.GetTempPath(), "orchard-language-shots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    [Fact]
    public void The_pause_screen_changes_to_Japanese_and_then_Arabic_from_its_language_button()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var game = new GameProcess(data, "--size", "540x960", "--language", "en", "--open-screen", "UIPopupPause");
        game.WaitForLine("Screen open: UIPopupPause");
        var window = game.WindowId();
        Thread.Sleep(700);

        var japanese = Pick(game, window, "JA", 1);
        var arabic = Pick(game, window, "AR", 2);

        foreach (var shot in new[] { japanese, arabic })
        {
            Assert.Equal((540, 960), PngStats.Size(shot));
            Assert.True(PngStats.DistinctColours(shot) > 50, $"{shot} looks blank");
        }
        Assert.NotEqual(File.ReadAllBytes(japanese), File.ReadAllBytes(arabic));
        Assert.Equal(0, game.Close());
        // The choice is the player's setting, written with the store when the game closes.
        Assert.DoesNotContain(game.Lines, l => l.Contains("Remove Popup Fail"));
    }
}
