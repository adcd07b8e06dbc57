using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>A 3-vector from a <see cref="Vector3Curve"/>, handed to a setter.</summary>
public sealed class Vector3Track : AnimationTrack
{
    private readonly Action<Vector3> _setter;
    private readonly Vector3Curve _curve;

    public Vector3Track(Action<Vector3> setter, Vector3Curve curve)
    {
        _setter = setter;
        _curve = curve;
    }

    public override void Sample(float normalizedTime) => _setter(_curve.Evaluate(normalizedTime));
}
