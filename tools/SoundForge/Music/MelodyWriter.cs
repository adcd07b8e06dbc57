using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>
/// Writes melody bars the way a tunesmith would sketch them: strong beats land on chord tones, the notes between
/// walk the scale, the line turns at the edges of its range, and a motif can be replayed over a new chord by its
/// shape (scale steps) so phrases answer each other instead of wandering.
/// </summary>
public sealed class MelodyWriter
{
    private readonly int[] m_scale;
    private readonly int m_low;
    private readonly int m_high;
    private readonly Rng m_rng;
    private readonly double m_strongEvery;
    private int m_last;
    private int m_direction = 1;

    /// <param name="strongEvery">beats between strong beats: 2 in common time (beats 1 and 3), 3 in a waltz.</param>
    public MelodyWriter(IReadOnlyCollection<int> pitchClasses, int low, int high, double strongEvery, Rng rng)
    {
        m_strongEvery = strongEvery;
        m_scale = Enumerable.Range(0, 128).Where(n => pitchClasses.Contains(n % 12)).ToArray();
        m_low = low;
        m_high = high;
        m_rng = rng;
        m_last = Snap((low + high) / 2);
    }

    /// <summary>
    /// One bar. <paramref name="rhythm"/> lists note lengths in beats, a negative length being a rest. With a
    /// <paramref name="shape"/> from an earlier bar the same contour is replayed from a chord tone of this chord.
    /// </summary>
    public MelodyBar Bar(Chord chord, double[] rhythm, int[]? shape = null)
    {
        var notes = new List<(double At, double Beats, int Midi)>();
        var steps = new List<int>();
        if (m_rng.Chance(0.25)) m_direction = -m_direction;
        double at = 0;
        int first = -1;
        int k = 0;
        foreach (double length in rhythm)
        {
            if (length < 0)
            {
                at += -length;
                continue;
            }
            int midi;
            if (shape is not null && k < shape.Length)
            {
                midi = k == 0 ? ShapeStart(chord, shape) : FromSteps(first, shape[k]);
            }
            else if (Math.Abs(at % m_strongEvery) < 1e-9 || length >= 1.5)
            {
                midi = ChordToneNear(chord, m_last + 2 * m_direction, avoid: m_rng.Chance(0.7) ? m_last : -1);
            }
            else
            {
                double r = m_rng.NextDouble();
                int step = r < 0.68 ? m_direction : r < 0.85 ? -m_direction : 2 * m_direction;
                midi = FromSteps(m_last, step);
                if (midi < m_low || midi > m_high) midi = FromSteps(m_last, -step);
            }
            if (midi >= m_high - 1) m_direction = -1;
            if (midi <= m_low + 1) m_direction = 1;
            if (first < 0) first = midi;
            steps.Add(IndexOf(midi) - IndexOf(first));
            notes.Add((at, length, midi));
            m_last = midi;
            at += length;
            k++;
        }
        return new MelodyBar(notes, steps.ToArray());
    }

    /// <summary>The chord tone nearest the line from which the whole shape stays inside the range.</summary>
    private int ShapeStart(Chord chord, int[] shape)
    {
        int lowest = shape.Min(), highest = shape.Max();
        int best = -1;
        double bestScore = double.MaxValue;
        for (int n = m_low; n <= m_high; n++)
        {
            if (!chord.Contains(n)) continue;
            int index = IndexOf(n);
            if (m_scale[index + lowest] < m_low || m_scale[index + highest] > m_high) continue;
            double score = Math.Abs(n - m_last) + m_rng.NextDouble() * 1.5;
            if (score < bestScore)
            {
                bestScore = score;
                best = n;
            }
        }
        return best < 0 ? ChordToneNear(chord, m_last) : best;
    }

    private int ChordToneNear(Chord chord, int target, int avoid = -1)
    {
        int best = -1;
        double bestScore = double.MaxValue;
        for (int n = m_low; n <= m_high; n++)
        {
            if (!chord.Contains(n) || n == avoid) continue;
            double score = Math.Abs(n - target) + m_rng.NextDouble() * 1.5;
            if (score < bestScore)
            {
                bestScore = score;
                best = n;
            }
        }
        return best < 0 ? Snap(target) : best;
    }

    private int FromSteps(int from, int steps)
    {
        int index = Math.Clamp(IndexOf(from) + steps, 0, m_scale.Length - 1);
        return m_scale[index];
    }

    private int IndexOf(int midi)
    {
        int index = Array.BinarySearch(m_scale, midi);
        return index >= 0 ? index : ~index;
    }

    private int Snap(int midi) => m_scale[Math.Min(IndexOf(midi), m_scale.Length - 1)];
}
