namespace OrchardSort;

/// <summary>A translated text with one number put in (through <see cref="TranslateFormat"/>, which never throws).</summary>
public static class MetaText
{
    public static string Format(string key, int value) => TranslateFormat.Format(key, value);
}
