/*
 * Checks how daily and repeat missions gather progress, become collectable and pay gems into the
 * pending prevGem. Each test loads two small mission tables through Rig, adds progress either with
 * AddMission or by a real spend or item use, then collects one mission or a whole list. Daily
 * missions stop at their target and pay once until the date changes, while repeat missions
 * subtract the target and keep the surplus. The saved mission records, the alert flags and the
 * logged analytics show the outcome.
 */
namespace OrchardSort.Game.Tests.Controllers;

public class MissionTests
{
    /// <summary>
    /// A mission's index equals its enum value. Single throws when the table has no such row, so
    /// these lookups work only for types that Rig defines.
    /// </summary>
    private static MissionData Daily(MISSION_TYPE_DAILY type) => Data.Mission.dailyMissionDatas.Single(m => m.index == (int)type);
    private static MissionData Repeat(MISSION_TYPE_REPEAT type) => Data.Mission.repeatMissionDatas.Single(m => m.index == (int)type);

    /// <summary>
    /// The tests rely on these rows: daily USE_HINT needs 3 for 5 gems and USE_UNDO 5 for 7; repeat
    /// USE_MONEY needs 1000 for 10 gems and USE_SHUFFLE 2 for 4.
    /// </summary>
    private static ControllerRig Rig() => new ControllerRig()
        .WithTable("missionDaily", "[{\"index\":1,\"complete\":3,\"reward\":5,\"translate\":\"d\"},{\"index\":0,\"complete\":5,\"reward\":7,\"translate\":\"d\"}]")
        .WithTable("missionRepeat", "[{\"index\":8,\"complete\":1000,\"reward\":10,\"translate\":\"r\"},{\"index\":9,\"complete\":2,\"reward\":4,\"translate\":\"r\"}]")
        .Load();

    [Fact]
    public void A_daily_mission_caps_at_its_target_pays_once_and_starts_again_after_midnight()
    {
        using var rig = Rig();
        for (int i = 0; i < 5; i++) Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, 1);
        SaveMission save = Daily(MISSION_TYPE_DAILY.USE_HINT).saveData;
        // Five hints against a target of 3 leave complete at 3, while totalComplete goes on to 5.
        Assert.Equal((3, 5, REWARD_STATE.ENABLE_REWARD), (save.complete, save.totalComplete, save.state));
        Assert.True(Data.Mission.enableDailyAlert);
        Assert.Equal(1, rig.Services.Count("CompleteDailyMission USE_HINT"));

        Assert.True(Controller.Mission.GetMissionReward(Daily(MISSION_TYPE_DAILY.USE_HINT)));
        Assert.Equal((REWARD_STATE.COMPLETE, 5), (save.state, rig.User.prevGem));
        Assert.False(Data.Mission.enableDailyAlert);
        Assert.False(Controller.Mission.GetMissionReward(Daily(MISSION_TYPE_DAILY.USE_HINT)));

        // Progress after collection still raises the lifetime total but must not make the mission
        // collectable again.
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, 1);
        Assert.Equal((3, 6, REWARD_STATE.COMPLETE, 5), (save.complete, save.totalComplete, save.state, rig.User.prevGem));

        rig.Clock.Set(ControllerRig.Start.Date.AddDays(1).AddMinutes(1));
        // The login date is set to the day before the clock, so CheckNewDate sees a new day. The
        // reset clears complete and state but keeps the total of 6.
        rig.User.lastLoginDate = ControllerRig.Start.Date;
        Controller.User.CheckNewDate();
        Assert.Equal((0, 6, REWARD_STATE.WAIT), (save.complete, save.totalComplete, save.state));
        Assert.Equal(1, rig.Services.Count("RewardDailyMission USE_HINT"));
    }

    [Fact]
    public void A_repeat_mission_keeps_its_surplus_and_pays_once_per_collection()
    {
        using var rig = Rig();
        // Setting the balance directly adds no progress; the spend through AddMoney is what counts
        // 2500 towards USE_MONEY.
        rig.User.money = 3000;
        Controller.User.AddMoney(-2500);
        SaveMission save = Repeat(MISSION_TYPE_REPEAT.USE_MONEY).saveData;
        Assert.Equal((2500, REWARD_STATE.ENABLE_REWARD), (save.complete, save.state));

        // One collection pays one target even when more is covered: 2500 becomes 1500, then 500,
        // which is below 1000 and puts the mission back to WAIT.
        Assert.Equal(10, Controller.Mission.ReceiveAllRepeatMission());
        Assert.Equal((1500, REWARD_STATE.ENABLE_REWARD, 10), (save.complete, save.state, rig.User.prevGem));
        Assert.True(Controller.Mission.IsReceiveAllRepeatMission());

        Assert.True(Controller.Mission.GetMissionReward(Repeat(MISSION_TYPE_REPEAT.USE_MONEY)));
        Assert.False(Controller.Mission.GetMissionReward(Repeat(MISSION_TYPE_REPEAT.USE_MONEY)));
        Assert.Equal((500, 2500, REWARD_STATE.WAIT, 20), (save.complete, save.totalComplete, save.state, rig.User.prevGem));
        Assert.False(Data.Mission.enableRepeatAlert);
        Assert.Equal(2, rig.Services.Count("RewardRepeatMission USE_MONEY"));
    }

    [Fact]
    public void Collect_all_pays_every_collectable_mission_of_its_list_and_returns_the_sum()
    {
        using var rig = Rig();
        for (int i = 0; i < 5; i++) Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_UNDO, 1);
        for (int i = 0; i < 3; i++) Controller.Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, 1);
        Assert.True(Controller.Mission.IsReceiveAllDailyMission());
        // Both missions sit exactly at their targets, so the sum is 7 + 5 = 12; a second call
        // finds nothing and returns 0.
        Assert.Equal(12, Controller.Mission.ReceiveAllDailyMission());
        Assert.Equal(0, Controller.Mission.ReceiveAllDailyMission());
        Assert.Equal(12, rig.User.prevGem);
        Assert.False(Controller.Mission.IsReceiveAllDailyMission());
    }

    [Fact]
    public void Progress_for_a_type_without_a_mission_is_dropped()
    {
        using var rig = Rig();
        Data.Item.GetItemData(ITEM_TYPE.SHUFFLE)!.saveData.count = 1;
        // Using a shuffle advances the repeat mission, while the daily list, which has no shuffle
        // row, must stay untouched.
        Controller.Item.UseItem(ITEM_TYPE.SHUFFLE, 1);
        Assert.Equal(1, Repeat(MISSION_TYPE_REPEAT.USE_SHUFFLE).saveData.complete);
        Assert.All(Data.Mission.dailyMissionDatas, m => Assert.Equal(0, m.saveData.totalComplete));
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.LOGIN, 4);
        Assert.All(Data.Mission.repeatMissionDatas, m => Assert.Equal(m.index == 9 ? 1 : 0, m.saveData.totalComplete));
    }

    [Fact]
    public void A_waiting_mission_pays_nothing_and_every_check_raises_two_events()
    {
        using var rig = Rig();
        int events = 0;
        Action count = () => events++;
        Controller.Mission.m_eventChangeMission += count;
        try
        {
            Assert.False(Controller.Mission.GetMissionReward(Repeat(MISSION_TYPE_REPEAT.USE_MONEY)));
            // A refused collection is silent, so both events counted below come from the single
            // check.
            Assert.Equal(0, events);
            Controller.Mission.CheckAchievement();
            Assert.Equal(2, events);
        }
        finally
        {
            Controller.Mission.m_eventChangeMission -= count;
        }
        Assert.Equal(0, rig.User.prevGem);
    }

    [Fact]
    public void A_collectable_repeat_mission_is_reported_at_every_check()
    {
        using var rig = Rig();
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.USE_SHUFFLE, 2);
        Controller.Mission.CheckAchievement();
        // Reaching the target reports once and the explicit check reports again, unlike the daily
        // mission, which is reported once across five additions.
        Assert.Equal(2, rig.Services.Count("CompleteRepeatMission USE_SHUFFLE"));
    }
}
