/*
 * Lets game code report events without knowing how a back end records them; call Init first, since
 * an implementation may drop events until then, as GameAnalyticsManager does.
 */
namespace OrchardSort;

/// <summary>The gameplay events every analytics back end receives, in this order of declaration.</summary>
public interface IAnalytics
{
    void Init();
    void LevelStart(int level);
    /// <summary>
    /// Separate from LevelStart: GameAnalyticsManager does not raise one from the other.
    /// </summary>
    void LevelStartFirst(int level);
    void LevelClear(int level);
    void LevelClearFirst(int level);
    void ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE type);
    void CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE type);
    void BuyItem(ITEM_TYPE type);
    void UseItem(ITEM_TYPE type);
    void CompleteDailyMission(MISSION_TYPE_DAILY type);
    void CompleteRepeatMission(MISSION_TYPE_REPEAT type);
    void RewardDailyMission(MISSION_TYPE_DAILY type);
    void RewardRepeatMission(MISSION_TYPE_REPEAT type);
    void PlayTime(float time);
    void CompleteFarmMission(int index);
    void GetDeco(DECO_TYPE type, int index);
}
