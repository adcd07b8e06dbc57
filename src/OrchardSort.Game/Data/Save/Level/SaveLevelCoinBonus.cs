namespace OrchardSort;

/// <summary>One coin-bonus group of twenty levels; found by <see cref="index"/>.</summary>
[Serializable]
public class SaveLevelCoinBonus
{
    public int index;
    public LOCK_STATE state;
}
