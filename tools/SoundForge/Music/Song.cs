namespace SoundForge.Music;

/// <summary>A loop ready to render: its tempo and metre, its length in bars and its parts.</summary>
public sealed record Song(string Name, double Bpm, int BeatsPerBar, int Bars, IReadOnlyList<Part> Parts, double RoomSize, double Wet)
{
    public double SecondsPerBeat => 60.0 / Bpm;

    public double TotalBeats => BeatsPerBar * Bars;

    public double Seconds => TotalBeats * SecondsPerBeat;
}
