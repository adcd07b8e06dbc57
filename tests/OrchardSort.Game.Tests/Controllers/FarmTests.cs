/*
 * Follows the farm from paid tasks to harvests. GetMissionReward buys the current task from the
 * user's money and moves along the chain: opening a field, then planting its trees. A fully
 * planted field yields gems once, and collecting them starts an hourly money timer. Gems and
 * harvest money go to the pending prevGem and prevMoney, and time comes from the rig's manual
 * clock.
 */
namespace OrchardSort.Game.Tests.Controllers;

/// <summary>
/// In the task table a small mission_num opens field number minus 1, and one above 100 plants a
/// tree in field number minus 101. So 1 opens field 0, 101 plants there, and 102 plants in field 1.
/// </summary>
public class FarmTests
{
    // Field 0 with two trees, field 1 with one; five tasks in all.
    private static ControllerRig Rig() => new ControllerRig()
        .WithTable("farm", "[{\"index\":0,\"field_name\":\"f0\",\"tree_name\":\"t0\",\"tree\":2,\"reward\":0,\"fame\":\"a\"}," +
                           "{\"index\":1,\"field_name\":\"f1\",\"tree_name\":\"t1\",\"tree\":1,\"reward\":0,\"fame\":\"b\"}]")
        .WithTable("farm_mission", "[" + string.Join(",", new[] { (1, 500), (101, 200), (101, 200), (2, 700), (102, 250) }.Select((t, i) =>
            $"{{\"index\":{i},\"mission_num\":{t.Item1},\"mission_name\":\"m\",\"need_money\":{t.Item2},\"reward1_gem\":0,\"reward2_fame\":\"\"}}")) + "]")
        .Load();

    private static FarmData Field(int index) => Data.Farm.GetFarmData(index)!;

    [Fact]
    public void A_task_needs_its_full_price_and_spends_it_from_the_balance()
    {
        using var rig = Rig();
        // One short of the price of 500. The refusal must leave the money, the field and the task
        // as they were.
        rig.User.money = 499;
        Assert.False(Controller.Farm.GetMissionReward());
        Assert.Equal((499, LOCK_STATE.CLOSE, FARM_MISSION_STATE.OPEN), (rig.User.money, Field(0).saveData.state, Data.Farm.farmMissionDatas[0].saveData.state));

        rig.User.money = 500;
        var completed = new List<int>();
        // The event hands over the task just completed, index 0, although the current task is
        // already index 1 by the end of the call.
        Action<FarmMissionData> record = m => completed.Add(m.index);
        Controller.Farm.m_eventChangeNewFarmMission += record;
        try
        {
            Assert.True(Controller.Farm.GetMissionReward());
        }
        finally
        {
            Controller.Farm.m_eventChangeNewFarmMission -= record;
        }
        Assert.Equal(0, rig.User.money);
        Assert.Equal(LOCK_STATE.OPEN, Field(0).saveData.state);
        Assert.Equal(FARM_MISSION_STATE.COMPLETE, Data.Farm.farmMissionDatas[0].saveData.state);
        Assert.Equal(1, Data.Farm.GetCurrentMissionData()!.index);
        Assert.Equal(new[] { 0 }, completed);
        // Money spent on the farm also counts towards the repeat mission for using money.
        Assert.Equal(500, Data.Mission.repeatMissionDatas.Single(m => m.index == (int)MISSION_TYPE_REPEAT.USE_MONEY).saveData.complete);
        Assert.Contains("CompleteFarmMission 0", rig.Services.Analytics);
        // Opening a field plants nothing, so no tree score is sent to the leaderboard.
        Assert.Null(rig.Services.LastScore(GameServiceManager.LeaderboardFruitTree));
    }

    [Fact]
    public void Trees_complete_a_field_whose_gems_start_the_hourly_harvest()
    {
        using var rig = Rig();
        rig.User.money = 10_000;
        // The first call opens field 0 and the second plants one of its two trees. With 1 of 2
        // planted the gems are still withheld and asking for them returns 0; the third call
        // completes the field.
        Controller.Farm.GetMissionReward();
        Controller.Farm.GetMissionReward();
        Assert.False(Controller.Farm.IsEnableFarmReward(Field(0)));
        Assert.Equal(0, Controller.Farm.GetFarmReward(Field(0)));
        Controller.Farm.GetMissionReward();
        Assert.Equal(2, Field(0).saveData.tree);
        Assert.Equal(2, rig.Services.LastScore(GameServiceManager.LeaderboardFruitTree));
        Assert.Equal(REWARD_STATE.ENABLE_REWARD, Data.Mission.dailyMissionDatas.Single(m => m.index == (int)MISSION_TYPE_DAILY.TREE).saveData.state);
        Assert.True(Controller.Farm.IsEnableFarmReward(Field(0)));

        // The amount is random, in steps of ten from 30 to 150. Collecting sets the field to
        // COMPLETE, and that is what makes the second claim return 0.
        int gems = Controller.Farm.GetFarmReward(Field(0));
        Assert.InRange(gems, 30, 150);
        Assert.Equal(0, gems % 10);
        Assert.Equal(gems, rig.User.prevGem);
        Assert.Equal(LOCK_STATE.COMPLETE, Field(0).saveData.state);
        Assert.Equal(0, Controller.Farm.GetFarmReward(Field(0)));
        Assert.Equal(gems, rig.User.prevGem);
    }

    [Fact]
    public void The_harvest_timer_reads_59_59_at_once_and_pays_one_harvest_per_hour()
    {
        using var rig = Rig();
        // A start 700 ms into a second shows that the stored time drops the fraction. An hour
        // counted from the whole second leaves 3599.3 seconds, which reads 59:59 straight away
        // instead of 60:00.
        rig.Clock.Set(ControllerRig.Start.AddMilliseconds(700));
        FarmData field = Field(0);
        field.saveData.state = LOCK_STATE.OPEN;
        field.saveData.tree = 2;
        // Called for its side effect: collecting the gems starts the first harvest hour.
        Controller.Farm.GetFarmReward(field);
        Assert.Equal(0, field.saveData.completeMoneyTime.Millisecond);
        // Stored in UTC, while the rig's clock runs one hour ahead of it, so a mix-up of the two
        // would shift the timer by a whole hour.
        Assert.Equal(DateTimeKind.Utc, field.saveData.completeMoneyTime.Kind);
        Assert.Equal("59:59", Controller.Farm.GetStrRemainMoneyTime(field));
        Assert.False(Controller.Farm.GetMoneyReward(field));

        rig.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal("29:59", Controller.Farm.GetStrRemainMoneyTime(field));
        Assert.InRange(Controller.Farm.GetMoneyTimeFill(field), 0.5f, 0.51f);

        // Far more than one hour passes, yet only a single harvest of 100 is paid. Missed hours do
        // not pile up, and the claim starts a new full hour.
        rig.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(string.Empty, Controller.Farm.GetStrRemainMoneyTime(field));
        Assert.Equal(1f, Controller.Farm.GetMoneyTimeFill(field));
        Assert.True(Controller.Farm.GetMoneyReward(field));
        Assert.False(Controller.Farm.GetMoneyReward(field));
        Assert.Equal(100, rig.User.prevMoney);
        Assert.Equal("59:59", Controller.Farm.GetStrRemainMoneyTime(field));
    }

    [Fact]
    public void A_clock_set_back_restarts_the_hour_instead_of_holding_the_harvest_back()
    {
        using var rig = Rig();
        rig.Clock.Set(ControllerRig.Start.AddMilliseconds(250));
        FarmData field = Field(0);
        field.saveData.state = LOCK_STATE.COMPLETE;
        Controller.Farm.AddFarmMoneyTime(field);
        // Measured against the stored time, the wait would now be three days and an hour. The
        // timer instead begins a fresh hour from the new clock time, so the harvest is due one
        // hour later.
        rig.Clock.Advance(TimeSpan.FromDays(-3));
        Assert.Equal("59:59", Controller.Farm.GetStrRemainMoneyTime(field));
        Assert.False(Controller.Farm.GetMoneyReward(field));
        rig.Clock.Advance(TimeSpan.FromHours(1));
        Assert.True(Controller.Farm.GetMoneyReward(field));
        Assert.Equal(100, rig.User.prevMoney);
    }

    [Fact]
    public void After_the_last_task_the_chain_stays_on_it_and_sells_nothing()
    {
        using var rig = Rig();
        rig.User.money = 100_000;
        // Buys all five tasks, 1,850 money in total, leaving plenty over. The next refusal
        // therefore comes from the finished chain and not from a lack of money.
        for (int i = 0; i < 5; i++) Assert.True(Controller.Farm.GetMissionReward());
        // The current task is not null at the end of the chain but stays on the last one, so
        // callers must check its state for COMPLETE.
        FarmMissionData last = Data.Farm.GetCurrentMissionData()!;
        Assert.Equal((4, FARM_MISSION_STATE.COMPLETE), (last.index, last.saveData.state));
        int money = rig.User.money;
        Assert.False(Controller.Farm.GetMissionReward());
        Assert.Equal(money, rig.User.money);
        Assert.Equal(1, Field(1).saveData.tree);
    }

    [Fact]
    public void A_task_naming_a_missing_field_is_not_sold()
    {
        using var rig = new ControllerRig()
            .WithTable("farm_mission", "[{\"index\":0,\"mission_num\":150,\"mission_name\":\"m\",\"need_money\":10,\"reward1_gem\":0,\"reward2_fame\":\"\"}]")
            .Load();
        // The 50 money covers the price of 10, so only the missing field can cause the refusal.
        // Task number 150 points at field 150 - 101 = 49, the number named in the log.
        rig.User.money = 50;
        Assert.False(Controller.Farm.GetMissionReward());
        Assert.Equal(50, rig.User.money);
        Assert.Contains(rig.Errors, e => e.Contains("field 49"));
    }

    [Fact]
    public void The_farm_tutorial_flag_announces_itself()
    {
        using var rig = Rig();
        int events = 0;
        Action count = () => events++;
        Controller.Farm.m_eventChangeFarmMission += count;
        try
        {
            // Sets the user's flag and raises the event exactly once, so that listeners can
            // refresh.
            Controller.Farm.SetShowTutorial(true);
        }
        finally
        {
            Controller.Farm.m_eventChangeFarmMission -= count;
        }
        Assert.True(rig.User.isCompleteFarmTutorial);
        Assert.Equal(1, events);
    }
}
