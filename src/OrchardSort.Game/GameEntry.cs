using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where a host hands the engine to the game: scenes are registered and the first one is asked for.
/// Until the start-up scene exists, the window opens on the game scene.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = SceneGame.Name;

    /// <summary>A development run may open on another registered scene (the gallery, for the window checks).</summary>
    public const string FirstSceneVariable = "ORCHARDSORT_FIRST_SCENE";

    public static void Boot()
    {
        UIShell.Register();
        LevelFlowScreens.Register();
        SceneManager.Register(SceneGallery.Name, SceneGallery.Build);
        SceneGame.Register();
        var wanted = Environment.GetEnvironmentVariable(FirstSceneVariable);
        SceneManager.LoadSceneAsync(!string.IsNullOrEmpty(wanted) && SceneManager.IsRegistered(wanted) ? wanted : FirstScene);
    }
}
