namespace OrchardSort;

/// <summary>Level numbers as texts, made once each, so scrolling the list builds no strings.</summary>
public static class LevelNumbers
{
    private static string[] s_texts = Array.Empty<string>();

    public static void Warm(int max)
    {
        if (max < s_texts.Length) return;
        var grown = new string[max + 1];
        Array.Copy(s_texts, grown, s_texts.Length);
        for (int i = s_texts.Length; i < grown.Length; i++) grown[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s_texts = grown;
    }

    public static string Get(int level)
    {
        if (level < 0) level = 0;
        if (level >= s_texts.Length) Warm(level);
        return s_texts[level];
    }
}
