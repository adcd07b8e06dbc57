namespace OrchardSort;

/// <summary>One day of the bonus cycle; <see cref="count"/> gems are paid whatever <see cref="type"/> says.</summary>
public sealed class DailyBonusRewardData
{
    public int index;
    public REWARD_TYPE type;
    public int itemIndex;
    public int count;

    public DailyBonusRewardData(TableDailyBonus row)
    {
        index = row.index;
        type = row.type;
        itemIndex = row.item_index;
        count = row.reward_count;
    }
}
