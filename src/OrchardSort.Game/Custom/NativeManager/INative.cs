namespace OrchardSort;

/// <summary>The device's language and country, as the operating system reports them.</summary>
public interface INative
{
    string GetLanguageCode();
    string GetCountryCode();
}
