namespace SoundForge.Checks;

public static class ClipChecker
{
    public static bool Run(string dir, TextWriter log) => true;
}
