using System.Text.Json;

namespace OrchardSort.Desktop.Tests.Window;

/// <summary>F11 through the real window, as a quick tap: each press toggles, and the state kept is the last one.</summary>
public sealed class FullscreenKeyWindowTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Each_quick_press_of_F11_toggles_and_the_window_file_keeps_the_last_state(int presses, bool fullscreen)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "orchard-f11-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameProcess(dataDir, "--size", "600x900"))
            {
                game.WaitForLine("First frame drawn");
                var window = game.WindowId();
                for (var i = 0; i < presses; i++)
                {
                    // xdotool presses and lets go at once, inside one frame: what polling the keyboard missed.
                    game.Key(window, "F11");
                    Thread.Sleep(600);
                }
                Assert.Equal(0, game.Close());
            }
            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "window.json")));
            Assert.Equal(fullscreen, file.RootElement.GetProperty("Fullscreen").GetBoolean());
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
