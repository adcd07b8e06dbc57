using SoundForge.Dsp;
using SoundForge.Files;

namespace SoundForge.Effects;

/// <summary>Renders, levels and writes the effect clips.</summary>
public static class EffectForge
{
    /// <summary>-1 dBFS: headroom for the resampler and for a few effects overlapping in the voice pool.</summary>
    public const double PeakCeiling = 0.891;

    public static void WriteAll(string outDir, TextWriter log)
    {
        for (int index = 0; index < EffectBook.All.Count; index++)
        {
            EffectRecipe recipe = EffectBook.All[index];
            // One seed per clip, derived from its position, so clips are independent of each other's draws.
            float[] clip = Synth.TrimTail(recipe.Render(new Rng(0x5EED0000UL + (ulong)index * 7919)), 45, 0.06);
            Level(clip, recipe);
            Synth.FadeEnds(clip, 0.0015, 0.06);
            string path = Path.Combine(outDir, recipe.Name + ".wav");
            WavFile.Write(path, Synth.SampleRate, clip);
            double played = Synth.Db(Synth.LoudestWindowRms(clip) * recipe.TableVolume);
            log.WriteLine($"  {recipe.Name + ".wav",-24} {clip.Length / (double)Synth.SampleRate,5:0.00} s  peak {Synth.Db(Synth.Peak(clip)),6:0.0} dBFS  played {played,6:0.0} dBFS (target {recipe.PlayedLoudnessDb})");
        }
    }

    /// <summary>
    /// Scales the clip so that, at its table volume, its loudest moment lands on the recipe's target; never past
    /// the ceiling, so a quiet-volume clip gives up loudness rather than clip.
    /// </summary>
    private static void Level(float[] clip, EffectRecipe recipe)
    {
        double loudness = Synth.LoudestWindowRms(clip);
        if (loudness <= 0) throw new InvalidOperationException($"{recipe.Name} rendered silence");
        double gain = Synth.FromDb(recipe.PlayedLoudnessDb) / (recipe.TableVolume * loudness);
        gain = Math.Min(gain, PeakCeiling / Synth.Peak(clip));
        Synth.Scale(clip, gain);
    }
}
