namespace OrchardSort.Game.Tests.Flow;

/// <summary>Stands in for the game scene under its real name, and counts how often a change landed on it.</summary>
[SceneName(Name)]
public sealed class FlowSceneGame : SceneBase
{
    public const string Name = "SceneGame";

    public static int Loaded { get; set; }

    public override void OnLoadedComplete() => Loaded++;
}
