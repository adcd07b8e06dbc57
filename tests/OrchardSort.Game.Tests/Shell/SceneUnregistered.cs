/*
 * Names a scene that TestScenes does not register, so changes to it are refused.
 */
namespace OrchardSort.Tests.Shell;

[SceneName("SceneNobodyRegistered")]
public sealed class SceneUnregistered : SceneBase
{
}
