/*
 * Joins a farm task row with its save record and derives the kind of task from the mission number.
 */
namespace OrchardSort;

public sealed class FarmMissionData
{
    public int index;
    public FARM_MISSION_TARGET target;
    public int mission_num;
    public string mission_name;
    public int need_money;
    public int reward1_gem;
    public string reward2_fame;
    public SaveFarmMission saveData;

    public FarmMissionData(TableFarmMission row, SaveFarmMission saveData)
    {
        index = row.index;
        // Numbers above 100 are tree tasks and the rest field tasks, so 100 gives FIELD and 101
        // gives TREE; mission_num itself is stored unchanged.
        target = row.mission_num > 100 ? FARM_MISSION_TARGET.TREE : FARM_MISSION_TARGET.FIELD;
        mission_num = row.mission_num;
        mission_name = row.mission_name;
        need_money = Data.NonNegative(row.need_money, "farm_mission", row.index, "need_money");
        reward1_gem = row.reward1_gem;
        reward2_fame = row.reward2_fame;
        this.saveData = saveData;
    }
}
