using System.Diagnostics;
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>
/// The game's real audio path — clip loading, the effect pool, MonoGame's voices, OpenAL Soft — recorded
/// through OpenAL Soft's wave-file output instead of a sound card.
/// </summary>
public sealed class RecordedSoundTests
{
    private static string Record(string name, params string[] extraArgs) => Record(name, gallery: true, seed: null, extraArgs);

    private static string Record(string name, bool gallery, Action<string>? seed, params string[] extraArgs)
    {
        var dir = Path.Combine(Path.GetTempPath(), "os-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        seed?.Invoke(Path.Combine(dir, "data"));
        var wav = Path.Combine(dir, name + ".wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"drivers=wave\n[wave]\nfile={wav}\n");

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.ExecutablePath());
        var frames = extraArgs.Contains("--frames") ? Array.Empty<string>() : ["--frames", "90"];
        foreach (var a in new[] { "--data-dir", Path.Combine(dir, "data") }.Concat(frames).Concat(extraArgs)) psi.ArgumentList.Add(a);
        psi.Environment.Remove("ALSOFT_DRIVERS"); // it would override the configuration's driver list
        psi.Environment["ALSOFT_CONF"] = conf;
        // The gallery plays nothing by itself, so whatever is recorded came from the effect asked for.
        if (gallery) psi.Environment["ORCHARDSORT_FIRST_SCENE"] = "SceneGallery";
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not exit after its frames");
        var log = output.Result + errors.Result;
        Assert.True(game.ExitCode == 0, log);
        Assert.True(File.Exists(wav), "OpenAL Soft wrote no wave file:\n" + log);
        return log + "\n@" + wav;
    }

    private static string WavOf(string record) => record[(record.LastIndexOf('@') + 1)..];

    [Fact]
    public void A_played_effect_reaches_the_audio_output_and_a_run_without_one_stays_silent()
    {
        var played = Record("success", "--play-sound", "success");
        Assert.Contains("Played sound success", played);
        var (peak, seconds) = WavPeak.Measure(WavOf(played));
        Assert.True(seconds > 0.5, $"only {seconds:0.00} s recorded");
        Assert.True(peak > 0.05, $"the recording is silent (peak {peak:0.0000})");

        // The run without a sound is the control: it shows that the peak above comes from the
        // effect and not from background noise.
        var quiet = Record("quiet");
        var (quietPeak, _) = WavPeak.Measure(WavOf(quiet));
        Assert.True(quietPeak < 0.001, $"a run without sounds was heard (peak {quietPeak:0.0000})");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_switched_on_is_heard_without_a_break_and_switched_off_is_not_heard(bool music)
    {
        // Effects off, so whatever is recorded is the music; four seconds outlast what the device holds at once.
        var record = Record("music-" + music, gallery: false, seed: data =>
        {
            Directory.CreateDirectory(data);
            Window.SeededPlayer.WithPlayer(data, () =>
            {
                OrchardSort.Save.Setting.saveSetting.EnableBGM = music;
                OrchardSort.Save.Setting.saveSetting.EnableSFX = false;
            }, () => 0);
        }, "--frames", "240");
        var rms = WavPeak.WindowRms(WavOf(record), 0.05);
        var start = Array.FindIndex(rms, v => v > 0.01);
        if (!music)
        {
            Assert.True(start < 0, $"music that is switched off was heard at {start * 0.05:0.00} s");
            return;
        }
        Assert.True(start >= 0 && start * 0.05 < 1.5, $"the music started late or not at all (first loud window {start})");
        // From its start to just before the game closed, no window falls silent: the feed never ran dry.
        for (var w = start; w < rms.Length - 4; w++)
            Assert.True(rms[w] > 0.002, $"silence at {w * 0.05:0.00} s (RMS {rms[w]:0.0000}) of {rms.Length * 0.05:0.00} s");
        Assert.True((rms.Length - start) * 0.05 > 2.5, $"only {(rms.Length - start) * 0.05:0.00} s of music recorded");
        // MonoGame's own streaming voice would allocate for every chunk on the frame thread.
        Assert.DoesNotContain("streaming through MonoGame", record);
    }

    [Fact]
    public void An_unknown_effect_name_is_refused_before_the_window_opens()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.ExecutablePath());
        psi.ArgumentList.Add("--play-sound");
        psi.ArgumentList.Add("../../etc/passwd");
        using var game = Process.Start(psi)!;
        var errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("--play-sound: '../../etc/passwd' is not a sound effect name", errors);
    }
}
