/*
 * Follows the two payouts of a farm field, the one-time gem gift and the hourly coin harvest, from
 * the tap on the field to the credited balance. In both, the amount is first noted as pending in
 * the user's save, and it reaches the balance when the flight lands or the popup is closed early.
 * The tests end the popups in different ways and check that the amount arrives once, doubled only
 * by a completed advert. FullField and Harvest prepare field 0; the harvest tests drive the hour
 * through a manual clock.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;
using static OrchardSort.Game.Tests.Farm.FarmScreenRig;

namespace OrchardSort.Game.Tests.Farm;

public sealed class FarmRewardTests
{
    /// <summary>
    /// Gems promised by a gift but not yet in the balance; 0 again once they are credited.
    /// </summary>
    private static int PendingGems => Data.User.userData.saveData.prevGem;

    private static int PendingMoney => Data.User.userData.saveData.prevMoney;

    /// <summary>Field 0 with all four trees planted and its gift not yet taken.</summary>
    private static (FlowRig, UIPopupFarm) FullField()
    {
        // Five tasks are the one that opens field 0 and its four trees.
        var rig = Farmer(0, tasksDone: 5);
        return (rig, OpenFarm(rig));
    }

    /// <summary>
    /// Returns as soon as the popup is open, with the box still closed and its buttons hidden, so a
    /// caller has to let time pass before it can tap them.
    /// </summary>
    private static UIPopupFarmGemReward TakeGift(FlowRig rig, UIPopupFarm farm)
    {
        var field = farm.m_arrayFarmFields[0];
        Assert.True(field.m_objRewardLight.ActiveSelf);
        rig.Host.Tap(field.m_btnReward.Node);
        var gift = rig.Manager.GetOpenPopup<UIPopupFarmGemReward>();
        Assert.NotNull(gift);
        return gift!;
    }

    /// <summary>
    /// The moments at which the gift popup can go away: before the take button is pressed, while
    /// the gems fly, or after they have landed.
    /// </summary>
    public enum GiftEnd { ClosedBeforeReceive, ClosedMidFlight, Landed }

    [Theory]
    [InlineData(GiftEnd.ClosedBeforeReceive)]
    [InlineData(GiftEnd.ClosedMidFlight)]
    [InlineData(GiftEnd.Landed)]
    public void A_fields_gift_is_credited_exactly_once_however_its_popup_goes_away(GiftEnd end)
    {
        var (rig, farm) = FullField();
        // The rig was made inside the helper, so the test has to take over disposing it.
        using var _ = rig;
        int before = Gems;
        var gift = TakeGift(rig, farm);
        int gems = gift.m_rewardCount;
        Assert.InRange(gems, 30, 150);
        Assert.Equal(0, gems % 10);
        // The gems are pending and the field is COMPLETE as soon as the popup opens. Closing it at
        // any point therefore neither loses the gift nor offers it again.
        Assert.Equal(gems, PendingGems);
        Assert.Equal(LOCK_STATE.COMPLETE, Data.Farm.GetFarmData(0)!.saveData.state);
        Assert.Equal($"x{gems}", gift.m_textRewardCount.text);

        // The box opens after 1.5 s, the advert button a second later and the take button a second after that.
        Assert.False(gift.m_btnShowAds.Node.ActiveSelf);
        Assert.False(gift.m_btnReceive.Node.ActiveSelf);
        // The waits add up to 1.45, 1.55, 2.55 and 3.55 seconds, each just before or just after
        // one of the steps at 1.5, 2.5 and 3.5.
        Seconds(rig, 1.45f);
        Assert.True(gift.m_objGiftIdle.ActiveSelf);
        Seconds(rig, 0.1f);
        Assert.True(gift.m_objGiftOpen.ActiveSelf);
        Assert.False(gift.m_objGiftIdle.ActiveSelf);
        Seconds(rig, 1f);
        Assert.True(gift.m_btnShowAds.Node.ActiveSelf);
        Assert.False(gift.m_btnReceive.Node.ActiveSelf);
        Seconds(rig, 1f);
        Assert.True(gift.m_btnReceive.Node.ActiveSelf);

        if (end == GiftEnd.ClosedBeforeReceive)
        {
            rig.Manager.CloseAllPopup();
        }
        else
        {
            rig.Host.Tap(gift.m_btnReceive.Node);
            // A second tap while the gems fly gives nothing more.
            gift.m_btnReceive.Click();
            var flight = rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>();
            Assert.NotNull(flight);
            Assert.Equal(gems, flight!.FlyingAmount);
            // The balance waits for the landing; crediting at the tap would pay too early.
            Assert.Equal(before, Gems);
            if (end == GiftEnd.ClosedMidFlight)
            {
                rig.Host.StepFrames(10);
                rig.Manager.CloseAllPopup();
            }
            else
            {
                rig.Until(() => rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>() == null, "the gems never landed");
                Assert.False(gift.Node.ActiveInHierarchy, "the gift stayed after its gems landed");
            }
        }
        // Leaves time for a late second credit to show before the balance is compared.
        Seconds(rig, 3f);
        Assert.Equal(before + gems, Gems);
        Assert.Equal(0, PendingGems);
        Assert.False(gift.Node.ActiveInHierarchy);
        // The field now yields coins, and its gift cannot be taken twice.
        var field = farm.m_arrayFarmFields[0];
        Assert.True(field.m_btnMoneyReward.Node.ActiveSelf);
        Assert.False(field.m_btnReward.Node.ActiveSelf);
        Assert.Equal(0, Controller.Farm.GetFarmReward(Data.Farm.GetFarmData(0)!));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_advert_doubles_the_gift_once_and_receive_during_the_advert_does_nothing()
    {
        var (rig, farm) = FullField();
        using var _ = rig;
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        int before = Gems;
        var gift = TakeGift(rig, farm);
        int gems = gift.m_rewardCount;
        // Past the 3.5 seconds at which the take button appears, so both buttons are there.
        Seconds(rig, 3.6f);
        rig.Host.Tap(gift.m_btnShowAds.Node);
        Assert.Contains("ShowReward NORMAL", rig.Ads.Calls);
        Assert.False(gift.m_btnReceive.interactable);
        rig.Host.Tap(gift.m_btnReceive.Node);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>());

        // The reward is reported again after the advert has closed. The repeat must add nothing: a
        // gift of 50 ends as 100, not 150.
        rig.Ads.CompleteReward();
        rig.Ads.CloseReward();
        rig.Ads.CompleteReward();
        rig.Until(() => !gift.Node.ActiveInHierarchy && rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>() == null, "the doubled gems never landed");
        Assert.Equal(before + 2 * gems, Gems);
        Assert.Equal(0, PendingGems);
    }

    [Fact]
    public void Without_a_ready_advert_the_double_button_says_so_and_the_gift_stays_to_take()
    {
        var (rig, farm) = FullField();
        using var _ = rig;
        var gift = TakeGift(rig, farm);
        Seconds(rig, 3.6f);
        rig.Host.Tap(gift.m_btnShowAds.Node);
        Assert.NotNull(rig.Notice);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal201"), rig.Notice!.m_textContents.text);
        Assert.DoesNotContain("ShowReward NORMAL", rig.Ads.Calls);
        Assert.True(gift.m_btnReceive.interactable);
    }

    /// <summary>Field 0 finished an hour ago less <paramref name="left"/>; the clock stands 0.4 s past a whole second.</summary>
    private static (FlowRig, UIPopupFarm, ManualClock) Harvest(TimeSpan elapsed)
    {
        var rig = Farmer(0, tasksDone: 5);
        var clock = new ManualClock(new DateTime(2026, 3, 10, 9, 0, 0).AddMilliseconds(400), TimeSpan.Zero);
        // The clock has to be in place before the gift is taken, because the field's hour starts
        // at that moment. The gift goes through the controller without its popup, and the elapsed
        // time is added before the farm opens.
        Platform.Clock = clock;
        var field = Data.Farm.GetFarmData(0)!;
        Assert.True(Controller.Farm.GetFarmReward(field) > 0);
        Controller.User.CheckPrevGem();
        clock.Advance(elapsed);
        return (rig, OpenFarm(rig), clock);
    }

    [Theory]
    [InlineData(0, "59:59", false)]
    [InlineData(3599, "00:00", false)]
    [InlineData(3600, "", true)]
    public void The_harvest_timer_counts_the_hour_down_and_only_a_run_out_hour_pays(int elapsedSeconds, string shown, bool ready)
    {
        var (rig, farm, clock) = Harvest(TimeSpan.FromSeconds(elapsedSeconds));
        using var _ = rig;
        var field = farm.m_arrayFarmFields[0];
        rig.Host.Step();
        Assert.Equal(!ready, field.m_textMoneyTimer.Node.ActiveSelf);
        if (!ready) Assert.Equal(shown, field.m_textMoneyTimer.text);
        Assert.Equal(ready, field.m_objMoneyRewardLight.ActiveSelf);
        // The hour counts from the whole second, so the 0.4 s of the start time is already used
        // up. At 0 s elapsed 3599.6 s remain, shown as 59:59; at 3599 s 0.6 s remain, shown as
        // 00:00 but not yet paid.
        float fill = ready ? 1f : (float)((elapsedSeconds + 0.4) / 3600.0);
        Assert.Equal(fill, field.m_imgMoneyGaugeValue.fillAmount, 3);
        Assert.Equal("100", field.m_textMoneyReward.text);

        // The button can be tapped before the hour is over, but then no popup opens and nothing
        // becomes pending.
        rig.Host.Tap(field.m_btnMoneyReward.Node);
        var popup = rig.Manager.GetOpenPopup<UIPopupFarmMoneyReward>();
        Assert.Equal(ready, popup != null);
        Assert.Equal(ready ? 100 : 0, PendingMoney);
        Assert.Equal(0, Money);
        if (!ready)
        {
            // The last second runs out while the farm is open: the light comes on by itself.
            clock.Advance(TimeSpan.FromSeconds(3600 - elapsedSeconds));
            rig.Host.Step();
            Assert.True(field.m_objMoneyRewardLight.ActiveSelf);
            Assert.False(field.m_textMoneyTimer.Node.ActiveSelf);
            return;
        }
        rig.UntilOpen(popup!);
        Assert.Equal("x100", popup!.m_textMoneyCount.text);
        rig.Host.Tap(popup.m_btnReceive.Node);
        rig.Until(() => !popup.Node.ActiveInHierarchy && rig.Manager.GetOpenPopup<UIPopupGetMoneyEffectMulti>() == null, "the coins never landed");
        Assert.Equal(100, Money);
        Assert.Equal(0, PendingMoney);
        // The next hour starts at the moment of taking; the field shows it again.
        rig.Host.Step();
        Assert.Equal("59:59", field.m_textMoneyTimer.text);
        Assert.False(field.m_objMoneyRewardLight.ActiveSelf);
        Assert.False(Controller.Farm.GetMoneyReward(Data.Farm.GetFarmData(0)!));
    }

    [Fact]
    public void A_harvest_advert_closed_without_its_reward_leaves_the_plain_harvest_and_a_paid_one_doubles_it()
    {
        // Three hours have passed and the harvest is still 100: full hours do not pile up.
        var (rig, farm, _) = Harvest(TimeSpan.FromHours(3));
        using var owned = rig;
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        var field = farm.m_arrayFarmFields[0];
        rig.Host.Tap(field.m_btnMoneyReward.Node);
        var popup = rig.Manager.GetOpenPopup<UIPopupFarmMoneyReward>()!;
        rig.UntilOpen(popup);
        rig.Host.Tap(popup.m_btnShowAds.Node);
        // Closed without CompleteReward, as when the player leaves the advert early. The popup and
        // its pending 100 must stay, so the advert can be tried again.
        rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        Assert.True(popup.Node.ActiveInHierarchy, "an unpaid advert closed the harvest");
        Assert.Equal(100, PendingMoney);

        rig.Host.Tap(popup.m_btnShowAds.Node);
        rig.Ads.CompleteReward();
        rig.Ads.CloseReward();
        rig.Until(() => !popup.Node.ActiveInHierarchy && rig.Manager.GetOpenPopup<UIPopupGetMoneyEffectMulti>() == null, "the doubled coins never landed");
        Assert.Equal(200, Money);
        Assert.Equal(0, PendingMoney);
    }

    [Fact]
    public void The_back_key_on_the_harvest_takes_it_as_the_take_button_would()
    {
        var (rig, farm, _) = Harvest(TimeSpan.FromHours(2));
        using var owned = rig;
        rig.Host.Tap(farm.m_arrayFarmFields[0].m_btnMoneyReward.Node);
        var popup = rig.Manager.GetOpenPopup<UIPopupFarmMoneyReward>()!;
        rig.UntilOpen(popup);
        rig.Host.PressKey(KeyCode.Escape);
        // The first press takes the harvest. The second comes while the coins are on their way and
        // must neither pay again nor close the farm.
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => !popup.Node.ActiveInHierarchy && rig.Manager.GetOpenPopup<UIPopupGetMoneyEffectMulti>() == null, "the coins never landed");
        Assert.Equal(100, Money);
        Assert.Equal(0, PendingMoney);
        Assert.True(farm.Node.ActiveInHierarchy, "the second back key went through to the farm");
    }
}
