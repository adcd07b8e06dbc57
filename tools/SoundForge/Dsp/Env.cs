namespace SoundForge.Dsp;

/// <summary>Amplitude envelopes evaluated at a time in seconds since the note started.</summary>
public static class Env
{
    /// <summary>
    /// Percussive shape: a short raised-cosine attack (so no note starts with a step) then an exponential decay
    /// with time constant <paramref name="decay"/>.
    /// </summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then release; smooth at every joint.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0) return 0;
        double level = t < attack
            ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack)
            : sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-6));
        if (t <= gate) return level;
        double atGate = gate < attack
            ? 0.5 - 0.5 * Math.Cos(Math.PI * gate / attack)
            : sustain + (1 - sustain) * Math.Exp(-(gate - attack) / Math.Max(decay, 1e-6));
        double r = (t - gate) / release;
        return r >= 1 ? 0 : atGate * (0.5 + 0.5 * Math.Cos(Math.PI * r));
    }

    /// <summary>Smooth 0→1 step between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static double Smooth(double t, double from, double to)
    {
        if (t <= from) return 0;
        if (t >= to) return 1;
        double x = (t - from) / (to - from);
        return x * x * (3 - 2 * x);
    }
}
