namespace OrchardSort.Tests.Ingame;

/// <summary>What the board shows when the player waits, and when no move is left.</summary>
public class IdleAndStuckTests
{
    private static int Hopping(GameManager game) => game.m_listBottleItem
        .Count(v => v.GetLastBallItem()?.m_ball is { m_isIdleEffect: true });

    [Fact]
    public void TenQuietSeconds_HopTheTwoFruitsOfALegalMove_AndATapStopsThem()
    {
        using var rig = new IngameRig();
        // Every legal move here goes between two fruits, so both ends have a fruit to hop.
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [0, 1, 1], [1, 0, 0], [0, 1], [0, 1, 0, 1]));
        rig.Steps(9f);
        Assert.Equal(0, Hopping(game));
        rig.Steps(1.6f);
        Assert.True(game.m_isNoTouchEffect);
        Assert.Equal(2, Hopping(game));

        rig.TapBox(0);
        Assert.False(game.m_isNoTouchEffect);
        Assert.Equal(0, Hopping(game));
    }

    [Fact]
    public void ABoardWithNoLegalMove_SaysSo_AndAnExtraBoxTakesTheNoticeAway()
    {
        using var rig = new IngameRig();
        foreach (var item in Data.Item.items) item.saveData.count = 1;
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [0, 1, 0, 1], [1, 0, 1, 0], [2, 3, 2], [3]));
        Assert.True(game.IsStuck);
        Assert.True(game.m_uiStuck!.IsShown);

        // No idle hint can point anywhere; the notice stays.
        rig.Steps(11f);
        Assert.Equal(0, Hopping(game));
        Assert.True(game.m_uiStuck.IsShown);

        rig.Host.Tap(game.m_uiStuck.m_btnAddBottle.Node);
        rig.Steps(0.6f);
        Assert.Equal(5, rig.Record.m_listBottleData.Count);
        Assert.False(game.IsStuck);
        Assert.False(game.m_uiStuck.IsShown);
    }
}
