using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Ingame;

public class Level1WindowTests
{
    [Fact]
    public void Level1_PlayedWithRealClicks_EndsOnTheEndCard()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-ingame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Through start-up, as a player starts the game (a country with no consent screen).
        using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        // The tutorial overlay opens once the board has slid in.
        game.WaitForLine("^UIPopupTutorial$", 20);
        Thread.Sleep(400);

        // Level 1 has two boxes at world x ±0.65, y −0.35 (scale 1), a world unit being 100 canvas units.
        var (left, y) = GameProcess.WindowPoint(-65f, -35f);
        var (right, _) = GameProcess.WindowPoint(65f, -35f);
        // The right box first is refused on level 1; the left then the right make the one move.
        game.Click(win, right, y, holdMs: 60);
        Thread.Sleep(200);
        game.Click(win, left, y, holdMs: 60);
        Thread.Sleep(250);
        game.Click(win, right, y, holdMs: 60);

        game.WaitForLine("^UIPopupResult$", 15);
        // The stars land and the count-ups run before the buttons take taps.
        Thread.Sleep(3000);
        var shot = Path.Combine(data, "end.png");
        var (code, output) = GameProcess.Run("import", "-window", win, shot);
        Assert.True(code == 0, output);
        Assert.True(PngStats.DistinctColours(shot) > 50, "the window looks blank");

        // Next on the result screen brings level 2 in behind the cover, with its own overlay.
        game.ClickElement(win, "UIPopupResult/Buttons/Next");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (game.CountLines("^UIPopupTutorial$") < 2 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Equal(2, game.CountLines("^UIPopupTutorial$"));
        Assert.Equal(0, game.Close());
    }
}
