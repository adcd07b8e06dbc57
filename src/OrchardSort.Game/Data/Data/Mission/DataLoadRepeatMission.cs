/*
 * Builds the repeat missions from their own table and save lookup; the REPEAT mark tells
 * MissionData which numbering and which table name in log lines apply.
 */
namespace OrchardSort;

public sealed class DataLoadRepeatMission : DataLoad
{
    public override object? GetValue()
    {
        TableMission[] rows = Data.Rows(Table.Mission.tableRepeatMissions, "missionRepeat");
        var views = new MissionData[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            views[i] = new MissionData(rows[i], MISSION_RENEW.REPEAT, Save.Mission.GetRepeatMission(rows[i].index));
        return views;
    }
}
