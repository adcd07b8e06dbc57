/*
 * Copies one achievement table row into plain fields and picks the store id for the running
 * platform; any platform other than Android gets the iOS id.
 */
namespace OrchardSort;

public sealed class AchievementGameServiceData
{
    public int index;
    public string ios_id;
    public string aos_id;
    /// <summary>The level whose first clear unlocks the achievement.</summary>
    public int level;

    public AchievementGameServiceData(TableAchievementGameService row)
    {
        index = row.index;
        ios_id = row.ios_id;
        aos_id = row.aos_id;
        level = row.level;
    }

    public string GetID() => OperatingSystem.IsAndroid() ? aos_id : ios_id;
}
