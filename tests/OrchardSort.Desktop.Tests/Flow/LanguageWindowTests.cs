using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Flow;

/// <summary>The pause screen in the real window, switched to Japanese and then Arabic through the language popup.</summary>
public class LanguageWindowTests
{
    // A 540×960 window shows 0.75 pixels per canvas unit, centred: x = 270 + 0.75 cx, y = 480 − 0.75 cy.
    private const int ChangeX = 412, ChangeY = 590;          // the language row's change button, canvas (190, −150)
    private const int CloseX = 480, CloseY = 127;            // the language popup's close button, canvas (280, 470)
    private const int JapaneseX = 150, JapaneseY = 396;      // row 4, left column
    private const int ArabicX = 150, ArabicY = 607;          // row 10, left column

    private static void WaitForCount(GameProcess game, string line, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (game.CountLines(line) < count)
        {
            Assert.True(DateTime.UtcNow < until, $"never saw \"{line}\" {count} times:\n{string.Join("\n", game.Lines)}");
            Thread.Sleep(50);
        }
    }

    private static string Pick(GameProcess game, string window, int x, int y, string code, int opened)
    {
        game.Click(window, ChangeX, ChangeY, holdMs: 60);
        WaitForCount(game, "UIPopupChangeLanguage", opened);
        Thread.Sleep(700);
        game.Click(window, x, y, holdMs: 60);
        game.WaitForLine("Language: " + code);
        game.Click(window, CloseX, CloseY, holdMs: 60);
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

        var japanese = Pick(game, window, JapaneseX, JapaneseY, "JA", 1);
        var arabic = Pick(game, window, ArabicX, ArabicY, "AR", 2);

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
