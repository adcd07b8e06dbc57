using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The services' own nodes live in the surviving scene. A component whose node belongs to a scene set
/// that has been replaced (a new engine loop, as every headless run makes) is gone for our purposes.
/// </summary>
internal static class ServiceNode
{
    public static bool IsLive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? component) =>
        component != null && !component.IsDestroyed && component.Node.Scene == SceneManager.PersistentScene;
}
