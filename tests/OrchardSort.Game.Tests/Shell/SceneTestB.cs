/*
 * Inherits the logging hooks, so its entries begin with SceneTestB.
 */
namespace OrchardSort.Tests.Shell;

[SceneName(Name)]
public sealed class SceneTestB : SceneTestA
{
    public new const string Name = "SceneTestB";
}
