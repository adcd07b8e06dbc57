using OrchardSort.Desktop.Tests.Flow;
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>
/// Music in the real window as the player changes it — a track change, switched off and on in the settings —
/// recorded through OpenAL Soft's wave-file output. Effects are off, so whatever is recorded is the music.
/// </summary>
public sealed class MusicWindowTests
{
    private const double Window = 0.05; // seconds of recording per loudness window

    // The decoder threads of the game process, by the name each gives itself ("music" and the track).
    private static string[] MusicThreads(int pid) => Directory.GetDirectories($"/proc/{pid}/task")
        .Select(t => { try { return File.ReadAllText(Path.Combine(t, "comm")).Trim(); } catch (IOException) { return ""; } })
        .Where(n => n.StartsWith("music ", StringComparison.Ordinal))
        .ToArray();

    /// <summary>A farmer's data folder with music on and effects off, and the sound settings that record it.</summary>
    private static (string Data, string Wav, Dictionary<string, string> Sound) Prepare()
    {
        var dir = Path.Combine(Path.GetTempPath(), "os-music-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        FarmWindowTests.SeedFarmer(data, tutorialDone: true);
        SeededPlayer.WithPlayer(data, () =>
        {
            OrchardSort.Save.Setting.saveSetting.EnableBGM = true;
            OrchardSort.Save.Setting.saveSetting.EnableSFX = false;
        }, () => 0);
        var wav = Path.Combine(dir, "music.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[wave]\nfile={wav}\n");
        return (data, wav, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf });
    }

    private static bool Heard(double rms) => rms > 0.002;

    // The last windows cover the game closing down; they are left out.
    private const int Closing = 4;

    private static void AssertClean(GameProcess game)
    {
        Assert.Equal(0, game.Close());
        Assert.DoesNotContain(game.Lines, l => l.Contains("Exception") || l.Contains("Audio clip") || l.Contains("streaming through MonoGame"));
    }

    [Fact]
    public void Opening_the_farm_changes_the_track_with_one_decoder_left_and_the_new_track_heard_until_a_clean_exit()
    {
        if (!OperatingSystem.IsLinux()) return; // the threads are read from /proc
        var (data, wav, sound) = Prepare();
        using (var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--open-screen", "UIPopupResult"], environment: sound))
        {
            game.WaitForLine("Screen open: UIPopupResult");
            var window = game.WindowId();
            Thread.Sleep(4500); // the farm button comes in once the stars have landed
            Assert.Equal(["music bgm"], MusicThreads(game.Pid));
            game.ClickElement(window, "UIPopupResult/Buttons/Farm");
            game.WaitForLine("^UIPopupFarm$", 10);
            Thread.Sleep(3000);
            Assert.Equal(["music bgm_farm"], MusicThreads(game.Pid));
            AssertClean(game);
        }

        // The tracks cross-fade within a second of the farm opening; the last two seconds before the close are
        // the farm's music alone, and it never falls silent.
        var rms = WavPeak.WindowRms(wav, Window);
        var end = rms.Length - Closing;
        Assert.True(end > 60, $"only {rms.Length * Window:0.0} s recorded");
        for (var w = end - 40; w < end; w++)
            Assert.True(Heard(rms[w]), $"silence at {w * Window:0.00} s of {rms.Length * Window:0.00} s (RMS {rms[w]:0.0000})");
    }

    [Fact]
    public void Music_switched_off_in_the_settings_goes_quiet_and_switched_back_on_is_heard_again()
    {
        var (data, wav, sound) = Prepare();
        using (var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--open-screen", "UIPopupPause"], environment: sound))
        {
            game.WaitForLine("Screen open: UIPopupPause");
            var window = game.WindowId();
            Thread.Sleep(2000);
            game.ClickElement(window, "UIPopupPause/Panel/Toggles/BGM");
            Thread.Sleep(2500);
            game.ClickElement(window, "UIPopupPause/Panel/Toggles/BGM");
            Thread.Sleep(2500);
            AssertClean(game);
        }

        // Music, then a quiet stretch of about the time it was off, then music again to the close.
        var rms = WavPeak.WindowRms(wav, Window);
        var end = rms.Length - Closing;
        var first = Array.FindIndex(rms, Heard);
        Assert.True(first >= 0, "no music was recorded");
        var quiet = Array.FindIndex(rms, first, v => !Heard(v));
        Assert.True(quiet > first && quiet < end, "the music never went quiet when it was switched off");
        var back = Array.FindIndex(rms, quiet, Heard);
        Assert.True(back > 0 && back < end, "the music was not heard again after it was switched back on");
        var off = (back - quiet) * Window;
        Assert.True(off is > 1.5 and < 3.5, $"quiet for {off:0.00} s where it was off for 2.5 s");
        var on = (end - back) * Window;
        Assert.True(on > 1.5, $"heard again for only {on:0.00} s");
        for (var w = back; w < end; w++)
            Assert.True(Heard(rms[w]), $"silence at {w * Window:0.00} s after the music came back at {back * Window:0.00} s");
    }
}
