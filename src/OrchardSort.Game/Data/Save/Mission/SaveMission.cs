namespace OrchardSort;

/// <summary>One daily or repeat mission; <see cref="index"/> is the mission type value.</summary>
[Serializable]
public class SaveMission
{
    public int index;
    public int rewardCount;
    public int complete;
    public int totalComplete;
    public REWARD_STATE state;
}
