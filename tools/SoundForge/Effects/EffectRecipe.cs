using SoundForge.Dsp;

namespace SoundForge.Effects;

/// <summary>
/// One sound effect: its resource name, the volume the game plays it at, how loud it should sound in play
/// (loudest 50 ms RMS after the game's volume, dBFS) and the recipe that draws it.
/// </summary>
public sealed record EffectRecipe(string Name, double TableVolume, double PlayedLoudnessDb, string Purpose,
    Func<Rng, float[]> Render);
