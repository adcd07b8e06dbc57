/*
 * Holds the daily-bonus rows; readers must allow for null before the table is loaded.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class DailyBonus
    {
        [TableLoad(typeof(TableDailyBonus[]), "dailyBonus")]
        public static TableDailyBonus[]? dailyBonus;
    }
}
