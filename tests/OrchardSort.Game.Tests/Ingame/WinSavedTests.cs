using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>A won level survives a crash that comes before the result screen is left.</summary>
public class WinSavedTests
{
    [Fact]
    public void A_win_is_on_disk_before_the_result_screen_so_a_crash_there_keeps_the_clear_and_its_coins()
    {
        using var rig = new IngameRig();
        const int level = 6;
        rig.Start(level);
        rig.Steps(3f);
        var coinsBefore = Data.User.userData.saveData.money + Data.User.userData.saveData.prevMoney;
        foreach (var move in BoardSolver.Solve(Boards.Clone(rig.Record.m_listBottleData)).Plan) rig.Move(move.from, move.to, 0.7f);
        Assert.True(rig.Record.m_isClear);
        var earned = Data.Level.GetLevelData(level)!.money;
        Assert.True(earned > 0, "the first clear of level 6 pays coins");

        // The process dies here: what the next start reads is what is on disk now.
        global::OrchardSort.Save.LoadData();
        Data.LoadData();
        Assert.Equal(LOCK_STATE.COMPLETE, Data.Level.GetLevelData(level)!.saveData.state);
        Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(level + 1)!.saveData.state);
        var user = Data.User.userData.saveData;
        Assert.Equal(coinsBefore + earned, user.money + user.prevMoney);
    }
}
