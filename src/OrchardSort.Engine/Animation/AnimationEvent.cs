namespace OrchardSort.Engine;

/// <summary>A call placed on a clip at a normalised time; it runs once each time playback passes that time.</summary>
public readonly record struct AnimationEvent(float Time, Action Callback);
