using SoundForge.Dsp;
using static SoundForge.Music.Chord;

namespace SoundForge.Music;

/// <summary>
/// The puzzle's music: light and cheerful in F major at an easy walking tempo, sitting behind the fruit sounds.
/// Form A B A' C B' D, eight bars each, nearly two minutes before it repeats; D ends on the dominant and leads
/// back into the top of A, which is where it loops.
/// </summary>
public static class PuzzleTune
{
    private const int BeatsPerBar = 4;
    private static readonly int[] s_major = [5, 7, 9, 10, 0, 2, 4];

    public static Song Build()
    {
        var rng = new Rng(0xB6A1);
        Chord[] a = [Major(53), Minor(50), Major(46), Major(48), Major(53), Minor(50), Minor7(55), Dominant7(48)];
        Chord[] b = [Major7(46), Major(48), Minor(57), Minor(50), Minor7(55), Major(48), Major(53), Add9(53)];
        Chord[] c = [Minor(50), Minor(57), Major(46), Major(53), Minor7(55), Minor7(57), Major(46), Sus4(48)];
        Chord[] d = [Minor7(55), Major(48), Minor7(57), Minor(50), Major(46), Major(48), Major7(46), Dominant7(48)];
        Chord[][] form = [a, b, a, c, b, d];
        Chord[] chords = form.SelectMany(s => s).ToArray();

        var marimba = Band.Marimba(0.05, 0.55, 0.3);
        var bell = Band.Bell(0.4, 0.55, 0.45, 0.8);
        var pluck = Band.Pluck(-0.35, 1.25, 0.25, 1.1, 0.45);
        var pad = Band.Pad(0, 0.18, 0.6, 1400);
        var bass = Band.Bass(0.24, 0.05);
        var kick = Band.Kick(0.42);
        var shaker = Band.Shaker(0.3, 0.6);
        var wood = Band.Wood(-0.2, 0.35);

        WriteMelody(chords, marimba, bell, rng);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int section = bar / 8;
            double at = bar * BeatsPerBar;
            Chord chord = chords[bar];

            bool full = section is 1 or 2 or 4;

            // Pad: whole-bar chord, thinner where the marimba carries the hook so the tune has room.
            foreach (int tone in chord.VoicingFrom(53).Take(3))
                pad.Add(at, BeatsPerBar, tone, section is 1 or 3 or 4 ? 0.8 : 0.55);

            // Bass: root, push, fifth, and on the last beat either the root again or a step toward the next bar.
            int root = chord.BassFrom(36);
            int nextRoot = chords[(bar + 1) % chords.Length].BassFrom(36);
            bass.Add(at, 1.4, root, 0.9);
            bass.Add(at + 1.5, 0.5, root, 0.6);
            bass.Add(at + 2, 1, root + 7, 0.75);
            bass.Add(at + 3, 0.9, bar % 2 == 1 ? nextRoot + (nextRoot > root ? -2 : 2) : root + 12, 0.6);

            WritePluck(pluck, chord, at, section, bar);

            // The groove fills in over the form and thins out for the bridge, so an hour of loops has some
            // rise and fall instead of one unchanging tick.
            kick.Add(at, 1, 0, 0.9);
            if (full) kick.Add(at + 2, 1, 0, 0.7);
            for (int e = 0; e < 8; e++)
            {
                bool offBeat = e % 2 == 1;
                if (offBeat || full) shaker.Add(at + e * 0.5, 0.5, 0, offBeat ? 0.55 : 0.3);
            }
            if (full)
            {
                wood.Add(at + 1, 0.5, 76, 0.6);
                wood.Add(at + 3, 0.5, 76, 0.6);
            }
            if (bar % 8 == 7)
            {
                // Turnaround fill into the next section.
                wood.Add(at + 3, 0.25, 81, 0.45);
                wood.Add(at + 3.25, 0.25, 79, 0.5);
                wood.Add(at + 3.5, 0.5, 76, 0.6);
            }
        }

        foreach (var part in new[] { marimba, bell, pluck, pad, bass, kick, shaker, wood })
            Band.Humanise(part, rng, part == kick ? 0.003 : 0.012, 0.12);
        return new Song("bgm", 100, BeatsPerBar, chords.Length, [marimba, bell, pluck, pad, bass, kick, shaker, wood], 0.55, 0.9);
    }

    private static void WriteMelody(Chord[] chords, Part marimba, Part bell, Rng rng)
    {
        var writer = new MelodyWriter(s_major, 69, 88, 2, rng);
        double[] motif = [1, 0.5, 0.5, 1, 1];
        double[] answer = [0.5, 0.5, 0.5, 0.5, 1, 1];
        double[] halfCadence = [1.5, 0.5, 2];
        double[] fullCadence = [2, -2];
        double[] lilt = [1.5, 0.5, 1, 1];
        double[] run = [0.5, 0.5, 1, 0.5, 0.5, 1];

        // A: the hook, its answer, the hook replayed on a new chord, a half cadence; then again with a full close.
        var first = new MelodyBar[8];
        first[0] = writer.Bar(chords[0], motif);
        first[1] = writer.Bar(chords[1], answer);
        first[2] = writer.Bar(chords[2], motif, first[0].Shape);
        first[3] = writer.Bar(chords[3], halfCadence);
        first[4] = writer.Bar(chords[4], motif, first[0].Shape);
        first[5] = writer.Bar(chords[5], answer, first[1].Shape);
        first[6] = writer.Bar(chords[6], run);
        first[7] = writer.Bar(chords[7], fullCadence);
        Place(marimba, first, 0, 0.85);

        // B: the marimba sings a broader line while the bell answers on the half bars.
        var second = new MelodyBar[8];
        double[][] broad = [[2, 1, 1], [1.5, 0.5, 2], [1, 1, 2], [3, -1], [2, 1, 1], [1, 1, 1, 1], [1.5, 0.5, 2], [4]];
        for (int i = 0; i < 8; i++) second[i] = writer.Bar(chords[8 + i], broad[i]);
        Place(marimba, second, 8, 0.75);
        for (int i = 0; i < 8; i++)
        {
            int[] top = chords[8 + i].VoicingFrom(76)[..3];
            bell.Add((8 + i) * BeatsPerBar + 2, 2, top[i % top.Length], 0.55);
        }

        // A': the first phrase as it was, so the player recognises home; the second phrase takes a new turn.
        var third = new MelodyBar[8];
        Array.Copy(first, third, 4);
        third[4] = writer.Bar(chords[20], lilt);
        third[5] = writer.Bar(chords[21], run);
        third[6] = writer.Bar(chords[22], motif, first[0].Shape);
        third[7] = writer.Bar(chords[23], fullCadence);
        Place(marimba, third, 16, 0.85);

        // C: the bell takes the tune, sparse and high, and the marimba rests.
        var bridge = new MelodyBar[8];
        var bellWriter = new MelodyWriter(s_major, 74, 91, 2, rng);
        double[][] sparse = [[2, 2], [3, -1], [1, 1, 2], [4], [2, 2], [3, -1], [1, 1, 1, 1], [2, -2]];
        for (int i = 0; i < 8; i++) bridge[i] = bellWriter.Bar(chords[24 + i], sparse[i]);
        Place(bell, bridge, 24, 0.75);

        // B': the B changes with a new, busier tune; the bell doubles it an octave up, softly, for shine.
        var fifth = new MelodyBar[8];
        double[][] busy = [[1, 0.5, 0.5, 2], [1, 1, 1, 1], [0.5, 0.5, 1, 2], [3, -1], [1, 0.5, 0.5, 2], [1, 1, 2], [0.5, 0.5, 0.5, 0.5, 2], [4]];
        fifth[0] = writer.Bar(chords[32], busy[0]);
        for (int i = 1; i < 8; i++) fifth[i] = writer.Bar(chords[32 + i], busy[i], i == 4 ? fifth[0].Shape : null);
        Place(marimba, fifth, 32, 0.8);
        for (int i = 0; i < 8; i++)
            foreach (var (at, beats, midi) in fifth[i].Notes)
                if (midi + 12 <= 96) bell.Add((32 + i) * BeatsPerBar + at, beats, midi + 12, 0.28);

        // D: a lilting tune over a new progression that climbs to the dominant and hands back to the top.
        var sixth = new MelodyBar[8];
        double[][] lilting = [[1.5, 0.5, 1, 1], [2, 1, 1], [1.5, 0.5, 2], [4], [1.5, 0.5, 1, 1], [1, 1, 2], [1, 1, 1, 1], [2, -2]];
        sixth[0] = writer.Bar(chords[40], lilting[0]);
        for (int i = 1; i < 8; i++) sixth[i] = writer.Bar(chords[40 + i], lilting[i], i == 4 ? sixth[0].Shape : null);
        Place(marimba, sixth, 40, 0.8);

        // Pickup into the top of the loop.
        marimba.Add(47 * BeatsPerBar + 3, 0.5, 77, 0.6);
        marimba.Add(47 * BeatsPerBar + 3.5, 0.5, 79, 0.7);
    }

    private static void Place(Part part, MelodyBar[] bars, int firstBar, double velocity)
    {
        for (int i = 0; i < bars.Length; i++)
            foreach (var (at, beats, midi) in bars[i].Notes)
                part.Add((firstBar + i) * BeatsPerBar + at, beats, midi, velocity * (at == 0 ? 1 : 0.85));
    }

    /// <summary>Eighth-note broken chords; the pattern changes by section so the accompaniment breathes too.</summary>
    private static void WritePluck(Part pluck, Chord chord, double at, int section, int bar)
    {
        int[] tones = chord.VoicingFrom(57);
        int[] ladder = [tones[0], tones[1], tones[2], tones[0] + 12];
        switch (section)
        {
            case 0 or 2:
                int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
                for (int e = 0; e < 8; e++) pluck.Add(at + e * 0.5, 0.5, ladder[order[e]], e % 2 == 0 ? 0.7 : 0.5);
                break;
            case 4:
                int[] rolling = [0, 2, 1, 3, 0, 2, 1, 3];
                for (int e = 0; e < 8; e++) pluck.Add(at + e * 0.5, 0.5, ladder[rolling[e]], e % 2 == 0 ? 0.65 : 0.5);
                break;
            case 1 or 5:
                // Syncopated: off-beat dyads.
                foreach (double beat in (ReadOnlySpan<double>)[0.5, 1.5, 2, 3.5])
                {
                    pluck.Add(at + beat, 0.5, ladder[1], 0.6);
                    pluck.Add(at + beat + 0.01, 0.5, ladder[3], 0.5);
                }
                break;
            default:
                for (int q = 0; q < 4; q++) pluck.Add(at + q, 1, ladder[(q + bar) % 4], 0.6);
                break;
        }
    }
}
