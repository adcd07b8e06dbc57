/*
 * Plain fields stored as a single record and carried in the cloud payload, so a cloud load
 * replaces them all together. A new record starts with numbers at 0, flags false and dates at
 * DateTime.MinValue.
 */
namespace OrchardSort;

/// <summary>The player's own record: currencies, chosen decorations, advert cool-downs and tutorial flags.</summary>
[Serializable]
public class SaveUserData
{
    public DateTime lastLoginDate;
    public DateTime lastWeekLoginDate;
    public DateTime lastMonthLoginDate;
    public int money;
    public int prevMoney;
    public int gem;
    public int prevGem;
    public int firstClearLevel;
    public int clearLevel;
    public int rewardClearLevel;
    public bool isGetDailyMissionReward;
    public DateTime itemShopShowAdsHintEnableTime;
    public DateTime itemShopShowAdsUndoEnableTime;
    public DateTime itemShopShowAdsShuffleEnableTime;
    public DateTime itemShopShowAdsAddBottleEnableTime;
    public DateTime itemShopShowAdsWaterEnableTime;
    public int buffShowCount;
    public int buffShowRewardCount;
    public DateTime plantGrowSpeedUpTime;
    public DateTime plantPlusWaterTime;
    /// <summary>
    /// A new record has 0 in all three decoration indices; in the Table.Deco numbering, box skins
    /// start at 100 and trucks at 1000.
    /// </summary>
    public int bottleDecoIndex;
    public int carDecoIndex;
    public int bgDecoIndex;
    public bool isBuffReduceTime;
    public bool isBuffPlusWater;
    public int resultLevelClearBonus;
    public bool isRemoveAds;
    public bool isRemoveRewardAds;
    public int addWaterShowAdsCount;
    public DateTime addWaterEnableAdsTime;
    public DateTime addCoinEnableAdsTime;
    /// <summary>
    /// Kept here rather than in SaveLocalUserData, so finished tutorials travel with the cloud
    /// payload.
    /// </summary>
    public bool isCompleteUndoTutorial;
    public bool isCompleteShuffleTutorial;
    public bool isCompleteHintTutorial;
    public bool isCompleteAddBoxTutorial;
    public bool isCompleteFarmTutorial;
    public DateTime nextEnableSkipTime;
    public bool isGetGiftFree;
    public int giftLevel;
}
