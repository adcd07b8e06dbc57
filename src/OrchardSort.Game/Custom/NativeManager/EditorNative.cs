namespace OrchardSort;

/// <summary>Development runs and tests answer as a Korean device, which exercises the Korean terms screen.</summary>
public sealed class EditorNative : INative
{
    public string GetLanguageCode() => "KO";
    public string GetCountryCode() => "KR";
}
