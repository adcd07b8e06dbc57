/*
 * Holds the field rows and the mission chain as two separately marked tables, each null until it
 * is loaded.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Farm
    {
        [TableLoad(typeof(TableFarm[]), "farm")]
        public static TableFarm[]? tableFarms;

        [TableLoad(typeof(TableFarmMission[]), "farm_mission")]
        public static TableFarmMission[]? tableFarmMissions;
    }
}
