using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A clip with the volume it is always played at.</summary>
public sealed class AudioClipData
{
    public AudioClip? m_audioClip;
    public float m_volume;
}
