using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where a host hands the engine to the game: scenes are registered and the first one is asked for.
/// Until the start-up scene exists, the window opens on the gallery.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = SceneGallery.Name;

    public static void Boot()
    {
        UIShell.Register();
        SceneManager.Register(SceneGallery.Name, SceneGallery.Build);
        SceneManager.LoadSceneAsync(FirstScene);
    }
}
