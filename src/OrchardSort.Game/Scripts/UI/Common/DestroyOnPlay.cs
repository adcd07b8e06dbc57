using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Marks layout helpers (guides, sample rows) that exist only while building a screen.</summary>
public sealed class DestroyOnPlay : Component
{
    protected override void OnEnable() => Node.Destroy(Node);
}
