using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Ingame;

public class Level1WindowTests
{
    [Fact]
    public void Level1_PlayedWithRealClicks_EndsOnTheEndCard()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-ingame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var game = new GameProcess("SceneGame", data, ["--size", "540x960"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        // The tutorial overlay opens once the board has slid in.
        game.WaitForLine("^UIPopupTutorial$", 20);
        Thread.Sleep(400);

        // Level 1 has two boxes at world x ±0.65, y −0.35 (scale 1): 75 window pixels per world unit.
        const int y = 480 + 26;
        const int left = 270 - 49, right = 270 + 49;
        // The right box first is refused on level 1; the left then the right make the one move.
        game.Click(win, right, y, holdMs: 60);
        Thread.Sleep(200);
        game.Click(win, left, y, holdMs: 60);
        Thread.Sleep(250);
        game.Click(win, right, y, holdMs: 60);

        game.WaitForLine("^UIPopupResult$", 15);
        Thread.Sleep(600);
        var shot = Path.Combine(data, "end.png");
        var (code, output) = GameProcess.Run("import", "-window", win, shot);
        Assert.True(code == 0, output);
        Assert.True(PngStats.DistinctColours(shot) > 50, "the window looks blank");

        // Next, at canvas (0, −440) on the result screen, brings level 2 in behind the cover, with its own overlay.
        game.Click(win, 270, 480 + 330, holdMs: 60);
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (game.CountLines("^UIPopupTutorial$") < 2 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Equal(2, game.CountLines("^UIPopupTutorial$"));
        Assert.Equal(0, game.Close());
    }
}
