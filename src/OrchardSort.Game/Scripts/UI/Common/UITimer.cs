using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Shows the time left until the next local midnight, refreshed three times a second.</summary>
public sealed class UITimer : Component
{
    /// <summary>The remaining-time text; start-up points it at the user controller's.</summary>
    public static Func<string>? RemainText { get; set; }

    internal Text m_text = null!;

    private readonly WaitForSecondsRealtime m_wait = new(0.3f);

    protected override void OnEnable() => StartRoutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            m_text.text = RemainText?.Invoke() ?? RemainToMidnight(Platform.Clock.Now);
            yield return m_wait;
        }
    }

    /// <summary>Hours, minutes and seconds from <paramref name="now"/> to the next midnight, "HH:MM:SS".</summary>
    public static string RemainToMidnight(DateTime now)
    {
        var span = now.Date.AddDays(1) - now;
        return string.Format("{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }
}
