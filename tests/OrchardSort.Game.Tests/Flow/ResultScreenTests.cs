/*
 * Tests the result screen shown after a cleared level: its message, the count-up of coins and
 * time, the falling stars, the farm and rank buttons, the review request and the back key.
 * OpenResult writes the outcome of a clear into the static level data and save, then opens the
 * popup without waiting, so tests can look at the very first frame or wait with rig.UntilOpen.
 * From there they step frames through the rig's host. The buttons appear after the stars, which is
 * why several tests wait for Next or Rank before going on.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class ResultScreenTests
{
    /// <summary>The result screen over a cleared level with the given coins, stars and play time.</summary>
    private static UIPopupResult OpenResult(FlowRig rig, int money, int stars, float playSeconds)
    {
        // The outcome goes straight into the current level's data, so a test picks its level with
        // OpenUpTo beforehand.
        var level = Data.Level.GetLevelData(Data.Level.currentLevel)!;
        level.saveData.state = LOCK_STATE.COMPLETE;
        level.saveData.star = stars;
        level.money = money;
        // As the clear does: the next level opens.
        var next = Data.Level.GetLevelData(level.level + 1);
        // A closed level alone is opened; one that is already open or cleared keeps its state.
        // After the last level there is no next one.
        if (next != null && next.saveData.state == LOCK_STATE.CLOSE) next.saveData.state = LOCK_STATE.OPEN;
        Save.Ingame.saveIngame.m_playTime = playSeconds;
        return rig.Open<UIPopupResult>();
    }

    [Fact]
    public void The_first_result_short_of_three_stars_says_once_that_stars_come_from_the_time()
    {
        using var rig = new FlowRig().Boot();
        var tip = TranslateManager.Instance.GetTranslateText(UIPopupResult.KeyStarTip);
        var perfect = TranslateManager.Instance.GetTranslateText("normal59");
        // Plays one whole result: opens it, waits for the buttons, reads the message and closes it
        // again, so that the next call starts a new showing.
        string Said(int stars)
        {
            var result = OpenResult(rig, 10, stars, 20f);
            rig.UntilOpen(result);
            rig.Until(() => result.m_btnNext.Node.ActiveSelf, "buttons never shown");
            var said = result.m_textWelldone.text;
            rig.Manager.ClosePopup(result);
            return said;
        }

        // Three stars need no explaining; the flag stays unset for the first clear that falls short.
        Assert.NotEqual(tip, Said(3));
        Assert.NotEqual(tip, Said(3));
        // The first result under three stars brings the tip, and the stored flag is what keeps it
        // from coming back.
        Assert.Equal(tip, Said(2));
        Assert.Equal(1, Platform.Preferences.GetInt(UIPopupResult.StarTipShownKey));
        // Once told, it is not told again, and a short clear is never praised as perfect.
        for (int i = 0; i < 12; i++)
        {
            // Alternates between one and two stars.
            var said = Said(1 + i % 2);
            Assert.NotEqual(tip, said);
            Assert.NotEqual(perfect, said);
        }
    }

    /// <summary>
    /// Uses 45 coins and 3725 seconds, which is 1 hour, 2 minutes and 5 seconds; with the hour
    /// dropped the final text is 02:05. Both values are odd, so halfway each lands on a half and
    /// shows how rounding goes.
    /// </summary>
    [Fact]
    public void Coins_and_time_count_up_together_halves_going_to_even_and_hours_dropped()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(40);
        var result = OpenResult(rig, 45, 2, 3725f);
        // No frame has run since the opening, so both counts must stand at their starting values.
        Assert.Equal("+0", result.m_textIncomeCoinValue.text);
        Assert.Equal("00:00", result.m_textTimeValue.text);

        // Two frames of an eighth of a second: exactly halfway through the half-second count-up.
        rig.Host.Step(0.125f);
        rig.Host.Step(0.125f);
        // Half of 45 is 22.5, which goes to the even 22. Half of 3725 is 1862.5, which goes to
        // 1862 seconds, or 31:02.
        Assert.Equal("+22", result.m_textIncomeCoinValue.text);
        Assert.Equal("31:02", result.m_textTimeValue.text);

        rig.Host.StepFrames(30);
        Assert.Equal("+45", result.m_textIncomeCoinValue.text);
        Assert.Equal("02:05", result.m_textTimeValue.text);
        // The count sits to the right of its icon whatever its width.
        Assert.True(result.m_rectIncomeCoinIcon.Rect!.AnchoredPosition.X < 0f);
        Assert.True(result.m_textIncomeCoinValue.Node.Rect!.AnchoredPosition.X > 0f);
    }

    [Fact]
    public void When_the_board_has_closed_its_record_the_time_of_the_recorded_clear_is_counted()
    {
        using var rig = new FlowRig().Boot();
        // The save's play time is passed as 0 below, so the 75 seconds kept here are the ones to
        // appear, as 01:15.
        Data.Level.currentTime = 75;
        var result = OpenResult(rig, 0, 1, 0f);
        rig.Host.StepFrames(40);
        Assert.Equal("01:15", result.m_textTimeValue.text);
    }

    /// <summary>
    /// Zero coins still get their plus sign, and a play time of 12 seconds is counted as usual
    /// beside them.
    /// </summary>
    [Fact]
    public void A_level_without_money_counts_up_to_plus_zero()
    {
        using var rig = new FlowRig().Boot();
        var result = OpenResult(rig, 0, 1, 12f);
        rig.Host.StepFrames(40);
        Assert.Equal("+0", result.m_textIncomeCoinValue.text);
        Assert.Equal("00:12", result.m_textTimeValue.text);
    }

    /// <summary>
    /// Samples the screen over 150 frames, noting when each star and the buttons first appear and
    /// how small the root panel gets. Zero stars covers the case without any drop or squash.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void Stars_drop_in_0_3_s_apart_and_only_the_last_one_squashes_the_panels(int stars)
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(40);
        var result = OpenResult(rig, 10, stars, 20f);
        rig.UntilOpen(result);
        float opened = Time.time;
        // Zero in this array means not seen yet. The buttons use -1 instead, because without stars
        // they may appear at time 0.
        var shown = new float[3];
        float buttons = -1f, minScale = 1f;
        for (int frame = 0; frame < 150; frame++)
        {
            for (int i = 0; i < 3; i++)
                if (shown[i] == 0f && result.m_arrayStars[i].Node.ActiveSelf) shown[i] = Time.time - opened;
            if (buttons < 0f && result.m_btnNext.Node.ActiveSelf) buttons = Time.time - opened;
            // Keeps the smallest scale seen; it stays at 1 if the panel is not squashed.
            minScale = Math.Min(minScale, result.m_transRoot.LocalScale.X);
            rig.Host.Step();
        }

        Assert.True(result.m_objRabbit.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < stars, result.m_arrayStars[i].Node.ActiveSelf);
            Assert.Equal(i < stars, result.m_arrayObjEffectStarArrive[i].ActiveSelf);
        }
        // Compares neighbouring stars, so it has nothing to do for one star or none.
        for (int i = 1; i < stars; i++) Assert.InRange(shown[i] - shown[i - 1], 0.28f, 0.32f);
        // The buttons come once the last star has had its 0.3 s, or at once without stars.
        Assert.InRange(buttons, stars * 0.3f - 0.02f, stars * 0.3f + 0.04f);
        Assert.Equal(stars > 0 ? 1 : 0, result.SquashCount);
        // The scale is sampled once a frame, so the lowest point may be missed slightly; the range
        // allows for that.
        if (stars > 0) Assert.InRange(minScale, 0.949f, 0.96f);
        else Assert.Equal(1f, minScale);
        // The squash must leave no remainder: both panels end at exactly their full scale.
        Assert.Equal(Vector3One, result.m_transRoot.LocalScale);
        Assert.Equal(Vector3One, result.m_transField.LocalScale);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void Clearing_level_11_asks_for_a_review_on_top_after_the_stars()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(11);
        var result = OpenResult(rig, 10, 3, 20f);
        rig.UntilOpen(result);
        rig.Host.StepFrames(30);
        // The screen is open but its buttons are not due yet with three stars, so the request must
        // not be there.
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupReview>());
        rig.Until(() => result.m_btnNext.Node.ActiveSelf, "buttons never shown");
        var review = rig.Manager.GetOpenPopup<UIPopupReview>();
        Assert.NotNull(review);
        Assert.Same(review, rig.Manager.GetCurrentOpenPopup());

        rig.UntilOpen(review);
        // Set to true beforehand, so the later check proves that OK switched it off.
        AdManager.Instance.m_donShowPauseAds = true;
        rig.Host.Tap(review.m_btnOK.Node);
        Assert.Equal(new[] { GameSettings.Current.StoreUrl }, rig.Device.Opened);
        Assert.False(AdManager.Instance.m_donShowPauseAds);
    }

    /// <summary>
    /// The farm opens with level 33. Clearing 31 opens 32, which still leaves it locked; clearing
    /// 32 opens 33. The test plays both sides of that border on the same rig.
    /// </summary>
    [Fact]
    public void Up_to_level_32_the_farm_is_locked_and_its_button_says_when_it_opens_from_33_it_leads_to_the_farm()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(31);
        var result = OpenResult(rig, 10, 0, 20f);
        rig.UntilOpen(result);
        Assert.Equal(32, Data.Level.GetLastOpenLevelData()!.level);
        Assert.True(result.m_btnFarmOpen.Node.ActiveSelf, "farm entry hidden");
        Assert.True(result.m_objOpenFarmClose.ActiveSelf, "locked look hidden");
        Assert.False(result.m_objOpenFarmGoFarm.ActiveSelf);
        Assert.False(result.m_btnFarmMission.Node.ActiveSelf);
        Assert.True(result.m_objHideFarmButton.ActiveSelf, "farm button not covered");
        Assert.Equal(string.Format(TranslateManager.Instance.GetTranslateText("normal198"), 33), result.m_textFarmLockExplain.text);
        rig.Host.Tap(result.m_btnFarmOpen.Node);
        Assert.Equal(LockNotice.Text(LockNotice.FarmNameKey, 33), ShareNotice.Current?.Message);
        // Hidden by hand, so the check after the next tap cannot pass on the notice left by this
        // one.
        ShareNotice.Current!.Node.SetActive(false);
        rig.Host.Tap(result.m_btnFarm.Node);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupFarm>());
        Assert.True(ShareNotice.Current?.IsShowing, "the padlocked farm button said nothing");
        // Both locked buttons give their click sound although neither leads anywhere.
        Assert.Equal(2, rig.ButtonSounds);
        rig.Manager.CloseAllPopup();
        rig.Until(() => !result.Node.ActiveInHierarchy, "result stayed");

        rig.OpenUpTo(32);
        // With the tutorial not yet done the screen offers the way to the farm, not the task
        // panel.
        Data.User.userData.saveData.isCompleteFarmTutorial = false;
        result = OpenResult(rig, 10, 0, 20f);
        rig.UntilOpen(result);
        Assert.False(result.m_objOpenFarmClose.ActiveSelf);
        Assert.True(result.m_objOpenFarmGoFarm.ActiveSelf);
        Assert.False(result.m_objHideFarmButton.ActiveSelf);
        result.m_btnFarmOpen.Click();
        Assert.Same(rig.Manager.GetOpenPopup<UIPopupFarm>(), rig.Manager.GetCurrentOpenPopup());
        Assert.Null(rig.Notice);
    }

    [Fact]
    public void With_the_farm_tutorial_done_the_task_panel_shows_the_money_against_the_price_and_lights_when_affordable()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(40);
        Data.User.userData.saveData.isCompleteFarmTutorial = true;
        var mission = Data.Farm.GetCurrentMissionData()!;
        mission.saveData.state = FARM_MISSION_STATE.OPEN;
        // Half the price by whole-number division, so an odd price leaves the gauge slightly below
        // one half; the range below allows for it.
        Data.User.userData.saveData.money = mission.need_money / 2;
        var result = OpenResult(rig, 10, 0, 20f);
        Assert.False(result.m_btnFarmOpen.Node.ActiveSelf);
        Assert.True(result.m_btnFarmMission.Node.ActiveSelf);
        Assert.Equal($"{mission.need_money / 2}/{mission.need_money}", result.m_textFarmMissionTargetValue.text);
        Assert.True(result.m_objFarmMissonDisablePad.ActiveSelf);
        Assert.False(result.m_objFarmMissionAlert.ActiveSelf);
        Assert.InRange(result.m_imgFarmMissionGaugeValue.fillAmount, 0.45f, 0.55f);

        // Money arriving while the screen is open lights the task at once.
        Controller.User.AddMoney(mission.need_money);
        Assert.True(result.m_objFarmMissionAlert.ActiveSelf);
        Assert.True(result.m_objFarmMissonEnablePad.ActiveSelf);
        // The amount gives way to the completion text once the task can be paid.
        Assert.False(result.m_textFarmMissionTargetValue.Node.ActiveSelf);
        Assert.Equal(1f, result.m_imgFarmMissionGaugeValue.fillAmount);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal45"), result.m_textFarmMissionComplete.text);
    }

    /// <summary>
    /// A successful sign-in is stored as 1 and a failed one as 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_rank_button_signs_in_when_needed_and_remembers_the_outcome(bool signInFails, int stored)
    {
        using var rig = new FlowRig().Boot();
        GameSettings.Current.SignInFails = signInFails;
        var result = OpenResult(rig, 10, 0, 20f);
        rig.UntilOpen(result);
        rig.Until(() => result.m_btnRank.Node.ActiveSelf, "rank button never shown");
        Assert.False(GameServiceManager.Instance.IsLogin());
        rig.Host.Tap(result.m_btnRank.Node);
        // Waits for the key and not for a value, since a failure is stored too, as 0.
        rig.Until(() => Platform.Preferences.HasKey(LevelFlowActions.PrefIsLogin), "sign-in outcome never stored");
        Assert.Equal(stored, Platform.Preferences.GetInt(LevelFlowActions.PrefIsLogin));
        Assert.Equal(!signInFails, GameServiceManager.Instance.IsLogin());
        Assert.True(result.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// The key does nothing while the screen is still opening. Afterwards it brings up the exit
    /// question and leaves the result open beneath it.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_open_result_asks_whether_to_leave_the_game()
    {
        using var rig = new FlowRig().Boot();
        var result = OpenResult(rig, 10, 0, 20f);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupExit>());
        rig.UntilOpen(result);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.NotNull(rig.Manager.GetOpenPopup<UIPopupExit>());
        Assert.True(result.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Measures two stretches separately: twelve frames of the count-up, then twenty frames of the
    /// squash. Each has a check that the animation was still running at its end, so a zero cannot
    /// come from idle frames.
    /// </summary>
    [Fact]
    public void Frames_of_the_count_ups_and_of_the_squash_allocate_nothing()
    {
        using var rig = new FlowRig().Boot();
        // The profile and cloud-slot reads started at boot answer on a frame of their own; on a busy machine that
        // frame could fall inside the measured ones.
        rig.Until(() => ServiceRunner.Instance.Pending == 0, "the services' background reads never finished");
        rig.OpenUpTo(40);
        var result = OpenResult(rig, 345, 3, 95f);
        // The first two frames are left out of the measurement.
        rig.Host.StepFrames(2);
        var linesBefore = rig.Lines.Count;
        // Frame by frame, so a failure says which frame allocated and what else happened in it.
        var perFrame = new long[12];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < perFrame.Length; f++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            perFrame[f] = GC.GetAllocatedBytesForCurrentThread() - at;
        }
        long countUp = GC.GetAllocatedBytesForCurrentThread() - before;
        // The coins have not reached 345, so the measured frames did belong to the count-up.
        Assert.NotEqual("+345", result.m_textIncomeCoinValue.text);

        rig.Until(() => result.SquashCount == 1, "the last star never landed");
        // The frame after the landing is left out as well, so the start of the squash is not
        // measured.
        rig.Host.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(20);
        long squash = GC.GetAllocatedBytesForCurrentThread() - before;
        // A scale below 1 shows the squash was still going when the measurement ended.
        Assert.True(result.m_transRoot.LocalScale.X < 1f);
        // The message is put together after both readings, so its own strings do not count.
        Assert.True((countUp, squash) == (0L, 0L),
            $"allocated {countUp} (by frame: {string.Join(",", perFrame)}) and {squash} bytes; popups {string.Join(",", rig.Manager.OpenPopups.Select(p => p.popupBase?.GetType().Name))}; logged meanwhile: {string.Join(" | ", rig.Lines.Skip(linesBefore).Select(l => l.Line))}");
    }
}
