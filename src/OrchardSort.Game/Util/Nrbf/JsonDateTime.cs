using System.Globalization;

namespace OrchardSort;

/// <summary>
/// Date-times in the JSON copy: ISO 8601 with up to seven fractional digits (trailing zeros dropped),
/// "Z" for UTC, the local offset for local times, and no offset for unspecified times and the minimum value.
/// </summary>
internal static class JsonDateTime
{
    private const string WithKind = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";
    private const string WithoutKind = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF";

    public static string Format(DateTime value) =>
        value.Ticks == 0
            ? value.ToString(WithoutKind, CultureInfo.InvariantCulture)
            : value.ToString(WithKind, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        // An offset gives a local time, "Z" a UTC time, nothing an unspecified one.
        return DateTime.TryParseExact(text, WithKind, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);
    }
}
