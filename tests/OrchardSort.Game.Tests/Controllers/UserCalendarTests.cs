/*
 * Checks the user controller's currency, calendar, consent and ad timing rules. Each test loads a
 * rig, sets its clock or the saved user record, calls the controller and compares the stored
 * values. The calendar tests depend on call order, since every CheckNewDate compares the clock
 * with the date stored by an earlier check. Event handlers are attached to a static controller and
 * are therefore removed in finally blocks.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Controllers;

public class UserCalendarTests
{
    /// <summary>
    /// Uses the enum value as the mission's row index. Single throws if the row is missing or
    /// doubled, so a broken table fails here and not in a later comparison.
    /// </summary>
    private static MissionData Repeat(MISSION_TYPE_REPEAT type) => Data.Mission.repeatMissionDatas.Single(m => m.index == (int)type);

    [Fact]
    public void Spending_money_counts_toward_the_money_mission_and_earning_does_not()
    {
        using var rig = new ControllerRig().Load();
        rig.User.money = 1000;
        int events = 0;
        Action count = () => events++;
        Controller.User.m_eventChangeMoney += count;
        try
        {
            Controller.User.AddMoney(-250);
            // Spending 250 of 1000 leaves 750 and adds the positive amount 250 to the mission.
            // Earning it back below raises the event again but leaves the mission at 250.
            Assert.Equal((750, 250, 1), (rig.User.money, Repeat(MISSION_TYPE_REPEAT.USE_MONEY).saveData.complete, events));
            Controller.User.AddMoney(250);
            Assert.Equal((1000, 250, 2), (rig.User.money, Repeat(MISSION_TYPE_REPEAT.USE_MONEY).saveData.complete, events));
        }
        finally
        {
            Controller.User.m_eventChangeMoney -= count;
        }
    }

    [Fact]
    public void Start_up_credits_pending_currency_once()
    {
        using var rig = new ControllerRig().Load();
        rig.User.gem = 5;
        rig.User.prevGem = 30;
        rig.User.money = 7;
        rig.User.prevMoney = 120;
        int gemEvents = 0;
        Action count = () => gemEvents++;
        Controller.User.m_eventChangeGem += count;
        try
        {
            Controller.User.Init();
        }
        finally
        {
            Controller.User.m_eventChangeGem -= count;
        }
        // 5 + 30 gives 35 gems and 7 + 120 gives 127 money. The pending fields end at zero, so
        // another start has nothing left to add.
        Assert.Equal((35, 0, 127, 0, 1), (rig.User.gem, rig.User.prevGem, rig.User.money, rig.User.prevMoney, gemEvents));
    }

    [Fact]
    public void The_day_rolls_over_once_at_the_first_check_after_midnight()
    {
        using var rig = new ControllerRig().Load();
        rig.ClearedUpTo(5);
        rig.Clock.Set(new DateTime(2026, 3, 10, 8, 0, 0));
        // This first check stores 10 March; the later checks are measured against it.
        Controller.User.CheckNewDate();
        Assert.Equal(new DateTime(2026, 3, 10), rig.User.lastLoginDate);
        // Uses up today's bonus and marks the daily reward as taken, so that their reset on the
        // next day can be seen.
        Controller.DailyBonus.GetReward(false);
        rig.User.isGetDailyMissionReward = true;
        // Read after the first check, so the login counted for 10 March is already in the
        // baseline.
        int logins = Repeat(MISSION_TYPE_REPEAT.LOGIN).saveData.complete;

        rig.Clock.Set(new DateTime(2026, 3, 10, 23, 59, 0));
        Controller.User.CheckNewDate();
        Assert.Equal(logins, Repeat(MISSION_TYPE_REPEAT.LOGIN).saveData.complete);
        Assert.False(Data.DailyBonus.dailyBonusData.saveData.enableReward);

        rig.Clock.Set(new DateTime(2026, 3, 11, 0, 1, 0));
        // A non-zero play time makes the reset to 0 at the day change visible.
        Data.User.playTime = 99f;
        Controller.User.CheckNewDate();
        // The second check on the same day must do nothing, which is why only one login is added.
        Controller.User.CheckNewDate();
        Assert.Equal(logins + 1, Repeat(MISSION_TYPE_REPEAT.LOGIN).saveData.complete);
        Assert.Equal(new DateTime(2026, 3, 11), rig.User.lastLoginDate);
        Assert.True(Data.DailyBonus.dailyBonusData.saveData.enableReward);
        Assert.False(rig.User.isGetDailyMissionReward);
        Assert.Equal(0f, Data.User.playTime);
        Assert.True(Data.User.userData.saveLocalData.isShowEventPopup);
    }

    [Fact]
    public void A_clock_moved_back_a_day_waits_until_it_passes_the_stored_midnight_again()
    {
        using var rig = new ControllerRig().Load();
        rig.Clock.Set(new DateTime(2026, 3, 11, 9, 0, 0));
        Controller.User.CheckNewDate();
        int logins = Repeat(MISSION_TYPE_REPEAT.LOGIN).saveData.complete;

        // The stored date stays at 11 March while the clock shows the 10th. Returning to the 11th,
        // even at 23:59:59, is not a new day, so moving the clock back and forth earns no extra
        // login.
        rig.Clock.Set(new DateTime(2026, 3, 10, 9, 0, 0));
        Controller.User.CheckNewDate();
        rig.Clock.Set(new DateTime(2026, 3, 11, 23, 59, 59));
        Controller.User.CheckNewDate();
        Assert.Equal(logins, Repeat(MISSION_TYPE_REPEAT.LOGIN).saveData.complete);
        Assert.Equal(new DateTime(2026, 3, 11), rig.User.lastLoginDate);

        // Exactly midnight already counts as the new day.
        rig.Clock.Set(new DateTime(2026, 3, 12, 0, 0, 0));
        Controller.User.CheckNewDate();
        Assert.Equal(logins + 1, Repeat(MISSION_TYPE_REPEAT.LOGIN).saveData.complete);
    }

    [Fact]
    public void Week_and_month_are_stored_as_their_first_midnight()
    {
        using var rig = new ControllerRig().Load();
        rig.Clock.Set(new DateTime(2026, 3, 12, 15, 30, 0)); // a Thursday
        Controller.User.CheckNewDate();
        // Weeks start on Sunday: the Sunday before Thursday 12 March is 8 March.
        Assert.Equal(new DateTime(2026, 3, 8), rig.User.lastWeekLoginDate);
        Assert.Equal(new DateTime(2026, 3, 1), rig.User.lastMonthLoginDate);

        // Saturday 23:00 is still inside the week that began on 8 March.
        rig.Clock.Set(new DateTime(2026, 3, 14, 23, 0, 0));
        Controller.User.CheckNewDate();
        Assert.Equal(new DateTime(2026, 3, 8), rig.User.lastWeekLoginDate);

        rig.Clock.Set(new DateTime(2026, 4, 2, 0, 30, 0));
        Controller.User.CheckNewDate();
        // 2 April is a Thursday whose week began on 29 March, so the stored week can start in an
        // earlier month than the stored month.
        Assert.Equal(new DateTime(2026, 3, 29), rig.User.lastWeekLoginDate);
        Assert.Equal(new DateTime(2026, 4, 1), rig.User.lastMonthLoginDate);
    }

    /// <summary>
    /// The country code is matched without regard to case. CH and NO are outside the EU consent
    /// group although GB is inside it, an unknown country asks for nothing, and a stored 1 means
    /// consent was given and silences the question.
    /// </summary>
    [Theory]
    [InlineData("GB", 0, true, false)]
    [InlineData("gb", 0, true, false)]
    [InlineData("DE", 0, true, false)]
    [InlineData("HU", 0, true, false)]
    [InlineData("CH", 0, false, false)]
    [InlineData("NO", 0, false, false)]
    [InlineData("KR", 0, false, true)]
    [InlineData("GB", 1, false, false)]
    [InlineData("KR", 1, false, false)]
    [InlineData("", 0, false, false)]
    public void Consent_regions(string country, int given, bool eu, bool kr)
    {
        using var rig = new ControllerRig().Load();
        NativeManager.Native = new FixedCountry(country);
        // Both keys get the same value, so a row with 1 shows that each check is silenced by its
        // own stored consent.
        rig.Prefs.SetInt(Controller.User.TermEUKey, given);
        rig.Prefs.SetInt(Controller.User.TermKRKey, given);
        Assert.Equal(eu, Controller.User.IsCheckEUTerm());
        Assert.Equal(kr, Controller.User.IsCheckKRTerm());
    }

    [Fact]
    public void In_the_editor_both_consents_are_asked_until_given()
    {
        using var rig = new ControllerRig().Load();
        // US belongs to neither consent region, so only the editor flag can make both checks true.
        NativeManager.Native = new FixedCountry("US");
        Platform.IsEditor = true;
        try
        {
            Assert.True(Controller.User.IsCheckEUTerm());
            Assert.True(Controller.User.IsCheckKRTerm());
            rig.Prefs.SetInt(Controller.User.TermEUKey, 1);
            Assert.False(Controller.User.IsCheckEUTerm());
        }
        finally
        {
            // The flag is static; left on, it would make the consent checks of later tests ask
            // everywhere.
            Platform.IsEditor = false;
        }
    }

    /// <summary>
    /// Below 50 cleared levels no waiting time is enough. At 50 the gap must be more than 300
    /// seconds, since 300 itself is refused, and at 100 a shorter gap applies, with 179 refused and
    /// 181 allowed.
    /// </summary>
    [Theory]
    [InlineData(49, 400f, false)]
    [InlineData(50, 299f, false)]
    [InlineData(50, 300f, false)]
    [InlineData(50, 301f, true)]
    [InlineData(100, 179f, false)]
    [InlineData(100, 181f, true)]
    public void Interstitials_are_paced_by_time_once_level_50_is_cleared(int cleared, float since, bool enabled)
    {
        using var rig = new ControllerRig().Load();
        rig.ClearedUpTo(cleared);
        // Places the last ad the given number of seconds in the past instead of waiting for real
        // time to pass.
        Data.User.lastInterstitialAdsTime = Time.realtimeSinceStartup - since;
        Assert.Equal(enabled, Controller.User.IsEnableInterstitialTime());
    }

    [Fact]
    public void The_first_interstitial_of_a_run_is_not_held_back_and_showing_one_restarts_the_gap()
    {
        using var rig = new ControllerRig().Load();
        rig.ClearedUpTo(60);
        // No ad has been shown since loading, so there is no gap to wait for. Once the time is
        // recorded below, the elapsed time is close to zero and the check turns false.
        Assert.True(Controller.User.IsEnableInterstitialTime());
        Controller.User.SetShowInterstitialAdsTime();
        Assert.False(Controller.User.IsEnableInterstitialTime());
    }

    /// <summary>
    /// 24:00:00 minus 16:54:51 is 07:05:09. At midnight a whole day is left and must read 24:00:00;
    /// a plain hours field of a TimeSpan would show 00.
    /// </summary>
    [Theory]
    [InlineData(16, 54, 51, "07:05:09")]
    [InlineData(23, 59, 59, "00:00:01")]
    [InlineData(0, 0, 0, "24:00:00")]
    public void Time_left_until_midnight(int h, int m, int s, string text)
    {
        using var rig = new ControllerRig().Load();
        rig.Clock.Set(new DateTime(2026, 3, 10, h, m, s));
        Assert.Equal(text, Controller.User.GetStrRemainNextDay());
    }

    [Fact]
    public void The_free_money_badge_comes_on_once_per_run()
    {
        using var rig = new ControllerRig().Load();
        rig.User.addCoinEnableAdsTime = ControllerRig.Start.AddMinutes(1);
        int events = 0;
        Action count = () => events++;
        Controller.User.m_eventChangeAlertCoinAds += count;
        try
        {
            Controller.User.CheckAdsCoinTime();
            Assert.False(Data.User.enableAlertCoinAds);
            // Moves the clock exactly onto the stored time, so the limit itself counts as reached.
            // Of the two checks that follow, only the one that switches the badge on raises the
            // event.
            rig.Clock.Advance(TimeSpan.FromMinutes(1));
            Controller.User.CheckAdsCoinTime();
            Controller.User.CheckAdsCoinTime();
            Assert.True(Data.User.enableAlertCoinAds);
            Assert.Equal(1, events);
        }
        finally
        {
            Controller.User.m_eventChangeAlertCoinAds -= count;
        }
    }
}
