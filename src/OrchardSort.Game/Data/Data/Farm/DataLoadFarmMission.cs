/*
 * Joins each farm task row with the save record for its index. Row order decides progress:
 * GetCurrentMissionData takes the first open task and falls back to the last row.
 */
namespace OrchardSort;

public sealed class DataLoadFarmMission : DataLoad
{
    public override object? GetValue()
    {
        TableFarmMission[] rows = Data.Rows(Table.Farm.tableFarmMissions, "farm_mission");
        var views = new FarmMissionData[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            views[i] = new FarmMissionData(rows[i], Save.Farm.GetSaveFarmMission(rows[i].index));
        return views;
    }
}
