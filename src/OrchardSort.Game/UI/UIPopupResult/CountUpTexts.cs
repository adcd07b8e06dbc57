namespace OrchardSort;

/// <summary>
/// The texts a count-up passes through, made before it starts and kept for the run, so the frames of a
/// count-up only pick strings and never build them.
/// </summary>
public static class CountUpTexts
{
    private static string[] s_plus = Array.Empty<string>();
    private static string[]? s_clock;

    /// <summary>Makes "+0" up to "+max" ahead of a count-up.</summary>
    public static void WarmPlus(int max)
    {
        if (max < s_plus.Length) return;
        var grown = new string[Math.Max(max + 1, s_plus.Length * 2)];
        Array.Copy(s_plus, grown, s_plus.Length);
        for (int i = s_plus.Length; i < grown.Length; i++) grown[i] = "+" + i;
        s_plus = grown;
    }

    public static string Plus(int value)
    {
        if (value < 0) value = 0;
        if (value >= s_plus.Length) WarmPlus(value);
        return s_plus[value];
    }

    /// <summary>"mm:ss" of a number of seconds; whole hours are dropped, as the result screen shows them.</summary>
    public static string Clock(int seconds)
    {
        if (seconds < 0) seconds = 0;
        s_clock ??= BuildClock();
        return s_clock[seconds % 3600];
    }

    public static void WarmClock() => s_clock ??= BuildClock();

    private static string[] BuildClock()
    {
        var texts = new string[3600];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format("{0:D2}:{1:D2}", i / 60, i % 60);
        return texts;
    }
}
