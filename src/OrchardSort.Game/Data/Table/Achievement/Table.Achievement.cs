/*
 * Holds the achievement rows under the table name in the marker; the array is null until loaded.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Achievement
    {
        [TableLoad(typeof(TableAchievementGameService[]), "achievement_gameservice")]
        public static TableAchievementGameService[]? tableAchievementGameServices;
    }
}
