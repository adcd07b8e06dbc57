using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Twinkles its stars one after another, half a second apart, for as long as it is shown.</summary>
public sealed class UIStarEffect : Component
{
    internal Node[] m_arrayStar = Array.Empty<Node>();

    private readonly WaitForSecondsRealtime m_wait = new(0.5f);

    protected override void OnEnable()
    {
        for (var i = 0; i < m_arrayStar.Length; i++) m_arrayStar[i].SetActive(false);
        if (m_arrayStar.Length > 0) StartRoutine(Twinkle());
    }

    private IEnumerator Twinkle()
    {
        var index = 0;
        while (true)
        {
            yield return m_wait;
            // Off and on again in one frame replays the star's own animation from its start.
            var star = m_arrayStar[index];
            star.SetActive(false);
            star.SetActive(true);
            index = (index + 1) % m_arrayStar.Length;
        }
    }
}
