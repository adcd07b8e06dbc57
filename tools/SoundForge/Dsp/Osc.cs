namespace SoundForge.Dsp;

/// <summary>
/// Band-limited wave shapes by phase in [0, 1). Saw and square use polyBLEP so high notes do not alias into
/// the whistling that cheap synth clips are known for.
/// </summary>
public static class Osc
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    public static double Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        return 2 * p - 1 - Blep(p, step);
    }

    public static double Square(double phase, double step, double width = 0.5)
    {
        double p = phase - Math.Floor(phase);
        double q = p + (1 - width);
        q -= Math.Floor(q);
        double naive = p < width ? 1 : -1;
        return naive + Blep(p, step) - Blep(q, step);
    }

    private static double Blep(double p, double step)
    {
        if (step <= 0) return 0;
        if (p < step)
        {
            double x = p / step;
            return x + x - x * x - 1;
        }
        if (p > 1 - step)
        {
            double x = (p - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
