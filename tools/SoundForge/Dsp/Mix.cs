namespace SoundForge.Dsp;

/// <summary>A mono bus that grows to fit whatever is laid on it, so no layer's tail is ever cut by a guessed length.</summary>
public sealed class Mix
{
    private float[] m_samples;
    private int m_length;

    public Mix(float[]? start = null)
    {
        m_samples = start is null ? new float[Synth.SampleRate] : (float[])start.Clone();
        m_length = start?.Length ?? 0;
    }

    public void Add(float[] source, double atSeconds, double gain = 1)
    {
        int offset = Synth.Samples(atSeconds);
        int end = offset + source.Length;
        if (end > m_samples.Length) Array.Resize(ref m_samples, Math.Max(end, m_samples.Length * 2));
        for (int i = 0; i < source.Length; i++) m_samples[offset + i] += (float)(source[i] * gain);
        m_length = Math.Max(m_length, end);
    }

    public float[] ToArray() => m_samples[..m_length];
}
