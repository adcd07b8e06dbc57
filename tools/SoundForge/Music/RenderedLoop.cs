namespace SoundForge.Music;

/// <summary>A rendered loop: the stereo mix and each part's dry ring (before its level), kept for inspection.</summary>
public sealed record RenderedLoop(float[] Left, float[] Right, IReadOnlyList<(string Name, float[] Ring, double Gain)> Stems);
