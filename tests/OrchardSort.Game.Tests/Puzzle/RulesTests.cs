/*
 * Pins the puzzle rules of GameManager on small boards written as colour arrays, one array per
 * box, with slot 0 at the bottom and -1 for an empty slot. Most tests build a manager with
 * Boards.Manager, call a rule method, then read the bottle data, the move history or the board
 * text. The arrays carry only colours, so hidden flags are set on the live board afterwards and
 * before the rule under test runs. The gem, reward and shuffle tests build their data objects
 * directly instead.
 */
namespace OrchardSort.Game.Tests.Puzzle;

public class RulesTests
{
    /// <summary>
    /// The slot must hold a fruit, as an empty one is null and throws here. Only the flag changes;
    /// a completion flag the box already has stays until a check runs again.
    /// </summary>
    private static void Hide(GameManager gm, int box, int slot) => gm.m_saveGameData.m_listBottleData[box].m_arrayBall[slot]!.isHide = true;

    /// <summary>
    /// Each refusal isolates one reason. The empty source faces an empty box that would take
    /// anything, and the full destination has the matching colour, so only the lack of room can
    /// refuse it. In the last row the bottoms differ (0 and 2), which shows that only the tops are
    /// compared.
    /// </summary>
    [Theory]
    // source, destination, legal
    [InlineData(new[] { -1, -1, -1, -1 }, new[] { -1, -1, -1, -1 }, false)] // empty source
    [InlineData(new[] { 1, -1, -1, -1 }, new[] { -1, -1, -1, -1 }, true)]   // empty destination takes anything
    [InlineData(new[] { 1, -1, -1, -1 }, new[] { 2, -1, -1, -1 }, false)]   // colours differ
    [InlineData(new[] { 1, -1, -1, -1 }, new[] { 1, 1, 1, 1 }, false)]      // destination full
    [InlineData(new[] { 0, 1, -1, -1 }, new[] { 2, 1, -1, -1 }, true)]      // same top colour with room
    public void Move_legality_follows_the_order_of_the_checks(int[] source, int[] destination, bool legal)
    {
        var gm = Boards.Manager(source, destination);
        Assert.Equal(legal, gm.IsEnableMove(0, 1));
    }

    [Fact]
    public void Hidden_top_goes_only_onto_an_empty_box_and_stays_hidden_there()
    {
        var gm = Boards.Manager([2, 1, -1, -1], [1, -1, -1, -1], [-1, -1, -1, -1]);
        Hide(gm, 0, 1);
        Assert.False(gm.IsEnableMove(0, 1)); // same colour, but hidden
        Assert.True(gm.IsEnableMove(0, 2));

        var moved = gm.MoveBottle(0, 2, true);
        Assert.Equal(1, moved);
        var landed = gm.m_saveGameData.m_listBottleData[2].m_arrayBall[0]!;
        Assert.True(landed.isHide);
        Assert.Equal(0, landed.index);
        // Both tops are now colour 1 and box 1 has room, so only the flag that travelled with the
        // fruit can refuse this move.
        Assert.False(gm.IsEnableMove(2, 1));
    }

    [Fact]
    public void A_hidden_fruit_under_a_run_stops_the_run_and_is_revealed_as_the_new_top()
    {
        var gm = Boards.Manager([0, 1, 1, -1], [-1, -1, -1, -1]);
        Hide(gm, 0, 0);
        Hide(gm, 0, 1);
        var moved = gm.MoveBottle(0, 1, true);
        // The first fruit may go (empty box); the hidden one below may not follow onto a non-empty box.
        Assert.Equal(1, moved);
        // Slot 1 has become the top and loses its flag, while slot 0 keeps its own: a move
        // uncovers one fruit, not the rest of the box.
        var top = gm.GetLastBallData(0)!;
        Assert.False(top.isHide);
        Assert.Equal(1, top.index);
        Assert.True(gm.m_saveGameData.m_listBottleData[0].m_arrayBall[0]!.isHide);
    }

    [Fact]
    public void A_run_of_three_onto_two_free_slots_moves_two_and_records_two()
    {
        var gm = Boards.Manager([0, 1, 1, 1], [1, 1, -1, -1]);
        var moved = gm.MoveBottle(0, 1, true);
        Assert.Equal(2, moved);
        // The recorded count is the two fruits that moved, not the run length of three.
        var last = Assert.Single(gm.m_saveGameData.m_listMoveData);
        Assert.Equal((0, 1, 2), (last.from, last.to, last.count));
        // MoveBottle updates the completion flag itself; no separate check is called here.
        Assert.True(gm.m_saveGameData.m_listBottleData[1].m_isComplete);
        Assert.Equal("[0,1,-1,-1], [1,1,1,1]", gm.GetBottleStateText());
        // Every fruit knows its slot.
        foreach (var bottle in gm.m_saveGameData.m_listBottleData)
            for (var i = 0; i < bottle.m_arrayBall.Length; i++)
                if (bottle.m_arrayBall[i] is { } ball) Assert.Equal(i, ball.index);
    }

    [Fact]
    public void A_move_without_logging_leaves_the_history_alone_and_an_illegal_one_changes_nothing()
    {
        var gm = Boards.Manager([0, 1, -1, -1], [0, -1, -1, -1], [-1, -1, -1, -1]);
        Assert.Equal(0, gm.MoveBottle(0, 1, true));
        // A box onto itself passes the colour and room rules, so this needs a refusal of its own.
        Assert.Equal(0, gm.MoveBottle(1, 1, true));
        // This move is legal and does happen; passing false only keeps it out of the history.
        Assert.Equal(1, gm.MoveBottle(1, 2, false));
        Assert.Empty(gm.m_saveGameData.m_listMoveData);
        Assert.Equal("[0,1,-1,-1], [-1,-1,-1,-1], [0,-1,-1,-1]", gm.GetBottleStateText());
    }

    [Fact]
    public void Each_single_fruit_moved_writes_one_board_dump()
    {
        var gm = Boards.Manager([0, 0, 0, -1], [-1, -1, -1, -1]);
        // Starts after the board is built, so nothing logged during set-up is counted. The exact
        // comparison below also means the move may log nothing besides the dumps, each taken after
        // one fruit has landed.
        using var log = new LogCapture();
        gm.MoveBottle(0, 1, true);
        Assert.Equal(["[0,0,-1,-1], [0,-1,-1,-1]", "[0,-1,-1,-1], [0,0,-1,-1]", "[-1,-1,-1,-1], [0,0,0,-1]"], log.Lines);
    }

    [Fact]
    public void Full_box_with_hidden_bottom_is_not_complete_but_the_undo_recheck_marks_it_without_revealing()
    {
        var gm = Boards.Manager([3, 3, 3, 3], [-1, -1, -1, -1]);
        Hide(gm, 0, 0);
        var bottle = gm.m_saveGameData.m_listBottleData[0];
        // The bool overload goes over the whole board and refuses this box because its bottom
        // fruit is hidden, though all four colours match.
        gm.CheckBottleComplete(false);
        Assert.False(bottle.m_isComplete);
        Assert.False(gm.IsComplete());

        // The overload for a single box compares colours without regard to hidden flags, and it
        // leaves those flags as they are.
        gm.CheckBottleComplete(bottle);
        Assert.True(bottle.m_isComplete);
        Assert.True(bottle.m_arrayBall[0]!.isHide);
    }

    [Fact]
    public void Completion_pass_reveals_a_completed_box_and_keeps_an_empty_box_flag()
    {
        var gm = Boards.Manager([2, 2, 2, 2], [-1, -1, -1, -1]);
        // A hidden fruit in slot 2 does not block completion, whereas one in slot 0 does in the
        // test above.
        Hide(gm, 0, 2);
        var empty = gm.m_saveGameData.m_listBottleData[1];
        // Set by hand on an empty box, so the last assertion can tell a pass that skips empty
        // boxes from one that resets them.
        empty.m_isComplete = true;
        gm.CheckBottleComplete(false);
        Assert.True(gm.m_saveGameData.m_listBottleData[0].m_isComplete);
        Assert.False(gm.m_saveGameData.m_listBottleData[0].m_arrayBall[2]!.isHide);
        Assert.True(empty.m_isComplete);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { -1, -1, -1, -1 }, true)]
    [InlineData(new[] { 1, 1, 1, -1 }, new[] { 1, -1, -1, -1 }, false)]
    public void Level_is_complete_when_every_box_is_empty_or_complete(int[] a, int[] b, bool complete)
    {
        var gm = Boards.Manager(a, b);
        gm.CheckBottleComplete(false);
        Assert.Equal(complete, gm.IsComplete());
        // With no board loaded there is no box to fail the rule, so the answer is true.
        Assert.True(new GameManager().IsComplete());
    }

    [Fact]
    public void Undo_recheck_of_a_broken_box_clears_its_flag()
    {
        var gm = Boards.Manager([1, 1, 1, 1], [-1, -1, -1, -1]);
        var bottle = gm.m_saveGameData.m_listBottleData[0];
        Assert.True(bottle.m_isComplete);
        gm.MoveBallData(0, 1);
        gm.CheckBottleComplete(bottle);
        Assert.False(bottle.m_isComplete);
        // Three more single moves, four with the one above, leave box 0 empty.
        gm.MoveBallData(0, 1);
        gm.MoveBallData(0, 1);
        gm.MoveBallData(0, 1);
        // Raised again by hand so that only the recheck can lower it. Unlike the pass over the
        // whole board, the recheck does clear the flag of an empty box.
        bottle.m_isComplete = true;
        gm.CheckBottleComplete(bottle);
        Assert.False(bottle.m_isComplete); // emptied
    }

    [Fact]
    public void Legal_moves_are_listed_in_ascending_order_skipping_complete_boxes_and_filtered()
    {
        // Box 0 tops with a run of two; box 1 is full; box 2 is complete; boxes 3 and 4 are empty.
        var gm = Boards.Manager([1, 0, 0, -1], [2, 0, 2, 0], [3, 3, 3, 3], [-1, -1, -1, -1], [-1, -1, -1, -1], [0, -1, -1, -1]);
        // Listed moves carry a count of 0; the run length is not worked out here. Box 1 is full
        // and never a destination, but its single top 0 fits the one free slot of box 0.
        var moves = gm.GetEnableMoveData().Select(m => (m.from, m.to, m.count)).ToList();
        Assert.Equal(
        [
            (0, 3, 0), (0, 4, 0), (0, 5, 0),
            (1, 0, 0), (1, 3, 0), (1, 4, 0), (1, 5, 0),
            (5, 0, 0), (5, 3, 0), (5, 4, 0),
        ], moves);
        Assert.False(gm.IsFail());
        // The idle hint counts and picks in place of the list; it must see the same moves in the same order.
        Assert.Equal(moves.Count, gm.CountEnableMoves(-1, out _, out _));
        var picked = Enumerable.Range(0, moves.Count).Select(k =>
        {
            // The first argument is the position of the wanted move in the list order; -1 above
            // asks for the count alone.
            gm.CountEnableMoves(k, out var from, out var to);
            return (from, to, 0);
        });
        Assert.Equal(moves, picked);
        // With no move to pick, the count is 0 and the source comes back as -1.
        Assert.Equal(0, Boards.Manager([0, 1, 0, 1], [1, 0, 1, 0]).CountEnableMoves(0, out var none, out _));
        Assert.Equal(-1, none);
    }

    [Fact]
    public void Filter_keeps_a_single_fruit_source_and_drops_a_run_that_does_not_fit()
    {
        var gm = Boards.Manager([0, -1, -1, -1], [1, 0, 0, 0], [2, 2, 2, 0]);
        // The filter judges only run length against room. Box 2 is full, yet (0, 2) stays because
        // its source holds one fruit; (1, 2) goes because its run of three finds no room; (1, 0)
        // stays because three fruits fit three free slots exactly.
        var list = new List<MoveData> { new(0, 2), new(1, 2), new(1, 0) };
        gm.CheckRemoveUselessMove(list);
        Assert.Equal([(0, 2), (1, 0)], list.Select(m => (m.from, m.to)));
    }

    [Fact]
    public void A_board_with_no_surviving_move_is_stuck()
    {
        // Both boxes are full, so no destination has room whatever the colours.
        var gm = Boards.Manager([0, 1, 0, 1], [1, 0, 1, 0]);
        Assert.Empty(gm.GetEnableMoveData());
        Assert.True(gm.IsFail());
    }

    [Fact]
    public void Gem_fruits_are_listed_box_by_box_from_the_bottom()
    {
        var save = new SaveIngame();
        BallData Gem(int c, int i) => new(c, REWARD_TYPE.GEM, false, i);
        // The slot numbers run 1, 0, 2 in the expected order, so sorting by slot alone would give
        // a different list.
        var g1 = Gem(0, 1);
        var g2 = Gem(0, 0);
        var g3 = Gem(0, 2);
        save.m_listBottleData.Add(new BottleData([new BallData(1, REWARD_TYPE.MONEY, false, 0), g1, null]));
        save.m_listBottleData.Add(new BottleData([g2, new BallData(1, REWARD_TYPE.NONE, false, 1), g3]));
        var gm = new GameManager { m_saveGameData = save };
        Assert.Equal([g1, g2, g3], gm.GetGemRewardBallData());
    }

    [Fact]
    public void Reward_amounts_fall_in_their_ranges_and_only_gems_hide_their_badge()
    {
        // One pair would say little about the limits, so many are drawn; InRange accepts both end
        // values.
        for (var i = 0; i < 200; i++)
        {
            var gem = new BallData(0, REWARD_TYPE.GEM, false, 0);
            var money = new BallData(0, REWARD_TYPE.MONEY, false, 0);
            Assert.InRange(gem.reward, 1, 5);
            Assert.InRange(money.reward, 10, 50);
            Assert.True(gem.isHideReward);
            Assert.False(money.isHideReward);
        }
        Assert.Equal(0, new BallData(0, REWARD_TYPE.NONE, true, 0).reward);
    }

    [Fact]
    public void Shuffle_records_compare_by_value()
    {
        var a = new ShuffleData(1, 2, 3, true, REWARD_TYPE.MONEY, 20);
        Assert.Equal(a, new ShuffleData(1, 2, 3, true, REWARD_TYPE.MONEY, 20));
        // Differs only in the final amount, 21 against 20.
        Assert.NotEqual(a, new ShuffleData(1, 2, 3, true, REWARD_TYPE.MONEY, 21));
    }
}
