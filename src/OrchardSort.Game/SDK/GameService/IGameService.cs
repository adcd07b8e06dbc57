namespace OrchardSort;

/// <summary>A game-services provider: sign-in, leaderboards, achievements and the cloud save slot.</summary>
public interface IGameService
{
    GameServiceManager.SaveDataValid GetSaveDataValid { get; }
    void Init();
    bool IsLogin();
    void Login(Action<bool>? actionLoginResult, Action? onCompleteSaveFile);
    void ReportAchievemnet(string id);
    void ReportLeaderboard(long score, string id);
    void ShowLeaderboard(string id);
    void SaveData(byte[] data, Action<bool>? actionSaveResult);
    void LoadData(Action<bool, byte[]?>? actionLoadResult);

    /// <summary>
    /// The slot's copy was found unreadable and nothing readable has been saved since: a load cannot succeed
    /// however often it is tried, which the player should be told instead of "try again later".
    /// </summary>
    bool IsCloudCopyDamaged => false;

    /// <summary>Keeps the total play time so far where the next run finds it (a service that tracks it itself does nothing).</summary>
    void KeepPlayedTime(bool waitForDisk) { }
}
