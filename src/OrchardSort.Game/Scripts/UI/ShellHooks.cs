using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the interface shell reaches the services: translation and the language's font (the translation
/// manager), the button sound (the sound manager) and language changes. Each is a replaceable hook so a screen
/// can be driven on its own, and so the language-change event can be handed over to the settings controller
/// that announces it.
/// </summary>
public static class ShellHooks
{
    /// <summary>Translation of a key in the current language ("No Key_{0}" for a missing key).</summary>
    public static Func<string, string> Translate { get; set; } = DefaultTranslate;

    /// <summary>Gives a text the current language's font.</summary>
    public static Action<Text> ChangeFont { get; set; } = DefaultChangeFont;

    /// <summary>The sound every button plays before it acts; it also shows the button-press burst.</summary>
    public static Action ButtonSound { get; set; } = DefaultButtonSound;

    /// <summary>Raised after the player picks another language; open screens set their texts again.</summary>
    public static event Action? LanguageChanged;

    public static void RaiseLanguageChanged() => LanguageChanged?.Invoke();

    /// <summary>Sets a label to a key's translation in the current font.</summary>
    public static void SetText(Text text, string key) => SetFinalText(text, Translate(key));

    /// <summary>Sets a label to a text that is already translated, in the current font.</summary>
    public static void SetFinalText(Text text, string value)
    {
        text.text = value;
        ChangeFont(text);
    }

    public static string MissingKey(string? key) => string.Format("No Key_{0}", key);

    /// <summary>Puts every hook back on the real managers.</summary>
    public static void Restore()
    {
        Translate = DefaultTranslate;
        ChangeFont = DefaultChangeFont;
        ButtonSound = DefaultButtonSound;
    }

    private static string DefaultTranslate(string key) => TranslateManager.Instance.GetTranslateText(key);

    private static void DefaultChangeFont(Text text) => TranslateManager.Instance.ChangeFont(text);

    private static void DefaultButtonSound() => SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.button);
}
