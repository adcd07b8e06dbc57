/*
 * Tests the level list popup: how levels are cut into rows and bonus rows, where the list opens,
 * how its buttons look and react, how collected gems travel and are credited, and how the list
 * scrolls. Tests of the popup boot a FlowRig, bring the saved progress to a known level with
 * OpenUpTo where they need one, open the list through OpenList and jump the scroller to the cell
 * under test, because a cell far from the current offset has no active view. Progress lives in the
 * static Data and Save classes, so it is set after Boot and before the popup opens.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class LevelListTests
{
    /// <summary>
    /// Empty places are null in the cell's array and come out as 0, so a short last row compares as
    /// 1001, 1002, 1003, 0, 0.
    /// </summary>
    private static int[] Levels(LevelListData cell) => cell.m_arrayLevelData.Select(l => l?.level ?? 0).ToArray();

    /// <summary>
    /// Returns after the opening has finished, so callers can tap and read offsets without waiting
    /// themselves.
    /// </summary>
    private static UIPopupLevelList OpenList(FlowRig rig)
    {
        var list = rig.Open<UIPopupLevelList>();
        rig.UntilOpen(list);
        return list;
    }

    /// <summary>The levels of a row view as they stand from left to right.</summary>
    private static int[] LeftToRight(Node row) =>
        row.GetComponent<UILevelScrollItem>()!.Buttons.Where(b => b.Node.ActiveSelf)
            .OrderBy(b => b.Node.Rect!.AnchoredPosition.X).Select(b => b.levelData!.level).ToArray();

    /// <summary>
    /// Five levels fill a row and a bonus row follows each block of twenty levels, so 1000 levels
    /// give 1000 / 5 = 200 rows plus 1000 / 20 = 50 bonus rows.
    /// </summary>
    [Fact]
    public void A_thousand_levels_make_200_rows_and_50_bonus_rows_and_1003_leave_two_empty_places()
    {
        using var rig = new FlowRig().Boot();
        var cells = UIPopupLevelList.BuildCells(Data.Level.levelDatas.Take(1000).ToArray(), 0);
        Assert.Equal(250, cells.Length);
        Assert.Equal(50, cells.Count(c => c.isBonus));
        // Cells 0 to 3 hold levels 1 to 20, which makes cell 4 bonus row 0; cells 5 to 8 hold
        // levels 21 to 40, which makes cell 9 bonus row 1.
        Assert.True(cells[4].isBonus);
        Assert.Equal(0, cells[4].coinBonusData!.index);
        Assert.Equal(1, cells[9].coinBonusData!.index);
        Assert.Equal(new[] { 21, 22, 23, 24, 25 }, Levels(cells[5]));
        // The last cell is the bonus row of levels 981 to 1000, so the last level row stands one
        // before it.
        Assert.Equal(new[] { 996, 997, 998, 999, 1000 }, Levels(cells[^2]));

        // Three further levels need a row of their own but finish no block of twenty, so the count
        // of bonus rows stays at 50 and the list ends with a level row.
        cells = UIPopupLevelList.BuildCells(Data.Level.levelDatas.Take(1003).ToArray(), 0);
        Assert.Equal(201 + 50, cells.Length);
        Assert.Equal(new[] { 1001, 1002, 1003, 0, 0 }, Levels(cells[^1]));
    }

    /// <summary>
    /// Level 57 stands in cell 13, since 56 / 5 gives 11 level rows before it and 56 / 20 gives 2
    /// bonus rows; the expected 11 is two cells higher for both heights. Level 1 has nothing above
    /// it and stays at 0. Level 20 is in cell 3, and at height 650 that same cell is expected.
    /// </summary>
    [Theory]
    [InlineData(57, 780f, 11)]
    [InlineData(57, 860f, 11)]
    [InlineData(1, 860f, 0)]
    [InlineData(20, 650f, 3)]
    public void The_list_opens_a_little_above_the_row_of_the_open_level(int lastOpen, float height, int cell)
    {
        Assert.Equal(cell, UIPopupLevelList.GetJumpCell(lastOpen, height));
    }

    [Fact]
    public void Rows_snake_and_the_list_opens_at_the_open_level_with_pads_stars_and_numbers_by_state()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(57, stars: 2);
        var list = OpenList(rig);
        // The offset is a plain multiple of the cell size, so the jump cell for level 57 can be
        // read straight from the scroller.
        Assert.Equal(11 * UIPopupLevelList.CellSize, list.scroller.Offset);

        // Cells 5 and 6 are neighbouring level rows after the bonus row in cell 4, so one jump
        // brings both running directions into view.
        list.scroller.JumpTo(5);
        Assert.Equal(new[] { 21, 22, 23, 24, 25 }, LeftToRight(list.scroller.GetActiveView(5)!));
        Assert.Equal(new[] { 30, 29, 28, 27, 26 }, LeftToRight(list.scroller.GetActiveView(6)!));
        // The path leaves a row where its last level is and enters the next where its first is.
        var ltr = list.scroller.GetActiveView(5)!.GetComponent<UILevelScrollItem>()!.Path;
        var rtl = list.scroller.GetActiveView(6)!.GetComponent<UILevelScrollItem>()!.Path;
        // In cell 5 the last level, 25, is on the right and the first, 21, on the left, which
        // gives 210 and then -210. Cell 6 runs the other way, so the two values swap.
        Assert.Equal((true, 210f, true, -210f), ltr);
        Assert.Equal((true, -210f, true, 210f), rtl);
        list.scroller.JumpTo(0);
        // The first cell has no row before it to be joined to, so its Up part must be off.
        Assert.False(list.scroller.GetActiveView(0)!.GetComponent<UILevelScrollItem>()!.Path.Up);

        list.scroller.JumpTo(11);
        // Cell 13 holds levels 56 to 60, so with 57 open this one row shows a cleared, an open and
        // a closed level side by side. The row has to be full, because the dictionary below takes
        // its keys from each shown button's levelData.
        var row = list.scroller.GetActiveView(13)!.GetComponent<UILevelScrollItem>()!;
        var byLevel = row.Buttons.ToDictionary(b => b.levelData!.level);
        var cleared = byLevel[56];
        var open = byLevel[57];
        var closed = byLevel[58];
        Assert.Same(cleared.m_spriteComplePad, cleared.m_imgPad.sprite);
        Assert.Same(open.m_spriteCurrentPad, open.m_imgPad.sprite);
        Assert.Same(closed.m_spriteNotOpenPad, closed.m_imgPad.sprite);
        // A closed level hides its number by switching the text's node off, yet the grey colour is
        // still set on that hidden text.
        Assert.Equal(new[] { true, true, false }, new[] { cleared, open, closed }.Select(b => b.m_textLevel.Node.ActiveSelf));
        Assert.Equal(UILevelItem.ClosedGrey, closed.m_textLevel.color);
        Assert.All(cleared.m_arrayImgStar, s => Assert.True(s.Node.ActiveSelf));
        // Two of three stars were earned: the third keeps its node active and shows the disabled
        // sprite, whereas an open level hides the star nodes altogether.
        Assert.Equal(new[] { cleared.m_spriteEnableStar, cleared.m_spriteEnableStar, cleared.m_spriteDisableStar },
            cleared.m_arrayImgStar.Select(s => s.sprite));
        Assert.All(open.m_arrayImgStar, s => Assert.False(s.Node.ActiveSelf));
    }

    [Fact]
    public void Choosing_a_cleared_level_replays_it_from_the_start_and_a_closed_level_is_ignored()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(9);
        // Gives the save a move in progress; without it the later check for an empty move list
        // would pass even if choosing a level cleared nothing.
        Save.Ingame.saveIngame.m_listMoveData.Add(new MoveData(0, 1, 1));
        var list = OpenList(rig);
        var row = list.scroller.GetActiveView(0)!.GetComponent<UILevelScrollItem>()!;
        // Cell 1 holds levels 6 to 10, and 10 is the first level still closed after OpenUpTo(9).
        var closed = list.scroller.GetActiveView(1)!.GetComponent<UILevelScrollItem>()!.Buttons.First(b => b.levelData!.level == 10);
        rig.Host.Tap(closed.Node);
        // An ignored tap leaves both traces alone: the current level stays 9 and the list stays
        // open.
        Assert.Equal(9, Data.Level.currentLevel);
        Assert.True(list.Node.ActiveInHierarchy);

        // The count is read before the tap, so the wait below notices exactly one further load of
        // the game scene.
        int loaded = FlowSceneGame.Loaded;
        rig.Host.Tap(row.Buttons.First(b => b.levelData!.level == 3).Node);
        // Both conditions matter: the scene must have loaded again and the popups must be gone
        // before the save is examined.
        rig.Until(() => FlowSceneGame.Loaded == loaded + 1 && rig.Manager.OpenPopups.Count == 0, "level 3 never started");
        Assert.Equal(3, Data.Level.currentLevel);
        Assert.Equal(3, Save.Ingame.saveIngame.m_level);
        Assert.Empty(Save.Ingame.saveIngame.m_listMoveData);
    }

    /// <summary>
    /// Levels 1 to 20 are cleared by OpenUpTo(21), so the first bonus row is ready while the second
    /// has its twenty levels still ahead. The test collects the first, taps it again and then tries
    /// the second, comparing the gem balance with the one read at the start.
    /// </summary>
    [Fact]
    public void A_finished_block_pays_30_gems_once_and_then_reads_done()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(21);
        Controller.Level.CheckAnyLevelCoinBonus();
        var flights = new List<(Vector3, int)>();
        int gems = Data.User.userData.saveData.gem;
        var list = OpenList(rig);
        list.scroller.JumpTo(2);
        var bonus = list.scroller.GetActiveView(4)!.GetComponent<UILevelBonusItem>()!;
        Assert.True(bonus.IsReady);
        Assert.True(bonus.IsReceiveLit);
        Assert.Equal("x30", bonus.m_textRewardCount.text);
        Assert.EndsWith(" 20/20", bonus.m_textCompleteCount.text);
        // From offset cell 2 the second bonus row is out of view, so the scroller has no active
        // view for it; the later jump to cell 6 brings it in.
        var next = list.scroller.GetActiveView(9);
        Assert.Null(next);

        int sounds = rig.ButtonSounds;
        rig.Host.Tap(bonus.m_btnReceive.Node);
        Assert.Equal(sounds + 1, rig.ButtonSounds);
        Assert.False(bonus.IsReady);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal47"), bonus.ReceiveLabel);
        // Done is not an invitation: the button goes grey.
        Assert.False(bonus.IsReceiveLit);
        // Second tap on a row already collected: if it paid again, the balance below would be 60
        // higher instead of 30.
        rig.Host.Tap(bonus.m_btnReceive.Node);
        // The reward is credited when the gems land, so the balance is read after the fly-in popup
        // has gone, with three seconds as the limit.
        Assert.True(rig.Host.StepUntil(() => rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>() == null, 3f), "the gems never landed");
        Assert.Equal(gems + 30, Data.User.userData.saveData.gem);
        Assert.Equal(0, Data.User.userData.saveData.prevGem);

        // A block not yet finished counts its cleared levels and cannot be collected.
        list.scroller.JumpTo(6);
        var second = list.scroller.GetActiveView(9)!.GetComponent<UILevelBonusItem>()!;
        // The leading space matters: without it "20/20" would also end with "0/20" and a full
        // count would pass.
        Assert.EndsWith(" 0/20", second.m_textCompleteCount.text);
        Assert.False(second.IsReceiveLit);
        rig.Host.Tap(second.m_btnReceive.Node);
        Assert.Equal(gems + 30, Data.User.userData.saveData.gem);
    }

    /// <summary>
    /// Here OpenUpTo is left out, so the progress is what Boot sets up and the first block must
    /// start at zero.
    /// </summary>
    [Fact]
    public void On_a_first_start_the_first_block_counts_no_cleared_level()
    {
        using var rig = new FlowRig().Boot();
        var list = OpenList(rig);
        list.scroller.JumpTo(2);
        var bonus = list.scroller.GetActiveView(4)!.GetComponent<UILevelBonusItem>()!;
        Assert.EndsWith(" 0/20", bonus.m_textCompleteCount.text);
        Assert.False(bonus.IsReady);
    }

    /// <summary>Where each flying gem is, in the burst's space.</summary>
    private static Vector3[] FlyingSprites(UIEffectGem burst) =>
        burst.m_arrayGem.Where(c => c.ActiveSelf).Select(c => c.LocalPosition).ToArray();

    /// <summary>
    /// Runs the same flight to two endings: the gems land by themselves, or the popups are closed
    /// while they are in the air. Either way the 30 gems must move from prevGem to gem exactly
    /// once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bonus_gems_fly_over_the_list_into_its_gem_counter_pending_until_they_land_and_are_credited_once(bool closeMidFlight)
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(21);
        Controller.Level.CheckAnyLevelCoinBonus();
        var user = Data.User.userData.saveData;
        int gems = user.gem;
        int pending = user.prevGem;
        var list = OpenList(rig);
        list.scroller.JumpTo(2);
        var bonus = list.scroller.GetActiveView(4)!.GetComponent<UILevelBonusItem>()!;
        var listCounter = list.m_uiGem!.GetComponent<UIGem>()!;

        rig.Host.Tap(bonus.m_btnReceive.Node);
        // A single frame, because the checks below want the gems still close to the row they
        // leave.
        rig.Host.Step();
        var flyIn = rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>();
        Assert.NotNull(flyIn);
        // Over the list, without a back layer of its own: the list stays where it was and stays usable.
        Assert.Same(list, rig.Manager.OpenPopups[^2].popupBase);
        Assert.False(rig.Manager.OpenPopups[^1].isBackSort);
        Assert.False(rig.Manager.OpenPopups[^1].isBackRaycastTarget);
        var counter = flyIn!.m_uiGem!;
        // The fly-in's counter covers the list's own, so the gems land on the counter the player sees.
        Assert.True(Vector3.Distance(counter.GetGemIconTrans().Position, listCounter.GetGemIconTrans().Position) < 1f);
        Assert.Equal(1f, flyIn.m_canvasGroupRootGem.alpha);
        var burst = Assert.Single(flyIn.m_listUseEffects);
        // Gem positions are local to the burst, so the start and target are shifted by the burst's
        // own position before they are compared.
        var origin = burst.Node.Position;
        var start = bonus.m_transCoinTartet.Position - origin;
        var target = counter.GetGemIconTrans().Position - origin;

        // In the air the reward is pending and both counters still show the old balance.
        Assert.Equal(30, flyIn.FlyingAmount);
        // The balance is unchanged while prevGem carries the 30 on top of what was pending before.
        Assert.Equal(gems, user.gem);
        Assert.Equal(pending + 30, user.prevGem);
        Assert.Equal(gems.ToString(), counter.m_textGemCount.text);
        Assert.Equal(gems.ToString(), listCounter.m_textGemCount.text);
        var early = FlyingSprites(burst);
        Assert.NotEmpty(early);
        Assert.All(early, p => Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(start.X, start.Y)) < 100f,
            $"a gem at {p} is not leaving the row at {start}"));

        // Later in the flight the full set of sprites is visible, and still nothing has been
        // credited.
        rig.Host.StepFrames(30);
        Assert.Equal(gems, user.gem);
        Assert.Equal(UIEffectCurrency.SpriteCount, FlyingSprites(burst).Length);

        if (closeMidFlight)
        {
            // Choosing a level closes every popup on the way to the game.
            rig.Manager.CloseAllPopup();
            Assert.False(flyIn.Node.ActiveSelf);
            Assert.Equal(0, flyIn.FlyingCount);
        }
        else
        {
            // Every gem is last seen at the counter's icon.
            var sprites = burst.m_arrayGem;
            // Holds the position where each sprite was last seen. The default value means not seen
            // yet or already counted, so one sprite cannot be counted twice for the same landing.
            var last = new Vector3[sprites.Length];
            int landed = 0;
            for (int frame = 0; frame < 120 && burst.IsRunning; frame++)
            {
                // Positions are stored before the step, because a sprite that lands during the
                // step is inactive afterwards.
                for (int i = 0; i < sprites.Length; i++)
                    if (sprites[i].ActiveSelf) last[i] = sprites[i].LocalPosition;
                rig.Host.Step();
                for (int i = 0; i < sprites.Length; i++)
                {
                    if (sprites[i].ActiveSelf || last[i] == default) continue;
                    // The last sighting may be a frame short of the icon, hence a tolerance of 30
                    // instead of an exact match.
                    Assert.True(Vector3.Distance(last[i], target) < 30f, $"gem {i} vanished at {last[i]}, not at {target}");
                    last[i] = default;
                    landed++;
                }
            }
            Assert.False(burst.IsRunning, "the gems never landed");
            Assert.Equal(UIEffectCurrency.SpriteCount, landed);
            Assert.Equal((gems + 30).ToString(), listCounter.m_textGemCount.text);
            Assert.False(flyIn.Node.ActiveSelf, "the fly-in stayed open after its burst");
            Assert.True(list.Node.ActiveSelf);
        }
        Assert.Equal(gems + 30, user.gem);
        Assert.Equal(pending, user.prevGem);

        // Nothing more is paid later, whether the list stays or opens again.
        rig.Host.StepFrames(120);
        if (closeMidFlight) OpenList(rig);
        rig.Host.StepFrames(120);
        Assert.Equal(gems + 30, user.gem);
        Assert.Equal(pending, user.prevGem);
    }

    /// <summary>
    /// Checks wheel, drag, glide, reuse of cell views and the upper limit in one go, each stage
    /// starting from the offset the previous one left. Level 300 stands in cell 73 (59 level rows
    /// and 14 bonus rows before it), so there is room to scroll both ways.
    /// </summary>
    [Fact]
    public void The_wheel_eases_the_list_along_a_drag_glides_on_and_neither_allocates()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(300);
        var list = OpenList(rig);
        var scroller = list.scroller;
        float start = scroller.Offset;

        scroller.OnScroll(-1f);
        rig.Host.Step();
        float first = scroller.Offset;
        // After one frame the list must have moved but not arrived; a jump straight to the full
        // wheel step would fail the upper bound.
        Assert.InRange(first, start + 1f, start + LevelListScroller.WheelStep - 1f);
        rig.Host.StepFrames(60);
        Assert.Equal(start + LevelListScroller.WheelStep, scroller.Offset, 0.01f);

        var drag = new PointerEvent { Delta = new Vector2(0f, 40f) };
        scroller.OnBeginDrag(drag);
        scroller.OnDrag(drag);
        rig.Host.Step();
        scroller.OnDrag(drag);
        scroller.OnEndDrag(drag);
        // Read without another frame, so it shows the drag alone: two moves of 40 add up to 80,
        // with no glide mixed in.
        float released = scroller.Offset;
        Assert.Equal(start + LevelListScroller.WheelStep + 80f, released, 0.01f);
        rig.Host.StepFrames(3);
        Assert.True(scroller.Offset > released, "no glide after the drag");

        // Lets the glide run out, so it does not mix with the wheel movement that follows.
        rig.Host.StepFrames(60);
        // Once the list has made the cell views a screenful needs, scrolling only reuses them.
        scroller.OnScroll(3f);
        rig.Host.StepFrames(40);
        scroller.OnScroll(-3f);
        rig.Host.StepFrames(40);
        // The measured round repeats the warm-up round just made, three wheel steps out and three
        // back, so the views it needs exist already. The counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scroller.OnScroll(3f);
        rig.Host.StepFrames(40);
        scroller.OnScroll(-3f);
        rig.Host.StepFrames(40);
        long moving = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, moving);
        Assert.InRange(scroller.ActiveCount, 5, 8);

        // The ends hold: far up the list stops at the top.
        scroller.JumpTo(0);
        scroller.OnScroll(5f);
        rig.Host.StepFrames(60);
        Assert.Equal(0f, scroller.Offset);
    }
}
