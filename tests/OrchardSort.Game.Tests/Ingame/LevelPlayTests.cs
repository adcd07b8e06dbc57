/*
 * Plays levels through a test rig that starts the scene, taps drawn nodes and advances game time.
 * The usual path is a start, a wait for opening notices, moves taken from a solver's plan, then
 * polling until the delivery, payment or result screen appears. Expected values come both from the
 * live scene objects and from the static Data and Controller state behind them. Saved progress
 * carries over between starts on one rig, which is how a second start can show that a notice or
 * reward comes once. Popups are given time to open before their buttons are tapped.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>Whole levels played through the real scene, tap by tap.</summary>
public class LevelPlayTests
{
    /// <summary>
    /// The win arrives in stages: the board data on the tap, the clear flag a moment later, then
    /// the overlay's removal, and the result screen last. The waits between the assertions follow
    /// that order, so moving an assertion past a wait changes what it proves.
    /// </summary>
    [Fact]
    public void Level1_TutorialAcceptsOnlyTheHandsTwoTaps_AndTheLevelEndsOnTheEndCard()
    {
        using var rig = new IngameRig();
        var game = rig.Start(1);
        var tutorial = rig.Popup<UIPopupTutorial>();
        Assert.NotNull(tutorial);
        rig.Steps(0.3f);
        Assert.True(tutorial!.IsHandShown);

        // Box 1 first is refused: nothing lifts.
        rig.TapBox(1);
        Assert.Equal(-1, game.m_selectedBottle);

        // The refused tap lifted nothing, so the card has nothing to make room for and must still
        // be at full strength.
        Assert.False(tutorial.IsCardFaded);
        rig.TapBox(0);
        Assert.Equal(0, game.m_selectedBottle);
        // The lifted fruits rise into the card's place: the card steps back while they are up.
        Assert.True(tutorial.IsCardFaded);
        // The hand must have moved on to the second tap's target; its X is compared with box 1 to
        // three decimals.
        var hand = tutorial.HandWorldPosition;
        Assert.Equal(game.m_listBottleItem[1].Node.Position.X, hand.X, 3);

        rig.TapBox(1);
        Assert.False(tutorial.IsCardFaded);
        // The data moved on the tap; the level is marked won once the second fruit has set off.
        Assert.Equal(4, CountFruits(rig.Record.m_listBottleData[1]));
        rig.Steps(0.2f);
        Assert.True(rig.Record.m_isClear);
        Assert.Equal(LOCK_STATE.COMPLETE, Data.Level.GetLevelData(1)!.saveData.state);
        // Clearing a level also unlocks its successor, so both saved states are checked.
        Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(2)!.saveData.state);
        Assert.True(Data.User.userData.saveLocalData.isShowStartTutorial);
        rig.Steps(0.3f);
        Assert.Null(rig.Popup<UIPopupTutorial>());
        Assert.Single(rig.Record.m_listMoveData);
        // The tutorial overlay stays open for the whole level, so no play time is counted.
        Assert.Equal(0f, rig.Record.m_playTime);

        // The 8 seconds are a ceiling, not a fixed wait: stepping ends as soon as the popup
        // exists, and a false return means the time ran out.
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() != null, 8f), "no result screen");
        Assert.True(game.m_listBottleItem[1].m_isComplete);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Wins a level by real taps and follows the aftermath in order: clear flag, fruit deliveries,
    /// order pad, coin shower, result screen. Each wait begins where the one before it ended, so
    /// the limits add up rather than overlap.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(27)]
    public void ALevelWonByTappingTheSolversPlan_RecordsItsMovesAndDeliversEveryColour(int level)
    {
        using var rig = new IngameRig();
        var game = rig.Start(level);
        // Let the hard-level notice fly its gems and close, and the truck arrive.
        rig.Steps(2f);
        // The pattern matches only when the notice is open, so one test body serves levels with
        // and without it. Left open, the notice would still be up when the moves are tapped.
        if (rig.Popup<UIPopupHard>() is { } hard)
        {
            rig.Host.Tap(hard.m_btnStart.Node);
            rig.Steps(1f);
        }
        // The solver gets a clone, so planning cannot disturb the board that is about to be
        // played.
        var plan = Controller.Solve.GetShortestMove(Boards.Clone(rig.Record.m_listBottleData), 100);
        Assert.NotEmpty(plan);

        foreach (var move in plan)
        {
            // Checked before each move, so the win may come only with the plan's last move and not
            // earlier.
            Assert.False(rig.Record.m_isClear);
            rig.Move(move.from, move.to, 0.7f);
        }
        Assert.True(rig.Record.m_isClear);
        Assert.False(rig.Record.m_isPlaying);
        // The level's move counter must agree with the plan, one count per move however many
        // fruits it carried.
        Assert.Equal(plan.Count, Data.Level.currentMove);
        Assert.Equal(LOCK_STATE.COMPLETE, Data.Level.GetLevelData(level)!.saveData.state);

        var top = game.m_uiTop!;
        Assert.True(rig.Host.StepUntil(() => top.m_completeFruitCount == top.GetTotalBallIndex().Count, 4f), "not every colour was delivered");
        // The order pad folds away once the last colour is in.
        Assert.True(rig.Host.StepUntil(() => top.TargetPad.Scale == 0f, 1f), "the order pad stayed open");
        // A first clear pays: the coin shower opens, then the end card.
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupClearReward>() != null, 5f), "no coin shower");
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() != null, 5f), "no result screen");
        // Nothing may be left pending in prevMoney once the result screen is up: the level's whole
        // reward already stands in money.
        Assert.Equal(0, Data.User.userData.saveData.prevMoney);
        Assert.Equal(Data.Level.GetLevelData(level)!.money, Data.User.userData.saveData.money);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Follows the gems from the notice, through their flight onto the fruits, to the payment, then
    /// restarts the level to show that they are not offered again.
    /// </summary>
    [Fact]
    public void TheFirstStartOfAHardLevel_ShowsItsGems_AndPaysThemOnceAsTheirBoxIsDelivered()
    {
        using var rig = new IngameRig();
        var game = rig.Start(27);
        Assert.True(rig.Record.m_isHard);
        var gems = game.GetGemRewardBall();
        Assert.NotEmpty(gems);
        // All gem fruits share one colour, so they end up in one box and that box's delivery can
        // pay the full sum.
        Assert.Single(gems.Select(g => g.m_ballData.color).Distinct());
        var sum = gems.Sum(g => g.m_ballData.reward);
        Assert.Equal(sum, Controller.Ingame.GetSumHardReward());
        // The rewards are already assigned to fruits here, but their gem pictures stay hidden
        // until the notice has sent them flying.
        Assert.All(gems, g => Assert.False(g.m_objReward.ActiveSelf));

        var hard = rig.Popup<UIPopupHard>();
        Assert.NotNull(hard);
        Assert.Equal(sum.ToString(), hard!.m_textRewardCount.text);
        // The figure, written from its box's left edge, starts after the gem with a gap, and the pair sits centred.
        var count = hard.m_textRewardCount.Node.Rect!;
        var icon = hard.m_rectRewardIcon.Rect!;
        // Half the width is added to the anchored position to reach an edge, which treats that
        // position as the rectangle's centre.
        float iconRight = icon.AnchoredPosition.X + icon.SizeDelta.X / 2f;
        float textLeft = count.AnchoredPosition.X - count.SizeDelta.X / 2f;
        // The right edge comes from the width of the written figure, not from its box, which may
        // be wider than the digits.
        float textRight = textLeft + hard.m_textRewardCount.preferredWidth;
        Assert.Equal(UIPopupHard.RewardGap, textLeft - iconRight, 2);
        // Left edge plus right edge is zero when the pair is centred on X = 0, for example -40 and
        // 40.
        Assert.Equal(0f, (icon.AnchoredPosition.X - icon.SizeDelta.X / 2f) + textRight, 2);
        Assert.True(rig.Host.StepUntil(() => hard.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        rig.Host.Tap(hard.m_btnStart.Node);
        Assert.NotNull(rig.Popup<UIPopupBallGemEffect>());
        rig.Steps(1f);
        Assert.Null(rig.Popup<UIPopupBallGemEffect>());
        Assert.All(gems, g => Assert.True(g.m_objReward.ActiveSelf));

        foreach (var move in Controller.Solve.GetShortestMove(Boards.Clone(rig.Record.m_listBottleData), 100)) rig.Move(move.from, move.to, 0.7f);
        Assert.True(rig.Host.StepUntil(() => Data.User.userData.saveData.gem == sum, 6f), "gems not paid");
        Assert.Equal(sum.ToString(), game.m_uiTop!.m_uiGem!.m_textGemCount.text);
        // The sum was reached above; three more seconds give a second payment time to show itself
        // before the balance is read again.
        rig.Steps(3f);
        Assert.Equal(sum, Data.User.userData.saveData.gem);
        Assert.Equal(0, Data.User.userData.saveData.prevGem);

        // A retry of the same level carries no gems and opens no notice.
        rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() != null, 8f);
        var again = rig.Start(27);
        Assert.Empty(again.GetGemRewardBall());
        Assert.Null(rig.Popup<UIPopupHard>());
    }

    /// <summary>
    /// Covers both new-rule cards: each opens on the first level that has its rule, and on a hard
    /// level the hard notice must wait until the card is closed.
    /// </summary>
    [Fact]
    public void TheFirstHiddenAndTheFirstHardLevel_TellTheirNewRuleOnce_TheHardGreetingFollowingItsNotice()
    {
        using var rig = new IngameRig();
        var firstHidden = UIPopupNewRule.FirstLevelWith(UIPopupNewRule.RULE.HIDDEN);
        var firstHard = UIPopupNewRule.FirstLevelWith(UIPopupNewRule.RULE.HARD);
        Assert.InRange(firstHidden, 15, 25);
        Assert.InRange(firstHard, 15, 25);
        // Checks the lookup against the level table itself: the first entry with any hidden depth
        // must be the level it names.
        Assert.Equal(firstHidden, Data.Level.levelDatas.First(l => l.hide > 0).level);

        rig.Start(firstHidden);
        var hidden = rig.Popup<UIPopupNewRule>();
        Assert.NotNull(hidden);
        Assert.Equal(UIPopupNewRule.RULE.HIDDEN, hidden!.m_rule);
        Assert.True(hidden.m_objHidden.ActiveSelf && !hidden.m_objHard.ActiveSelf);
        Assert.DoesNotContain("No Key", hidden.m_textExplain.text);
        Assert.True(rig.Host.StepUntil(() => hidden.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        rig.Host.Tap(hidden.m_btnStart.Node);
        rig.Steps(1f);
        Assert.Null(rig.Popup<UIPopupNewRule>());

        // Started again, the level has nothing new to say.
        rig.Start(firstHidden);
        Assert.Null(rig.Popup<UIPopupNewRule>());

        rig.Start(firstHard);
        var hard = rig.Popup<UIPopupNewRule>();
        Assert.Equal(UIPopupNewRule.RULE.HARD, hard!.m_rule);
        // Asserted while the rule card is still up, so the two popups cannot have opened together.
        Assert.Null(rig.Popup<UIPopupHard>());
        Assert.True(rig.Host.StepUntil(() => hard.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        rig.Host.Tap(hard.m_btnStart.Node);
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupHard>() != null, 2f), "the hard-level greeting did not follow");
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Each row pairs a level with the item introduced there. The stock passes through prevAddCount
    /// before it becomes a usable count, and the pointing finger holds back until the card is gone.
    /// </summary>
    [Theory]
    [InlineData(3, ITEM_TYPE.UNDO)]
    [InlineData(5, ITEM_TYPE.SHUFFLE)]
    [InlineData(10, ITEM_TYPE.HINT)]
    [InlineData(20, ITEM_TYPE.ADD_BOTTLE)]
    public void AnItemsFirstLevel_GivesItsStartingStockOnce_AsTheIconLandsOnItsButton(int level, ITEM_TYPE type)
    {
        using var rig = new IngameRig();
        var game = rig.Start(level);
        Assert.True(game.m_isTutorial);
        var popup = rig.Popup<UIPopupTutorialItem>();
        Assert.NotNull(popup);
        Assert.Equal(type, popup!.m_itemType);
        var stock = Data.Item.GetItemData(type)!.initCount;
        Assert.True(stock > 0);
        Assert.Equal($"x{stock}", popup.m_textItemCount.text);
        Assert.True(rig.Host.StepUntil(() => popup.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));
        // The finger waits for the card: the bar it would point at lies dimmed under it.
        var finger = game.m_uiClickHint!;
        Assert.False(finger.IsHandShown);

        rig.Host.Tap(popup.m_btnReceive.Node);
        // The second tap must add nothing: the pending amount below has to equal one stock, not
        // two.
        rig.Host.Tap(popup.m_btnReceive.Node);
        // Between tap and landing the usable count is still 0 and the stock sits in prevAddCount;
        // after landing the two have swapped.
        Assert.Equal(0, IngameRig.ItemCount(type));
        Assert.Equal(stock, Data.Item.GetItemData(type)!.saveData.prevAddCount);
        Assert.True(rig.Host.StepUntil(() => IngameRig.ItemCount(type) == stock, 2f), "stock never credited");
        Assert.Equal(0, Data.Item.GetItemData(type)!.saveData.prevAddCount);
        Assert.False(finger.IsHandShown);
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupTutorialItem>() == null, 2f));
        Assert.False(game.m_isTutorial);
        Assert.False(Controller.Ingame.IsItemTutorial());
        var button = game.m_uiBottom!.GetItemButton(type);
        Assert.Equal($"{stock}", button.m_textCount.text);

        // Only once the card has shrunk away does the finger show the new item's button, until the next input.
        Assert.True(rig.Host.StepUntil(() =>
        {
            // Runs at each poll before the popup count is read, the final poll included, so a
            // finger that shows too early fails here at once.
            Assert.False(finger.IsHandShown, "the finger showed while the card was still on the screen");
            return UIManager.Instance.OpenPopups.Count == 0;
        }, 2f), "the card never closed");
        if (type == ITEM_TYPE.UNDO)
        {
            // Nothing to take back yet: the finger waits for the first move.
            rig.Steps(1f);
            Assert.False(finger.IsHandShown, "the finger showed undo with nothing to undo");
            // Any legal move will do, since it only has to give undo something to take back.
            var move = game.GetEnableMoveData()[0];
            rig.Move(move.from, move.to, 1f);
        }
        Assert.True(rig.Host.StepUntil(() => finger.IsHandShown, 0.2f), "no finger at the new item");
        Assert.Same(button.Node, finger.PointedAt);
        Assert.Equal(button.Node.Position.X, finger.m_transHand.Position.X, 1);
        rig.Steps(1f);
        Assert.True(finger.IsHandShown);
        // Which box is tapped does not matter here: the input itself dismisses the finger, and one
        // frame is allowed for it to go.
        rig.TapBox(0);
        rig.Host.StepFrames(1);
        Assert.False(finger.IsHandShown);
    }

    /// <summary>
    /// Counts the occupied slots, hidden fruits included, because only null marks an empty slot:
    /// two fruits in a box of four give 2.
    /// </summary>
    internal static int CountFruits(BottleData bottle)
    {
        var n = 0;
        foreach (var ball in bottle.m_arrayBall)
            if (ball != null) n++;
        return n;
    }

    // The truck says "Perfect!" (its fifth farewell) only for a three-star time; any other farewell stands.
    [Theory]
    [InlineData(155, 0, 155)]
    [InlineData(155, 100000, 151)]
    [InlineData(152, 100000, 152)]
    public void TheTrucksPerfect_IsSaidOnlyForAThreeStarClear(int drawn, int seconds, int said)
    {
        using var rig = new IngameRig();
        rig.Start(30);
        // The time is set directly instead of being played. At 0 seconds a drawn 155 stands, at
        // 100000 it becomes 151, while 152 is kept even at 100000.
        Data.Level.currentTime = seconds;
        Assert.Equal(said, UIIngameTop.EndSpeechKey(drawn));
    }
}
