/*
 * Holds the achievement views; the array stays empty until Data.LoadData replaces it.
 */
namespace OrchardSort;

public static partial class Data
{
    public static class Achievement
    {
        [DataLoadAchievementGameService]
        public static AchievementGameServiceData[] achievementGameServiceDatas = Array.Empty<AchievementGameServiceData>();
    }
}
