/*
 * Keeps each play-time report in a list, paired with the save generation read from the preferences
 * during the same call. A test can then tell whether a report went out before or after a save; the
 * other analytics events are ignored.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Startup;

/// <summary>An analytics back end that notes each play-time report with the save point the store had reached by then.</summary>
internal sealed class PlayTimeProbe : IAnalytics
{
    public List<(float Seconds, int SavePoint)> Reports { get; } = new();

    /// <summary>
    /// The preference is read here, not when the list is inspected, so a later save cannot change
    /// the number already noted.
    /// </summary>
    public void PlayTime(float time) => Reports.Add((time, Platform.Preferences.GetInt(Save.GenerationKey)));

    public void Init() { }
    public void LevelStart(int level) { }
    public void LevelStartFirst(int level) { }
    public void LevelClear(int level) { }
    public void LevelClearFirst(int level) { }
    public void ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) { }
    public void CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE type) { }
    public void BuyItem(ITEM_TYPE type) { }
    public void UseItem(ITEM_TYPE type) { }
    public void CompleteDailyMission(MISSION_TYPE_DAILY type) { }
    public void CompleteRepeatMission(MISSION_TYPE_REPEAT type) { }
    public void RewardDailyMission(MISSION_TYPE_DAILY type) { }
    public void RewardRepeatMission(MISSION_TYPE_REPEAT type) { }
    public void CompleteFarmMission(int index) { }
    public void GetDeco(DECO_TYPE type, int index) { }
}
