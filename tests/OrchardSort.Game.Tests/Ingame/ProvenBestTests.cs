/*
 * Checks how a clear is measured against the best move count stored with the level's map. Two
 * tests share a helper that starts a level, lets the caller disturb the board, then plays the
 * solver's optimal plan from whatever position is left and waits for the result screen. The
 * remaining tests open the result without a win, or change the board with an item first, where no
 * comparison may appear. Move count, perfect mark and item stock live in static Data, so they are
 * set or read there directly.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>The level's proven shortest plan beside the player's own count: the result line, the list's mark, the pause screen's tally.</summary>
public class ProvenBestTests
{
    /// <summary>
    /// Wins the level from the position that the optional callback leaves behind. The plan is
    /// solved after the callback, so moves made there and not undone are added to the final count.
    /// The method returns only when the result popup has fully opened, which lets callers read its
    /// texts at once.
    /// </summary>
    private static void Win(IngameRig rig, int level, Action<IngameRig>? before = null)
    {
        rig.Start(level);
        rig.Steps(3f);
        before?.Invoke(rig);
        var solved = BoardSolver.Solve(Boards.Clone(rig.Record.m_listBottleData));
        // Optimality matters as well as solvability: a longer winning plan would miss the stored
        // best and make the comparison meaningless.
        Assert.True(solved.IsSolvable && solved.IsOptimal, $"level {level}: {solved.Reason}");
        foreach (var move in solved.Plan) rig.Move(move.from, move.to, 0.7f);
        Assert.True(rig.Record.m_isClear, $"level {level} not won");
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, 12f), "no result screen");
    }

    [Fact]
    public void A_clear_in_the_proven_fewest_moves_says_so_and_is_marked_and_counted_and_undone_moves_do_not_count()
    {
        using var rig = new IngameRig();
        // The undo button needs stock to spend, so the items are filled before the level starts.
        foreach (var item in Data.Item.items) item.saveData.count = 3;
        const int level = 6;
        // The expected best comes from the map data, not from the solver, so the test also shows
        // that the two agree.
        var par = Data.Level.GetLevelData(level)!.GetMap!.m;

        // A move taken back with undo leaves the count as if it had never been made.
        Win(rig, level, r =>
        {
            var move = r.Game.GetEnableMoveData()[0];
            r.Move(move.from, move.to, 1f);
            r.Host.Tap(r.Game.m_uiBottom!.m_btnUndo.Node);
            r.Steps(1f);
            // The undo must have removed the move from the record; otherwise the final count would
            // be one above the best.
            Assert.Empty(r.Record.m_listMoveData);
        });
        var result = rig.Popup<UIPopupResult>()!;
        Assert.Equal(par, Data.Level.currentMove);
        Assert.Equal($"{par} moves — best possible {par}", result.m_textPar.text);
        Assert.True(result.m_objParPerfect.ActiveSelf);
        Assert.True(Data.Level.GetLevelData(level)!.saveData.isPerfect);

        var cell = Resources.Instantiate(UILevelItem.TemplatePath, null)!.GetComponent<UILevelItem>()!;
        cell.SetData(Data.Level.GetLevelData(level)!, null);
        Assert.True(cell.m_objPerfect.ActiveSelf);
        // The same cell is filled again with a level that has not been cleared, so a mark left
        // over from the previous data would show here.
        cell.SetData(Data.Level.GetLevelData(level + 1)!, null);
        Assert.False(cell.m_objPerfect.ActiveSelf);

        var pause = UIManager.Instance.OpenPopup<UIPopupPause>(0.9f, true, true)!;
        // The totals are worked out from the level table, while the perfect count is a literal 1
        // because a single level has been won.
        var cleared = Data.Level.levelDatas.Count(l => l.saveData.state == LOCK_STATE.COMPLETE);
        var stars = Data.Level.levelDatas.Sum(l => l.saveData.star);
        Assert.Equal($"Cleared {cleared} · Stars {stars} · Perfect clears 1", pause.m_textStats.text);
    }

    [Fact]
    public void A_result_without_a_recorded_clear_shows_no_par_line_and_no_tick()
    {
        using var rig = new IngameRig();
        rig.Start(6);
        // With no move on record there is nothing to compare, so the popup opened by hand must
        // hide the line itself, not just leave its text blank.
        Data.Level.currentMove = 0;
        var result = UIManager.Instance.OpenPopup<UIPopupResult>(0.9f, true, true)!;
        Assert.False(result.m_textPar.Node.ActiveSelf);
        Assert.False(result.m_objParPerfect.ActiveSelf);
    }

    [Fact]
    public void A_clear_with_a_detour_shows_both_counts_and_earns_no_mark()
    {
        using var rig = new IngameRig();
        const int level = 7;
        var par = Data.Level.GetLevelData(level)!.GetMap!.m;
        // A fruit carried from one empty box to the other: a move no shortest plan would spend.
        Win(rig, level, r =>
        {
            var boxes = r.Record.m_listBottleData;
            // Fruits fill a box from slot 0 upwards, so an empty slot 0 means an empty box and a
            // filled last slot means a full one.
            var empty = boxes.FindIndex(b => b.m_arrayBall[0] == null);
            var other = boxes.FindLastIndex(b => b.m_arrayBall[0] == null);
            var from = boxes.FindIndex(b => b.m_arrayBall[^1] != null);
            Assert.True(empty >= 0 && other > empty && from >= 0, "level 7 should start with two empty boxes and a full one");
            r.Move(from, empty, 1f);
            // Carrying the run on to the other empty box gives the same position as the first move
            // alone, apart from box order. At least best minus one moves therefore remain: with a
            // best of 10, the total is 2 + 9 = 11 or more.
            r.Move(empty, other, 1f);
        });
        var result = rig.Popup<UIPopupResult>()!;
        var moves = Data.Level.currentMove;
        Assert.True(moves > par, $"{moves} moves against a best of {par}");
        Assert.Equal($"{moves} moves — best possible {par}", result.m_textPar.text);
        Assert.False(result.m_objParPerfect.ActiveSelf);
        Assert.False(Data.Level.GetLevelData(level)!.saveData.isPerfect);
    }

    /// <summary>A shuffle or an extra box makes another board: the level's best count is no yardstick for it.</summary>
    [Theory]
    [InlineData(ITEM_TYPE.SHUFFLE, 6)]
    [InlineData(ITEM_TYPE.ADD_BOTTLE, 21)]
    public void A_clear_after_the_board_was_changed_by_an_item_is_not_measured_against_the_best(ITEM_TYPE item, int level)
    {
        using var rig = new IngameRig();
        foreach (var data in Data.Item.items) data.saveData.count = 3;
        rig.Start(level);
        rig.Steps(3f);
        var bar = rig.Game.m_uiBottom!;
        rig.Host.Tap((item == ITEM_TYPE.SHUFFLE ? bar.m_btnShuffle : bar.m_btnAddBottle).Node);
        rig.Steps(2f);
        // Stock falling from 3 to 2 proves that the tap really used the item, so the checks below
        // run on a changed board.
        Assert.Equal(2, IngameRig.ItemCount(item));
        var solved = BoardSolver.Solve(Boards.Clone(rig.Record.m_listBottleData));
        // Any winning plan is enough here, so optimality is not required and the shared helper is
        // not used.
        Assert.True(solved.IsSolvable, $"level {level} after the item: {solved.Reason}");
        foreach (var move in solved.Plan) rig.Move(move.from, move.to, 0.7f);
        Assert.True(rig.Record.m_isClear, $"level {level} not won");
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, 12f), "no result screen");

        var result = rig.Popup<UIPopupResult>()!;
        Assert.False(result.m_textPar.Node.ActiveSelf);
        Assert.False(result.m_objParPerfect.ActiveSelf);
        Assert.False(Data.Level.GetLevelData(level)!.saveData.isPerfect);

        // The next attempt is measured again.
        Controller.Level.SetLevel(level + 1);
        Controller.Ingame.SetData();
        Assert.False(Data.Level.isBoardChangedByItem);
    }
}
