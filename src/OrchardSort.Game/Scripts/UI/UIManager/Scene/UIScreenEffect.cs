/*
 * Animates one row of cover tiles for a scene change: Hide grows and fades them in until they
 * cover, and Appear shrinks and fades them out again. Both walk m_arrayImgHide, which the builder
 * fills beforehand, and start two routines per tile, so they return before the motion has ended.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One strip of the change-scene cover: its tiles grow in from a random size, and shrink away again.</summary>
public sealed class UIScreenEffect : Component
{
    internal Image[] m_arrayImgHide = Array.Empty<Image>();

    public void Hide()
    {
        for (var i = 0; i < m_arrayImgHide.Length; i++)
        {
            var img = m_arrayImgHide[i];
            var s = GameRandom.Range(0.1f, 0.6f);
            img.Node.LocalScale = new Vector3(s, s, 1f);
            SetOpacity(img, 0f);
            // The time follows the distance left to grow, so the tiles share one speed: a start of
            // 0.2 takes 0.4 s, a start of 0.6 only 0.2 s.
            StartRoutine(Util.Tween.TweenScale(img.Node, new Vector3(s, s, 1f), Vector3.One, (1f - s) * 0.5f, EASING_TYPE.linear));
            StartRoutine(Opacity(img, 0f, 1f, 0.2f, 0f));
        }
    }

    public void Appear()
    {
        for (var i = 0; i < m_arrayImgHide.Length; i++)
        {
            var img = m_arrayImgHide[i];
            var e = GameRandom.Range(0.1f, 0.6f);
            var d = (1f - e) * 0.5f;
            StartRoutine(Util.Tween.TweenScale(img.Node, Vector3.One, new Vector3(e, e, 1f), d, EASING_TYPE.linear));
            // The fade sits out the first half of the shrink: an end size of 0.2 gives d = 0.4, so
            // 0.2 s of waiting and 0.2 s of fading.
            StartRoutine(Opacity(img, 1f, 0f, d * 0.5f, d * 0.5f));
        }
    }

    private static IEnumerator Opacity(Image img, float from, float to, float time, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        yield return Util.Tween.TweenFloat(from, to, time, false, EASING_TYPE.linear, null, a => SetOpacity(img, a));
    }

    // Tiles keep their own tint; only their opacity is animated.
    private static void SetOpacity(Image img, float alpha) => img.color = img.color.WithAlpha(alpha);
}
