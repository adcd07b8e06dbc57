using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One effect voice of the pool, the effect last started on it, and when it is freed.</summary>
public sealed class AudioSourceData
{
    public AudioSource audioSource = null!;
    public SoundManager.SOUND_EFFECT_TYPE type;

    /// <summary>True while the voice is held by the effect playing on it.</summary>
    public bool isHeld;

    /// <summary>Game time at which the voice goes back to the pool (its clip's length after it started).</summary>
    internal float releaseAt;
}
