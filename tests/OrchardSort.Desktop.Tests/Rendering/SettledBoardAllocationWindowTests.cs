using System.Globalization;
using System.Text.RegularExpressions;
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Rendering;

/// <summary>
/// A real window's frames once a board has settled: the fruits' faces change at random moments for as long as
/// the board waits, and every frame of them has to be ready before then, or the frame that first shows one
/// decodes it and allocates.
/// </summary>
public partial class SettledBoardAllocationWindowTests
{
    [GeneratedRegex(@"second half alone (\d+(?:\.\d+)?)\)")]
    private static partial Regex SecondHalf();

    [Fact]
    public void Frames_of_a_waiting_board_allocate_nothing_once_its_intro_is_over()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-settled-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // 120 warm-up frames and 360 measured: the second half runs from 5 s to 8 s of play, after the truck's
        // intro and before the quiet hint at 10 s, both of which are one-off events that may allocate.
        using var run = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--level", "40", "--measure", "360"],
            environment: new Dictionary<string, string> { ["ORCHARDSORT_PROBE"] = "0" });
        var line = run.WaitForLine("measure:", 90);
        Assert.Equal(0, run.WaitForExit(30));
        var m = SecondHalf().Match(line);
        Assert.True(m.Success, line);
        Assert.True(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) == 0.0, line);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
