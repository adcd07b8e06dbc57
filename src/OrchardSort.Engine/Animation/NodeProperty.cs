namespace OrchardSort.Engine;

/// <summary>The placement values of a node that a clip can animate.</summary>
public enum NodeProperty
{
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
}
