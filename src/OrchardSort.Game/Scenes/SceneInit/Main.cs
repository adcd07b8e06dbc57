using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The application object that outlives every scene: the back key, the free-money badge timer, and saving
/// whenever the game may not get another chance (sent to the background, closed).
/// </summary>
public sealed class Main : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) UIManager.Instance.AndroidBackKey();
        Controller.User.CheckAdsCoinTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save.SaveData();
    }

    protected override void OnApplicationQuit()
    {
        AnalyticsManager.Instance.PlayTime(Time.realtimeSinceStartup);
        Save.SaveData();
    }
}
