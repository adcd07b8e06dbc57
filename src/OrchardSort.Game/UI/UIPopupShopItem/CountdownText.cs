namespace OrchardSort;

/// <summary>
/// The "mm:ss" text of a running cool-down. The strings are made once per second of the hour and kept, so a
/// timer that is redrawn every frame allocates nothing after its first pass.
/// </summary>
public static class CountdownText
{
    private static readonly string?[] s_cache = new string?[3600];

    /// <summary>The minutes and seconds parts of the span, two digits each; a negative span reads 00:00.</summary>
    public static string Format(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        int minutes = remaining.Minutes;
        int seconds = remaining.Seconds;
        int slot = minutes * 60 + seconds;
        return s_cache[slot] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
    }
}
