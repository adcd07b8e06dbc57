using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>
/// One instrument's line: its notes, the voice that sounds them (note, note length in seconds, random source),
/// its place in the stereo field (-1 left … 1 right), its level and how much of it goes to the room.
/// </summary>
public sealed class Part(string name, Func<NoteEvent, double, Rng, float[]> voice, double pan, double gain, double send)
{
    public string Name { get; } = name;
    public Func<NoteEvent, double, Rng, float[]> Voice { get; } = voice;
    public double Pan { get; } = pan;
    public double Gain { get; } = gain;
    public double Send { get; } = send;
    public List<NoteEvent> Notes { get; } = [];

    public void Add(double beat, double beats, int midi, double velocity) => Notes.Add(new NoteEvent(beat, beats, midi, velocity));
}
