/*
 * Writes each hook called on it to TestScenes.Calls as type name and hook. GetType() makes a
 * derived scene log under its own name.
 */
namespace OrchardSort.Tests.Shell;

[SceneName(Name)]
public class SceneTestA : SceneBase
{
    public const string Name = "SceneTestA";

    public override void OnLoadedComplete() => TestScenes.Calls.Add($"{GetType().Name}.loaded");

    public override void AndroidBackKey() => TestScenes.Calls.Add($"{GetType().Name}.back");

    public override void OnFocus() => TestScenes.Calls.Add($"{GetType().Name}.focus");

    public override void OnDefocus() => TestScenes.Calls.Add($"{GetType().Name}.defocus");
}
