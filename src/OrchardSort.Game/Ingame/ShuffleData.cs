/*
 * Holds one fruit's former place, colour, hidden state and reward as a plain mutable record, with
 * equality and hashing built on the same six fields.
 */
namespace OrchardSort;

/// <summary>Where a fruit came from before a shuffle, and what it was. Compared by value.</summary>
[Serializable]
public class ShuffleData : IEquatable<ShuffleData>
{
    public int bottle;
    public int ball;
    public int color;
    public bool hide;
    public REWARD_TYPE rewardType;
    public int reward;

    public ShuffleData()
    {
    }

    public ShuffleData(int bottle, int ball, int color, bool hide, REWARD_TYPE rewardType, int reward)
    {
        this.bottle = bottle;
        this.ball = ball;
        this.color = color;
        this.hide = hide;
        this.rewardType = rewardType;
        this.reward = reward;
    }

    public bool Equals(ShuffleData? other) =>
        other is not null
        && bottle == other.bottle && ball == other.ball && color == other.color
        && hide == other.hide && rewardType == other.rewardType && reward == other.reward;

    public override bool Equals(object? obj) => obj is ShuffleData other && Equals(other);

    /// <summary>
    /// Equal records must hash alike, so this combines exactly the fields Equals compares. Changing
    /// a field while the record is a key in a hash set or dictionary would make that entry
    /// unfindable.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(bottle, ball, color, hide, rewardType, reward);
}
