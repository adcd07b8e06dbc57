using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Makes a drag start after the same physical distance on every screen (half a centimetre by default) instead
/// of a fixed number of interface units.
/// </summary>
public sealed class EventSystemDragModifier : Component
{
    public float dragThresholdCM = 0.5f;
    public const float inchToCm = 2.54f;

    protected override void Awake()
    {
        Apply();
        Screen.Changed += Apply;
    }

    protected override void OnDestroy() => Screen.Changed -= Apply;

    /// <summary>The threshold in whole pixels for a display of <paramref name="dpi"/> dots per inch.</summary>
    public static int ThresholdPixels(float thresholdCm, float dpi) => (int)(thresholdCm * dpi / inchToCm);

    private void Apply()
    {
        var pixels = ThresholdPixels(dragThresholdCM, ScreenDpi.dpi);
        if (pixels <= 0 || !(Screen.PixelsPerUnit > 0f)) return;
        Input.DragThreshold = pixels / Screen.PixelsPerUnit;
    }
}
