/*
 * Filters a signal one sample at a time: the setters turn a frequency and q into five
 * coefficients, and Process applies them to the current input and the last two inputs and outputs.
 * Because of that history, an instance belongs to one signal, fed in order.
 */
namespace SoundForge.Dsp;

/// <summary>Second-order filter from the usual audio-cookbook formulas; coefficients may be changed per sample.</summary>
public sealed class Biquad
{
    private double m_b0, m_b1, m_b2, m_a1, m_a2;
    /// <summary>
    /// Setters leave this history alone, so retuning mid-stream, as Voices.Pad does every 32
    /// samples, carries on without a restart.
    /// </summary>
    private double m_x1, m_x2, m_y1, m_y2;

    public static Biquad LowPass(double hz, double q = 0.707) => new Biquad().SetLowPass(hz, q);
    public static Biquad HighPass(double hz, double q = 0.707) => new Biquad().SetHighPass(hz, q);
    public static Biquad BandPass(double hz, double q) => new Biquad().SetBandPass(hz, q);

    public Biquad SetLowPass(double hz, double q = 0.707)
    {
        var (cos, alpha) = Prepare(hz, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double hz, double q = 0.707)
    {
        var (cos, alpha) = Prepare(hz, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB peak gain.</summary>
    public Biquad SetBandPass(double hz, double q)
    {
        var (cos, alpha) = Prepare(hz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = m_b0 * x + m_b1 * m_x1 + m_b2 * m_x2 - m_a1 * m_y1 - m_a2 * m_y2;
        // The older values shift first; otherwise the two-back slots would receive the current
        // sample.
        m_x2 = m_x1; m_x1 = x;
        m_y2 = m_y1; m_y1 = y;
        return y;
    }

    /// <summary>
    /// A request for 30000 Hz is clamped to 19845 (0.45 * 44100). With a positive q, alpha is
    /// positive, so the 1 + alpha that Set divides by exceeds 1.
    /// </summary>
    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        // Keep the corner below Nyquist; sweeps in the recipes may overshoot it.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Synth.SampleRate * 0.45) / Synth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        m_b0 = b0 / a0; m_b1 = b1 / a0; m_b2 = b2 / a0;
        m_a1 = a1 / a0; m_a2 = a2 / a0;
        return this;
    }
}
