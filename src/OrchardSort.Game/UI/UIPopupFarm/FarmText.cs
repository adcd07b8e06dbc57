using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Formats the farm's translated patterns; a translation with a broken placeholder shows as it is instead of stopping the screen.</summary>
public static class FarmText
{
    public static string Format(string pattern, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            Log.Error("Farm: text pattern does not fit its values: " + pattern);
            return pattern;
        }
    }
}
