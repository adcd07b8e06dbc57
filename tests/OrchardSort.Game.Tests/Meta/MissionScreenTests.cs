/*
 * Checks the mission popup: its daily and repeat tabs, the rows' states, collecting one or all
 * rewards, and the badges that tell of something to collect. A test makes a mission ready through
 * AddMission, or by writing its progress and calling CheckAchievement, then taps and compares the
 * balances. A reward goes into prevGem at once and into gem when its flight has landed, so
 * UntilLanded comes before any check of gem. A paid daily mission is complete, whereas a paid
 * repeat mission gives up one target's worth of progress and may be ready again straight away.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;

namespace OrchardSort.Game.Tests.Meta;

public sealed class MissionScreenTests
{
    private static SaveUserData User => Data.User.userData.saveData;

    /// <summary>
    /// Daily and repeat missions sit in separate tables, each indexed by its own enum, so a type
    /// must be looked up in the table it belongs to.
    /// </summary>
    private static MissionData Daily(MISSION_TYPE_DAILY type) => Data.Mission.dailyMissionDatas.Single(m => m.index == (int)type);

    private static MissionData Repeat(MISSION_TYPE_REPEAT type) => Data.Mission.repeatMissionDatas.Single(m => m.index == (int)type);

    private static UIPopupMission OpenMissions(FlowRig rig)
    {
        var popup = rig.Open<UIPopupMission>();
        rig.UntilOpen(popup);
        return popup;
    }

    /// <summary>
    /// Finds a row by the mission it shows, so no test depends on the order of the rows.
    /// </summary>
    private static UIMissionItem Row(IReadOnlyList<UIMissionItem> rows, MissionData mission) => rows.Single(r => r.MissionData == mission);

    /// <summary>
    /// Counts the gem flights in use, which tells one joint payment from several single ones; with
    /// no effect popup open the count is 0.
    /// </summary>
    private static int Flights(FlowRig rig) => rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>()?.m_listUseEffects.Count ?? 0;

    [Fact]
    public void Collect_all_pays_every_ready_daily_mission_once_in_one_flight()
    {
        using var rig = new FlowRig().Boot();
        var undo = Daily(MISSION_TYPE_DAILY.USE_UNDO);
        var hint = Daily(MISSION_TYPE_DAILY.USE_HINT);
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_UNDO, undo.target);
        // Going 4 past the target must not raise the payment: the mission still adds one reward to
        // the sum below.
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, hint.target + 4);
        int before = User.gem;
        var popup = OpenMissions(rig);
        Assert.True(popup.m_objAlertDaily.ActiveSelf);
        Assert.False(popup.m_objNotAllReceive.ActiveSelf);

        rig.Host.Tap(popup.m_btnAllReceive.Node);
        int paid = undo.reward + hint.reward;
        Assert.Equal(paid, User.prevGem);
        // The two rewards travel as one sum, so there is a single flight for both missions.
        Assert.Equal(1, Flights(rig));
        // A second press, and a row's own button, find nothing left to pay.
        rig.Host.Tap(popup.m_btnAllReceive.Node);
        rig.Host.Tap(Row(popup.DailyRows, undo).m_btnReward.Node);
        Assert.Equal(paid, User.prevGem);
        Assert.Equal(1, Flights(rig));
        Assert.True(popup.m_objNotAllReceive.ActiveSelf);
        Assert.False(popup.m_objAlertDaily.ActiveSelf);
        ShopAndPromotionTests.UntilLanded(rig);
        Assert.Equal(before + paid, User.gem);
        Assert.Equal(0, User.prevGem);

        var row = Row(popup.DailyRows, undo);
        // A paid daily row keeps only its completed text; the button pad and the gauge are gone,
        // leaving nothing to press.
        Assert.True(row.m_textComplete.Node.ActiveSelf);
        Assert.False(row.m_imgBtnPad.Node.ActiveSelf);
        Assert.False(row.m_objGauge.ActiveSelf);
    }

    [Fact]
    public void Collect_all_on_the_repeat_tab_pays_a_twice_ready_mission_once_per_press()
    {
        using var rig = new FlowRig().Boot();
        var money = Repeat(MISSION_TYPE_REPEAT.USE_MONEY);
        var login = Repeat(MISSION_TYPE_REPEAT.LOGIN);
        // Enough for two collections with 1 left over: with a target of 10, progress would go from
        // 21 to 11 and then to 1.
        money.saveData.complete = money.target * 2 + 1;
        login.saveData.complete = login.target;
        // The progress above was written straight into the save data, so the states have to be
        // worked out again before the popup reads them.
        Controller.Mission.CheckAchievement();
        var popup = OpenMissions(rig);
        // Nothing ready on the daily tab: its collect-all rests and pays nothing.
        Assert.True(popup.m_objNotAllReceive.ActiveSelf);
        rig.Host.Tap(popup.m_btnAllReceive.Node);
        Assert.Equal(0, User.prevGem);
        Assert.Equal(0, Flights(rig));

        rig.Host.Tap(popup.m_btnRepeat.Node);
        Assert.Equal(MISSION_RENEW.REPEAT, popup.m_selectType);
        Assert.True(popup.m_objScrollRepeat.ActiveSelf);
        Assert.False(popup.m_objScrollDaily.ActiveSelf);
        Assert.Equal(Color.White, popup.m_textRepeat.color);
        Assert.Equal(UIPopupMission.DeselectedText, popup.m_textDaily.color);
        Assert.False(popup.m_objNotAllReceive.ActiveSelf);

        rig.Host.Tap(popup.m_btnAllReceive.Node);
        // One press pays each ready mission once, even though the money mission has progress for
        // two rewards.
        Assert.Equal(money.reward + login.reward, User.prevGem);
        Assert.Equal(money.target + 1, money.saveData.complete);
        // What remains is still one above the target, so the mission is ready again without any
        // new progress.
        Assert.Equal(REWARD_STATE.ENABLE_REWARD, money.saveData.state);
        rig.Host.Tap(popup.m_btnAllReceive.Node);
        // The second press adds the money reward alone, because the login mission used up its
        // progress on the first.
        Assert.Equal(2 * money.reward + login.reward, User.prevGem);
        Assert.Equal(REWARD_STATE.WAIT, money.saveData.state);
        Assert.True(popup.m_objNotAllReceive.ActiveSelf);
        // One flight for each paying press; nothing has waited for a landing, so both are still in
        // use.
        Assert.Equal(2, Flights(rig));
    }

    [Fact]
    public void A_row_shows_its_progress_capped_at_the_target_and_its_button_for_its_state()
    {
        using var rig = new FlowRig().Boot();
        // High enough for undo and hint to be open, so the rows below show their progress states
        // and not a lock.
        rig.OpenUpTo(ConstData.openAddboxLevel);
        var undo = Daily(MISSION_TYPE_DAILY.USE_UNDO);
        var ads = Daily(MISSION_TYPE_DAILY.SHOW_ADS);
        // The row states checked below rest on these two table values: a waiting row has a button
        // only if its mission has a shortcut.
        Assert.True(undo.isShortcut);
        Assert.False(ads.isShortcut);
        undo.saveData.complete = undo.target + 2;
        ads.saveData.complete = 1;
        Controller.Mission.CheckAchievement();
        var popup = OpenMissions(rig);

        var ready = Row(popup.DailyRows, undo);
        // Progress is 2 beyond the target, yet the text stops at the target and the gauge at its
        // full width.
        Assert.Equal($"{undo.target}/{undo.target}", ready.m_textProgressValue.text);
        Assert.Equal(ready.m_maxGaugeValue, ready.m_rectGaugeValue.Rect!.SizeDelta.X);
        Assert.True(ready.m_textReceive.Node.ActiveSelf);
        Assert.Same(ready.m_spriteNormalPad, ready.m_imgBtnPad.sprite);
        Assert.Equal("x" + undo.reward, ready.m_textRewardCount.text);

        var waiting = Row(popup.DailyRows, ads);
        Assert.Equal($"1/{ads.target}", waiting.m_textProgressValue.text);
        // The gauge grows in proportion to progress: with a target of 4, one view would fill a
        // quarter of the full width.
        Assert.Equal(ready.m_maxGaugeValue / ads.target, waiting.m_rectGaugeValue.Rect!.SizeDelta.X, 3);
        // A waiting mission without a shortcut offers nothing to press, so its progress text
        // stands without a button pad.
        Assert.False(waiting.m_imgBtnPad.Node.ActiveSelf);
        Assert.True(waiting.m_textProgress.Node.ActiveSelf);

        // The hint mission has no progress here, which makes it the waiting row that does have a
        // shortcut button.
        var shortcut = Row(popup.DailyRows, Daily(MISSION_TYPE_DAILY.USE_HINT));
        Assert.True(shortcut.m_imgBtnPad.Node.ActiveSelf);
        Assert.Same(shortcut.m_spriteShortcutPad, shortcut.m_imgBtnPad.sprite);
        Assert.True(shortcut.m_textShortcut.Node.ActiveSelf);
    }

    [Fact]
    public void A_ready_row_pays_through_the_fly_in_and_a_waiting_shortcut_row_leads_back_to_the_board()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(ConstData.openHintLevel);
        var hint = Daily(MISSION_TYPE_DAILY.USE_HINT);
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, hint.target);
        int before = User.gem;
        // Opened from the settings, as a player looking for something to do would.
        var pause = rig.Open<UIPopupPause>();
        rig.UntilOpen(pause);
        rig.Host.Tap(pause.m_btnAcheve.Node);
        var popup = rig.Manager.GetOpenPopup<UIPopupMission>()!;
        rig.UntilOpen(popup);
        rig.Host.Tap(Row(popup.DailyRows, hint).m_btnReward.Node);
        Assert.Equal(hint.reward, User.prevGem);
        Assert.Equal(REWARD_STATE.COMPLETE, hint.saveData.state);
        ShopAndPromotionTests.UntilLanded(rig);
        Assert.Equal(before + hint.reward, User.gem);
        // The gem flight must leave the mission popup on top, so the player can go on collecting.
        Assert.Same(popup, rig.Manager.GetCurrentOpenPopup());

        // The undo mission has made no progress, so the same button now acts as the shortcut. It
        // must close the pause screen underneath as well, and it pays nothing.
        rig.Host.Tap(Row(popup.DailyRows, Daily(MISSION_TYPE_DAILY.USE_UNDO)).m_btnReward.Node);
        rig.Until(() => !popup.Node.ActiveInHierarchy && !pause.Node.ActiveInHierarchy, "Go left a screen over the board");
        Assert.Equal(before + hint.reward, User.gem);
    }

    [Fact]
    public void Below_its_items_level_a_mission_row_shows_the_level_and_a_grey_icon_and_its_press_says_so_without_leaving()
    {
        using var rig = new FlowRig().Boot();
        // Undo is open from level 3; hint (10), the extra crate (20) and the farm's trees (33) are not yet.
        rig.OpenUpTo(ConstData.openUndoLevel);
        var popup = OpenMissions(rig);
        var undo = Row(popup.DailyRows, Daily(MISSION_TYPE_DAILY.USE_UNDO));
        Assert.False(undo.m_objLocked.ActiveSelf);
        Assert.True(undo.m_textShortcut.Node.ActiveSelf);
        Assert.Equal(Color.White, undo.m_imgIcon.color);
        // Each mission is paired with the level that opens what it asks for; the tree mission
        // follows the farm's level, not an item's.
        foreach (var (type, level) in new[] { (MISSION_TYPE_DAILY.USE_HINT, ConstData.openHintLevel),
                     (MISSION_TYPE_DAILY.USE_ADD_BOX, ConstData.openAddboxLevel), (MISSION_TYPE_DAILY.TREE, ConstData.openFarmLevel) })
        {
            var row = Row(popup.DailyRows, Daily(type));
            Assert.True(row.m_objLocked.ActiveSelf, type + " is not shown locked");
            Assert.Same(row.m_spriteLockedPad, row.m_imgBtnPad.sprite);
            // Greyed as the item shop greys an item that is not open yet.
            Assert.Equal(UIStyle.LockedTint, row.m_imgIcon.color);
            Assert.False(row.m_textShortcut.Node.ActiveSelf);
            Assert.False(row.m_textProgress.Node.ActiveSelf);
            Assert.Contains(level.ToString(), row.m_textLocked.text);
        }

        // The same button that leads to the board on an open row may only bring up the lock notice
        // here, leaving the popup where it is.
        rig.Host.Tap(Row(popup.DailyRows, Daily(MISSION_TYPE_DAILY.USE_HINT)).m_btnReward.Node);
        rig.Host.StepFrames(20);
        Assert.True(popup.Node.ActiveInHierarchy, "a locked row's press closed the missions");
        Assert.Equal(LockNotice.Text("item_hint", ConstData.openHintLevel), ShareNotice.Current?.Message);
        // Progress made earlier (a gift's hints) still pays: a ready row is never hidden behind its lock.
        var hint = Daily(MISSION_TYPE_DAILY.USE_HINT);
        // The popup stays open and the player's level is unchanged, so the row has to turn from
        // locked to ready on the progress alone.
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, hint.target);
        var ready = Row(popup.DailyRows, hint);
        Assert.False(ready.m_objLocked.ActiveSelf);
        Assert.True(ready.m_textReceive.Node.ActiveSelf);
        Assert.Equal(Color.White, ready.m_imgIcon.color);
    }

    [Fact]
    public void The_pause_screens_mission_badge_follows_whether_something_can_be_collected()
    {
        using var rig = new FlowRig().Boot();
        var pause = rig.Open<UIPopupPause>();
        rig.UntilOpen(pause);
        Assert.False(pause.m_objAlertMission.ActiveSelf);
        var login = Repeat(MISSION_TYPE_REPEAT.LOGIN);
        // The pause screen is already open, so its badge has to react to the change without the
        // screen being opened again.
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.LOGIN, login.target);
        Assert.True(pause.m_objAlertMission.ActiveSelf);

        rig.Host.Tap(pause.m_btnAcheve.Node);
        var missions = rig.Manager.GetOpenPopup<UIPopupMission>();
        Assert.Same(missions, rig.Manager.GetCurrentOpenPopup());
        // The button must lead to the missions themselves and not to a notice.
        Assert.Null(rig.Notice);
        Assert.True(missions!.m_objAlertRepeat.ActiveSelf);
        Assert.False(missions.m_objAlertDaily.ActiveSelf);
        // Collects through the controller and not by a tap, so the badges on both open popups must
        // follow the mission data. Login progress was exactly one target, so nothing is left to
        // collect afterwards.
        Controller.Mission.ReceiveAllRepeatMission();
        Assert.False(pause.m_objAlertMission.ActiveSelf);
        Assert.False(missions.m_objAlertRepeat.ActiveSelf);
    }
}
