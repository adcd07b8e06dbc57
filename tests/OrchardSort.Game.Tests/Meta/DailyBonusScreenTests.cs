/*
 * Drives the daily bonus popup on a booted rig and checks what its two buttons, the back key and
 * the advert call-backs do to the player's gems and to the saved bonus record. A test arms the
 * record through OpenArmed, acts on the popup, then compares balances. A payment shows up in
 * prevGem at once and reaches gem only when the gem flight has landed, so UntilLanded has to run
 * before gem is compared. The record and balances are static data, so each test boots its rig
 * before touching them.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;

namespace OrchardSort.Game.Tests.Meta;

public sealed class DailyBonusScreenTests
{
    private static SaveUserData User => Data.User.userData.saveData;
    private static SaveDailyBonus Record => Data.DailyBonus.dailyBonusData.saveData;
    private static int DayGems(int index) => Data.DailyBonus.GetDailyBonusReward(index)!.count;

    /// <summary>
    /// Writes the armed state into the record before opening, since OpenIfArmed gives null once the
    /// day's bonus is taken. nextReward is a zero-based day, so 2 means the third tile. It returns
    /// only after the popup has finished opening, so the taps that follow meet a ready screen.
    /// </summary>
    private static UIPopupDailybonus OpenArmed(FlowRig rig, int nextReward = 0)
    {
        Record.enableReward = true;
        Record.nextReward = nextReward;
        var popup = UIPopupDailybonus.OpenIfArmed();
        Assert.NotNull(popup);
        rig.UntilOpen(popup!);
        return popup!;
    }

    private static void UntilGone(FlowRig rig, PopupBase popup) =>
        rig.Until(() => !popup.Node.ActiveInHierarchy, $"{popup.GetType().Name} stayed open");

    [Fact]
    public void Todays_tile_is_taken_once_and_a_second_try_the_same_day_pays_nothing()
    {
        using var rig = new FlowRig().Boot();
        int before = User.gem;
        var popup = OpenArmed(rig, 2);
        rig.Host.Tap(popup.m_btnReceive.Node);
        // This tap comes while the first payment is still in prevGem, so paying twice would show
        // there as 2 * DayGems(2).
        rig.Host.Tap(popup.m_btnReceive.Node);
        Assert.Equal(DayGems(2), User.prevGem);
        Assert.False(Record.enableReward);
        Assert.Equal(3, Record.nextReward);
        ShopAndPromotionTests.UntilLanded(rig);
        UntilGone(rig, popup);
        Assert.Equal(before + DayGems(2), User.gem);

        // Taken: the level start does not offer it again, and a screen opened anyway pays nothing.
        Assert.Null(UIPopupDailybonus.OpenIfArmed());
        // Opening through the rig goes round the armed check that has just returned null, so both
        // buttons can be tried on a spent bonus.
        popup = rig.Open<UIPopupDailybonus>();
        rig.UntilOpen(popup);
        rig.Host.Tap(popup.m_btnReceive.Node);
        rig.Host.Tap(popup.m_btnAdsDouble.Node);
        UntilGone(rig, popup);
        Assert.Equal(before + DayGems(2), User.gem);
        Assert.Equal(0, User.prevGem);
        Assert.Equal(3, Record.nextReward);
        Assert.DoesNotContain("ShowReward NORMAL", rig.Ads.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_doubled_bonus_is_paid_once_only_when_both_advert_call_backs_have_come(bool rewardFirst)
    {
        using var rig = new FlowRig().Boot();
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        int before = User.gem;
        // Index 6 is the end of the week: once it is paid, nextReward must be back at 0 rather
        // than 7.
        var popup = OpenArmed(rig, 6);
        var daily = Data.Mission.dailyMissionDatas.Single(m => m.index == (int)MISSION_TYPE_DAILY.SHOW_ADS).saveData.complete;
        rig.Host.Tap(popup.m_btnAdsDouble.Node);
        Assert.Contains("ShowReward NORMAL", rig.Ads.Calls);
        // Only one of the two call-backs arrives here, so nothing may be paid and the bonus must
        // stay armed, whichever came first.
        if (rewardFirst) rig.Ads.CompleteReward(); else rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        Assert.Equal(0, User.prevGem);
        Assert.True(Record.enableReward);
        if (rewardFirst) rig.Ads.CloseReward(); else rig.Ads.CompleteReward();
        rig.Host.StepFrames(2);
        Assert.Equal(2 * DayGems(6), User.prevGem);
        Assert.Equal(0, Record.nextReward);
        // One watched advert counts once for the daily advert mission, although two call-backs
        // reported it.
        Assert.Equal(daily + 1, Data.Mission.dailyMissionDatas.Single(m => m.index == (int)MISSION_TYPE_DAILY.SHOW_ADS).saveData.complete);
        // Late repeats of either call-back pay nothing more.
        rig.Ads.CompleteReward();
        rig.Ads.CloseReward();
        rig.Host.StepFrames(2);
        ShopAndPromotionTests.UntilLanded(rig);
        UntilGone(rig, popup);
        Assert.Equal(before + 2 * DayGems(6), User.gem);
        Assert.Equal(0, User.prevGem);
    }

    [Fact]
    public void Without_a_loaded_advert_the_double_button_shows_the_notice_and_the_bonus_waits()
    {
        using var rig = new FlowRig().Boot();
        var popup = OpenArmed(rig);
        // RewardState is left as the rig sets it, unlike in the doubled test, so this tap ends in
        // the notice and no payment.
        rig.Host.Tap(popup.m_btnAdsDouble.Node);
        Assert.Equal(ShellHooks.Translate("normal201"), rig.Notice!.m_textContents.text);
        Assert.True(Record.enableReward);
        Assert.Equal(0, User.prevGem);
    }

    [Fact]
    public void The_back_key_takes_todays_gems_rather_than_dismissing_them()
    {
        using var rig = new FlowRig().Boot();
        int before = User.gem;
        var popup = OpenArmed(rig, 1);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.Equal(DayGems(1), User.prevGem);
        ShopAndPromotionTests.UntilLanded(rig);
        UntilGone(rig, popup);
        Assert.Equal(before + DayGems(1), User.gem);
    }

    [Fact]
    public void The_week_shows_past_days_ticked_today_marked_and_the_last_day_large()
    {
        using var rig = new FlowRig().Boot();
        var popup = OpenArmed(rig, 3);
        int days = Data.DailyBonus.dailyBonusRewardDatas.Length;
        // The last day has a large item of its own, so the list holds one tile fewer than the
        // reward table.
        Assert.Equal(days - 1, popup.Tiles.Count);
        for (int i = 0; i < popup.Tiles.Count; i++)
        {
            var tile = popup.Tiles[i];
            // With nextReward at 3, tiles 0 to 2 are ticked, tile 3 is today's and the later ones
            // show their day, so just one of the three marks is on per tile.
            Assert.Equal(i < 3, tile.m_objCheck.ActiveSelf);
            Assert.Equal(i == 3, tile.m_objToday.ActiveSelf);
            Assert.Equal(i > 3, tile.m_objDay.ActiveSelf);
            Assert.Equal("x" + DayGems(i), tile.m_textRewardCount.text);
            Assert.Equal(string.Format(ShellHooks.Translate("normal219"), i + 1), tile.m_textDay.text);
            Assert.Single(tile.m_arrayRewardIcon, icon => icon.Node.ActiveSelf);
            // The icons repeat every three days: tile 4, for example, shows icon 1.
            Assert.True(tile.m_arrayRewardIcon[i % 3].Node.ActiveSelf);
        }
        Assert.Equal("x" + DayGems(days - 1), popup.m_bonusBigItem.m_textRewardCount.text);
        Assert.Equal(string.Format(ShellHooks.Translate("normal236"), 7), popup.m_bonusBigItem.m_textTitle.text);
        Assert.False(popup.m_bonusBigItem.m_objToday.ActiveSelf);
    }
}
