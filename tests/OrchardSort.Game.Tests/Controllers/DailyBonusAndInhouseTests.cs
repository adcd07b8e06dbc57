/*
 * Covers two once-a-day gem sources: the seven-day login bonus and the rewards for promoted games.
 * Both are re-armed by Controller.User.CheckNewDate, so the tests move the rig's manual clock and
 * then call it, as no day change is noticed on its own. Payments collect in the user's pending
 * prevGem, where the totals are checked.
 */
namespace OrchardSort.Game.Tests.Controllers;

public class DailyBonusAndInhouseTests
{
    private static ControllerRig Rig() => new ControllerRig().WithLevels(10)
        .WithTable("dailyBonus", "[" + string.Join(",", new[] { 5, 10, 15, 20, 25, 30, 50 }.Select((c, i) =>
            $"{{\"index\":{i},\"type\":2,\"item_index\":0,\"reward_count\":{c}}}")) + "]")
        .Load();

    /// <summary>
    /// The rig starts at noon, so a full day forward crosses exactly one midnight.
    /// </summary>
    private static void NextDay(ControllerRig rig)
    {
        rig.Clock.Advance(TimeSpan.FromDays(1));
        Controller.User.CheckNewDate();
    }

    [Fact]
    public void The_cycle_pays_its_days_in_order_and_the_seventh_returns_to_the_first()
    {
        using var rig = Rig();
        rig.ClearedUpTo(3);
        var paid = new List<int>();
        for (int day = 0; day < 7; day++)
        {
            NextDay(rig);
            Assert.True(Data.DailyBonus.dailyBonusData.saveData.enableReward);
            // Passing true doubles the payment: the seventh day's 50 becomes 100, making 205 gems
            // in all. The stored day then wraps from 6 to 0.
            paid.Add(Controller.DailyBonus.GetReward(day == 6));
            Assert.False(Data.DailyBonus.dailyBonusData.saveData.enableReward);
        }
        Assert.Equal(new[] { 5, 10, 15, 20, 25, 30, 100 }, paid);
        Assert.Equal(0, Data.DailyBonus.dailyBonusData.saveData.nextReward);
        Assert.Equal(paid.Sum(), rig.User.prevGem);
    }

    [Fact]
    public void Skipped_days_do_not_advance_the_cycle()
    {
        using var rig = Rig();
        rig.ClearedUpTo(3);
        NextDay(rig);
        Controller.DailyBonus.GetReward(false);
        // Three dates pass unclaimed. They re-arm the bonus but leave the stored day at 1, so the
        // next claim pays the second amount, 10.
        NextDay(rig);
        NextDay(rig);
        NextDay(rig);
        Assert.Equal(10, Controller.DailyBonus.GetReward(false));
    }

    [Fact]
    public void Before_level_3_is_cleared_no_day_is_armed_and_clearing_it_later_waits_for_the_next_day()
    {
        using var rig = Rig();
        rig.ClearedUpTo(2);
        NextDay(rig);
        Assert.False(Data.DailyBonus.dailyBonusData.saveData.enableReward);
        rig.ClearedUpTo(3);
        // The date has not changed since the last check, so clearing level 3 arms nothing yet;
        // arming happens only as a new date is noticed.
        Controller.User.CheckNewDate();
        Assert.False(Data.DailyBonus.dailyBonusData.saveData.enableReward);
        NextDay(rig);
        Assert.True(Data.DailyBonus.dailyBonusData.saveData.enableReward);
    }

    [Fact]
    public void A_stored_day_beyond_a_shorter_cycle_starts_the_cycle_again()
    {
        using var rig = Rig();
        // Day 12 lies outside the seven-day cycle, as a save could after the table is shortened.
        // The claim logs it, pays day 0 and stores 1 as the next day.
        Data.DailyBonus.dailyBonusData.saveData.nextReward = 12;
        Assert.Equal(5, Controller.DailyBonus.GetReward(false));
        Assert.Equal(1, Data.DailyBonus.dailyBonusData.saveData.nextReward);
        Assert.Contains(rig.Errors, e => e.Contains("no cycle day 12"));
    }

    [Fact]
    public void A_promoted_game_pays_once_a_day()
    {
        using var rig = Rig();
        InhouseData entry = Data.Inhouse.inhouses[0];
        Assert.True(Controller.Inhouse.GetReward(entry));
        Assert.False(Controller.Inhouse.GetReward(entry));
        Assert.Equal(entry.reward, rig.User.prevGem);
        // Each entry has its own daily limit, so having claimed the first does not block the
        // second.
        Assert.True(Controller.Inhouse.GetReward(Data.Inhouse.inhouses[1]));

        rig.User.lastLoginDate = ControllerRig.Start.Date;
        // Exactly midnight, only twelve hours after the claim: the limit follows the calendar
        // date, not a 24-hour wait.
        rig.Clock.Set(ControllerRig.Start.Date.AddDays(1));
        Controller.User.CheckNewDate();
        Assert.True(Controller.Inhouse.GetReward(entry));
        Assert.Equal(entry.reward * 2 + Data.Inhouse.inhouses[1].reward, rig.User.prevGem);
    }
}
