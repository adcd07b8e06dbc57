/*
 * Implements IAnalytics with empty bodies, so an event sent here has no effect.
 * AnalyticsManager.Init places it first in its array, which puts Firebase at index 1, where the
 * Firebase property looks; without this entry that property would find the GameAnalytics back end
 * there and return null.
 */
namespace OrchardSort;

/// <summary>The engine's own analytics service: the game reports to it and it records nothing.</summary>
public sealed class EngineAnalyticsManager : IAnalytics
{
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
    public void PlayTime(float time) { }
    public void CompleteFarmMission(int index) { }
    public void GetDeco(DECO_TYPE type, int index) { }
}
