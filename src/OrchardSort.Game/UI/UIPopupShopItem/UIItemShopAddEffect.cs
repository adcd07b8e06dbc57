using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The "+N" of a stock change: it rises from the icon and fades, then hides itself until the next change.</summary>
public sealed class UIItemShopAddEffect : Component
{
    public const float Seconds = 0.8f;
    public const float Rise = 50f;

    internal CanvasGroup m_group = null!;
    private float m_time;
    private Vector2 m_home;
    private bool m_hasHome;

    protected override void OnEnable()
    {
        var rect = Node.Rect;
        if (rect != null)
        {
            if (!m_hasHome) m_home = rect.AnchoredPosition;
            m_hasHome = true;
            rect.AnchoredPosition = m_home;
        }
        m_time = 0f;
        m_group.alpha = 1f;
    }

    protected override void Update()
    {
        m_time += Time.deltaTime;
        float k = Math.Clamp(m_time / Seconds, 0f, 1f);
        if (Node.Rect != null) Node.Rect.AnchoredPosition = m_home + new Vector2(0f, Rise * k);
        // Held fully visible for the first half, then faded out.
        m_group.alpha = k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f;
        if (k >= 1f) Node.SetActive(false);
    }
}
