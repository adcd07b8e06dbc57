namespace SoundForge.Music;

/// <summary>A note in beats from the start of the loop.</summary>
public readonly record struct NoteEvent(double Beat, double Beats, int Midi, double Velocity);
