using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The once-a-day gem bonus, armed at the day roll-over once level 3 is cleared.</summary>
    public static class DailyBonus
    {
        public const int FirstLevel = 3;

        private static SaveDailyBonus Record => Data.DailyBonus.dailyBonusData.saveData;

        public static void SetNewDate()
        {
            int highest = Data.Level.GetLastClearLevelData()?.level ?? 1;
            if (highest < FirstLevel) return;
            Record.enableReward = true;
        }

        /// <summary>
        /// Pays the day the cycle has reached. A stored day the table no longer has (a shorter cycle after
        /// an update) starts the cycle again rather than paying nothing.
        /// </summary>
        public static int GetReward(bool isAds)
        {
            SaveDailyBonus record = Record;
            DailyBonusRewardData? day = Data.DailyBonus.GetDailyBonusReward(record.nextReward);
            if (day == null)
            {
                Log.Error("DailyBonus: no cycle day " + record.nextReward + "; starting the cycle again");
                record.nextReward = 0;
                day = Data.DailyBonus.GetDailyBonusReward(0);
            }
            int gems = day == null ? 0 : day.count * (isAds ? 2 : 1);
            User.AddPrevGem(gems);
            record.enableReward = false;
            record.nextReward += 1;
            if (Data.DailyBonus.GetDailyBonusReward(record.nextReward) == null) record.nextReward = 0;
            return gems;
        }
    }
}
