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
}
