namespace OrchardSort.Engine;

/// <summary>A colour blended between two colours by a weight curve, handed to a setter.</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly Action<Color> m_setter;
    private readonly Color m_from;
    private readonly Color m_to;
    private readonly AnimationCurve m_weight;

    public ColorTrack(Action<Color> setter, Color from, Color to, AnimationCurve weight)
    {
        m_setter = setter;
        m_from = from;
        m_to = to;
        m_weight = weight;
    }

    public override void Sample(float normalizedTime)
    {
        // An overshooting weight would push channels past what a colour can hold; the end colours bound it.
        float w = m_weight.Evaluate(normalizedTime);
        if (w < 0f) w = 0f;
        else if (w > 1f) w = 1f;
        m_setter(Color.Lerp(m_from, m_to, w));
    }
}
