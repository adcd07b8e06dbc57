namespace OrchardSort;

/// <summary>One game-services achievement, unlocked by the first clear of <see cref="level"/>.</summary>
public sealed class TableAchievementGameService
{
    public int index;
    public string ios_id = "";
    public string aos_id = "";
    public int level;
}
