namespace OrchardSort;

/// <summary>One day of the daily-bonus cycle; every day pays gems, whatever <see cref="type"/> says.</summary>
public sealed class TableDailyBonus
{
    public int index;
    public REWARD_TYPE type;
    public int item_index;
    public int reward_count;
}
