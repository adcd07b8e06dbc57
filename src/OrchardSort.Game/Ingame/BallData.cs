using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One fruit. Created once when the board is built and then moved between boxes by reference,
/// so its reward survives every move, undo and shuffle of the attempt.
/// </summary>
[Serializable]
public class BallData
{
    public int color;
    public bool isHide;
    public bool isHideReward;
    public int index;
    public REWARD_TYPE rewardType;
    public int reward;

    /// <summary>For the save reader.</summary>
    public BallData()
    {
    }

    public BallData(int color, REWARD_TYPE rewardType, bool isHide, int index)
    {
        this.color = color;
        this.rewardType = rewardType;
        this.isHide = isHide;
        this.index = index;
        reward = rewardType switch
        {
            REWARD_TYPE.GEM => GameRandom.Range(1, 6),
            REWARD_TYPE.MONEY => GameRandom.Range(10, 51),
            _ => 0,
        };
        // Gem badges wait for the hard-level notice to fly the gems onto the fruits.
        isHideReward = rewardType == REWARD_TYPE.GEM;
    }
}
