using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

/// <summary>Reports each time its node becomes active, as a star's animation would restart.</summary>
public sealed class EnableCounter : Component
{
    public event Action? Activated;

    protected override void OnEnable() => Activated?.Invoke();
}
