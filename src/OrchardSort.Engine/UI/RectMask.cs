namespace OrchardSort.Engine;

/// <summary>Clips its subtree to its rectangle (scroll views).</summary>
public sealed class RectMask : Component
{
}
