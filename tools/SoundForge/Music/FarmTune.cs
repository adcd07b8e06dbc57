using SoundForge.Dsp;
using static SoundForge.Music.Chord;

namespace SoundForge.Music;

/// <summary>
/// The farm's music: a relaxed G major waltz. A flute carries the tune over nylon-string oom-pa-pa and a soft
/// string pad; the glockenspiel takes the second section, birds call now and then. Form A B A' C B' D of eight
/// bars, about a minute and three quarters before it repeats; D ends on D7 and leads back into the top of A.
/// </summary>
public static class FarmTune
{
    private const int BeatsPerBar = 3;
    private static readonly int[] s_major = [7, 9, 11, 0, 2, 4, 6];

    public static Song Build()
    {
        var rng = new Rng(0xFA2A);
        Chord[] a = [Major(55), Major(48), Major(55), Major(50), Minor(52), Major(48), Minor7(57), Dominant7(50)];
        Chord[] b = [Major(48), Major(50), Minor(59), Minor(52), Minor7(57), Major(50), Major(55), Sus4(55)];
        Chord[] c = [Minor(52), Minor(59), Major7(48), Major(55), Minor7(57), Minor(52), Major(48), Dominant7(50)];
        Chord[] d = [Minor7(57), Major(50), Minor7(59), Minor(52), Major(48), Major(55), Minor7(57), Dominant7(50)];
        Chord[][] form = [a, b, a, c, b, d];
        Chord[] chords = form.SelectMany(s => s).ToArray();

        var flute = Band.Flute(-0.05, 0.36, 0.4);
        var glock = Band.Glock(0.35, 0.8, 0.45);
        var guitar = Band.Pluck(-0.3, 1.4, 0.25, 1.6, 0.3);
        var pad = Band.Pad(0.1, 0.18, 0.6, 1100);
        var bass = Band.Bass(0.22, 0.05);
        var kick = Band.Kick(0.3);
        var shaker = Band.Shaker(0.35, 0.9);
        var wood = Band.Wood(-0.25, 0.5);
        var birds = new Part("birds", (n, _, r) => Bird(n.Midi, n.Velocity, r), 0.6, 0.22, 0.5);

        WriteMelody(chords, flute, glock, rng);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int section = bar / 8;
            double at = bar * BeatsPerBar;
            Chord chord = chords[bar];

            foreach (int tone in chord.VoicingFrom(55).Take(3))
                pad.Add(at, BeatsPerBar, tone, section is 1 or 3 ? 0.8 : 0.6);
            bass.Add(at, 2.6, chord.BassFrom(38), 0.85);

            // Nylon guitar: bass note on one, the chord on two and three; in the B sections and in D it rolls
            // in eighths instead.
            int[] tones = chord.VoicingFrom(55);
            guitar.Add(at, 1, chord.BassFrom(45), 0.8);
            if (section is 1 or 4 or 5)
            {
                int[] order = [1, 2, 0, 2, 1, 2];
                for (int e = 1; e < 6; e++) guitar.Add(at + e * 0.5, 0.5, tones[order[e]] + (e == 3 ? 12 : 0), e % 2 == 0 ? 0.6 : 0.45);
            }
            else
            {
                foreach (double beat in (ReadOnlySpan<double>)[1, 2])
                    for (int k = 0; k < 3; k++)
                        guitar.Add(at + beat + k * 0.02, 1, tones[k], 0.45 - k * 0.05);
            }

            shaker.Add(at + 1, 0.5, 0, 0.35);
            shaker.Add(at + 2, 0.5, 0, 0.35);
            if (section is 1 or 3 or 4)
            {
                kick.Add(at, 1, 0, 0.7);
                shaker.Add(at + 2.5, 0.5, 0, 0.25);
            }
            if (section is 2 or 5)
            {
                // A lazy clip-clop, as if a pony cart passes the orchard.
                wood.Add(at, 0.5, 72, 0.55);
                wood.Add(at + 1.5, 0.5, 67, 0.4);
                wood.Add(at + 2, 0.5, 72, 0.5);
            }
        }
        // Birds: a few calls, never on the same beat twice, never in a pattern the ear can count.
        foreach (var (bar, beat, pitch) in (ReadOnlySpan<(int, double, int)>)[(2, 1.5, 0), (5, 2.2, 1), (13, 0.7, 2), (19, 1.9, 0), (27, 1.1, 1), (30, 2.4, 2), (37, 0.9, 1), (44, 1.6, 0)])
            birds.Add(bar * BeatsPerBar + beat, 1, pitch, rng.Range(0.6, 1));

        foreach (var part in new[] { flute, glock, guitar, pad, bass, shaker, wood })
            Band.Humanise(part, rng, 0.015, 0.12);
        return new Song("bgm_farm", 84, BeatsPerBar, chords.Length, [flute, glock, guitar, pad, bass, kick, shaker, wood, birds], 0.65, 1.0);
    }

    private static void WriteMelody(Chord[] chords, Part flute, Part glock, Rng rng)
    {
        var writer = new MelodyWriter(s_major, 67, 86, 3, rng);
        double[] motif = [1, 0.5, 0.5, 1];
        double[] answer = [1.5, 0.5, 1];
        double[] flowing = [0.5, 0.5, 0.5, 0.5, 1];
        double[] rest = [3];
        double[] lean = [2, 1];

        var first = new MelodyBar[8];
        first[0] = writer.Bar(chords[0], motif);
        first[1] = writer.Bar(chords[1], answer);
        first[2] = writer.Bar(chords[2], motif, first[0].Shape);
        first[3] = writer.Bar(chords[3], rest);
        first[4] = writer.Bar(chords[4], motif, first[0].Shape);
        first[5] = writer.Bar(chords[5], flowing);
        first[6] = writer.Bar(chords[6], lean);
        first[7] = writer.Bar(chords[7], [2, -1]);
        Place(flute, first, 0, 0.8);

        // B: the glockenspiel sings, the flute holds long answering notes underneath.
        var glockWriter = new MelodyWriter(s_major, 79, 96, 3, rng);
        var second = new MelodyBar[8];
        double[][] bright = [[1, 1, 1], [1.5, 0.5, 1], [1, 0.5, 0.5, 1], [3], [1, 1, 1], [0.5, 0.5, 1, 1], [2, 1], [3]];
        for (int i = 0; i < 8; i++) second[i] = glockWriter.Bar(chords[8 + i], bright[i]);
        Place(glock, second, 8, 0.6);
        for (int i = 0; i < 8; i += 2)
            flute.Add((8 + i) * BeatsPerBar, 5.5, chords[8 + i].VoicingFrom(67)[1], 0.5);

        var third = new MelodyBar[8];
        Array.Copy(first, third, 4);
        third[4] = writer.Bar(chords[20], answer);
        third[5] = writer.Bar(chords[21], motif, first[0].Shape);
        third[6] = writer.Bar(chords[22], flowing);
        third[7] = writer.Bar(chords[23], [3]);
        Place(flute, third, 16, 0.8);

        // C: the flute again, sparser, with the glockenspiel echoing each phrase end.
        var fourth = new MelodyBar[8];
        double[][] sparse = [[2, 1], [3], [1, 1, 1], [3], [2, 1], [1.5, 0.5, 1], [3], [1, 1, -1]];
        for (int i = 0; i < 8; i++) fourth[i] = writer.Bar(chords[24 + i], sparse[i]);
        Place(flute, fourth, 24, 0.7);
        foreach (int i in (ReadOnlySpan<int>)[1, 3, 6])
            glock.Add((24 + i) * BeatsPerBar + 1.5, 1, fourth[i].Notes[^1].Midi + 12, 0.45);

        // B': the flute sings a new tune over the B changes, the glockenspiel doubling it softly above.
        var fifth = new MelodyBar[8];
        double[][] singing = [[2, 1], [1, 0.5, 0.5, 1], [1.5, 0.5, 1], [3], [2, 1], [1, 1, 1], [1, 0.5, 0.5, 1], [3]];
        fifth[0] = writer.Bar(chords[32], singing[0]);
        for (int i = 1; i < 8; i++) fifth[i] = writer.Bar(chords[32 + i], singing[i], i == 4 ? fifth[0].Shape : null);
        Place(flute, fifth, 32, 0.75);
        for (int i = 0; i < 8; i++)
            foreach (var (at, beats, midi) in fifth[i].Notes)
                glock.Add((32 + i) * BeatsPerBar + at, beats, midi + 12, 0.25);

        // D: the glockenspiel alone, in a music-box lilt, while the guitar rolls underneath.
        var sixth = new MelodyBar[8];
        double[][] musicBox = [[1, 0.5, 0.5, 1], [1.5, 0.5, 1], [1, 1, 1], [3], [1, 0.5, 0.5, 1], [1.5, 0.5, 1], [1, 1, 1], [2, -1]];
        sixth[0] = glockWriter.Bar(chords[40], musicBox[0]);
        for (int i = 1; i < 8; i++) sixth[i] = glockWriter.Bar(chords[40 + i], musicBox[i], i == 4 ? sixth[0].Shape : null);
        Place(glock, sixth, 40, 0.6);

        // Pickup into the top of the loop.
        flute.Add(47 * BeatsPerBar + 2, 1, 81, 0.6);
    }

    private static void Place(Part part, MelodyBar[] bars, int firstBar, double velocity)
    {
        for (int i = 0; i < bars.Length; i++)
            foreach (var (at, beats, midi) in bars[i].Notes)
                part.Add((firstBar + i) * BeatsPerBar + at, beats, midi, velocity * (at == 0 ? 1 : 0.85));
    }

    /// <summary>A small songbird: two or three quick chirps, each a fast downward whistle with a flutter.</summary>
    private static float[] Bird(int kind, double velocity, Rng rng)
    {
        var call = new Mix();
        int chirps = kind == 2 ? 2 : 3;
        for (int c = 0; c < chirps; c++)
        {
            double top = rng.Range(3400, 4400) + kind * 300;
            double length = rng.Range(0.06, 0.1);
            double phase = 0;
            call.Add(Synth.Render(length, (t, _) =>
            {
                double x = t / length;
                double hz = top * (1 - 0.35 * x) * (1 + 0.03 * Math.Sin(2 * Math.PI * 45 * t));
                phase += hz / Synth.SampleRate;
                return Osc.Sine(phase) * Math.Sin(Math.PI * x) * velocity;
            }), c * rng.Range(0.11, 0.16));
        }
        return call.ToArray();
    }
}
