namespace OrchardSort;

/// <summary>The rules above the board, one operation set per domain; they change save records in place.</summary>
public static partial class Controller
{
    /// <summary>Brings every controller into a consistent state once the tables, saves and views are loaded.</summary>
    public static void Init()
    {
        Item.CheckPrevItem();
        User.Init();
        GameServiceAchievement.CheckAchievementGameService();
        Mission.CheckAchievement();
        Level.CheckAnyLevelCoinBonus();
        Deco.CheckCurrentDeco();
        Deco.CalculateMoneyBonus();
    }
}
