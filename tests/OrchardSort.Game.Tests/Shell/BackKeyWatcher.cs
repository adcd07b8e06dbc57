using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

/// <summary>Stands in for the game's persistent object that forwards the escape key each frame.</summary>
public sealed class BackKeyWatcher : Component
{
    public Action? OnBack;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBack?.Invoke();
    }
}
