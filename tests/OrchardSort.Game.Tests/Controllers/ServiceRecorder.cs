/*
 * Fakes the two outside services so tests can check what the game reported without any network or
 * account. Analytics events become plain strings made of the event name and its arguments, while
 * scores and achievement ids go into their own lists, all in call order. Tests read those lists
 * directly or through the two query helpers. Nothing clears the lists, so one instance should
 * serve one test.
 */
namespace OrchardSort.Game.Tests.Controllers;

/// <summary>Takes the place of the analytics back ends and the game-services profile, and writes down every call.</summary>
public sealed class ServiceRecorder : IAnalytics, IGameService
{
    public List<string> Analytics { get; } = new();
    public List<(string Id, long Score)> Leaderboards { get; } = new();
    public List<string> Achievements { get; } = new();

    /// <summary>
    /// Matches the whole string, arguments included: "LevelClear 5" is not counted by asking for
    /// "LevelClear".
    /// </summary>
    public int Count(string call) => Analytics.Count(a => a == call);

    /// <summary>
    /// With no match LastOrDefault yields a default tuple whose Id is null, so the pattern fails
    /// and the result is null. That keeps "never reported" apart from a reported score of 0.
    /// </summary>
    public long? LastScore(string board) => Leaderboards.LastOrDefault(l => l.Id == board) is { Id: not null } hit ? hit.Score : null;

    void IAnalytics.Init() { }
    public void LevelStart(int level) => Analytics.Add("LevelStart " + level);
    public void LevelStartFirst(int level) => Analytics.Add("LevelStartFirst " + level);
    public void LevelClear(int level) => Analytics.Add("LevelClear " + level);
    public void LevelClearFirst(int level) => Analytics.Add("LevelClearFirst " + level);
    public void ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) => Analytics.Add("ClickRewardAds " + type);
    public void CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) => Analytics.Add("CompleteRewardAds " + type);
    public void BuyItem(ITEM_TYPE type) => Analytics.Add("BuyItem " + type);
    public void UseItem(ITEM_TYPE type) => Analytics.Add("UseItem " + type);
    public void CompleteDailyMission(MISSION_TYPE_DAILY type) => Analytics.Add("CompleteDailyMission " + type);
    public void CompleteRepeatMission(MISSION_TYPE_REPEAT type) => Analytics.Add("CompleteRepeatMission " + type);
    public void RewardDailyMission(MISSION_TYPE_DAILY type) => Analytics.Add("RewardDailyMission " + type);
    public void RewardRepeatMission(MISSION_TYPE_REPEAT type) => Analytics.Add("RewardRepeatMission " + type);
    public void PlayTime(float time) => Analytics.Add("PlayTime " + time);
    public void CompleteFarmMission(int index) => Analytics.Add("CompleteFarmMission " + index);
    public void GetDeco(DECO_TYPE type, int index) => Analytics.Add("GetDeco " + type + " " + index);

    public GameServiceManager.SaveDataValid GetSaveDataValid => new(false, DateTime.MinValue);
    void IGameService.Init() { }
    public bool IsLogin() => true;
    /// <summary>
    /// Invokes the result callback before returning and leaves onCompleteSaveFile uncalled.
    /// </summary>
    public void Login(Action<bool>? actionLoginResult, Action? onCompleteSaveFile) => actionLoginResult?.Invoke(true);
    public void ReportAchievemnet(string id) => Achievements.Add(id);
    public void ReportLeaderboard(long score, string id) => Leaderboards.Add((id, score));
    public void ShowLeaderboard(string id) { }
    /// <summary>
    /// Drops the bytes and answers false at once, so a caller takes its failed-save path
    /// synchronously.
    /// </summary>
    public void SaveData(byte[] data, Action<bool>? actionSaveResult) => actionSaveResult?.Invoke(false);
    public void LoadData(Action<bool, byte[]?>? actionLoadResult) => actionLoadResult?.Invoke(false, null);
}
