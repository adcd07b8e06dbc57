/*
 * Keys the rewarded slots; HouseAdsManager casts rewardID indexes to it.
 */
namespace OrchardSort;

public enum REWARD_AD_TYPE
{
    NORMAL = 0,
    MAX = 1,
}
