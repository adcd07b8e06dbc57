using System.Diagnostics;

namespace SoundForge.Files;

/// <summary>
/// Ogg Vorbis through Debian's vorbis-tools. Writing our own encoder would be a project of its own; the
/// reference encoder is one apt-get away and gives the best quality per byte.
/// </summary>
public static class Vorbis
{
    /// <summary>Encodes a WAV file. A fixed stream serial keeps rebuilds byte-identical.</summary>
    public static void Encode(string wavPath, string oggPath, double quality)
    {
        Run("oggenc", ["-Q", "-q", quality.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
            "--serial", "1", "-o", oggPath, wavPath]);
    }

    /// <summary>Decodes to 16-bit PCM so the loop point is checked on what the player will actually hear.</summary>
    public static PcmClip Decode(string oggPath)
    {
        string wav = Path.Combine(Path.GetTempPath(), $"soundforge-{Environment.ProcessId}-{Path.GetFileNameWithoutExtension(oggPath)}.wav");
        try
        {
            Run("oggdec", ["-Q", "-b", "16", "-o", wav, oggPath]);
            return WavFile.Read(wav);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    private static void Run(string tool, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{tool} not found; install it with: apt-get install vorbis-tools");
        }
        using (process)
        {
            string err = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {err.Trim()}");
        }
    }
}
