/*
 * Holds the level, board-time and present-map arrays. Table.LoadData finds them by their TableLoad
 * markers and fills them through reflection, so they are null until it has run and wherever a
 * table failed.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Level
    {
        [TableLoad(typeof(TableLevel[]), "level")]
        public static TableLevel[]? tableLevels;

        [TableLoad(typeof(TablePresentTime[]), "present_map_timer")]
        public static TablePresentTime[]? tablePresentTimes;

        [TableLoad(typeof(TablePresentReward[]), "present_map_reward")]
        public static TablePresentReward[]? tablePresentRewards;

        [TableLoad(typeof(TableLevelTimer[]), "levelTimer")]
        public static TableLevelTimer[]? tableLevelTimer;
    }
}
