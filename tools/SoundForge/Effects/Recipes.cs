/*
 * Turns a random source into one mono clip per effect, which EffectForge then trims, levels and
 * writes. Most recipes gather layers in a Mix, each with a start in seconds and an optional gain,
 * and send the sum through WithRoom; Button and FruitDownDouble return theirs dry. The private
 * helpers build the layers that Voices is not asked for, such as noise sweeps, coins and brass.
 * Each render lambda carries phase, and often filter state, from one sample to the next, so it
 * depends on being called in time order. Random draws come from one Rng in sequence, so adding or
 * moving a random layer alters the ones after it.
 */
using SoundForge.Dsp;

namespace SoundForge.Effects;

/// <summary>
/// The recipes behind the effects. Levels inside a recipe only balance its own layers; the forge scales the
/// finished clip to its loudness target.
/// </summary>
public static class Recipes
{
    public static float[] Button(Rng rng)
    {
        // Phases count cycles, so each sample adds frequency / sample rate. Accumulating them
        // keeps the wave continuous while the pitch moves; multiplying the current frequency by t
        // would distort the glide.
        double phase = 0, bodyPhase = 0;
        var hp = Biquad.HighPass(3000);
        return Synth.Render(0.07, (t, _) =>
        {
            // Starts at 1500 Hz and settles towards 1150: after 4 ms it is 1150 + 350 / e, about
            // 1279 Hz. That quick drop gives the tick its snap.
            phase += (1150 + 350 * Math.Exp(-t / 0.004)) / Synth.SampleRate;
            bodyPhase += 620.0 / Synth.SampleRate;
            double tick = Osc.Sine(phase) * Env.Perc(t, 0.0008, 0.011);
            double body = Osc.Sine(bodyPhase) * Env.Perc(t, 0.001, 0.018) * 0.45;
            double grit = hp.Process(rng.Bipolar()) * Env.Perc(t, 0.0004, 0.0025) * 0.25;
            return tick + body + grit;
        });
    }

    public static float[] FruitUp(Rng rng)
    {
        double phase = 0;
        var dry = Synth.Render(0.14, (t, _) =>
        {
            // Climbs by a factor of three, 330 to 990 Hz, in 55 ms and then holds. The exponent
            // makes the rise even to the ear: halfway through it is 330 * sqrt(3), about 572 Hz.
            double f = 330 * Math.Pow(3.0, Math.Min(t / 0.055, 1));
            phase += f / Synth.SampleRate;
            return (Osc.Sine(phase) + 0.2 * Osc.Sine(2 * phase)) * Env.Perc(t, 0.003, 0.03);
        });
        Synth.MixInto(dry, Voices.Wood(1400, 0.25, rng), 0);
        return WithRoom(dry, 0.12, 0.3);
    }

    public static float[] FruitDownDouble(Rng rng)
    {
        var output = new Mix();
        foreach (var (at, hz, velocity) in (ReadOnlySpan<(double, double, double)>)[(0.0, 520.0, 1.0), (0.075, 455.0, 0.7)])
        {
            output.Add(Voices.Wood(hz, velocity, rng), at);
            // Declared inside the loop so that each thud has its own phase and starts from zero; a
            // shared one would start the second knock mid-cycle.
            double phase = 0;
            // A low thud under each knock: fruit landing on the crate floor, not just a tap on wood.
            output.Add(Synth.Render(0.15, (t, _) =>
            {
                phase += (150 + 60 * Math.Exp(-t / 0.01)) / Synth.SampleRate;
                return Osc.Sine(phase) * Env.Perc(t, 0.001, 0.028) * 0.7 * velocity;
            }), at);
        }
        return output.ToArray();
    }

    public static float[] CompleteBox(Rng rng)
    {
        var output = new Mix();
        int[] notes = [84, 88, 91, 96];
        // A C major arpeggio, 65 ms a step, growing from velocity 0.75 to 0.99. The high
        // glockenspiel note below enters at 0.26 s, exactly where a fifth step would fall (4 *
        // 0.065).
        for (int i = 0; i < notes.Length; i++)
            output.Add(Voices.Bell(Osc.Hz(notes[i]), 0.75 + 0.08 * i, 0.55), i * 0.065);
        output.Add(Voices.Glock(Osc.Hz(103), 0.25, 0.35), 0.26);
        output.Add(Voices.Marimba(Osc.Hz(72), 0.6, rng), 0);
        return WithRoom(output.ToArray(), 0.22, 0.55);
    }

    public static float[] BoxAppearance(Rng rng)
    {
        // The swell peaks halfway through its 0.5 s sweep, at 0.25 s, so the knock and marimba at
        // 0.27 s land just after the noise is loudest.
        var output = new Mix(Whoosh(0.32, 350, 2600, 0.5, rng, 0.85));
        output.Add(Voices.Wood(300, 0.9, rng), 0.27);
        output.Add(Voices.Marimba(Osc.Hz(67), 0.8, rng), 0.27);
        output.Add(Voices.Glock(Osc.Hz(91), 0.35, 0.3), 0.3);
        return WithRoom(output.ToArray(), 0.18, 0.45);
    }

    public static float[] GemLanding(Rng rng)
    {
        var output = new Mix();
        (double At, double Hz, double Velocity)[] tings = [(0, 1975, 1.0), (0.055, 2637, 0.75), (0.11, 3136, 0.45)];
        // These pitches are already in Hz, so they skip the Osc.Hz conversion that MIDI note
        // numbers need. The velocity is applied as the layer's gain in the mix.
        foreach (var (at, hz, velocity) in tings)
            output.Add(Voices.Modal(hz, 0.8, [(1, 1, 0.22), (2.32, 0.4, 0.1), (4.25, 0.2, 0.05), (6.63, 0.1, 0.03)], 0.0005), at, velocity);
        output.Add(Sparkle(0.5, rng), 0.02, 0.15);
        return WithRoom(output.ToArray(), 0.2, 0.5);
    }

    public static float[] HardMode(Rng rng)
    {
        var output = new Mix();
        (double At, double Gate, int[] Notes, double Velocity)[] stabs =
        [
            (0.0, 0.11, [48, 60, 63, 67], 0.8),
            (0.16, 0.11, [48, 60, 63, 67], 0.85),
            (0.32, 0.55, [44, 56, 60, 63, 68], 1.0),
        ];
        foreach (var (at, gate, notes, velocity) in stabs)
        {
            // Brass indexes the pitches and keeps a phase for each, so the converted notes are
            // made into an array first.
            output.Add(Brass(notes.Select(n => Osc.Hz(n)).ToArray(), gate, rng), at, velocity);
            // The root picks the drum: the first two stabs, on 48, get 82 Hz, and the last, on 44,
            // gets the lower 73 Hz. Adding a stab with a root below 46 also selects the low drum.
            output.Add(Timpani(notes[0] < 46 ? 73 : 82, rng), at, velocity * 0.9);
        }
        return WithRoom(output.ToArray(), 0.25, 0.6);
    }

    public static float[] ItemGet(Rng rng)
    {
        var output = new Mix();
        int[] notes = [79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Osc.Hz(notes[i]);
            double phase = 0;
            // Only the last note is held; the earlier ones are cut to 50 ms, one step of the run,
            // so they hand over to each other. The 0.25 s added to the render leaves room for the
            // 0.12 s release.
            double hold = i == notes.Length - 1 ? 0.2 : 0.05;
            // A new filter for each note, so no note starts with the previous one's ringing in its
            // state.
            var soften = Biquad.LowPass(6000, 0.6);
            output.Add(Synth.Render(hold + 0.25, (t, _) =>
            {
                // The vibrato depth grows between 50 and 150 ms, so the short notes are nearly
                // over before it matters and the held last note gets the full 0.6% wobble at 7 Hz.
                double vibrato = 1 + 0.006 * Env.Smooth(t, 0.05, 0.15) * Math.Sin(2 * Math.PI * 7 * t);
                phase += hz * vibrato / Synth.SampleRate;
                double tone = 0.6 * Osc.Triangle(phase) + 0.25 * Osc.Square(phase, hz / Synth.SampleRate, 0.25);
                return soften.Process(tone * Env.Adsr(t, 0.003, 0.06, 0.5, 0.12, hold));
            }), i * 0.05, 0.7);
        }
        output.Add(Voices.Glock(Osc.Hz(103), 0.4, 0.25), 0.15);
        return WithRoom(output.ToArray(), 0.15, 0.4);
    }

    public static float[] MissionLanding(Rng rng)
    {
        var output = new Mix();
        // The impact comes first, a low modal thump with a burst of dulled noise, and the two
        // bells answer at 60 and 150 ms so that they don't mask it.
        output.Add(Voices.Modal(140, 0.3, [(1, 1, 0.05), (2.3, 0.4, 0.025), (4.1, 0.2, 0.01)], 0.001), 0, 0.9);
        var lp = Biquad.LowPass(900);
        output.Add(Synth.Render(0.08, (t, _) => lp.Process(rng.Bipolar()) * Env.Perc(t, 0.001, 0.015)), 0, 0.8);
        output.Add(Voices.Bell(Osc.Hz(84), 0.8, 0.28), 0.06);
        output.Add(Voices.Bell(Osc.Hz(91), 0.9, 0.32), 0.15);
        return WithRoom(output.ToArray(), 0.18, 0.45);
    }

    public static float[] MoneyLanding(Rng rng)
    {
        var output = new Mix();
        double[] at = [0, 0.045, 0.1, 0.165];
        // Each coin draws its own pitch, so no two landings need match, and the gains step down 1,
        // 0.85, 0.7, 0.55 as the handful settles.
        for (int i = 0; i < at.Length; i++) output.Add(Coin(rng.Range(2300, 3100), rng), at[i], 1 - 0.15 * i);
        return WithRoom(output.ToArray(), 0.12, 0.35);
    }

    public static float[] MoneyAppear(Rng rng)
    {
        var output = new Mix(Whoosh(1.2, 500, 4000, 0.22, rng, 0.5));
        for (int i = 0; i < 13; i++)
        {
            // Coins are 55 ms apart with up to 15 ms of jitter either way. As 30 ms is less than
            // the spacing, they can't swap order, and the earliest start is 0.045 s, never
            // negative.
            double at = 0.06 + i * 0.055 + rng.Range(-0.015, 0.015);
            // The fade runs from 1 for the first coin to 1 - 12/16 = 0.25 for the last, so the
            // shower thins out without reaching silence. A random touch of 0.6 to 1 is multiplied
            // on top.
            output.Add(Coin(rng.Range(2200, 3400), rng), at, (1 - i / 16.0) * rng.Range(0.6, 1.0));
        }
        return WithRoom(output.ToArray(), 0.15, 0.45);
    }

    public static float[] PopupOpen(Rng rng)
    {
        var output = new Mix(Whoosh(0.4, 300, 2200, 0.16, rng, 0.6));
        double phase = 0;
        output.Add(Synth.Render(0.18, (t, _) =>
        {
            // Rises one octave, 420 to 840 Hz, in 60 ms and stays there; without the Min the pitch
            // would go on climbing through the decay.
            phase += (420 * Math.Pow(2, Math.Min(t / 0.06, 1))) / Synth.SampleRate;
            return Osc.Sine(phase) * Env.Perc(t, 0.004, 0.04);
        }), 0.1, 0.8);
        return WithRoom(output.ToArray(), 0.12, 0.35);
    }

    public static float[] QuestionBall(Rng rng)
    {
        var output = new Mix();
        int[] notes = [84, 86, 88, 91, 93, 96, 98];
        // A pentatonic run, with no semitone steps, so the notes can ring over each other at 32 ms
        // spacing without clashing.
        for (int i = 0; i < notes.Length; i++)
            output.Add(Voices.Glock(Osc.Hz(notes[i]), 0.55 + 0.06 * i, 0.3), i * 0.032);
        output.Add(Sparkle(0.7, rng), 0.05, 0.25);
        return WithRoom(output.ToArray(), 0.25, 0.55);
    }

    public static float[] ResultStarLanding(Rng rng)
    {
        var output = new Mix();
        output.Add(Voices.Kick(1.0), 0);
        output.Add(Voices.Glock(Osc.Hz(88), 0.7, 0.4), 0.005);
        output.Add(Voices.Glock(Osc.Hz(95), 0.5, 0.4), 0.005);
        output.Add(Sparkle(0.5, rng), 0.01, 0.3);
        return WithRoom(output.ToArray(), 0.2, 0.5);
    }

    public static float[] ResultPopup(Rng rng)
    {
        var output = new Mix();
        int[] chord = [72, 76, 79, 84];
        for (int i = 0; i < chord.Length; i++)
        {
            output.Add(Voices.Marimba(Osc.Hz(chord[i]), 0.8, rng), i * 0.035);
            // Doubles each marimba note an octave up at under half its velocity. Both use the same
            // start, so they are heard as one struck note.
            output.Add(Voices.Bell(Osc.Hz(chord[i] + 12), 0.35, 0.6), i * 0.035);
        }
        output.Add(Voices.Pad([Osc.Hz(60), Osc.Hz(64), Osc.Hz(67)], 0.3, 0.35, 2200, rng), 0);
        return WithRoom(output.ToArray(), 0.25, 0.6);
    }

    public static float[] Success(Rng rng)
    {
        var output = new Mix();
        (double At, int Note, double Gate)[] tune = [(0, 79, 0.09), (0.11, 84, 0.09), (0.22, 88, 0.09), (0.33, 91, 0.12), (0.5, 96, 0.7)];
        foreach (var (at, note, gate) in tune)
        {
            output.Add(Lead(Osc.Hz(note), gate), at, 0.55);
            output.Add(Voices.Marimba(Osc.Hz(note - 12), 0.7, rng), at);
        }
        // The note number also sets the strum delay, 4 ms per semitone: 60, 64, 67 and 72 start 0,
        // 16, 28 and 48 ms after the tune's last note at 0.5 s. Moving the chord down below 60
        // would put strings ahead of that beat.
        foreach (int note in (ReadOnlySpan<int>)[60, 64, 67, 72])
            output.Add(Voices.Pluck(Osc.Hz(note), 0.6, 1.0, 0.6, rng), 0.5 + (note - 60) * 0.004);
        output.Add(Voices.Bass(Osc.Hz(36), 0.6, 0.7), 0.5);
        output.Add(Voices.Kick(0.8), 0.5);
        output.Add(Sparkle(0.9, rng), 0.5, 0.2);
        return WithRoom(output.ToArray(), 0.22, 0.6);
    }

    public static float[] TreeGrow(Rng rng)
    {
        var output = new Mix(Whoosh(1.3, 250, 1800, 0.9, rng, 0.35));
        int[] notes = [72, 74, 76, 79, 81, 84];
        for (int i = 0; i < notes.Length; i++)
            output.Add(Voices.Pluck(Osc.Hz(notes[i]), 0.8, 0.35, 0.5, rng), i * 0.14);
        double phase = 0;
        output.Add(Synth.Render(0.95, (t, _) =>
        {
            // Climbs 1.5 octaves in 0.9 s, from 220 to about 622 Hz. The 0.95 s render equals the
            // envelope's 0.75 s gate plus its 0.2 s release, so change those together.
            phase += (220 * Math.Pow(2, t / 0.9 * 1.5)) / Synth.SampleRate;
            return Osc.Sine(phase) * Env.Adsr(t, 0.3, 0.5, 1, 0.2, 0.75) * 0.18;
        }), 0);
        return WithRoom(output.ToArray(), 0.18, 0.5);
    }

    public static float[] TreeGrowComplete(Rng rng)
    {
        var output = new Mix();
        int[] notes = [89, 93, 96, 101];
        for (int i = 0; i < notes.Length; i++) output.Add(Voices.Glock(Osc.Hz(notes[i]), 0.7, 0.5), i * 0.06);
        // The pad holds the first three glockenspiel notes two octaves lower (89 - 24 = 65, and so
        // on), so transposing one list means transposing the other.
        output.Add(Voices.Pad([Osc.Hz(65), Osc.Hz(69), Osc.Hz(72)], 0.4, 0.3, 2500, rng), 0);
        output.Add(Rustle(0.6, rng), 0, 0.5);
        return WithRoom(output.ToArray(), 0.25, 0.6);
    }

    public static float[] WaterPot(Rng rng)
    {
        const double length = 2.2;
        var stream = new float[Synth.Samples(length)];
        var bp = Biquad.BandPass(1600, 0.7);
        var lp = Biquad.LowPass(4000);
        double wobble = 0;
        for (int i = 0; i < stream.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // Slow random wobble so the stream sounds poured by a hand, not hissed by a machine.
            wobble += (rng.Bipolar() * 0.02 - wobble * 0.0005);
            // Fades in over 0.15 s and out from 1.75 to 2.18 s, so the stream is silent just
            // before the array ends.
            double env = Env.Smooth(t, 0, 0.15) * (1 - Env.Smooth(t, length - 0.45, length - 0.02));
            // The clamp keeps the level factor between 0.2 and 0.8 however far the wobble drifts,
            // so the stream neither stops nor surges. Each sample takes two draws, wobble first
            // and then noise.
            stream[i] = (float)(lp.Process(bp.Process(rng.Bipolar())) * env * (0.5 + Math.Clamp(wobble, -0.3, 0.3)));
        }
        var output = new Mix(stream);
        double nextBubble = 0.05;
        // Bubbles start only before 1.7 s, ahead of the stream's fade. The longest lasts 6 * 0.03
        // = 0.18 s, so they are over by 1.88 s. The gaps are random, so their number depends on
        // the draws.
        while (nextBubble < length - 0.5)
        {
            double hz = rng.Range(500, 1400);
            double tau = rng.Range(0.008, 0.03);
            double phase = 0;
            output.Add(Synth.Render(tau * 6, (t, _) =>
            {
                // The pitch rises to four times its start over the bubble's life, for instance 500
                // to 2000 Hz, which gives the rising blip of a drop.
                phase += hz * (1 + 3 * t / (tau * 6)) / Synth.SampleRate;
                return Osc.Sine(phase) * Env.Perc(t, 0.001, tau);
            }), nextBubble, rng.Range(0.2, 0.55));
            nextBubble += rng.Range(0.015, 0.07);
        }
        return WithRoom(output.ToArray(), 0.15, 0.35);
    }

    /// <summary>
    /// Adds a short room so effects sit in the same space as the music. The clip grows by a generous tail which
    /// the forge trims where it has faded away.
    /// </summary>
    private static float[] WithRoom(float[] dry, double wet, double roomSize)
    {
        // The 1.5 s of silence gives the reverb somewhere to ring; without it the tail would stop
        // with the dry sound. The caller's array is left unchanged.
        var padded = new float[dry.Length + Synth.Samples(1.5)];
        Array.Copy(dry, padded, dry.Length);
        var reverb = Reverb.Wet(padded, roomSize, 0.5);
        for (int i = 0; i < padded.Length; i++) padded[i] += (float)(reverb[i] * wet);
        return padded;
    }

    /// <summary>Band-passed noise whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    private static float[] Whoosh(double clipSeconds, double fromHz, double toHz, double sweepSeconds, Rng rng, double gain)
    {
        var bp = new Biquad();
        return Synth.Render(clipSeconds, (t, i) =>
        {
            double x = Math.Min(t / sweepSeconds, 1);
            // Retunes every 16th sample to save work. Sample 0 is included, which matters because
            // the filter is created without a tuning. The glide is geometric: 500 to 4000 Hz
            // passes about 1414 Hz at half time.
            if ((i & 15) == 0) bp.SetBandPass(fromHz * Math.Pow(toHz / fromHz, x), 1.4);
            // Squared sine: zero at the start, full at half the sweep and zero at its end. The Min
            // holds it there, so a clip longer than the sweep is silent for the rest, leaving room
            // for other layers.
            double env = Math.Sin(Math.PI * Math.Min(t / sweepSeconds, 1));
            return bp.Process(rng.Bipolar()) * env * env * gain;
        });
    }

    /// <summary>A coin: the bright, clangy inharmonic partials of a small metal disc plus a contact tick.</summary>
    private static float[] Coin(double hz, Rng rng)
    {
        var coin = Voices.Modal(hz, 0.45, [(1, 1, 0.09), (1.52, 0.7, 0.07), (2.41, 0.45, 0.05), (3.3, 0.25, 0.03)], 0.0004);
        var hp = Biquad.HighPass(6000);
        int n = Synth.Samples(0.003);
        // The tick fades linearly to nothing over 3 ms, so it ends without a step. It is added
        // before the scaling below, which therefore halves disc and tick alike.
        for (int i = 0; i < n; i++) coin[i] += (float)(hp.Process(rng.Bipolar()) * 0.5 * (1 - (double)i / n));
        Synth.Scale(coin, 0.5);
        return coin;
    }

    /// <summary>Twinkle: very short, very high sine grains scattered over time.</summary>
    private static float[] Sparkle(double seconds, Rng rng)
    {
        var output = new Mix();
        // Forty grains a second, so 0.5 s gives 20. They are drawn in no time order, and one
        // placed near the end rings up to 60 ms past the given length.
        for (int i = 0; i < (int)(seconds * 40); i++)
        {
            double at = rng.Range(0, seconds);
            double hz = rng.Range(4000, 8000);
            double fade = 1 - at / seconds;
            output.Add(Voices.Modal(hz, 0.06, [(1, 1, 0.012)], 0.0005), at, fade * rng.Range(0.3, 1));
        }
        return output.ToArray();
    }

    /// <summary>Leaves: noise chopped into tiny random swishes.</summary>
    private static float[] Rustle(double seconds, Rng rng)
    {
        var bp = Biquad.BandPass(3500, 0.9);
        double amp = 0, target = 0;
        return Synth.Render(seconds, (t, i) =>
        {
            // Every 400 samples there is a 45% chance of a new swish level, otherwise the target
            // is silence. The level is drawn only on a hit, so the number of draws varies.
            if (i % 400 == 0) target = rng.Chance(0.45) ? rng.Range(0.3, 1) : 0;
            // Closes 1% of the gap per sample, so level changes don't click. Over 400 samples only
            // 0.99^400, about 2%, of the gap is left, so each swish nearly reaches its target.
            amp += (target - amp) * 0.01;
            return bp.Process(rng.Bipolar()) * amp * (1 - Env.Smooth(t, seconds * 0.4, seconds));
        });
    }

    /// <summary>Brass section stab: bright saws through a filter that opens with the note, as a horn's lip does.</summary>
    private static float[] Brass(double[] hz, double gate, Rng rng)
    {
        double release = 0.15;
        // Random starting phases keep the chord's saws from all jumping together on the first
        // sample.
        var phases = hz.Select(_ => rng.NextDouble()).ToArray();
        var lp = new Biquad();
        return Synth.Render(gate + release, (t, i) =>
        {
            double sum = 0;
            for (int k = 0; k < hz.Length; k++)
            {
                double step = hz[k] / Synth.SampleRate;
                sum += Osc.Saw(phases[k], step);
                phases[k] += step;
            }
            double env = Env.Adsr(t, 0.02, 0.12, 0.7, release, gate);
            // The cutoff follows the loudness envelope, from 500 Hz when silent to 3300 at the
            // peak and 2460 at the 0.7 sustain. The update at sample 0 also gives the new filter
            // its first tuning.
            if ((i & 15) == 0) lp.SetLowPass(500 + 2800 * env, 0.9);
            // Dividing by the square root of the note count keeps four-note and five-note chords
            // about equally loud; plain division would make fuller chords weaker.
            return lp.Process(sum / Math.Sqrt(hz.Length)) * env * 0.6;
        });
    }

    /// <summary>
    /// A modal drum whose slightly stretched partials ring for up to a second, with 20 ms of
    /// low-passed noise fading over its start as the mallet's contact.
    /// </summary>
    private static float[] Timpani(double hz, Rng rng)
    {
        var drum = Voices.Modal(hz, 1.0, [(1, 1, 0.35), (1.5, 0.5, 0.25), (1.98, 0.3, 0.18), (2.44, 0.15, 0.12)], 0.003);
        var lp = Biquad.LowPass(600);
        int n = Synth.Samples(0.02);
        for (int i = 0; i < n; i++) drum[i] += (float)(lp.Process(rng.Bipolar()) * 0.6 * (1 - (double)i / n));
        return drum;
    }

    /// <summary>Chiptune-flavoured lead for the jingle's tune: pulse plus triangle, a little vibrato on held notes.</summary>
    private static float[] Lead(double hz, double gate)
    {
        double phase = 0;
        // The pulse's upper harmonics turn shrill on small speakers; the tune only needs the first few.
        var soften = Biquad.LowPass(5000, 0.6);
        return Synth.Render(gate + 0.2, (t, _) =>
        {
            // Depth grows from 0.12 to 0.3 s, so the jingle's 0.09 s notes stay practically
            // straight and the 0.7 s final note gets the full 0.7%.
            double vibrato = 1 + 0.007 * Env.Smooth(t, 0.12, 0.3) * Math.Sin(2 * Math.PI * 6 * t);
            phase += hz * vibrato / Synth.SampleRate;
            double tone = 0.55 * Osc.Triangle(phase) + 0.3 * Osc.Square(phase, hz / Synth.SampleRate, 0.3);
            return soften.Process(tone * Env.Adsr(t, 0.004, 0.1, 0.6, 0.15, gate));
        });
    }
}
