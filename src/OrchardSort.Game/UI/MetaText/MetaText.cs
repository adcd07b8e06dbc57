using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A translated text with one number put in. A translation whose placeholder is broken shows unformatted
/// (logged once per call) rather than taking the screen down.
/// </summary>
public static class MetaText
{
    public static string Format(string key, int value)
    {
        var format = ShellHooks.Translate(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            Log.Error($"Text {key} does not format: '{format}'");
            return format;
        }
    }
}
