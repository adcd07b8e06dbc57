using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Startup;

/// <summary>
/// Stands in for the ad network and the game-services profile during start-up and writes down, at each call,
/// the real time and what had already been set up, so the order of start-up can be read back.
/// </summary>
internal sealed class StartupTrace : IAdsManager, IGameService
{
    public List<string> Steps { get; } = new();
    public Dictionary<string, float> At { get; } = new();

    public void Add(string step)
    {
        Steps.Add(step);
        At.TryAdd(step, Time.realtimeSinceStartup);
    }

    private static string Views => Data.m_isLoaded ? "views" : "no views";

    // Controller.Init rolls the calendar over on a fresh record, so its date tells whether it has run.
    private static string Controllers => Data.m_isLoaded && Data.User.userData.saveData.lastLoginDate != DateTime.MinValue
        ? "controllers" : "no controllers";

    void IAdsManager.Init(Action<float, Action> waitForAction, Action onInitComplete, Action onOpenInterstitial,
        Action onCloseInterstitial, Action onOpenReward, Action onCloseReward, Action onCompleteReward) =>
        Add($"ads init ({Controllers}, sound {(SoundManager.HasInstance ? "up" : "down")}, language {TranslateManager.Instance.HasKey("Normal23")}, level {Data.Level.currentLevel})");

    public void ShowBanner(BANNER_TYPE type) => Add($"banner {type}");
    public void HideBanner(BANNER_TYPE type) => Add($"hide banner {type}");
    public void ShowInterstitial(INTERSTITIAL_TYPE type) { }
    public INTERSTITIAL_STATE GetInterstitialState(INTERSTITIAL_TYPE type) => INTERSTITIAL_STATE.LOAD_FAIL;
    public void ShowReward(REWARD_AD_TYPE type) { }
    public REWARD_AD_STATE GetRewardState(REWARD_AD_TYPE type) => REWARD_AD_STATE.LOAD_FAIL;

    public GameServiceManager.SaveDataValid GetSaveDataValid => new(false, DateTime.MinValue);
    void IGameService.Init() => Add($"game services init ({Views})");
    public bool IsLogin() => false;
    public void Login(Action<bool>? actionLoginResult, Action? onCompleteSaveFile) =>
        Add($"login ({Controllers}, callbacks {(actionLoginResult != null || onCompleteSaveFile != null ? "given" : "none")})");
    public void ReportAchievemnet(string id) { }
    public void ReportLeaderboard(long score, string id) { }
    public void ShowLeaderboard(string id) { }
    public void SaveData(byte[] data, Action<bool>? actionSaveResult) => actionSaveResult?.Invoke(false);
    public void LoadData(Action<bool, byte[]?>? actionLoadResult) => actionLoadResult?.Invoke(false, null);
}
