using OrchardSort.Desktop.Tests.Flow;
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>Music across a track change in the real window, recorded through OpenAL Soft's wave-file output.</summary>
public sealed class MusicWindowTests
{
    // The decoder threads of the game process, by the name each gives itself ("music" and the track).
    private static string[] MusicThreads(int pid) => Directory.GetDirectories($"/proc/{pid}/task")
        .Select(t => { try { return File.ReadAllText(Path.Combine(t, "comm")).Trim(); } catch (IOException) { return ""; } })
        .Where(n => n.StartsWith("music ", StringComparison.Ordinal))
        .ToArray();

    [Fact]
    public void Opening_the_farm_changes_the_track_with_one_decoder_left_and_the_new_track_heard_until_a_clean_exit()
    {
        if (!OperatingSystem.IsLinux()) return; // the threads are read from /proc
        var dir = Path.Combine(Path.GetTempPath(), "os-music-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        FarmWindowTests.SeedFarmer(data, tutorialDone: true);
        // Effects off, so whatever is recorded is the music.
        SeededPlayer.WithPlayer(data, () =>
        {
            OrchardSort.Save.Setting.saveSetting.EnableBGM = true;
            OrchardSort.Save.Setting.saveSetting.EnableSFX = false;
        }, () => 0);
        var wav = Path.Combine(dir, "music.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[wave]\nfile={wav}\n");
        var sound = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf };

        double farmAt;
        using (var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--open-screen", "UIPopupResult"], environment: sound))
        {
            game.WaitForLine("Screen open: UIPopupResult");
            var window = game.WindowId();
            var started = DateTime.UtcNow;
            Thread.Sleep(4500); // the farm button comes in once the stars have landed
            Assert.Equal(["music bgm"], MusicThreads(game.Pid));
            game.ClickElement(window, "UIPopupResult/Buttons/Farm");
            game.WaitForLine("^UIPopupFarm$", 10);
            farmAt = (DateTime.UtcNow - started).TotalSeconds;
            Thread.Sleep(3000);
            Assert.Equal(["music bgm_farm"], MusicThreads(game.Pid));
            Assert.Equal(0, game.Close());
            Assert.DoesNotContain(game.Lines, l => l.Contains("Exception") || l.Contains("Audio clip") || l.Contains("streaming through MonoGame"));
        }

        // The recording starts with the device, a little before the result screen: from a second after the farm
        // opened (past the fade between the tracks) to the close, the farm's music never falls silent.
        var rms = WavPeak.WindowRms(wav, 0.05);
        var first = Array.FindIndex(rms, v => v > 0.01);
        Assert.True(first >= 0, "no music was recorded");
        var from = (int)((farmAt + 1.0) / 0.05);
        Assert.True(rms.Length - 4 > from + 20, $"only {rms.Length * 0.05:0.0} s recorded, the farm opened at {farmAt:0.0} s");
        for (var w = from; w < rms.Length - 4; w++)
            Assert.True(rms[w] > 0.002, $"silence at {w * 0.05:0.00} s (RMS {rms[w]:0.0000}); the farm opened at {farmAt:0.00} s");
    }
}
