namespace SoundForge.Dsp;

/// <summary>
/// The instruments, each a function from a note to a mono buffer that starts at the note's onset and runs until
/// the sound has died away. Effects and music share them so the game sounds like one toybox.
/// </summary>
public static class Voices
{
    /// <summary>Sum of decaying sine partials: the core of every struck sound (bars, bells, coins, wood).</summary>
    public static float[] Modal(double hz, double seconds, ReadOnlySpan<(double Ratio, double Amp, double Decay)> partials,
        double attack = 0.002)
    {
        var buffer = new float[Synth.Samples(seconds)];
        foreach (var (ratio, amp, decay) in partials)
        {
            double f = hz * ratio;
            if (f >= Synth.SampleRate * 0.45) continue;
            // Gentle roll-off above 9 kHz: high bell partials read as sparkle up to there and as a needle beyond.
            double level = amp / (1 + Math.Pow(f / 9000, 4));
            double w = 2 * Math.PI * f / Synth.SampleRate;
            double k = Math.Exp(-1.0 / (decay * Synth.SampleRate));
            double env = 1;
            int attackSamples = Math.Max(1, Synth.Samples(attack));
            for (int i = 0; i < buffer.Length; i++)
            {
                double a = i < attackSamples ? 0.5 - 0.5 * Math.Cos(Math.PI * i / attackSamples) : 1;
                buffer[i] += (float)(level * a * env * Math.Sin(w * i));
                env *= k;
                if (env < 1e-5) break;
            }
        }
        return buffer;
    }

    /// <summary>Marimba bar: a warm fundamental, the tuned fourth-octave overtone and a soft mallet thump.</summary>
    public static float[] Marimba(double hz, double velocity, Rng rng)
    {
        double body = Math.Clamp(0.6 * 220 / hz, 0.18, 0.9);
        var bar = Modal(hz, body * 5 + 0.1, [(1, 1, body), (3.98, 0.28 * velocity, body * 0.18), (9.9, 0.06 * velocity, body * 0.05)], 0.003);
        var mallet = Biquad.BandPass(hz * 2, 1.2);
        int n = Synth.Samples(0.006);
        for (int i = 0; i < n; i++) bar[i] += (float)(mallet.Process(rng.Bipolar()) * 0.3 * velocity * (1 - (double)i / n));
        Synth.Scale(bar, velocity);
        return bar;
    }

    /// <summary>Small tuned bell: inharmonic partials that ring longer low than high.</summary>
    public static float[] Bell(double hz, double velocity, double decay = 1.2)
    {
        var bell = Modal(hz, decay * 5, [(1, 1, decay), (2.0, 0.35, decay * 0.6), (2.76, 0.45, decay * 0.4),
            (5.40, 0.22, decay * 0.2), (8.93, 0.1, decay * 0.12)], 0.001);
        Synth.Scale(bell, velocity * 0.5);
        return bell;
    }

    /// <summary>Glockenspiel: bright and short, for sparkles.</summary>
    public static float[] Glock(double hz, double velocity, double decay = 0.6)
    {
        var bar = Modal(hz, decay * 5, [(1, 1, decay), (2.76, 0.5, decay * 0.35), (5.40, 0.25, decay * 0.15)], 0.0008);
        Synth.Scale(bar, velocity * 0.6);
        return bar;
    }

    /// <summary>
    /// Plucked string by Karplus-Strong: a noise burst circulating in a tuned delay whose averaging filter
    /// dulls it the way a nylon string loses its brightness.
    /// </summary>
    public static float[] Pluck(double hz, double velocity, double seconds, double brightness, Rng rng)
    {
        double delay = Synth.SampleRate / hz - 0.5;
        int length = (int)Math.Ceiling(delay) + 2;
        var line = new double[length];
        var excite = Biquad.LowPass(1500 + 6000 * brightness * velocity, 0.6);
        for (int i = 0; i < length; i++) line[i] = excite.Process(rng.Bipolar());
        double mean = line.Average();
        for (int i = 0; i < length; i++) line[i] -= mean;
        double loss = Math.Pow(0.001, 1.0 / (seconds * hz));
        var output = new float[Synth.Samples(seconds + 0.05)];
        double write = 0, previous = 0;
        int w = 0;
        int gateEnd = Synth.Samples(seconds);
        for (int i = 0; i < output.Length; i++)
        {
            double readPos = w - delay;
            if (readPos < 0) readPos += length;
            int r0 = (int)readPos;
            double frac = readPos - r0;
            double a = line[r0 % length], b = line[(r0 + 1) % length];
            double y = a + (b - a) * frac;
            write = (y + previous) * 0.5 * loss;
            previous = y;
            line[w] = write;
            w = (w + 1) % length;
            double tailFade = i < gateEnd ? 1 : 1 - (double)(i - gateEnd) / (output.Length - gateEnd);
            output[i] = (float)(y * velocity * tailFade);
        }
        var dc = Biquad.HighPass(40);
        for (int i = 0; i < output.Length; i++) output[i] = (float)dc.Process(output[i]);
        Synth.FadeEnds(output, 0.002, 0.01);
        return output;
    }

    /// <summary>Soft pad: three detuned saws per chord tone through a slowly breathing low-pass.</summary>
    public static float[] Pad(IReadOnlyList<double> hz, double gate, double velocity, double cutoff, Rng rng)
    {
        double attack = Math.Min(0.5, gate * 0.4), release = 1.2;
        var output = new float[Synth.Samples(gate + release)];
        foreach (double f in hz)
        {
            foreach (double detune in (ReadOnlySpan<double>)[-0.006, 0.0, 0.0067])
            {
                double phase = rng.NextDouble();
                double step = f * (1 + detune) / Synth.SampleRate;
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += (float)(Osc.Saw(phase, step) * 0.33);
                    phase += step;
                    if (phase >= 1) phase -= 1;
                }
            }
        }
        var lp1 = new Biquad();
        var lp2 = new Biquad();
        double lfoPhase = rng.NextDouble();
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            if ((i & 31) == 0)
            {
                double c = cutoff * (1 + 0.25 * Math.Sin(2 * Math.PI * (0.15 * t + lfoPhase)));
                lp1.SetLowPass(c, 0.6);
                lp2.SetLowPass(c, 0.6);
            }
            double env = Env.Adsr(t, attack, 0.8, 0.85, release, gate);
            output[i] = (float)(lp2.Process(lp1.Process(output[i])) * env * velocity / Math.Sqrt(hz.Count));
        }
        return output;
    }

    /// <summary>Round bass: sine with a touch of triangle, plucked envelope so it never drones.</summary>
    public static float[] Bass(double hz, double gate, double velocity)
    {
        double release = 0.12;
        double phase = 0;
        return Synth.Render(gate + release, (t, _) =>
        {
            phase += hz / Synth.SampleRate;
            double tone = 0.85 * Osc.Sine(phase) + 0.15 * Osc.Triangle(phase * 2);
            double env = Env.Adsr(t, 0.008, 0.5, 0.55, release, gate);
            return tone * env * velocity;
        });
    }

    /// <summary>
    /// Breathy flute for the farm's tune: sine body, a whisper of second harmonic, delayed vibrato and
    /// band-passed breath noise that is loudest at the onset.
    /// </summary>
    public static float[] Flute(double hz, double gate, double velocity, Rng rng)
    {
        double release = 0.18;
        double phase = 0;
        var breath = Biquad.BandPass(hz * 2, 2.5);
        double vibratoPhase = rng.NextDouble();
        return Synth.Render(gate + release, (t, _) =>
        {
            double vibrato = 1 + 0.004 * Env.Smooth(t, 0.15, 0.5) * Math.Sin(2 * Math.PI * (5.2 * t + vibratoPhase));
            phase += hz * vibrato / Synth.SampleRate;
            double body = Osc.Sine(phase) + 0.18 * Osc.Sine(2 * phase) + 0.05 * Osc.Sine(3 * phase);
            double env = Env.Adsr(t, 0.06, 0.3, 0.8, release, gate);
            double air = breath.Process(rng.Bipolar()) * (0.12 + 0.25 * Math.Exp(-t / 0.05));
            return (body * 0.8 + air) * env * velocity;
        });
    }

    /// <summary>Soft kick: a sine falling from 110 to 48 Hz, felt more than heard under the music.</summary>
    public static float[] Kick(double velocity)
    {
        double phase = 0;
        return Synth.Render(0.3, (t, _) =>
        {
            double f = 48 + 62 * Math.Exp(-t / 0.035);
            phase += f / Synth.SampleRate;
            return Osc.Sine(phase) * Env.Perc(t, 0.002, 0.09) * velocity;
        });
    }

    /// <summary>Shaker: high-passed noise with a quick swell, like seeds in a gourd.</summary>
    public static float[] Shaker(double velocity, double length, Rng rng)
    {
        var hp = Biquad.HighPass(5500, 0.8);
        var lp = Biquad.LowPass(11000);
        return Synth.Render(length + 0.06, (t, _) =>
            lp.Process(hp.Process(rng.Bipolar())) * Env.Perc(t, length * 0.35, length * 0.35) * velocity);
    }

    /// <summary>Wood block / rim: a short resonant knock.</summary>
    public static float[] Wood(double hz, double velocity, Rng rng)
    {
        var knock = Modal(hz, 0.25, [(1, 1, 0.045), (2.76, 0.35, 0.018), (5.2, 0.12, 0.008)], 0.0007);
        var noise = Biquad.BandPass(hz * 3, 1.5);
        int n = Synth.Samples(0.004);
        for (int i = 0; i < n; i++) knock[i] += (float)(noise.Process(rng.Bipolar()) * 0.4 * (1 - (double)i / n));
        Synth.Scale(knock, velocity);
        return knock;
    }
}
