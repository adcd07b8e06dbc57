using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Stops the vibration on the frame thread when its time is up; rumble motors do not time themselves.</summary>
internal sealed class VibraionTimer : Component
{
    private float m_stopAt = -1f;
    private IVibrationDevice? m_device;

    public void StopAt(float realTime, IVibrationDevice device)
    {
        if (m_device == device && realTime < m_stopAt) return;
        m_device = device;
        m_stopAt = realTime;
    }

    protected override void Update()
    {
        if (m_device == null || Time.realtimeSinceStartup < m_stopAt) return;
        m_device.Stop();
        m_device = null;
        m_stopAt = -1f;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A rumble must not outlive the window's focus.
        if (!paused || m_device == null) return;
        m_device.Stop();
        m_device = null;
    }

    protected override void OnDestroy() => m_device?.Stop();
}
