using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The device's language and country codes, upper-cased. The back end is picked on first use.</summary>
public static class NativeManager
{
    private static INative? s_native;

    /// <summary>The back end in use; a host or a test may set it before first use.</summary>
    public static INative Native
    {
        get => s_native ??= Platform.IsEditor ? new EditorNative() : new DesktopNative();
        set => s_native = value;
    }

    public static void Reset() => s_native = null;

    public static string GetLanguageCode() => Native.GetLanguageCode().ToUpperInvariant();

    public static string GetCountryCode() => Native.GetCountryCode().ToUpperInvariant();
}
