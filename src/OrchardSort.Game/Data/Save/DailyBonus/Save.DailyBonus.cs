/*
 * Holds the daily-bonus record, which stays out of the cloud payload because it has no
 * CloudSaveLoad mark.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class DailyBonus
    {
        [SaveLoadObject("dailyBonus", typeof(SaveDailyBonus))]
        public static SaveDailyBonus saveDailyBonus = new();
    }
}
