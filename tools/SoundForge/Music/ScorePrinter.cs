namespace SoundForge.Music;

/// <summary>Prints the tunes as note names, bar by bar, for reading a melody without listening to it.</summary>
public static class ScorePrinter
{
    public static void Print(Song song, TextWriter log)
    {
        string[] names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];
        foreach (var part in song.Parts.Where(p => p.Name is "marimba" or "bell" or "flute" or "glock"))
        {
            log.WriteLine(part.Name);
            foreach (var g in part.Notes.GroupBy(n => (int)Math.Floor((n.Beat + 0.05) / song.BeatsPerBar)))
                log.WriteLine($"  {g.Key,2}: " + string.Join(" ", g.Select(n => $"{names[n.Midi % 12]}{n.Midi / 12 - 1}/{n.Beats}")));
        }
    }
}
