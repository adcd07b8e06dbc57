namespace SoundForge.Files;

/// <summary>Decoded audio: one array per channel, samples in [-1, 1).</summary>
public sealed record PcmClip(int SampleRate, float[][] Channels)
{
    public int Frames => Channels[0].Length;

    public double Seconds => (double)Frames / SampleRate;
}
