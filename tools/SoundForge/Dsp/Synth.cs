namespace SoundForge.Dsp;

/// <summary>Shared rate and the small buffer operations every recipe needs.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Fills a new buffer of <paramref name="seconds"/> with f(t, i).</summary>
    public static float[] Render(double seconds, Func<double, int, double> f)
    {
        var buffer = new float[Samples(seconds)];
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)f((double)i / SampleRate, i);
        return buffer;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at a time offset, growing nothing.</summary>
    public static void MixInto(float[] target, float[] source, double atSeconds, double gain = 1)
    {
        int offset = Samples(atSeconds);
        int n = Math.Min(source.Length, target.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++) target[offset + i] += (float)(source[i] * gain);
    }

    /// <summary>
    /// Raised-cosine ramps at both ends. A recipe's own envelope already starts and ends near zero;
    /// this guarantees the very first and last samples are exactly zero whatever the recipe did.
    /// </summary>
    public static void FadeEnds(float[] buffer, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(buffer.Length / 2, Samples(inSeconds));
        int fadeOut = Math.Min(buffer.Length / 2, Samples(outSeconds));
        for (int i = 0; i < fadeIn; i++)
            buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (int i = 0; i < fadeOut; i++)
            buffer[buffer.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
    }

    /// <summary>
    /// Cuts the tail where the sound has fallen <paramref name="belowPeakDb"/> under its peak (plus a little room
    /// for the closing fade), so a clip is as short as it sounds.
    /// </summary>
    public static float[] TrimTail(float[] buffer, double belowPeakDb, double keepSeconds)
    {
        double threshold = Peak(buffer) * FromDb(-Math.Abs(belowPeakDb));
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < threshold) last--;
        int length = Math.Min(buffer.Length, last + 1 + Samples(keepSeconds));
        return buffer[..length];
    }

    public static double Peak(ReadOnlySpan<float> buffer)
    {
        double peak = 0;
        foreach (float s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (float s in buffer) sum += (double)s * s;
        return Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>
    /// Loudest 50 ms window RMS: closer to how loud a short effect feels than its peak, which a single
    /// click can dominate.
    /// </summary>
    public static double LoudestWindowRms(ReadOnlySpan<float> buffer)
    {
        int window = Math.Min(buffer.Length, Samples(0.05));
        if (window == 0) return 0;
        double sum = 0, best = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += (double)buffer[i] * buffer[i];
            if (i >= window) sum -= (double)buffer[i - window] * buffer[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(best, 0) / window);
    }

    public static void Scale(float[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] * gain);
    }

    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);
}
