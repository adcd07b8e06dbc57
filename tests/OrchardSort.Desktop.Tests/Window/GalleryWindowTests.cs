/*
 * Checks the game's window and command line from outside, through a real process for each test.
 * One test clicks the gallery button with the X pointer and judges the result by log lines and a
 * window capture, one lets the game save its own screenshot, and one passes bad options and
 * expects exit code 2. Every run gets a fresh data folder, so no stored state passes between them.
 */
namespace OrchardSort.Desktop.Tests.Window;

public class GalleryWindowTests
{
    private static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "os-win-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [Fact]
    public void RealPointerClicksReachTheButtonHeldOrQuick()
    {
        var data = TempDir();
        using var game = new GameProcess(data, "--gallery", "--size", "540x960");
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        // The gallery button sits at canvas (0, -330): 0.75 pixels per unit in a 540×960 window.
        const int x = 270, y = 480 + 247;
        game.Click(win, x, y, holdMs: 120);
        game.WaitForLine("Gallery button tapped 1");
        // A hold of 0 makes Click send one xdotool click with no pause between press and release,
        // the shortest tap a player could make.
        game.Click(win, x, y, holdMs: 0);
        game.WaitForLine("Gallery button tapped 2");
        // A press elsewhere is not a tap on the button.
        game.Click(win, 40, 40, holdMs: 60);
        Thread.Sleep(300);
        Assert.Equal(0, game.CountLines("Gallery button tapped 3"));

        var shot = Path.Combine(data, "live.png");
        var (code, output) = GameProcess.Run("import", "-window", win, shot);
        Assert.True(code == 0, output);
        Assert.Equal((540, 960), PngStats.Size(shot));
        Assert.True(PngStats.DistinctColours(shot) > 50, "the window looks blank");

        Assert.Equal(0, game.Close());
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "window size not remembered");
    }

    [Fact]
    public void ScreenshotOptionSavesTheFrameAndExits()
    {
        var data = TempDir();
        var shot = Path.Combine(data, "shot.png");
        using var game = new GameProcess(data, "--gallery", "--screenshot", shot, "--frames", "10");
        Assert.Equal(0, game.WaitForExit(60));
        Assert.True(PngStats.DistinctColours(shot) > 50, "the screenshot looks blank");
    }

    /// <summary>
    /// The rows are an unknown option, a value that is not a number, a file extension and an option
    /// with no value. GameProcess already passes a valid --data-dir first, so the last row adds a
    /// second one with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--screenshot", "out.bmp")]
    [InlineData("--data-dir")]
    public void BadOptionsPrintUsageAndExitWithTwo(params string[] args)
    {
        using var game = new GameProcess(TempDir(), args);
        Assert.Equal(2, game.WaitForExit(30));
        game.WaitForLine("Usage: OrchardSort");
    }
}
