using OrchardSort.Desktop.Tests.Window;
using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Flow;

/// <summary>The farm in the real window: reached from the result screen of a player past level 33, a tree bought and grown.</summary>
public class FarmWindowTests
{
    private const int OpenLevel = 34;
    private const int Money = 1000;

    /// <summary>Kept after the run so the pictures can be looked at.</summary>
    private static string ShotFolder
    {
        get
        {
            var dir = Path.Combine(Path.GetTempPath(), "orchard-farm-shots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Levels 1 to 33 cleared, the first field open with two of its trees, the next tree task open, coins for it.</summary>
    internal static void SeedFarmer(string data, bool tutorialDone) => SeededPlayer.WithPlayer(data, () =>
    {
        foreach (var level in Data.Level.levelDatas)
        {
            level.saveData.state = level.level < OpenLevel ? LOCK_STATE.COMPLETE : level.level == OpenLevel ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE;
            if (level.level < OpenLevel) level.saveData.star = 3;
        }
        var user = Data.User.userData;
        user.saveLocalData.isShowStartTutorial = true;
        // Today's day roll-over already done, so no daily bonus greets the board.
        user.saveData.lastLoginDate = DateTime.Today;
        user.saveData.isCompleteUndoTutorial = true;
        user.saveData.isCompleteShuffleTutorial = true;
        user.saveData.isCompleteFarmTutorial = tutorialDone;
        user.saveData.money = Money;
        // The chain's first task opens field 0; the next two plant its first two trees.
        Data.Farm.GetFarmData(0)!.saveData.state = LOCK_STATE.OPEN;
        Data.Farm.GetFarmData(0)!.saveData.tree = 2;
        foreach (var task in Data.Farm.farmMissionDatas)
            task.saveData.state = task.index < 3 ? FARM_MISSION_STATE.COMPLETE : task.index == 3 ? FARM_MISSION_STATE.OPEN : FARM_MISSION_STATE.CLOSE;
        Controller.Level.SetLevel(OpenLevel);
        Controller.Ingame.SetData();
    }, () => 0);

    private static void Shot(string window, string file)
    {
        var (exit, output) = GameProcess.Run("import", "-window", window, file);
        Assert.True(exit == 0, output);
        Assert.Equal((540, 960), PngStats.Size(file));
        Assert.True(PngStats.DistinctColours(file) > 50, $"{file} looks blank");
    }

    [Fact]
    public void The_result_screen_past_level_33_opens_the_farm_where_a_bought_tree_grows()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-farm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        SeedFarmer(data, tutorialDone: true);
        var task = SeededPlayer.WithPlayer(data, () => { }, () => Data.Farm.GetCurrentMissionData()!);
        Assert.Equal(FARM_MISSION_TARGET.TREE, task.target);
        int price = task.need_money;

        using (var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US", "--open-screen", "UIPopupResult"]))
        {
            game.WaitForLine("Screen open: UIPopupResult");
            var window = game.WindowId();
            // The farm button comes in with the others once the stars have landed.
            Thread.Sleep(4500);
            game.ClickElement(window, "UIPopupResult/Buttons/Farm");
            game.WaitForLine("^UIPopupFarm$", 10);
            Thread.Sleep(900);
            Shot(window, Path.Combine(ShotFolder, "farm-open.png"));

            // The whole task panel is its buy button.
            game.ClickElement(window, "UIPopupFarm/UIFarmBuy/Enable");
            // Half a second before the can comes, the growth itself, then the bubble.
            Thread.Sleep(1500);
            Shot(window, Path.Combine(ShotFolder, "farm-watering.png"));
            Thread.Sleep(2600);
            var grown = Path.Combine(ShotFolder, "farm-grown.png");
            Shot(window, grown);
            Assert.Equal(0, game.Close());
            Assert.DoesNotContain(game.Lines, l => l.Contains("Screen not built yet") || l.Contains("Open Popup Fail"));
        }

        // Written with the store when the game closed: the third tree and its price.
        var (trees, money, next) = SeededPlayer.WithPlayer(data, () => { },
            () => (Data.Farm.GetFarmData(0)!.saveData.tree, Data.User.userData.saveData.money, Data.Farm.GetCurrentMissionData()!.index));
        Assert.Equal(3, trees);
        Assert.Equal(Money - price, money);
        Assert.Equal(4, next);
    }
}
