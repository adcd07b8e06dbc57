namespace OrchardSort;

/// <summary>One level's progress; found by <see cref="level"/>.</summary>
[Serializable]
public class SaveLevel
{
    public int level;
    public int m;
    public int t;
    public int star;
    public bool isGetReward;
    public bool isEverStartGame;
    public LOCK_STATE state;

    /// <summary>
    /// Cleared at least once in no more moves than the level's proven shortest plan. Older files lack the member
    /// and read as false.
    /// </summary>
    public bool isPerfect;
}
