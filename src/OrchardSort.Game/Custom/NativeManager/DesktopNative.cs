using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The desktop's locale (the --language and --country options override it), answered the way a phone
/// answers its default locale: a French desktop starts in French and is asked for the EU consent.
/// </summary>
public sealed class DesktopNative : INative
{
    public string GetLanguageCode() => Clean(Platform.Device.Locale.Language);

    public string GetCountryCode() => Clean(Platform.Device.Locale.Country);

    // The locale comes from the environment; anything but letters would only confuse the comparisons.
    private static string Clean(string? code) =>
        code is { Length: > 0 and <= 8 } && code.All(char.IsAsciiLetter) ? code : "";
}
