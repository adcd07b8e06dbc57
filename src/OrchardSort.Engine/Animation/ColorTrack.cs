namespace OrchardSort.Engine;

/// <summary>A colour blended between two colours by a weight curve, handed to a setter.</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly Action<Color> _setter;
    private readonly Color _from;
    private readonly Color _to;
    private readonly AnimationCurve _weight;

    public ColorTrack(Action<Color> setter, Color from, Color to, AnimationCurve weight)
    {
        _setter = setter;
        _from = from;
        _to = to;
        _weight = weight;
    }

    public override void Sample(float normalizedTime)
    {
        // An overshooting weight would push channels past what a colour can hold; the end colours bound it.
        float w = _weight.Evaluate(normalizedTime);
        if (w < 0f) w = 0f;
        else if (w > 1f) w = 1f;
        _setter(Color.Lerp(_from, _to, w));
    }
}
