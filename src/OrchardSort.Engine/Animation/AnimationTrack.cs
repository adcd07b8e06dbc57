namespace OrchardSort.Engine;

/// <summary>
/// One animated property of a clip. Tracks are sampled every frame at the clip's normalised time (0 at the start,
/// 1 at the end), so a clip stretches with its length; a track must not allocate while sampling.
/// </summary>
public abstract class AnimationTrack
{
    public abstract void Sample(float normalizedTime);
}
