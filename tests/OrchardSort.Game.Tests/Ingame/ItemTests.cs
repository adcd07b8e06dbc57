/*
 * Drives undo, hint, shuffle and add-box through real button taps on a headless game scene, then
 * checks the saved record, the views and the item counts. A test builds an IngameRig, stocks the
 * items with GiveItems, starts a level (usually with a hand-made board), taps, and steps frames
 * until the effects have run. Item data, the level tables and the current scene are static, so the
 * rig must be created first and is disposed when the test ends. Boards are written with slot 0 at
 * the bottom of a box, and Boards.Text prints them the same way, with a dot for an empty slot.
 * Hints are planned on a worker, so hint tests wait on PendingHint as well as stepping frames.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>The four play items used from the real item bar on the real board.</summary>
public class ItemTests
{
    /// <summary>
    /// Sets the count of every item, not just the one under test, in static data. Call it after the
    /// rig is constructed, since that constructor resets the game state and loads the item data.
    /// </summary>
    private static void GiveItems(int count)
    {
        foreach (var item in Data.Item.items) item.saveData.count = count;
    }

    [Fact]
    public void UndoOfACompletingMove_BringsItsTargetBack_AndSpendsOneUndo()
    {
        using var rig = new IngameRig();
        GiveItems(2);
        // Box 1 holds the one 0 that box 0 lacks, so the move 1 to 0 makes 0000 and completes a
        // box in a single step.
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [0, 0, 0], [0], [1, 2, 1], [2, 1, 2], [], [1, 2]));
        var top = game.m_uiTop!;
        rig.Steps(4f);

        // Three seconds instead of the default 0.6 let the completion play out, so that the
        // counter and the target marker have changed before they are read.
        rig.Move(1, 0, 3f);
        Assert.True(rig.Record.m_listBottleData[0].m_isComplete);
        Assert.Equal(1, top.m_completeFruitCount);
        // The marker is kept in a variable so that the same object seen hidden here can be seen
        // active again after the undo.
        var marker = (UIIngameTarget)top.GetTargetInfoData(0).target!;
        Assert.False(marker.Node.ActiveSelf);

        rig.Host.Tap(game.m_uiBottom!.m_btnUndo.Node);
        rig.Steps(1f);
        // The undo must restore more than the fruits: the complete flag in the record, the flag on
        // the box view, the completed count and the target marker are each held separately and
        // checked below.
        Assert.Equal("000. 0... 121. 212. .... 12..", Boards.Text(rig.Record.m_listBottleData));
        Assert.False(rig.Record.m_listBottleData[0].m_isComplete);
        Assert.Equal(0, top.m_completeFruitCount);
        Assert.True(marker.Node.ActiveSelf);
        Assert.False(game.m_listBottleItem[0].m_isComplete);
        Assert.Equal(1, IngameRig.ItemCount(ITEM_TYPE.UNDO));
        Assert.Empty(rig.Record.m_listMoveData);

        // Nothing left to take back: the tap spends nothing.
        rig.Host.Tap(game.m_uiBottom!.m_btnUndo.Node);
        // Two undos were stocked and one was spent, so a count still at 1 shows that the empty
        // history stopped the tap, not an empty stock.
        Assert.Equal(1, IngameRig.ItemCount(ITEM_TYPE.UNDO));
    }

    [Fact]
    public void AMoveTappedWhileALongerOneStillFlies_IsRecordedAfterIt_SoUndoTakesBackTheLastMoveTapped()
    {
        using var rig = new IngameRig();
        GiveItems(1);
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [0, 1, 1, 1], [], [2], []));
        rig.Steps(1f);
        // Three fruits fly for a good 0.2 s; the one-fruit move is tapped before they land.
        rig.TapBox(0);
        rig.TapBox(1);
        // Two frames are about 0.03 s at 60 frames a second, so the three fruits are still in the
        // air when the second move is tapped.
        rig.Host.StepFrames(2);
        rig.TapBox(2);
        rig.TapBox(3);
        // No settling time is given before this check: both moves must be in the history, in tap
        // order, before the flights are played out.
        Assert.Equal([(0, 1, 3), (2, 3, 1)], rig.Record.m_listMoveData.Select(m => (m.from, m.to, m.count)));
        rig.Steps(1f);

        rig.Host.Tap(game.m_uiBottom!.m_btnUndo.Node);
        rig.Steps(1f);
        // Only the 2 goes back to box 2. The three 1s stay in box 1, although their flight was the
        // longer one.
        Assert.Equal("0... 111. 2... ....", Boards.Text(rig.Record.m_listBottleData));
        Assert.Equal([(0, 1, 3)], rig.Record.m_listMoveData.Select(m => (m.from, m.to, m.count)));
    }

    [Fact]
    public void HintOnADeadEnd_UndoesFirst_ThenPlaysTheNewPlan_WithinFiveSteps()
    {
        // The start is solvable; moving the 2 of box 1 onto the empty box walls the board in.
        var start = Boards.Make(4, [0, 0, 0, 1], [2, 2, 1, 2], [0, 2, 1, 1], []);
        var sim = Boards.Rules(start);
        // Guards the fixture: if the start had no plan, a dead end found later would prove nothing
        // about the move that led to it.
        Assert.NotEmpty(Controller.Solve.GetShortestMove(sim.m_saveGameData.m_listBottleData, 100));

        using var rig = new IngameRig();
        GiveItems(1);
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Clone(start));
        rig.Steps(4f);
        // Boxes 0 to 2 are full, so the only places to move to are in box 3. The scan picks a move
        // whose result has no plan, and playing it leaves exactly one entry in the history for the
        // hint to undo.
        var dead = FindDeadEndMove(game);
        Assert.True(dead.HasValue, "fixture has no dead-end move");
        rig.Move(dead!.Value.from, dead.Value.to, 1f);
        Assert.Empty(Controller.Solve.GetShortestMove(Boards.Clone(rig.Record.m_listBottleData), 100));

        var texts = new List<string>();
        rig.Host.Tap(game.m_uiBottom!.m_btnHint.Node);
        var auto = rig.Popup<UIPopupAuto>();
        Assert.NotNull(auto);
        // The predicate runs between frames, so it samples the banner's counter as auto-play
        // advances and ends once the popup is gone. Waiting on the worker inside it keeps the 10
        // simulated seconds from running out while the plan is still being computed.
        Assert.True(rig.Host.StepUntil(() =>
        {
            game.PendingHint?.Wait(TimeSpan.FromSeconds(30));
            // A text is added only when it differs from the last one, so a counter that stays up
            // for many frames counts as one step. Blank texts may be collected too, and the checks
            // below filter them out.
            if (texts.Count == 0 || texts[^1] != auto!.m_textCount.text) texts.Add(auto!.m_textCount.text);
            return rig.Popup<UIPopupAuto>() == null;
        }, 10f), "auto-play never ended");

        Assert.Equal("1/5", texts.First(t => t.Length > 0));
        Assert.True(texts.Count(t => t.Length > 0) <= 5);
        // One step went on the undo, which took the dead-end move out of the history; every other step is a logged move.
        var steps = texts.Count(t => t.Length > 0);
        Assert.True(steps >= 2);
        // With five steps, for example, one undo empties the one-entry history and four moves
        // follow, leaving four entries.
        Assert.Equal(steps - 1, rig.Record.m_listMoveData.Count);
        Assert.False(Data.Ingame.m_isPlayingAuto);
        // The hint acted, so it was spent.
        Assert.Equal(0, IngameRig.ItemCount(ITEM_TYPE.HINT));
    }

    [Fact]
    public void HintOnALongPlan_PlaysOnlyItsFirstFiveMoves()
    {
        using var rig = new IngameRig();
        GiveItems(1);
        var game = rig.Start(100);
        rig.Steps(4f);
        // The plan is taken from a clone before the tap, to be compared move by move with what
        // auto-play records.
        var plan = Controller.Solve.GetShortestMove(Boards.Clone(rig.Record.m_listBottleData), 100);
        // A plan of five moves or fewer would end by itself, and the test could not tell the
        // five-move limit from the end of the plan.
        Assert.True(plan.Count > 5, $"plan of {plan.Count} is too short for this check");

        rig.Host.Tap(game.m_uiBottom!.m_btnHint.Node);
        Assert.True(rig.UntilAutoEnds());
        Assert.Equal(5, rig.Record.m_listMoveData.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(plan[i].from, rig.Record.m_listMoveData[i].from);
            Assert.Equal(plan[i].to, rig.Record.m_listMoveData[i].to);
        }
        Assert.False(rig.Record.m_isClear);
    }

    [Fact]
    public void HintOnABoardThatCannotBeWon_KeepsTheItem_AndSaysSoWithTheWaysOn()
    {
        // Moves remain (onto the empty box) but no order of them sorts the board, and nothing is there to undo.
        var start = Boards.Make(4, [0, 1, 1, 0], [0, 1, 1, 0], []);
        // Asks the complete solver, whose UNSOLVABLE state is a definite answer, rather than
        // relying on the shortest-move search returning nothing.
        Assert.Equal(BOARD_SOLVE_STATE.UNSOLVABLE, BoardSolver.Solve(Boards.Clone(start)).State);

        using var rig = new IngameRig();
        GiveItems(1);
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Clone(start));
        rig.Steps(1f);
        // Legal moves remain, so the notice is not up yet. When it shows later, the hint has
        // raised it and not the check for a stuck board.
        Assert.False(game.IsStuck);
        Assert.False(game.m_uiStuck!.IsShown);

        rig.Host.Tap(game.m_uiBottom!.m_btnHint.Node);
        Assert.NotNull(rig.Popup<UIPopupAuto>());
        // The banner shows for the hint's two half-second waits, once the plan is in.
        Assert.True(game.PendingHint!.Wait(TimeSpan.FromSeconds(30)));
        // The steps bracket the closing time: the banner is still open after 0.9 s and gone after
        // about 1.2 s, on either side of the two waits' total of one second.
        rig.Steps(0.9f);
        Assert.NotNull(rig.Popup<UIPopupAuto>());
        rig.Steps(0.3f);
        Assert.Null(rig.Popup<UIPopupAuto>());

        Assert.Equal(1, IngameRig.ItemCount(ITEM_TYPE.HINT));
        Assert.Empty(rig.Record.m_listMoveData);
        Assert.Equal(Boards.Text(start), Boards.Text(rig.Record.m_listBottleData));
        Assert.True(game.m_uiStuck.IsShown);
        // The same notice also serves boards with no legal move, so the title key is what shows
        // that this is the cannot-be-won message.
        Assert.Equal(UIIngameStuck.NoWinKey, game.m_uiStuck.m_titleKey);
        Assert.Equal(TranslateManager.Instance.GetTranslateText(UIIngameStuck.NoWinKey), game.m_uiStuck.m_textTitle.text);
        Assert.DoesNotContain("Problem is solved", rig.Infos);
        Assert.Contains("Hint: the board cannot be won from here", rig.Infos);

        // One of the ways on: an extra box changes the board, and the notice goes with the old board.
        rig.Host.Tap(game.m_uiStuck.m_btnAddBottle.Node);
        rig.Steps(0.6f);
        // Three boxes become four. GiveItems(1) also stocked the add-box item, which this button
        // needs.
        Assert.Equal(4, rig.Record.m_listBottleData.Count);
        Assert.False(game.m_uiStuck.IsShown);
    }

    /// <summary>
    /// Each row gives a reason used in failure messages, the number of bottom slots to hide in each
    /// box, and the board as text.
    /// </summary>
    [Theory]
    // No box holds as many fruits as each colour has, so the depth-first search refuses the grid.
    [InlineData("no full box", 0, "012 012 012 012 .")]
    // Each source tries one destination: the search walls itself in where another order wins.
    [InlineData("one target per source", 0, "0012 0012 2112 .")]
    // The search reads hidden colours; its plan puts a hidden fruit onto a fruit, which the rules refuse.
    [InlineData("hidden fruits", 1, "2210 0201 0112 .")]
    public void HintWhereTheSearchFails_PlaysTheCompleteSolversPlan_AndPressedAgainWinsTheLevel(string why, int hide, string board)
    {
        // Boxes are split at spaces and each digit becomes a colour, so "012" gives [0, 1, 2]. A
        // dot becomes -1, which stands for an empty slot, so a lone dot is an empty box.
        var start = Boards.Make(4, board.Split(' ').Select(b => b.Select(c => c == '.' ? -1 : c - '0').ToArray()).ToArray());
        // Hides the lowest slots of each box: with hide at 1 only slot 0 is hidden, and the empty
        // box is passed over because its slot is null.
        foreach (var box in start)
            for (var k = 0; k < hide; k++)
                if (box.m_arrayBall[k] is { } ball) ball.isHide = true;
        var searched = Controller.Solve.GetSolveData(Boards.Clone(start));
        // Guards the fixture: the search must either find nothing or give a plan that does not win
        // under the rules. Otherwise the hint would have no need of the complete solver.
        Assert.False(searched.Count > 0 && Controller.Solve.WinsUnderTheRules(start, searched), $"{why}: the search alone solves this board");
        Assert.True(BoardSolver.Solve(Boards.Clone(start)).IsSolvable, why);

        using var rig = new IngameRig();
        GiveItems(20);
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Clone(start));
        rig.Steps(1f);
        var presses = 0;
        // The cap of ten presses makes a hint that gets nowhere fail the test instead of looping
        // forever, and the stock of 20 cannot run out before it.
        while (!rig.Record.m_isClear && presses < 10)
        {
            var before = rig.Record.m_listMoveData.Count;
            rig.Host.Tap(game.m_uiBottom!.m_btnHint.Node);
            presses++;
            Assert.True(rig.UntilAutoEnds(), "auto-play never ended");
            // Every press plays moves; none is refused by the rules (a refused tap would leave the history short).
            if (!rig.Record.m_isClear) Assert.Equal(before + GameManager.AutoBudget, rig.Record.m_listMoveData.Count);
            Assert.Equal(20 - presses, IngameRig.ItemCount(ITEM_TYPE.HINT));
        }
        // Winning alone would not show which solver planned the moves, so the log line is checked
        // as well.
        Assert.Contains(rig.Infos, l => l.StartsWith("Hint: the complete solver's plan of", StringComparison.Ordinal));
        Assert.True(rig.Record.m_isClear, $"{why}: not won after {presses} hints");
        Assert.False(game.m_uiStuck!.IsShown);
    }

    /// <summary>A legal move from the board as it stands after which the solver finds no plan.</summary>
    private static (int from, int to)? FindDeadEndMove(GameManager game)
    {
        var board = game.m_saveGameData.m_listBottleData;
        for (var from = 0; from < board.Count; from++)
            for (var to = 0; to < board.Count; to++)
            {
                // Skips moves that the live game refuses before paying for a simulation and a
                // search. The first match in from, then to order is returned, and null means no
                // legal move leads to a dead end.
                if (from == to || !game.IsEnableMove(from, to)) continue;
                var sim = Boards.Rules(board);
                sim.MoveBottle(from, to, false);
                if (Controller.Solve.GetShortestMove(sim.m_saveGameData.m_listBottleData, 100).Count == 0) return (from, to);
            }
        return null;
    }

    /// <summary>
    /// One of each item is in stock, so a refused press comes from the level lock and not from an
    /// empty count. The notice is read from the captured log, where it carries the prefix "Notice:
    /// ".
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.SHUFFLE)]
    [InlineData(ITEM_TYPE.HINT)]
    [InlineData(ITEM_TYPE.ADD_BOTTLE)]
    public void ALockedItemPressedBeforeItsLevel_SaysWhenItOpens_AndSpendsNothing(ITEM_TYPE type)
    {
        using var rig = new IngameRig();
        GiveItems(1);
        var game = rig.Start(4);
        rig.Steps(4f);
        var board = Boards.Text(rig.Record.m_listBottleData);

        rig.Host.Tap(game.m_uiBottom!.GetItemButton(type).m_button.Node);
        rig.Steps(0.5f);
        Assert.Contains("Notice: " + LockNotice.Text(Data.Item.GetItemData(type)!.name, Controller.Item.GetOpenLevel(type)), rig.Infos);
        Assert.Equal(1, Data.Item.GetItemData(type)!.saveData.count);
        Assert.Equal(board, Boards.Text(rig.Record.m_listBottleData));
        Assert.Null(UIManager.Instance.GetCurrentOpenPopup());
    }

    [Fact]
    public void Shuffle_KeepsHiddenFruitsAndCompleteBoxes_AndDealsTheSameFruitsAgain()
    {
        using var rig = new IngameRig();
        GiveItems(1);
        var game = rig.Start(30, r =>
        {
            // Box 0 is already complete, boxes 1 and 2 each get a hidden fruit at the bottom, and
            // the last two are empty. That leaves ten visible fruits to deal again: three 0s,
            // three 1s and four 2s.
            r.m_listBottleData = Boards.Make(4, [3, 3, 3, 3], [0, 1, 2, 0], [1, 2, 0, 1], [2, 0, 1, 2], [], []);
            r.m_listBottleData[1].m_arrayBall[0]!.isHide = true;
            r.m_listBottleData[2].m_arrayBall[0]!.isHide = true;
        });
        rig.Steps(4f);
        var before = rig.Record.m_listBottleData;
        var hidden1 = before[1].m_arrayBall[0];
        // Taken as a string before the tap, so a later change to the board's lists cannot alter
        // the value compared.
        var visibleColours = Colours(before, skipHidden: true);

        rig.Host.Tap(game.m_uiBottom!.m_btnShuffle.Node);
        Assert.True(game.m_isShuffleEffect);
        // A second tap within 1.1 s starts nothing and spends nothing more.
        rig.Host.Tap(game.m_uiBottom!.m_btnShuffle.Node);
        rig.Steps(1.3f);
        Assert.False(game.m_isShuffleEffect);

        var after = rig.Record.m_listBottleData;
        Assert.Equal("3333", Boards.Text(after).Split(' ')[0]);
        Assert.True(after[0].m_isComplete);
        // Compares the object itself and not just its colour: the hidden fruit must stay in its
        // slot, not be swapped for one that looks the same.
        Assert.Same(hidden1, after[1].m_arrayBall[0]);
        Assert.True(after[1].m_arrayBall[0]!.isHide);
        Assert.True(after[2].m_arrayBall[0]!.isHide);
        Assert.Equal(visibleColours, Colours(after, skipHidden: true));
        // Boxes 1 to 3 held all twelve loose fruits, so four in each again means that none was
        // lost or dealt into the empty boxes.
        for (var b = 1; b < 4; b++) Assert.Equal(4, LevelPlayTests.CountFruits(after[b]));
        Assert.Equal(0, IngameRig.ItemCount(ITEM_TYPE.SHUFFLE));
        Assert.Empty(rig.Record.m_listMoveData);
        // Every fruit view stands on its own fruit again.
        foreach (var view in game.m_listBottleItem)
            for (var s = 0; s < view.m_arrayBallItems.Length; s++)
                if (view.m_arrayBallItems[s] is { } item) Assert.Same(view.m_bottleData.m_arrayBall[s], item.m_ballData);
    }

    /// <summary>
    /// Sorting the colours makes the result independent of position, so two boards match when they
    /// hold the same fruits in any arrangement. Complete boxes and empty slots add nothing, and
    /// hidden fruits are left out on request.
    /// </summary>
    private static string Colours(List<BottleData> board, bool skipHidden) =>
        string.Concat(board.SelectMany(b => b.m_isComplete ? [] : b.m_arrayBall)
            .Where(x => x != null && !(skipHidden && x.isHide)).Select(x => x!.color).Order());

    [Fact]
    public void AddBox_WorksOncePerAttempt_AndTheNewBoxTakesFruits()
    {
        using var rig = new IngameRig();
        // Two are stocked so that one remains for the second tap, whose refusal then comes from
        // the once-per-attempt rule and not from an empty stock.
        GiveItems(2);
        var game = rig.Start(30);
        rig.Steps(4f);
        var boxes = rig.Record.m_listBottleData.Count;

        rig.Host.Tap(game.m_uiBottom!.m_btnAddBottle.Node);
        rig.Steps(0.6f);
        Assert.Equal(boxes + 1, rig.Record.m_listBottleData.Count);
        Assert.Equal(boxes + 1, game.m_listBottleItem.Count);
        Assert.True(rig.Record.m_isAddBottle);
        Assert.Equal(1, IngameRig.ItemCount(ITEM_TYPE.ADD_BOTTLE));
        // The icon's red channel at 0.4 shows the button dimmed once the box has been added,
        // although one item is still in stock.
        Assert.Equal(0.4f, game.m_uiBottom.m_btnAddBottle.m_imgIcon.color.r, 3);

        rig.Host.Tap(game.m_uiBottom.m_btnAddBottle.Node);
        rig.Steps(0.6f);
        Assert.Equal(boxes + 1, rig.Record.m_listBottleData.Count);
        Assert.Equal(1, IngameRig.ItemCount(ITEM_TYPE.ADD_BOTTLE));

        // The new box is tappable where it is drawn and takes a run.
        rig.Move(0, boxes, 1f);
        Assert.NotNull(rig.Record.m_listBottleData[boxes].m_arrayBall[0]);
    }
}
