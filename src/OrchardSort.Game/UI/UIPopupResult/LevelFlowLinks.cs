using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the level-flow screens change scene. The links are set when the screens are registered, and test rigs
/// point them at stand-in scenes. Screens are not reached through here: they are opened by their type. An unset
/// link is logged; the steps that do not need the scene (the advert gate and the save between levels) still run,
/// so no progress is lost.
/// </summary>
public static class LevelFlowLinks
{
    /// <summary>Change to the game scene behind black: isCloseBlack, isShowNextScene, onCompleteFadeOut.</summary>
    public static Action<Func<bool>, Func<bool>, Action>? ToGameCovered { get; set; }

    /// <summary>Change to the game scene without a cover.</summary>
    public static Action? ToGameUncovered { get; set; }

    /// <summary>Change to the lobby behind the strip cover: isShowNextScene, onCompleteFadeOut.</summary>
    public static Action<Func<bool>, Action>? ToLobbyWithStrips { get; set; }

    public static void GoToGameCovered(Func<bool> isCloseBlack, Func<bool> isShowNextScene, Action onCompleteFadeOut)
    {
        if (ToGameCovered != null)
        {
            ToGameCovered(isCloseBlack, isShowNextScene, onCompleteFadeOut);
            return;
        }
        Log.Error("LevelFlow: no game scene to change to; the advert gate and the save run without it");
        onCompleteFadeOut();
    }

    public static void GoToGameUncovered()
    {
        if (ToGameUncovered != null) ToGameUncovered();
        else Log.Error("LevelFlow: no game scene to change to");
    }

    public static void GoToLobby(Func<bool> isShowNextScene, Action onCompleteFadeOut)
    {
        if (ToLobbyWithStrips != null)
        {
            ToLobbyWithStrips(isShowNextScene, onCompleteFadeOut);
            return;
        }
        Log.Error("LevelFlow: no lobby scene to change to; the advert gate and the save run without it");
        onCompleteFadeOut();
    }

}
