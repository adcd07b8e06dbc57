namespace OrchardSort.Game.Tests.Controllers;

/// <summary>A device that reports the country a test names, exactly as given.</summary>
public sealed class FixedCountry(string country) : INative
{
    public string GetLanguageCode() => "en";
    public string GetCountryCode() => country;
}
