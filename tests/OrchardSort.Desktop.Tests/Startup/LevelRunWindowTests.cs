/*
 * Covers starting the game at a chosen level with --level. Bad values are checked directly on
 * DesktopOptions.Parse, without starting a process. The other test lets a normal run create the
 * player's files, takes a copy with Progress, runs level 2424 on the same folder and compares a
 * second copy byte for byte.
 */
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Startup;

public class LevelRunWindowTests
{
    [Theory]
    [InlineData("0", "--level: '0' is not a whole number of at least 1")]
    [InlineData("x", "--level: 'x' is not a whole number of at least 1")]
    [InlineData("99999", "--level: level 99999 is not among the shipped levels")]
    public void A_level_that_does_not_ship_is_refused_before_anything_starts(string value, string error)
    {
        var (options, message) = DesktopOptions.Parse(["--level", value]);
        Assert.Null(options);
        Assert.Equal(error, message);
    }

    [Fact]
    public void A_level_run_opens_that_level_and_leaves_the_players_files_as_they_were()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-levelrun-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // A player's own start: level 1, saved when the window closes.
        using (var first = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--frames", "300"]))
            Assert.Equal(0, first.WaitForExit(60));
        var before = Progress(data);
        // Guards the comparison below: with no save files written, two empty snapshots would match
        // and prove nothing.
        Assert.Contains(before.Keys, k => k.EndsWith(".data", StringComparison.Ordinal));

        // The picture lies in the player's folder but outside what Progress collects, so it does
        // not count as a change.
        var shot = Path.Combine(data, "level.png");
        using (var run = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--level", "2424", "--screenshot", shot, "--frames", "240"]))
        {
            run.WaitForLine("level 2424 opened for this run", 30);
            run.WaitForLine("Game scene up", 30);
            Assert.Equal(0, run.WaitForExit(60));
            Assert.Contains(run.Lines, l => l.Contains("read-only run", StringComparison.Ordinal));
        }
        Assert.True(PngStats.DistinctColours(shot) > 50, "the level run's window looks blank");

        var after = Progress(data);
        // Comparing names first catches files added or removed, and ensures that each lookup in
        // after succeeds. They are sorted because a dictionary promises no order.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.SequenceEqual(after[name]), $"{name} changed");
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>Every file that holds the player's progress: the save files, their backups and JSON copies, the scores.</summary>
    private static Dictionary<string, byte[]> Progress(string data)
    {
        var files = new Dictionary<string, byte[]>();
        var folder = Path.Combine(data, "data");
        // A missing folder adds no entries, so its disappearance shows up as missing names rather
        // than an exception here.
        if (Directory.Exists(folder))
            foreach (var f in Directory.GetFiles(folder)) files["data/" + Path.GetFileName(f)] = File.ReadAllBytes(f);
        // Named one by one, so other files at the top of the folder are left out; absent ones are
        // skipped.
        foreach (var name in new[] { "preferences.json", "game_services.json" })
        {
            var path = Path.Combine(data, name);
            if (File.Exists(path)) files[name] = File.ReadAllBytes(path);
        }
        return files;
    }
}
