using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The application object that outlives every scene: the back key, the free-money badge timer, and saving
/// whenever the game may not get another chance (sent to the background, closed). When the store cannot be
/// written it tells the player once, so nobody plays on believing their progress is kept.
/// </summary>
public sealed class Main : Component
{
    public const string KeyCannotSaveTitle = "desk_save_failed_title";
    public const string KeyCannotSave = "desk_save_failed";
    public const string KeyStartedOverTitle = "desk_save_unreadable_title";
    public const string KeyStartedOver = "desk_save_unreadable";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) UIManager.Instance.AndroidBackKey();
        Controller.User.CheckAdsCoinTime();
        // Told on the board: a notice opened during start-up would go with the scene change.
        var startedOver = Save.StartedOverNoticeDue && SceneManager.ActiveScene.Name == SceneGame.Name;
        // Another dialog keeps its place; the notice waits until it has closed.
        if (!(Save.CannotSaveNoticeDue || startedOver) || UIManager.Instance.GetOpenPopup<UIPopupNotice>() != null) return;
        if (Save.CannotSaveNoticeDue && Save.TakeCannotSaveNotice()) Tell(KeyCannotSaveTitle, KeyCannotSave);
        else if (startedOver && Save.TakeStartedOverNotice()) Tell(KeyStartedOverTitle, KeyStartedOver);
    }

    private static void Tell(string titleKey, string textKey)
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
        notice?.SetData(true, ShellHooks.Translate(titleKey), ShellHooks.Translate(textKey));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Save.SaveData();
        GameServiceManager.Instance.KeepPlayedTime();
    }

    protected override void OnApplicationQuit()
    {
        AnalyticsManager.Instance.PlayTime(Time.realtimeSinceStartup);
        Save.SaveData();
        // The process ends after this call: whatever the writers still hold must reach the disk first.
        Save.Flush();
        GameServiceManager.Instance.KeepPlayedTime(waitForDisk: true);
    }
}
