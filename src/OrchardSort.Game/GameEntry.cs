using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where a host hands the engine to the game: scenes are registered and the first one is asked for. The game
/// opens on the start-up scene; the gallery of engine pieces stays reachable for checking a window by eye.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = SceneInit.Name;

    /// <summary>A development run may open on another registered scene (the gallery, for the window checks).</summary>
    public const string FirstSceneVariable = "ORCHARDSORT_FIRST_SCENE";

    public static void Boot() => Boot(gallery: false);

    public static void Boot(bool gallery)
    {
        GameState.Reset();
        ScreenTemplates.Register();
        SceneManager.Register(SceneGallery.Name, SceneGallery.Build);
        // Every button plays the button sound (and its burst) before its own handler runs.
        Button.AnyClick = PlayClickSound;
        var wanted = Environment.GetEnvironmentVariable(FirstSceneVariable);
        var first = gallery ? SceneGallery.Name
            : !string.IsNullOrEmpty(wanted) && SceneManager.IsRegistered(wanted) ? wanted : FirstScene;
        SceneManager.LoadSceneAsync(first);
    }

    /// <summary>The button sound before a click's handler, unless the button's handler plays it itself.</summary>
    public static void PlayClickSound(Button button)
    {
        if (button.Node.GetComponent<ButtonSoundByHandler>() == null) ShellHooks.ButtonSound();
    }
}
