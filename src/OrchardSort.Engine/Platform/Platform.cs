namespace OrchardSort.Engine;

/// <summary>
/// The device facilities the game reaches through one place. Hosts fill it at start-up;
/// tests replace pieces (clock, preferences) to drive the rules.
/// </summary>
public static class Platform
{
    public static IClock Clock { get; set; } = new SystemClock();

    public static IPreferences Preferences { get; set; } = new MemoryPreferences();

    /// <summary>The persistent data folder ("{0}/data/{1}.data" lives under it).</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "OrchardSort");

    public static string Version { get; set; } = "0.1.0";

    /// <summary>True in development and test runs (the editor of the original tool chain).</summary>
    public static bool IsEditor { get; set; }

    public static IDeviceServices Device { get; set; } = new NullDeviceServices();
}
