using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the level-flow screens lead to screens and scenes that other parts of the game own. The game and lobby
/// scene links are set when the screens are registered; the others are set by the owner of their target once it
/// exists. An unset link is logged (a screen link shows a coming-soon notice); the steps that do not need the
/// target (the advert gate and the save between levels) still run, so no progress is lost.
/// </summary>
public static class LevelFlowLinks
{
    /// <summary>The key of the notice shown by a button whose screen is not in the game yet.</summary>
    public const string KeyComingSoon = "normal1090";

    /// <summary>Change to the game scene behind black: isCloseBlack, isShowNextScene, onCompleteFadeOut.</summary>
    public static Action<Func<bool>, Func<bool>, Action>? ToGameCovered { get; set; }

    /// <summary>Change to the game scene without a cover.</summary>
    public static Action? ToGameUncovered { get; set; }

    /// <summary>Change to the lobby behind the strip cover: isShowNextScene, onCompleteFadeOut.</summary>
    public static Action<Func<bool>, Action>? ToLobbyWithStrips { get; set; }

    public static Action? OpenDeco { get; set; }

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

    /// <summary>Opens a screen through its link, or tells the player it is still to come.</summary>
    public static void Open(Action? link, string name)
    {
        if (link != null)
        {
            link();
            return;
        }
        Log.Info($"LevelFlow: {name} is not in the game yet");
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
        notice?.SetData(true, ShellHooks.Translate("normal24"), ShellHooks.Translate(KeyComingSoon));
    }
}
