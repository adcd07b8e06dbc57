namespace SoundForge.Dsp;

/// <summary>
/// A small Schroeder/Moorer room: parallel damped combs into series all-passes. The right channel uses
/// slightly longer lines so the two sides decorrelate and the music feels wide without any panning tricks.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] s_combTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] s_allpassTuning = [556, 441, 341, 225];

    private readonly float[][] m_combs;
    private readonly int[] m_combIndex;
    private readonly double[] m_combLow;
    private readonly float[][] m_allpasses;
    private readonly int[] m_allpassIndex;
    private readonly double m_feedback;
    private readonly double m_damp;

    /// <param name="roomSize">0..1, longer tail as it grows.</param>
    /// <param name="damping">0..1, darker tail as it grows.</param>
    /// <param name="spread">extra samples on every line, for the second channel.</param>
    public Reverb(double roomSize, double damping, int spread = 0)
    {
        m_feedback = 0.7 + 0.28 * roomSize;
        m_damp = damping * 0.4;
        m_combs = s_combTuning.Select(n => new float[n + spread]).ToArray();
        m_combIndex = new int[m_combs.Length];
        m_combLow = new double[m_combs.Length];
        m_allpasses = s_allpassTuning.Select(n => new float[n + spread]).ToArray();
        m_allpassIndex = new int[m_allpasses.Length];
    }

    public double Process(double input)
    {
        double x = input * 0.015;
        double sum = 0;
        for (int c = 0; c < m_combs.Length; c++)
        {
            float[] line = m_combs[c];
            int i = m_combIndex[c];
            double y = line[i];
            m_combLow[c] = y * (1 - m_damp) + m_combLow[c] * m_damp;
            line[i] = (float)(x + m_combLow[c] * m_feedback);
            m_combIndex[c] = (i + 1) % line.Length;
            sum += y;
        }
        for (int a = 0; a < m_allpasses.Length; a++)
        {
            float[] line = m_allpasses[a];
            int i = m_allpassIndex[a];
            double buffered = line[i];
            line[i] = (float)(sum + buffered * 0.5);
            sum = buffered - sum;
            m_allpassIndex[a] = (i + 1) % line.Length;
        }
        return sum;
    }

    /// <summary>Wet signal of a whole mono buffer, including the tail past its end when the buffer has room.</summary>
    public static float[] Wet(float[] dry, double roomSize, double damping)
    {
        var reverb = new Reverb(roomSize, damping);
        var wet = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++) wet[i] = (float)reverb.Process(dry[i]);
        return wet;
    }
}
