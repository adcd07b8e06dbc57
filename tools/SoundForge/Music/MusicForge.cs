using SoundForge.Dsp;
using SoundForge.Files;

namespace SoundForge.Music;

/// <summary>Renders the two music loops and encodes them as Ogg Vorbis.</summary>
public static class MusicForge
{
    /// <summary>
    /// The game plays music at half volume, so -21 dBFS RMS in the file is -27 in play: about 6 dB under the
    /// quieter frequent effects (a fruit lifted, a popup opening), which keeps every tap audible over the tune.
    /// </summary>
    public const double TargetRmsDb = -21;

    /// <summary>Vorbis quality 4 (about 128 kbit/s stereo): transparent for soft synth music at a modest size.</summary>
    public const double Quality = 4;

    public static IReadOnlyList<(string Name, string Purpose, Func<Song> Build)> Loops { get; } =
    [
        ("bgm", "the puzzle and the lobby: light, cheerful, unobtrusive (F major, 100 BPM, marimba, plucks, pad, bell, soft percussion)", PuzzleTune.Build),
        ("bgm_farm", "the farm: pastoral and relaxed (G major waltz, 84 BPM, flute, nylon plucks, strings pad, glockenspiel, birds)", FarmTune.Build),
    ];

    public static void WriteAll(string outDir, TextWriter log, string? stemsDir = null, string? keepWavDir = null)
    {
        for (int index = 0; index < Loops.Count; index++)
        {
            var (name, _, build) = Loops[index];
            Song song = build();
            var loop = LoopRenderer.Render(song, 0xA110C0DEUL + (ulong)index * 104729);
            var (left, right) = (loop.Left, loop.Right);
            double rms = Math.Sqrt((Math.Pow(Synth.Rms(left), 2) + Math.Pow(Synth.Rms(right), 2)) / 2);
            double peak = Math.Max(Synth.Peak(left), Synth.Peak(right));
            double gain = Math.Min(Synth.FromDb(TargetRmsDb) / rms, Effects.EffectForge.PeakCeiling / peak);
            Synth.Scale(left, gain);
            Synth.Scale(right, gain);

            if (stemsDir is not null)
            {
                Directory.CreateDirectory(stemsDir);
                foreach (var (part, ring, level) in loop.Stems)
                {
                    var stem = ring.Select(x => (float)(x * level * gain)).ToArray();
                    WavFile.Write(Path.Combine(stemsDir, $"{name}-{part}.wav"), Synth.SampleRate, stem);
                    log.WriteLine($"    stem {part,-8} rms {Synth.Db(Synth.Rms(stem)),6:0.0} dBFS  peak {Synth.Db(Synth.Peak(stem)),6:0.0} dBFS");
                }
            }
            string wav = keepWavDir is null
                ? Path.Combine(Path.GetTempPath(), $"soundforge-{Environment.ProcessId}-{name}.wav")
                : Path.Combine(keepWavDir, name + ".wav");
            WavFile.Write(wav, Synth.SampleRate, left, right);
            string ogg = Path.Combine(outDir, name + ".ogg");
            try
            {
                Vorbis.Encode(wav, ogg, Quality);
            }
            finally
            {
                if (keepWavDir is null) File.Delete(wav);
            }
            log.WriteLine($"  {name + ".ogg",-24} {song.Seconds,5:0.0} s  {song.Bars} bars of {song.BeatsPerBar} at {song.Bpm} BPM  " +
                $"peak {Synth.Db(peak * gain),5:0.0} dBFS  rms {Synth.Db(rms * gain),5:0.0} dBFS  {new FileInfo(ogg).Length / 1024.0,6:0} KiB");
        }
    }
}
