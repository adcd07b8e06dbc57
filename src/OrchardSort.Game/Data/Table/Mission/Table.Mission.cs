/*
 * Declares the two mission lists that Table.LoadData fills by reflection; either is null when its
 * table fails.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Mission
    {
        [TableLoad(typeof(TableMission[]), "missionDaily")]
        public static TableMission[]? tableDailyMissions;

        [TableLoad(typeof(TableMission[]), "missionRepeat")]
        public static TableMission[]? tableRepeatMissions;
    }
}
