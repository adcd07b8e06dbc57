namespace OrchardSort.Engine;

/// <summary>A number from a curve, handed to a setter; optionally held within a range (opacities).</summary>
public sealed class FloatTrack : AnimationTrack
{
    private readonly Action<float> _setter;
    private readonly AnimationCurve _curve;
    private readonly float _min;
    private readonly float _max;

    public FloatTrack(Action<float> setter, AnimationCurve curve, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        _setter = setter;
        _curve = curve;
        _min = min;
        _max = max;
    }

    public override void Sample(float normalizedTime)
    {
        float v = _curve.Evaluate(normalizedTime);
        if (v < _min) v = _min;
        else if (v > _max) v = _max;
        _setter(v);
    }
}
