/*
 * Holds the view of the player's daily-bonus record and the reward rows, both set by
 * Data.LoadData.
 */
namespace OrchardSort;

public static partial class Data
{
    public static class DailyBonus
    {
        /// <summary>
        /// LoadData puts a new view here, so a reference taken before loading is not the one used
        /// afterwards.
        /// </summary>
        [DataLoadDailyBonus]
        public static DailyBonusData dailyBonusData = new(Save.DailyBonus.saveDailyBonus);

        [DataLoadDailyBonusReward]
        public static DailyBonusRewardData[] dailyBonusRewardDatas = Array.Empty<DailyBonusRewardData>();

        /// <summary>
        /// Matches the row's own index, not its array position; the first match wins, and an
        /// unknown index gives null.
        /// </summary>
        public static DailyBonusRewardData? GetDailyBonusReward(int index)
        {
            foreach (DailyBonusRewardData data in dailyBonusRewardDatas)
            {
                if (data.index == index) return data;
            }
            return null;
        }
    }
}
