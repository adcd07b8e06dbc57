namespace SoundForge.Music;

public static class MusicForge
{
    public static void WriteAll(string outDir, TextWriter log) { }
}
