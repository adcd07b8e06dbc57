namespace SoundForge.Music;

/// <summary>A written bar: its notes (beat within the bar, length, pitch) and its shape in scale steps from the first note.</summary>
public sealed record MelodyBar(IReadOnlyList<(double At, double Beats, int Midi)> Notes, int[] Shape);
