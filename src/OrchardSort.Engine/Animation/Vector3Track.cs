using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>A 3-vector from a <see cref="Vector3Curve"/>, handed to a setter.</summary>
public sealed class Vector3Track : AnimationTrack
{
    private readonly Action<Vector3> m_setter;
    private readonly Vector3Curve m_curve;

    public Vector3Track(Action<Vector3> setter, Vector3Curve curve)
    {
        m_setter = setter;
        m_curve = curve;
    }

    public override void Sample(float normalizedTime) => m_setter(m_curve.Evaluate(normalizedTime));
}
