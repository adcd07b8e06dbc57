using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Ingame;

/// <summary>From start-up through a level, its result, the next level and the pause screen, by keys alone.</summary>
public class KeyOnlyWindowTests
{
    [Fact]
    public void A_first_start_is_played_with_the_keyboard_alone()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        game.WaitForLine("^UIPopupTutorial$", 20);
        Thread.Sleep(400);

        // Level 1: the first arrow puts the focus on crate 1, Enter lifts its fruits, Right and Enter drop them.
        game.Key(win, "Right");
        Thread.Sleep(150);
        game.Key(win, "Return");
        Thread.Sleep(250);
        game.Key(win, "Right");
        Thread.Sleep(150);
        game.Key(win, "space");
        game.WaitForLine("^UIPopupResult$", 15);

        // The result screen brings the focus up on its next-level button once it shows; Enter takes it.
        Thread.Sleep(3500);
        var shot = Path.Combine(data, "result.png");
        var (code, output) = GameProcess.Run("import", "-window", win, shot);
        Assert.True(code == 0, output);
        Assert.True(PngStats.DistinctColours(shot) > 50, "the window looks blank");
        game.Key(win, "Return");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (game.CountLines("^UIPopupTutorial$") < 2 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Equal(2, game.CountLines("^UIPopupTutorial$"));

        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void The_pause_screen_is_opened_used_and_left_with_the_keyboard_alone()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--level", "6"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        game.WaitForLine("^Board arrived: level 6$", 20);
        Thread.Sleep(500);

        // Escape opens the pause screen; a key brings the focus up on Continue, Enter closes it.
        game.Key(win, "Escape");
        game.WaitForLine("^UIPopupPause$", 10);
        Thread.Sleep(200);
        game.Key(win, "Down");
        Thread.Sleep(900);
        var shot = Path.Combine(data, "pause.png");
        var (code, output) = GameProcess.Run("import", "-window", win, shot);
        Assert.True(code == 0, output);
        game.Key(win, "Return");
        // Closed by Continue, the pause screen opens anew on the next Escape (an open one would close instead).
        Thread.Sleep(1200);
        game.Key(win, "Escape");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (game.CountLines("^UIPopupPause$") < 2 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Equal(2, game.CountLines("^UIPopupPause$"));
        Assert.Equal(0, game.Close());
    }
}
