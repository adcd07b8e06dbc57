namespace OrchardSort;

public sealed partial class AnalyticsManager
{
    /// <summary>Where a rewarded ad was offered from; the member names become parts of event names.</summary>
    public enum REWARD_ADS_TYPE
    {
        ITEM_SHOP_UNDO = 0,
        ITEM_SHOP_HINT = 1,
        ITEM_SHOP_SHUFFLE = 2,
        ITEM_SHOP_ADDBOX = 3,
        FARM_COMPLETE = 4,
        FARM_MONEY = 5,
        REWARD_START = 6,
        DAILY_BONUS = 7,
    }
}
