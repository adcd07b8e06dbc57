namespace OrchardSort;

/// <summary>
/// The game's side of game services. It forwards to the back end; signing in and opening a leaderboard may
/// take the player out of the game, so they first stop the pause screen from opening on the way back.
/// </summary>
public sealed partial class GameServiceManager
{
    public const string LeaderboardStage = "leaderboard_stage_ranking";
    public const string LeaderboardStar = "leaderboard_star_ranking";
    public const string LeaderboardFruitTree = "leaderboard_fruit_tree_ranking";

    /// <summary>The milestone levels that each have an achievement "achievement_level_complete_{level}".</summary>
    public static readonly int[] AchievementLevels = BuildAchievementLevels();

    private static GameServiceManager? s_instance;

    public static GameServiceManager Instance => s_instance ??= new GameServiceManager();

    /// <summary>Makes the back end; the local profile unless a host or a test installs another.</summary>
    public static Func<IGameService> CreateBackend { get; set; } = static () => new GameServiceLocal();

    public IGameService? m_gameService;

    public static void Reset() => s_instance = null;

    public static string AchievementName(int level) => $"achievement_level_complete_{level}";

    private static int[] BuildAchievementLevels()
    {
        var levels = new List<int> { 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 120, 140, 160, 180, 200 };
        for (var l = 250; l <= 800; l += 50) levels.Add(l);
        levels.Add(900);
        for (var l = 1000; l <= 4900; l += 100) levels.Add(l);
        return levels.ToArray();
    }

    public SaveDataValid GetSaveDataValid => m_gameService?.GetSaveDataValid ?? new SaveDataValid(false, DateTime.Now);

    public void Init()
    {
        m_gameService = CreateBackend();
        m_gameService.Init();
    }

    public bool IsLogin() => m_gameService?.IsLogin() ?? false;

    public void Login(Action<bool>? actionLoginResult = null, Action? onCompleteSaveFile = null)
    {
        ClearPauseFlag();
        if (m_gameService == null)
        {
            actionLoginResult?.Invoke(false);
            onCompleteSaveFile?.Invoke();
            return;
        }
        m_gameService.Login(actionLoginResult, onCompleteSaveFile);
    }

    /// <summary>Reports by the console identifier configured for the name (the name itself when none is).</summary>
    public void ReportAchievemnet(string id) => m_gameService?.ReportAchievemnet(GameSettings.Current.GetAchievementId(id));

    public void ReportLeaderboard(long score, string id) => m_gameService?.ReportLeaderboard(score, GameSettings.Current.GetLeaderboardId(id));

    public void ShowLeaderboard(string id)
    {
        ClearPauseFlag();
        m_gameService?.ShowLeaderboard(GameSettings.Current.GetLeaderboardId(id));
    }

    public void SaveData(byte[] data, Action<bool>? actionSaveResult)
    {
        if (m_gameService == null) actionSaveResult?.Invoke(false);
        else m_gameService.SaveData(data, actionSaveResult);
    }

    public void LoadData(Action<bool, byte[]?>? actionLoadResult)
    {
        if (m_gameService == null) actionLoadResult?.Invoke(false, null);
        else m_gameService.LoadData(actionLoadResult);
    }

    public bool IsCloudCopyDamaged => m_gameService?.IsCloudCopyDamaged ?? false;

    /// <summary>Keeps the play time so far; on quitting, waits until it is on disk.</summary>
    public void KeepPlayedTime(bool waitForDisk = false) => m_gameService?.KeepPlayedTime(waitForDisk);

    private static void ClearPauseFlag() => AdManager.Instance.m_donShowPauseAds = false;
}
