using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Translations with values put in. The texts come from a table that translators edit: a stray brace or a
/// placeholder the caller does not fill must not take a screen down, so such a text is shown as it is and
/// its key logged once per language.
/// </summary>
public static class TranslateFormat
{
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>The translation of <paramref name="key"/> with the values in its placeholders.</summary>
    public static string Format(string key, params object?[] args) => Apply(key, ShellHooks.Translate(key), args);

    /// <summary>An already translated text of <paramref name="key"/> with the values put in.</summary>
    public static string Apply(string key, string text, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            var language = TranslateManager.Instance.m_current;
            lock (s_reported)
            {
                if (s_reported.Add(key + "/" + language))
                    Log.Error($"Translation {key} ({language}) does not take {args.Length} value(s): \"{text}\"; shown unformatted");
            }
            return text;
        }
    }
}
