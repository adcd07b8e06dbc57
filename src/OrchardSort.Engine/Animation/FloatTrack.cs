namespace OrchardSort.Engine;

/// <summary>A number from a curve, handed to a setter; optionally held within a range (opacities).</summary>
public sealed class FloatTrack : AnimationTrack
{
    private readonly Action<float> m_setter;
    private readonly AnimationCurve m_curve;
    private readonly float m_min;
    private readonly float m_max;

    public FloatTrack(Action<float> setter, AnimationCurve curve, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        m_setter = setter;
        m_curve = curve;
        m_min = min;
        m_max = max;
    }

    public override void Sample(float normalizedTime)
    {
        float v = m_curve.Evaluate(normalizedTime);
        if (v < m_min) v = m_min;
        else if (v > m_max) v = m_max;
        m_setter(v);
    }
}
