/*
 * Builds the daily missions, marked DAILY and joined with records from the daily save lookup, so
 * an index shared with a repeat mission refers to a different mission.
 */
namespace OrchardSort;

public sealed class DataLoadDailyMission : DataLoad
{
    public override object? GetValue()
    {
        TableMission[] rows = Data.Rows(Table.Mission.tableDailyMissions, "missionDaily");
        var views = new MissionData[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            views[i] = new MissionData(rows[i], MISSION_RENEW.DAILY, Save.Mission.GetDailyMission(rows[i].index));
        return views;
    }
}
