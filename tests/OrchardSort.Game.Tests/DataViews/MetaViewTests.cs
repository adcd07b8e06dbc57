/*
 * Checks the views for decorations, farm, missions, items and the smaller tables, including
 * default values and how bad rows are corrected. Each test writes only the tables it needs, calls
 * Load, and compares the views with the rows and with the saved records behind them. Records saved
 * before Load are matched by index, and rows without one get a new record. Save and Data are
 * static, so the constructor resets the save state before each test.
 */
using OrchardSort.Game.Tests.Tables;

namespace OrchardSort.Game.Tests.DataViews;

public sealed class MetaViewTests : IDisposable
{
    private readonly TableFixture _fx = new();

    public MetaViewTests() => SaveState.Fresh();

    public void Dispose() => _fx.Dispose();

    private void Load()
    {
        // Views are made from the table rows, so the tables must be loaded before Data.
        Table.LoadData();
        Data.LoadData();
    }

    [Fact]
    public void Free_decorations_start_owned_priced_ones_not_and_saved_ownership_wins()
    {
        // Saved before loading: car 1001 costs 500 gems and would start unowned without this
        // record.
        Save.Deco.decoSaves.Add(new SaveDeco { index = 1001, isGet = true });
        _fx.With("deco", """
            [ {"index":0,"name_key":"bg0"}, {"index":1,"gem":150}, {"index":100,"gem":0}, {"index":999,"gem":5},
              {"index":1000,"gem":0}, {"index":1001,"gem":500,"stat":10}, {"index":1002,"gem":-40,"stat":20} ]
            """);

        Load();

        // The index alone decides the kind: 0 and 1 are backgrounds, 100 and 999 bottles, 1000 and
        // up cars. A missing price counts as free, so background 0 starts owned.
        Assert.Equal(new[] { (0, true), (1, false) }, Data.Deco.decoBG.Select(d => (d.index, d.saveData.isGet)));
        Assert.Equal(new[] { (100, true), (999, false) }, Data.Deco.decoBottle.Select(d => (d.index, d.saveData.isGet)));
        Assert.Equal(new[] { (1000, true), (1001, true), (1002, true) }, Data.Deco.decoCar.Select(d => (d.index, d.saveData.isGet)));
        Assert.All(Data.Deco.decoBottle, d => Assert.Equal(DECO_TYPE.BOTTLE, d.type));
        Assert.Equal((500, 10f), (Data.Deco.GetCarDeco(1001)!.price, Data.Deco.GetCarDeco(1001)!.moneyBonus));
        // A negative price would pay the player for buying; it is treated as free.
        Assert.Equal(0, Data.Deco.GetCarDeco(1002)!.price);
        Assert.Contains(_fx.Errors, e => e.Contains("gem -40", StringComparison.Ordinal));
        // Index 100 exists, but as a bottle, so the background lookup must not find it.
        Assert.Null(Data.Deco.GetBGDeco(100));
        // Seven rows give seven records: the saved one is reused and six are created.
        Assert.Equal(7, Save.Deco.decoSaves.Count);
    }

    [Fact]
    public void Farm_chain_starts_with_only_the_first_task_open_and_targets_follow_the_task_number()
    {
        _fx.With("farm", """[ {"index":0,"field_name":"f0","tree":3}, {"index":1,"tree":4} ]""")
           .With("farm_mission", """
               [ {"index":0,"mission_num":1,"need_money":500}, {"index":1,"mission_num":101}, {"index":2,"mission_num":100},
                 {"index":3,"mission_num":102,"need_money":-5} ]
               """);

        Load();

        Assert.Equal(new[] { FARM_MISSION_STATE.OPEN, FARM_MISSION_STATE.CLOSE, FARM_MISSION_STATE.CLOSE, FARM_MISSION_STATE.CLOSE },
            Data.Farm.farmMissionDatas.Select(m => m.saveData.state));
        // Task numbers up to 100 aim at the field and higher ones at trees; 100 and 101 sit on
        // both sides of the limit.
        Assert.Equal(new[] { FARM_MISSION_TARGET.FIELD, FARM_MISSION_TARGET.TREE, FARM_MISSION_TARGET.FIELD, FARM_MISSION_TARGET.TREE },
            Data.Farm.farmMissionDatas.Select(m => m.target));
        // The negative cost of -5 is raised to 0, so a task cannot pay the player for buying it.
        Assert.Equal(0, Data.Farm.farmMissionDatas[3].need_money);
        FarmData field = Data.Farm.GetFarmData(0)!;
        // The row gives no money reward, so the expected 100 is the default. The completion time
        // starts at DateTime.MinValue.
        Assert.Equal((LOCK_STATE.CLOSE, 0, DateTime.MinValue, 3, 100), (field.saveData.state, field.saveData.tree, field.saveData.completeMoneyTime, field.maxTreeCount, field.moneyReward));
    }

    /// <summary>
    /// By the expected results 2 is bought, 1 open and 0 not yet bought. In the second row the open
    /// task at index 2 is preferred to the unbought one at index 1, and with everything bought the
    /// last task stays current.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 1, 0 }, 2)]
    [InlineData(new[] { 2, 0, 1, 1 }, 2)]
    [InlineData(new[] { 2, 2, 0, 0 }, 2)]
    [InlineData(new[] { 2, 2, 2, 2 }, 3)]
    public void Current_farm_task_is_the_first_open_else_the_first_unbought_else_the_last(int[] states, int expected)
    {
        _fx.With("farm_mission", """[ {"index":0}, {"index":1}, {"index":2}, {"index":3} ]""");
        Load();
        for (int i = 0; i < states.Length; i++) Data.Farm.farmMissionDatas[i].saveData.state = (FARM_MISSION_STATE)states[i];

        Assert.Equal(expected, Data.Farm.GetCurrentMissionData()!.index);
        Assert.Equal(1, Data.Farm.GetMissionData(1)!.index);
        // An unknown index answers with the last task and not with null.
        Assert.Equal(3, Data.Farm.GetMissionData(42)!.index);
    }

    [Fact]
    public void Last_open_field_is_searched_from_the_end_and_may_be_none()
    {
        _fx.With("farm", """[ {"index":0}, {"index":1}, {"index":2} ]""");
        Load();

        Assert.Null(Data.Farm.GetLastOpenFarmData());
        Data.Farm.farmDatas[0].saveData.state = LOCK_STATE.OPEN;
        Data.Farm.farmDatas[1].saveData.state = LOCK_STATE.OPEN;
        // The completed field at the end must be skipped; of the two open ones, the search from
        // the end meets index 1 first.
        Data.Farm.farmDatas[2].saveData.state = LOCK_STATE.COMPLETE;
        Assert.Equal(1, Data.Farm.GetLastOpenFarmData()!.index);
    }

    [Fact]
    public void Missions_always_pay_gems_and_a_target_below_one_cannot_pay_forever()
    {
        // The types 3 and 0 used in these rows both have to end as gem rewards. The second repeat
        // mission has a target of 0, which would count as reached without any progress.
        _fx.With("missionDaily", """[ {"index":1,"complete":3,"type":3,"play_game":1,"reward":5,"translate":"m_hint"} ]""")
           .With("missionRepeat", """[ {"index":8,"complete":2000,"type":0,"reward":10}, {"index":5,"complete":0,"play_game":2} ]""");

        Load();

        MissionData daily = Assert.Single(Data.Mission.dailyMissionDatas);
        Assert.Equal((MISSION_RENEW.DAILY, 3, REWARD_TYPE.GEM, true, "m_hint"), (daily.renew, daily.target, daily.rewardType, daily.isShortcut, daily.tranalate));
        Assert.Equal(REWARD_STATE.WAIT, daily.saveData.state);
        // The target 0 becomes 1. A play_game of 2, like a missing one, gives no shortcut; the
        // daily row shows that 1 does.
        Assert.Equal(new[] { (MISSION_RENEW.REPEAT, REWARD_TYPE.GEM, 2000, false), (MISSION_RENEW.REPEAT, REWARD_TYPE.GEM, 1, false) },
            Data.Mission.repeatMissionDatas.Select(m => (m.renew, m.rewardType, m.target, m.isShortcut)));
        // Daily and repeat missions of the same number are different records.
        Assert.DoesNotContain(Save.Mission.saveDailyMissions, s => s.index == 8);
        Assert.Single(Save.Mission.saveRepeatMissions, s => s.index == 8);
    }

    [Fact]
    public void Items_daily_bonus_inhouse_achievements_and_truck_parts_copy_their_rows()
    {
        _fx.With("item", """[ {"index":1,"name":"item_hint","count":2,"sellCount":3,"price":30}, {"index":0,"price":20} ]""")
           .With("dailyBonus", """[ {"index":0,"type":0,"item_index":2,"reward_count":5}, {"index":1,"reward_count":10} ]""")
           .With("inhouse", """[ {"index":0,"title":"t0","packagename":"com.example.game two","reward":5} ]""")
           .With("achievement_gameservice", """[ {"index":0,"ios_id":"ios_5","aos_id":"aos_5","level":5} ]""")
           .With("truckPosi", """[ {"index":7,"posix_01":-155,"posiy_01":-70,"posix_02":-167,"posiy_02":-70,"posix_03":-171.5,"posiy_03":-64} ]""");

        Load();

        ItemData hint = Data.Item.GetItemData(ITEM_TYPE.HINT)!;
        // The row's count of 2 only becomes initCount. The saved count stays 0, so loading the
        // views does not hand out the starting items.
        Assert.Equal((1, 30, 3, 2, "item_hint", 0, 0), (hint.index, hint.price, hint.sellCount, hint.initCount, hint.name, hint.saveData.count, hint.saveData.prevAddCount));
        // Items have no fallback row: a type missing from the table answers null, and so do the
        // bonus and truck lookups below.
        Assert.Null(Data.Item.GetItemData(ITEM_TYPE.SHUFFLE));
        Assert.Equal(5, Data.DailyBonus.GetDailyBonusReward(0)!.count);
        Assert.Null(Data.DailyBonus.GetDailyBonusReward(2));
        InhouseData entry = Assert.Single(Data.Inhouse.inhouses);
        Assert.False(entry.saveData.isGetReward);
        // The space in the package name must be escaped as %20 for the address to be valid.
        Assert.EndsWith("/com.example.game%20two", entry.GetURL);
        // The id depends on the system running the test, so anything other than Android expects
        // the iOS column.
        Assert.Equal(OperatingSystem.IsAndroid() ? "aos_5" : "ios_5", Data.Achievement.achievementGameServiceDatas[0].GetID());
        TruckData wheel = Data.Truck.GetTruckData(TRUCK_POSI_DATA.WHEEL_FRONT)!;
        // The third position comes from the _03 columns. The half in -171.5 shows that fractions
        // are kept, and z is 0.
        Assert.Equal(new System.Numerics.Vector3(-171.5f, -64f, 0f), wheel.arrayPosi[2]);
        Assert.Null(Data.Truck.GetTruckData(TRUCK_POSI_DATA.TRUCK));
    }

    [Fact]
    public void Single_record_views_point_at_the_loaded_save_records()
    {
        Load();
        var user = new SaveUserData { gem = 12 };
        // Replaces the record objects after the first load, as reading a save would. The existing
        // views still refer to the old objects until Data.LoadData runs again.
        Save.UserData.userSave = user;
        Save.DailyBonus.saveDailyBonus = new SaveDailyBonus { nextReward = 3 };

        Data.LoadData();

        // Same, not Equal: a view holding a copy with equal values would lose every later change
        // when the game saves.
        Assert.Same(user, Data.User.userData.saveData);
        Assert.Same(Save.UserData.localUserData, Data.User.userData.saveLocalData);
        Assert.Same(Save.DailyBonus.saveDailyBonus, Data.DailyBonus.dailyBonusData.saveData);
        Assert.Same(Save.Setting.saveSetting, Data.Setting.settingData.saveData);
    }
}
