/*
 * Checks level progression through the static Controller.Level: star and coin calculation, first
 * clears against replays, selection, coin bonus groups, advert spacing and achievements. Most
 * tests build a ControllerRig with small tables and maps, mark earlier levels cleared, then call
 * SetLevel before ClearLevel, because SetLevel decides whether the clear counts as a first one.
 * Results are read back from the shared Data records and from the calls the rig's services
 * recorded. Rewards are expected in the pending fields prevMoney and prevGem, not in the balance.
 */
namespace OrchardSort.Game.Tests.Controllers;

public class LevelProgressionTests
{
    private static TableMap Boxes(int count) => TableMap.Parse(ControllerRig.Map(count), out _)!;

    /// <summary>
    /// The limits grow with the box count and are inclusive: on six boxes, 40 is the last time
    /// worth three stars and 90 the last worth two, so 41 and 91 each drop one.
    /// </summary>
    [Theory]
    [InlineData(6, 40, 3)]
    [InlineData(6, 41, 2)]
    [InlineData(6, 90, 2)]
    [InlineData(6, 91, 1)]
    [InlineData(5, 30, 3)]
    [InlineData(5, 35, 2)]
    [InlineData(5, 81, 1)]
    [InlineData(2, 0, 3)]
    public void Stars_by_play_time(int boxes, int time, int stars) =>
        Assert.Equal(stars, Controller.Level.GetCalculateStar(Boxes(boxes), time));

    /// <summary>
    /// The rows fit (boxes - 2) * (star + 1) * bonus. Two of them are ties that show the rounding:
    /// 3 boxes with 2 stars give 3 * 1.5 = 4.5, paid as 4, while 5 boxes with 2 stars give 9 * 1.5
    /// = 13.5, paid as 14. Two boxes pay 0 whatever the stars.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 1.0f, 16)]
    [InlineData(6, 3, 1.1f, 18)]
    [InlineData(4, 1, 1.25f, 5)]
    [InlineData(3, 2, 1.5f, 4)]
    [InlineData(5, 2, 1.5f, 14)]
    [InlineData(7, 1, 1.5f, 15)]
    [InlineData(5, 2, 1.0f, 9)]
    [InlineData(2, 3, 1.3f, 0)]
    public void First_clear_money_rounds_the_single_precision_product_half_to_even(int boxes, int star, float bonus, int money)
    {
        float old = Data.Deco.moneyBonus;
        Data.Deco.moneyBonus = bonus;
        try
        {
            Assert.Equal(money, Controller.Level.GetCalculateCoin(Boxes(boxes), star));
        }
        finally
        {
            // The bonus is static and would carry over into later tests, so it is put back even
            // when the assertion throws.
            Data.Deco.moneyBonus = old;
        }
    }

    /// <summary>
    /// With five boxes the base is 3 * (stars + 1), so time 35 earns two stars and 9 coins.
    /// </summary>
    [Theory]
    [InlineData(35, 2, 9)]
    [InlineData(30, 3, 12)]
    [InlineData(81, 1, 6)]
    public void First_clear_of_level_12_on_five_boxes(int time, int stars, int money)
    {
        using var rig = new ControllerRig().WithLevels(20).WithMap(12, ControllerRig.Map(5)).Load();
        rig.ClearedUpTo(11);
        Controller.Level.SetLevel(12);
        Assert.True(Data.Level.isFirstClearMap);
        Controller.Level.ClearLevel(false, time, 14);

        LevelData level = rig.Level(12);
        Assert.Equal((LOCK_STATE.COMPLETE, stars, 14, time), (level.saveData.state, level.saveData.star, level.saveData.m, level.saveData.t));
        Assert.Equal(money, level.money);
        Assert.Equal(money, rig.User.prevMoney);
        // The coins stay pending; a clear alone does not touch the spendable balance.
        Assert.Equal(0, rig.User.money);
        Assert.Equal(1, rig.User.firstClearLevel);
        Assert.Equal(LOCK_STATE.OPEN, rig.Level(13).saveData.state);
        Assert.Equal(12, rig.Services.LastScore(GameServiceManager.LeaderboardStage));
        Assert.Equal(stars, rig.Services.LastScore(GameServiceManager.LeaderboardStar));
        // The prefix matches both the first-clear and the replay event, so this also proves that
        // no plain LevelClear was logged.
        Assert.Equal(new[] { "LevelClearFirst 12" }, rig.Services.Analytics.Where(a => a.StartsWith("LevelClear")));
        Assert.Equal(1, Data.Mission.repeatMissionDatas.Single(m => m.index == (int)MISSION_TYPE_REPEAT.LEVEL_CLEAR).saveData.complete);
    }

    [Fact]
    public void A_replay_improves_the_record_only_and_pays_nothing()
    {
        using var rig = new ControllerRig().WithLevels(20).WithMap(12, ControllerRig.Map(5)).Load();
        rig.ClearedUpTo(11);
        Controller.Level.SetLevel(12);
        Controller.Level.ClearLevel(false, 81, 30);
        int pending = rig.User.prevMoney;

        // Selecting the level again after its first clear is what turns isFirstClearMap off.
        Controller.Level.SetLevel(12);
        Assert.False(Data.Level.isFirstClearMap);
        Controller.Level.ClearLevel(false, 20, 10);
        LevelData level = rig.Level(12);
        // Only the stars improve, from one to three. The stored 30 moves and time 81 stay although
        // the replay had lower values, and the level's payout reads 0.
        Assert.Equal((LOCK_STATE.COMPLETE, 3, 30, 81, 0), (level.saveData.state, level.saveData.star, level.saveData.m, level.saveData.t, level.money));
        Assert.Equal(pending, rig.User.prevMoney);
        Assert.Equal(1, rig.User.firstClearLevel);
        Assert.Contains("LevelClear 12", rig.Services.Analytics);
        Assert.Single(rig.Services.Leaderboards, l => l.Id == GameServiceManager.LeaderboardStage);
        Assert.Equal(3, rig.Services.LastScore(GameServiceManager.LeaderboardStar));

        // A slower run, past the 81 that earned one star, must not lower the stored three.
        Controller.Level.ClearLevel(false, 100, 5);
        Assert.Equal(3, level.saveData.star);
    }

    [Fact]
    public void Money_for_a_first_clear_uses_the_new_best_stars_after_a_slow_unrecorded_start()
    {
        using var rig = new ControllerRig().WithLevels(3).WithMap(2, ControllerRig.Map(6)).Load();
        rig.ClearedUpTo(1);
        // The preset three stars outrank the slow run at time 500, so the payout is (6 - 2) * (3 +
        // 1) = 16 and not the amount for the run's own stars.
        rig.Level(2).saveData.star = 3;
        Controller.Level.SetLevel(2);
        Controller.Level.ClearLevel(false, 500, 1);
        Assert.Equal(16, rig.User.prevMoney);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(7, 7)]
    [InlineData(100000, 30)]
    public void Selection_is_clamped_to_the_level_table(int asked, int selected)
    {
        using var rig = new ControllerRig().WithLevels(30).Load();
        // Every level gets a map, so whichever one the clamp lands on can be loaded.
        for (int l = 1; l <= 30; l++) rig.WithMap(l, ControllerRig.Map(4));
        Controller.Level.SetLevel(asked);
        Assert.Equal(selected, Data.Level.currentLevel);
        Assert.True(Data.Level.isFirstStartMap);
    }

    [Fact]
    public void The_last_level_cleared_opens_nothing_further()
    {
        using var rig = new ControllerRig().WithLevels(3).WithMap(3, ControllerRig.Map(4)).Load();
        rig.ClearedUpTo(2);
        Controller.Level.SetLevel(3);
        Controller.Level.ClearLevel(false, 5, 5);
        Assert.All(Data.Level.levelDatas, l => Assert.Equal(LOCK_STATE.COMPLETE, l.saveData.state));
        // With no open level left, the lookup falls back to the last level instead of null, so
        // callers must check the state to notice the end.
        Assert.Equal(3, Data.Level.GetLastOpenLevelData()!.level);
    }

    [Fact]
    public void Coin_bonus_groups_pay_once_each_when_their_last_level_is_cleared()
    {
        using var rig = new ControllerRig().WithLevels(80).Load();
        for (int l = 1; l <= 80; l++) rig.WithMap(l, "{}");
        rig.Load();
        rig.ClearedUpTo(40);
        // Group 0 is marked as already paid, which leaves group 1 as the one to collect; group 2
        // is refused because 40 clears do not finish it.
        Data.Level.levelCoinBonusDatas[0].saveData.state = LOCK_STATE.COMPLETE;
        int events = 0;
        Action count = () => events++;
        Controller.Level.m_eventOnChangeCoinBonus += count;
        try
        {
            Controller.Level.CheckAnyLevelCoinBonus();
            Assert.True(Data.Level.isAlertLevelBonus);
            Assert.False(Controller.Level.GetLevelCoinBonus(Data.Level.levelCoinBonusDatas[2]));
            Assert.False(Controller.Level.GetLevelCoinBonus(Data.Level.levelCoinBonusDatas[0]));
            Assert.Equal(0, rig.User.prevGem);
            Assert.True(Controller.Level.GetLevelCoinBonus(Data.Level.levelCoinBonusDatas[1]));
            Assert.Equal(30, rig.User.prevGem);
            Assert.False(Data.Level.isAlertLevelBonus);
            Assert.False(Controller.Level.GetLevelCoinBonus(Data.Level.levelCoinBonusDatas[1]));
            Assert.Equal(30, rig.User.prevGem);
            // One check and four collection attempts raise two events in total, so refused
            // attempts do not each notify listeners.
            Assert.Equal(2, events);
        }
        finally
        {
            Controller.Level.m_eventOnChangeCoinBonus -= count;
        }
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(30, 3)]
    [InlineData(50, 2)]
    public void Interstitials_every_few_clears(int cleared, int every)
    {
        using var rig = new ControllerRig().WithLevels(60).Load();
        rig.ClearedUpTo(cleared);
        Assert.Equal(every, Controller.Level.GetLevelInterCount());
        // Each call advances a counter, so the answers are taken in order. With a spacing of 5,
        // the 5th, 10th and 15th calls answer true, at indexes 4, 9 and 14.
        var answers = Enumerable.Range(0, every * 3).Select(_ => Controller.Level.IsEnableLevelInterAds()).ToList();
        for (int i = 0; i < answers.Count; i++) Assert.Equal((i + 1) % every == 0, answers[i]);
    }

    [Fact]
    public void Achievements_at_start_up_and_at_a_milestone_first_clear()
    {
        using var rig = new ControllerRig().WithLevels(45).WithMap(40, ControllerRig.Map(5))
            .WithTable("achievement_gameservice", "[" + string.Join(",", new[] { 5, 10, 20, 30, 40 }.Select((l, i) =>
                $"{{\"index\":{i},\"ios_id\":\"ach_{l}\",\"aos_id\":\"ach_{l}\",\"level\":{l}}}")) + "]").Load();
        rig.ClearedUpTo(37);
        // Start-up reports the milestones already passed: 37 cleared levels cover 5, 10, 20 and 30
        // but not 40.
        Controller.Init();
        Assert.Equal(new[] { "ach_5", "ach_10", "ach_20", "ach_30" }, rig.Services.Achievements);

        rig.Services.Achievements.Clear();
        // These states are written directly, without ClearLevel, so the list stays empty until
        // level 40 is cleared.
        rig.Level(38).saveData.state = rig.Level(39).saveData.state = LOCK_STATE.COMPLETE;
        rig.Level(40).saveData.state = LOCK_STATE.OPEN;
        Controller.Level.SetLevel(40);
        Controller.Level.ClearLevel(false, 10, 10);
        Assert.Equal(new[] { "ach_40" }, rig.Services.Achievements);
        // The second clear of the same level is a replay and must not report the milestone again.
        Controller.Level.ClearLevel(false, 10, 10);
        Assert.Single(rig.Services.Achievements);
    }
}
