using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A 3-vector over time: either blended from one vector to another by a weight curve (a pop scale, a slide) or
/// built from one curve per axis (a path whose axes have their own timing).
/// </summary>
public sealed class Vector3Curve
{
    private readonly Vector3 m_from;
    private readonly Vector3 m_to;
    private readonly AnimationCurve? m_weight;
    private readonly AnimationCurve? m_x;
    private readonly AnimationCurve? m_y;
    private readonly AnimationCurve? m_z;

    public Vector3Curve(Vector3 from, Vector3 to, AnimationCurve weight)
    {
        m_from = from;
        m_to = to;
        m_weight = weight;
    }

    public Vector3Curve(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        m_x = x;
        m_y = y;
        m_z = z;
    }

    public Vector3 Evaluate(float time)
    {
        if (m_weight != null) return m_from + (m_to - m_from) * m_weight.Evaluate(time);
        return new Vector3(m_x!.Evaluate(time), m_y!.Evaluate(time), m_z!.Evaluate(time));
    }
}
