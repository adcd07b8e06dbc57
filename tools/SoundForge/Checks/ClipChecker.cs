using SoundForge.Dsp;
using SoundForge.Effects;
using SoundForge.Files;
using SoundForge.Music;

namespace SoundForge.Checks;

/// <summary>
/// Verifies a sound folder as the game will meet it: every clip it loads is there exactly once, parses, is
/// audible, does not clip, starts and ends without a click, and the music loops wrap without a seam. It checks
/// the files, not the recipes, so it also guards clips that someone replaces by hand.
/// </summary>
public static class ClipChecker
{
    public const double MaxTotalMegabytes = 10;
    public const double MaxEffectSeconds = 4;
    public const double MinLoopSeconds = 60;

    public static bool Run(string dir, TextWriter log)
    {
        var problems = new List<string>();
        long totalBytes = 0;
        log.WriteLine($"checking {Path.GetFullPath(dir)}");

        foreach (EffectRecipe effect in EffectBook.All)
        {
            string? path = FindClip(dir, effect.Name, problems);
            if (path is null) continue;
            totalBytes += new FileInfo(path).Length;
            var found = new List<string>();
            try
            {
                PcmClip clip = path.EndsWith(".ogg", StringComparison.Ordinal) ? Vorbis.Decode(path) : WavFile.Read(path);
                if (clip.SampleRate != Synth.SampleRate) found.Add($"sample rate {clip.SampleRate}, expected {Synth.SampleRate}");
                if (clip.Channels.Length != 1) found.Add($"{clip.Channels.Length} channels, expected mono");
                if (clip.Seconds > MaxEffectSeconds) found.Add($"{clip.Seconds:0.00} s long, effects stay under {MaxEffectSeconds} s");
                float[] samples = clip.Channels[0];
                found.AddRange(CheckLevels(samples));
                found.AddRange(CheckEnds(samples));
                double played = Synth.Db(Synth.LoudestWindowRms(samples) * effect.TableVolume);
                // A generous window: a clip far outside it would jump out of (or vanish under) the rest of the game.
                if (played is < -36 or > -10) found.Add($"played loudness {played:0.0} dBFS at volume {effect.TableVolume}, outside -36..-10");
                log.WriteLine($"  {Path.GetFileName(path),-24} {clip.Seconds,5:0.00} s  peak {Synth.Db(Synth.Peak(samples)),6:0.0} dBFS  played {played,6:0.0} dBFS  {(found.Count == 0 ? "ok" : "FAIL")}");
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
            {
                found.Add(e.Message);
                log.WriteLine($"  {Path.GetFileName(path),-24} FAIL");
            }
            problems.AddRange(found.Select(f => $"{effect.Name}: {f}"));
        }

        foreach (var (name, _, _) in MusicForge.Loops)
        {
            string? path = FindClip(dir, name, problems);
            if (path is null) continue;
            totalBytes += new FileInfo(path).Length;
            var found = new List<string>();
            try
            {
                PcmClip clip = path.EndsWith(".ogg", StringComparison.Ordinal) ? Vorbis.Decode(path) : WavFile.Read(path);
                if (clip.SampleRate != Synth.SampleRate) found.Add($"sample rate {clip.SampleRate}, expected {Synth.SampleRate}");
                if (clip.Seconds < MinLoopSeconds) found.Add($"{clip.Seconds:0.0} s long, loops run at least {MinLoopSeconds} s");
                double worstSeam = 0;
                foreach (float[] channel in clip.Channels)
                {
                    found.AddRange(CheckLevels(channel));
                    var (seam, problem) = CheckSeam(channel);
                    worstSeam = Math.Max(worstSeam, seam);
                    if (problem is not null) found.Add(problem);
                }
                double peak = clip.Channels.Max(c => Synth.Peak(c));
                double rms = clip.Channels.Average(c => Synth.Rms(c));
                log.WriteLine($"  {Path.GetFileName(path),-24} {clip.Seconds,5:0.0} s  peak {Synth.Db(peak),6:0.0} dBFS  rms {Synth.Db(rms),6:0.0} dBFS  " +
                    $"seam {worstSeam:0.00} of the loop's own limit  {(found.Count == 0 ? "ok" : "FAIL")}");
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
            {
                found.Add(e.Message);
                log.WriteLine($"  {Path.GetFileName(path),-24} FAIL");
            }
            problems.AddRange(found.Select(f => $"{name}: {f}"));
        }

        var expected = EffectBook.All.Select(e => e.Name).Concat(MusicForge.Loops.Select(l => l.Name)).ToHashSet();
        foreach (string file in Directory.Exists(dir) ? Directory.GetFiles(dir) : [])
        {
            string extension = Path.GetExtension(file);
            if (extension is ".wav" or ".ogg" && !expected.Contains(Path.GetFileNameWithoutExtension(file)))
                problems.Add($"{Path.GetFileName(file)}: not a clip the game loads");
        }

        double megabytes = totalBytes / (1024.0 * 1024.0);
        log.WriteLine($"  total {megabytes:0.00} MiB in {expected.Count} clips (limit {MaxTotalMegabytes} MiB)");
        if (megabytes > MaxTotalMegabytes) problems.Add($"all clips together take {megabytes:0.00} MiB, over {MaxTotalMegabytes} MiB");

        foreach (string problem in problems) log.WriteLine($"FAIL {problem}");
        log.WriteLine(problems.Count == 0 ? "all clips ok" : $"{problems.Count} problem(s)");
        return problems.Count == 0;
    }

    /// <summary>The game resolves a logical path to .wav or .ogg; exactly one must exist or the choice is ambiguous.</summary>
    private static string? FindClip(string dir, string name, List<string> problems)
    {
        string[] found = [.. new[] { ".wav", ".ogg" }.Select(e => Path.Combine(dir, name + e)).Where(File.Exists)];
        if (found.Length == 1) return found[0];
        problems.Add(found.Length == 0 ? $"{name}: missing (no {name}.wav or {name}.ogg)" : $"{name}: both .wav and .ogg present");
        return null;
    }

    private static IEnumerable<string> CheckLevels(float[] samples)
    {
        double peak = Synth.Peak(samples);
        if (peak < Synth.FromDb(-30) || Synth.LoudestWindowRms(samples) < Synth.FromDb(-50))
            yield return $"nearly silent (peak {Synth.Db(peak):0.0} dBFS)";
        // Two neighbouring samples at full scale is how clipping shows once it has been written to 16 bits.
        int clipped = 0;
        for (int i = 1; i < samples.Length; i++)
            if (Math.Abs(samples[i]) >= 0.999f && Math.Abs(samples[i - 1]) >= 0.999f) clipped++;
        if (clipped > 0) yield return $"clips: {clipped} runs at full scale";
    }

    /// <summary>
    /// A clip must start from silence and end in silence: the first and last samples near zero, the first
    /// quarter millisecond still ramping up (a struck sound may peak a millisecond in; a step from silence is
    /// there within a sample or two), and the last five milliseconds 40 dB under the peak (a tail cut short
    /// fails here even when its final sample happens to be small).
    /// </summary>
    private static IEnumerable<string> CheckEnds(float[] samples)
    {
        double peak = Synth.Peak(samples);
        const float edge = 3f / 32768;
        if (Math.Abs(samples[0]) > edge) yield return $"starts at {samples[0]:0.0000}, not at zero: clicks on start";
        if (Math.Abs(samples[^1]) > edge) yield return $"ends at {samples[^1]:0.0000}, not at zero: clicks on end";
        int onset = Synth.Samples(0.00025);
        if (Synth.Peak(samples.AsSpan(0, Math.Min(onset, samples.Length))) > 0.3 * peak)
            yield return "jumps to full level within its first quarter millisecond: clicks on start";
        int last = Math.Min(samples.Length, Synth.Samples(0.005));
        if (Synth.Peak(samples.AsSpan(samples.Length - last)) > 0.01 * peak)
            yield return "still sounding in its last 5 ms: cut off, clicks on end";
    }

    /// <summary>
    /// Judges the wrap point against the loop's own sample boundaries. At each boundary the jump score is the
    /// second difference there (how far a sample strays from the line through its two predecessors) over the RMS of
    /// the same measure in the 10 ms around it: a step or a gap shows as a spike against its surroundings, while
    /// a note's onset rises over several samples. The seam, read across the wrap, must score no higher than
    /// 99.9 % of the loop's other boundaries do; the level on both sides of the seam must also match the loop, so
    /// a silent gap cannot pass for smooth.
    /// </summary>
    private static (double Ratio, string? Problem) CheckSeam(float[] x)
    {
        int n = x.Length;
        var scores = new List<double>();
        for (int at = 0; at < n; at += 97) scores.Add(JumpScore(x, at));
        scores.Sort();
        double ordinary = scores[(int)(scores.Count * 0.999)];
        double seam = JumpScore(x, 0);
        double ratio = seam / ordinary;
        if (ratio > 1)
            return (ratio, $"jumps at the loop point (score {seam:0.00}; 99.9 % of the loop's boundaries stay under {ordinary:0.00})");
        int window = Synth.Samples(0.05);
        double overall = Synth.Rms(x);
        double before = Synth.Rms(x.AsSpan(n - window)), after = Synth.Rms(x.AsSpan(0, window));
        if (before < overall * 0.1 || after < overall * 0.1)
            return (ratio, $"drops out at the loop point ({Synth.Db(before):0.0} dBFS before, {Synth.Db(after):0.0} after, {Synth.Db(overall):0.0} overall)");
        return (ratio, null);
    }

    /// <summary>Jump score at the boundary before sample <paramref name="at"/>, reading the clip as a ring.</summary>
    private static double JumpScore(float[] x, int at)
    {
        int n = x.Length;
        double Curvature(int i) => x[Wrap(i, n)] - 2 * x[Wrap(i - 1, n)] + x[Wrap(i - 2, n)];
        double spike = 0;
        for (int i = at - 1; i <= at + 2; i++) spike = Math.Max(spike, Math.Abs(Curvature(i)));
        int reach = Synth.Samples(0.01);
        const int guard = 5;
        double sum = 0;
        int count = 0;
        for (int i = at - reach; i <= at + reach; i++)
        {
            if (Math.Abs(i - at) <= guard) continue;
            double c = Curvature(i);
            sum += c * c;
            count++;
        }
        return spike / Math.Max(Math.Sqrt(sum / count), 1e-6);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
