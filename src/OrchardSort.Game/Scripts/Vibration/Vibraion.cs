using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Timed vibration. Only the settings controller calls it, and only with vibration switched on. Without a
/// device (no gamepad, or a host that installs none) a call does nothing.
/// </summary>
public static class Vibraion
{
    private static VibraionTimer? s_timer;

    /// <summary>The device in use; the host installs it at start-up.</summary>
    public static IVibrationDevice? Device { get; set; }

    public static void Vibrate(long milliseconds)
    {
        var device = Device;
        if (device == null || milliseconds <= 0) return;
        if (!device.Start()) return;
        if (!ServiceNode.IsLive(s_timer))
        {
            var node = new Node("Vibraion");
            Node.DontDestroyOnLoad(node);
            s_timer = node.AddComponent<VibraionTimer>();
        }
        // A second call while shaking extends to whichever end is later.
        s_timer.StopAt(Time.realtimeSinceStartup + milliseconds / 1000f, device);
    }
}
