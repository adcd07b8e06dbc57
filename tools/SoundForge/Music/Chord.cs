namespace SoundForge.Music;

/// <summary>A chord as a root MIDI note and the intervals above it.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    public static Chord Major(int root) => new(root, [0, 4, 7]);
    public static Chord Minor(int root) => new(root, [0, 3, 7]);
    public static Chord Major7(int root) => new(root, [0, 4, 7, 11]);
    public static Chord Minor7(int root) => new(root, [0, 3, 7, 10]);
    public static Chord Dominant7(int root) => new(root, [0, 4, 7, 10]);
    public static Chord Sus4(int root) => new(root, [0, 5, 7]);
    public static Chord Add9(int root) => new(root, [0, 4, 7, 14]);

    public bool Contains(int midi) => Intervals.Any(i => ((midi - Root - i) % 12 + 12) % 12 == 0);

    /// <summary>The chord's tones laid out upward from the first one at or above <paramref name="floor"/>.</summary>
    public int[] VoicingFrom(int floor)
    {
        int root = Root;
        while (root < floor) root += 12;
        while (root - 12 >= floor) root -= 12;
        return Intervals.Select(i => root + i).ToArray();
    }

    /// <summary>The root in the octave starting at <paramref name="floor"/>.</summary>
    public int BassFrom(int floor)
    {
        int root = Root;
        while (root < floor) root += 12;
        while (root - 12 >= floor) root -= 12;
        return root;
    }
}
