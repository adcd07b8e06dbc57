using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The black cover: on at once, off over <see cref="m_fadeTime"/> of real time. It also swallows taps while it
/// shows, so nothing on the old or new scene is pressed behind it.
/// </summary>
public sealed class UIFadeOutIn : Component
{
    internal Image m_imgFade = null!;

    /// <summary>Seconds the black takes to lift.</summary>
    public float m_fadeTime = 0.4f;

    private Routine? m_routineFade;

    public bool IsCovering => m_imgFade.Node.ActiveInHierarchy;

    public float Alpha => m_imgFade.color.a;

    public void FadeOut(Action? onComplete)
    {
        // A lift still running would uncover the screen in the middle of the new cover.
        StopFade();
        m_imgFade.Node.SetActive(true);
        m_imgFade.color = Color.Black;
        onComplete?.Invoke();
    }

    public void ShowFadeIn(Action? onComplete, float fadeTime)
    {
        StopFade();
        m_imgFade.Node.SetActive(true);
        m_routineFade = StartRoutine(FadeIn(onComplete, fadeTime));
    }

    private void StopFade()
    {
        if (m_routineFade == null) return;
        StopRoutine(m_routineFade);
        m_routineFade = null;
    }

    private IEnumerator FadeIn(Action? onComplete, float fadeTime)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Util.Tween.Progress(Time.unscaledDeltaTime, fadeTime);
            m_imgFade.color = Color.Black.WithAlpha(1f - MathF.Min(t, 1f));
            yield return null;
        }
        m_imgFade.color = Color.Black.WithAlpha(0f);
        yield return null;
        m_routineFade = null;
        onComplete?.Invoke();
        m_imgFade.Node.SetActive(false);
    }
}
