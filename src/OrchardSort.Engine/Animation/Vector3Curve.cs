using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A 3-vector over time: either blended from one vector to another by a weight curve (a pop scale, a slide) or
/// built from one curve per axis (a path whose axes have their own timing).
/// </summary>
public sealed class Vector3Curve
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly AnimationCurve? _weight;
    private readonly AnimationCurve? _x;
    private readonly AnimationCurve? _y;
    private readonly AnimationCurve? _z;

    public Vector3Curve(Vector3 from, Vector3 to, AnimationCurve weight)
    {
        _from = from;
        _to = to;
        _weight = weight;
    }

    public Vector3Curve(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        _x = x;
        _y = y;
        _z = z;
    }

    public Vector3 Evaluate(float time)
    {
        if (_weight != null) return _from + (_to - _from) * _weight.Evaluate(time);
        return new Vector3(_x!.Evaluate(time), _y!.Evaluate(time), _z!.Evaluate(time));
    }
}
