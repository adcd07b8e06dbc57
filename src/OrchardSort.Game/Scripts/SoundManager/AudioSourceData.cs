using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One effect voice of the pool, the effect last started on it, and the routine that frees it.</summary>
public sealed class AudioSourceData
{
    public AudioSource audioSource = null!;
    public SoundManager.SOUND_EFFECT_TYPE type;
    public Routine? releaseRoutine;

    /// <summary>Reused by every release, so playing an effect makes no new wait object.</summary>
    internal readonly WaitForSeconds releaseWait = new(0f);
}
