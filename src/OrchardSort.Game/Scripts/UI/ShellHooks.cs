using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the interface shell reaches the services that are wired at start-up: translation, the language's font,
/// language changes and the button sound. Start-up points these at the real managers; until it does, texts show
/// the missing-key form, so an unwired screen is plain to see rather than silently English.
/// </summary>
public static class ShellHooks
{
    /// <summary>Translation of a key in the current language.</summary>
    public static Func<string, string> Translate { get; set; } = MissingKey;

    /// <summary>Gives a text the current language's font.</summary>
    public static Action<Text>? ChangeFont { get; set; }


    /// <summary>Raised after the player picks another language; open screens set their texts again.</summary>
    public static event Action? LanguageChanged;

    public static void RaiseLanguageChanged() => LanguageChanged?.Invoke();

    /// <summary>Sets a label to a key's translation in the current font.</summary>
    public static void SetText(Text text, string key) => SetFinalText(text, Translate(key));

    /// <summary>Sets a label to a text that is already translated, in the current font.</summary>
    public static void SetFinalText(Text text, string value)
    {
        text.text = value;
        ChangeFont?.Invoke(text);
    }

    public static string MissingKey(string? key) => string.Format("No Key_{0}", key);
}
