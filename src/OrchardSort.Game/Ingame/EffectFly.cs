using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One coin or gem flying from a fruit to its counter: it swells, then sweeps across.</summary>
public sealed class EffectFly : Component
{
    /// <summary>How large it grows before the flight: 1.7 for a gem, 1.2 for a coin.</summary>
    public float m_growScale = 1.2f;
    public SoundManager.SOUND_EFFECT_TYPE m_landingSound = SoundManager.SOUND_EFFECT_TYPE.momey_landing;

    public void ShowEffect(float scale, Vector3 target, Action? onComplete) => StartRoutine(Fly(scale, target, onComplete));

    private IEnumerator Fly(float scale, Vector3 target, Action? onComplete)
    {
        var grow = m_growScale / MathF.Max(0.01f, scale);
        yield return Util.Tween.TweenScale(Node, Vector3.One, new Vector3(grow, grow, 1f), 0.25f, EASING_TYPE.linear);
        var start = Node.Position;
        var end = new Vector3(target.X, target.Y, start.Z);
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.7f);
            Node.Position = Vector3.Lerp(start, end, Util.EasingCurve.GetValue(0f, 1f, t, EASING_TYPE.easeOutCubic));
            yield return null;
        }
        SoundManager.Instance.PlayEffectSound(m_landingSound);
        onComplete?.Invoke();
    }
}
