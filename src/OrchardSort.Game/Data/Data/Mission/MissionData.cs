namespace OrchardSort;

public sealed class MissionData
{
    /// <summary>The mission type value (daily or repeat numbering, by <see cref="renew"/>).</summary>
    public int index;
    public MISSION_RENEW renew;
    public int target;
    /// <summary>Always gems: the table's reward type is not trusted.</summary>
    public REWARD_TYPE rewardType = REWARD_TYPE.GEM;
    public int reward;
    public bool isShortcut;
    public string tranalate;
    public SaveMission saveData;

    public MissionData(TableMission row, MISSION_RENEW renew, SaveMission saveData)
    {
        index = row.index;
        this.renew = renew;
        target = Target(row, renew);
        reward = Data.NonNegative(row.reward, renew == MISSION_RENEW.DAILY ? "missionDaily" : "missionRepeat", row.index, "reward");
        isShortcut = row.play_game == 1;
        tranalate = row.translate;
        this.saveData = saveData;
    }

    // A target below 1 would make a repeat mission collectable forever without progress (taking 0 off
    // the count each time), an endless gem source; such a row needs one step per reward instead.
    private static int Target(TableMission row, MISSION_RENEW renew)
    {
        if (row.complete >= 1) return row.complete;
        Engine.Log.Error("Data: " + (renew == MISSION_RENEW.DAILY ? "missionDaily" : "missionRepeat") + " row " + row.index +
                         " has target " + row.complete + "; using 1");
        return 1;
    }
}
