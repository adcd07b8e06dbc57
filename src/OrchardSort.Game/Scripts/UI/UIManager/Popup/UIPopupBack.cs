using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The dimmed layer under the popup that asked for it. It is never opened as a popup; the stack moves it and
/// sets its opacity, and hiding it fades the black away instead of cutting it.
/// </summary>
public sealed class UIPopupBack : PopupBase
{
    internal Image m_imgBack = null!;

    private Routine? m_routineFadeOut;

    public bool IsFadingOut => m_routineFadeOut is { IsDone: false };

    public float Alpha => m_imgBack.color.a;

    public bool IsRaycastTarget => m_imgBack.raycastTarget;

    /// <summary>Shows the layer at once, stopping a fade-out that is still running.</summary>
    public void Show()
    {
        StopFadeOut();
        Node.SetActive(true);
    }

    public void SetAlpha(float alpha) => m_imgBack.color = Color.Black.WithAlpha(alpha);

    public void SetRaycastTarget(bool isActive) => m_imgBack.raycastTarget = isActive;

    public void Hide()
    {
        if (!Node.ActiveInHierarchy)
        {
            Node.SetActive(false);
            return;
        }
        if (IsFadingOut) return;
        // A fading layer belongs to no popup any more, so it stops eating the taps meant for the scene.
        SetRaycastTarget(false);
        m_routineFadeOut = StartRoutine(FadeOut());
    }

    private void StopFadeOut()
    {
        if (m_routineFadeOut == null) return;
        StopRoutine(m_routineFadeOut);
        m_routineFadeOut = null;
    }

    private IEnumerator FadeOut()
    {
        var t = 0f;
        while (t < 1f)
        {
            t += 5f * Time.deltaTime;
            var a = m_imgBack.color.a;
            SetAlpha(a + (0f - a) * MathF.Min(t, 1f));
            yield return null;
        }
        m_routineFadeOut = null;
        Node.SetActive(false);
    }
}
