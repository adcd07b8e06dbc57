namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The level achievements of the game services; every start re-sends the earned ones.</summary>
    public static class GameServiceAchievement
    {
        /// <summary>Re-sends every achievement already earned, so one that failed offline is not lost.</summary>
        public static void CheckAchievementGameService()
        {
            int highest = Data.Level.GetLastClearLevelData()?.level ?? 1;
            foreach (AchievementGameServiceData data in Data.Achievement.achievementGameServiceDatas)
            {
                if (data.level <= highest) GameServiceManager.Instance.ReportAchievemnet(data.GetID());
            }
        }

        public static void AchieveGameservice(int clearLevel)
        {
            foreach (AchievementGameServiceData data in Data.Achievement.achievementGameServiceDatas)
            {
                if (data.level == clearLevel) GameServiceManager.Instance.ReportAchievemnet(data.GetID());
            }
        }
    }
}
