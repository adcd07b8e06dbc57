namespace OrchardSort.Engine;

/// <summary>
/// Dots per inch of the display the window is on, for sizes that must be the same physical length everywhere.
/// A host that can ask the system sets it; otherwise the common desktop figure stands.
/// </summary>
public static class ScreenDpi
{
    public const float Default = 96f;

    public static float dpi { get; set; } = Default;
}
