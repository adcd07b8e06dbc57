namespace OrchardSort.Tests.Ingame;

/// <summary>The selection state machine and the lift, through taps on the drawn boxes.</summary>
public class SelectionTests
{
    private static float LiftedY(BallItem item) => item.Node.LocalPosition.Y;

    /// <summary>
    /// Box 0 has three equal fruits over a different one, so three rise. In box 1 the two upper
    /// fruits share a colour, but the lower of them is hidden.
    /// </summary>
    [Fact]
    public void ALift_RaisesTheWholeTopRun_ToStackedHeights_AndStopsAtAHiddenFruit()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r =>
        {
            r.m_listBottleData = Boards.Make(4, [1, 2, 2, 2], [0, 3, 3], [], [0, 1, 0, 1]);
            r.m_listBottleData[1].m_arrayBall[1]!.isHide = true;
        });
        rig.TapBox(0);
        rig.Steps(0.3f);
        var view = game.m_listBottleItem[0];
        Assert.Equal(0, game.m_selectedBottle);
        // Lift heights for capacity 4: 3.8, 2.9, 2.0 from the top; the bottom fruit stays in its slot.
        Assert.Equal(3.8f, LiftedY(view.m_arrayBallItems[3]!), 3);
        Assert.Equal(2.9f, LiftedY(view.m_arrayBallItems[2]!), 3);
        Assert.Equal(2.0f, LiftedY(view.m_arrayBallItems[1]!), 3);
        Assert.Equal(0f, LiftedY(view.m_arrayBallItems[0]!), 3);

        // Tapping the same box puts the run back.
        rig.TapBox(0);
        rig.Steps(0.6f);
        Assert.Equal(-1, game.m_selectedBottle);
        // Resting slots are 0.9 apart, so the fourth fruit is back at 3 * 0.9 = 2.7.
        Assert.Equal(2.7f, LiftedY(view.m_arrayBallItems[3]!), 3);

        // A run of two over a hidden fruit lifts two.
        rig.TapBox(1);
        rig.Steps(0.3f);
        var second = game.m_listBottleItem[1];
        Assert.Equal(3.8f, LiftedY(second.m_arrayBallItems[2]!), 3);
        // The hidden fruit ends the run although its colour matches: it stays at its resting
        // height of 0.9 and only the top fruit rises.
        Assert.Equal(0.9f, LiftedY(second.m_arrayBallItems[1]!), 3);
    }

    [Fact]
    public void ABoxThatCannotTakeTheRun_TakesTheSelection_AndAnEmptyBoxIsNeverSelected()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [1, 2], [0, 3], [], [0, 1, 0, 1]));
        rig.TapBox(2);
        Assert.Equal(-1, game.m_selectedBottle);

        rig.TapBox(0);
        rig.TapBox(1);
        // Colour 2 cannot land on colour 3, so the selection passes to box 1 and the board stays
        // as it was.
        Assert.Equal(1, game.m_selectedBottle);
        Assert.Equal("12.. 03.. .... 0101", Boards.Text(rig.Record.m_listBottleData));

        rig.TapBox(2);
        rig.Steps(0.6f);
        Assert.Equal(-1, game.m_selectedBottle);
        Assert.Equal("12.. 0... 3... 0101", Boards.Text(rig.Record.m_listBottleData));
        Assert.Single(rig.Record.m_listMoveData);
        // Only the 3 moves, because the fruit under it has another colour; the refused tap left no
        // entry in the move list.
        Assert.Equal(1, rig.Record.m_listMoveData[0].count);
    }

    /// <summary>
    /// Keys count from one and boxes from zero: key 2 selects box 1 and key 3 drops its top fruit
    /// into box 2.
    /// </summary>
    [Fact]
    public void DigitKeysTapBoxes_OneToEight()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [1, 2], [0, 3], [], [0, 1, 0, 1]));
        rig.Host.PressKey(Engine.KeyCode.Alpha2);
        Assert.Equal(1, game.m_selectedBottle);
        rig.Host.PressKey(Engine.KeyCode.Alpha3);
        rig.Steps(0.6f);
        Assert.Equal("12.. 0... 3... 0101", Boards.Text(rig.Record.m_listBottleData));
    }

    /// <summary>Digit presses queued as they arrive from the keyboard; <paramref name="perFrame"/> land in each frame.</summary>
    private static void Type(IngameRig rig, string digits, int perFrame)
    {
        for (var i = 0; i < digits.Length; i++)
        {
            var key = Engine.KeyCode.Alpha0 + (digits[i] - '0');
            Engine.Input.QueueKeyDown(key);
            Engine.Input.QueueKeyUp(key);
            if ((i + 1) % perFrame == 0) rig.Host.Step();
        }
        rig.Host.Step();
    }

    // Four moves typed fast, while the fruits of the earlier ones are still flying, one to all ten presses in a
    // frame; the same crate twice in a row ("33": lift and put back) counts as two presses.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    public void DigitKeysTypedDuringMoves_AreAllAppliedInOrder(int perFrame)
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [1, 2], [0, 3], [], [0, 1, 0, 1], []));
        Type(rig, "33" + "23" + "15" + "41" + "42", perFrame);
        rig.Steps(1.5f);
        Assert.Equal(-1, game.m_selectedBottle);
        Assert.Equal(4, rig.Record.m_listMoveData.Count);
        Assert.Equal("11.. 00.. 3... 01.. 2...", Boards.Text(rig.Record.m_listBottleData));
    }
}
