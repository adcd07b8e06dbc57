/*
 * Drives the shop, its gem video and the promoted-games list through a booted FlowRig, and follows
 * the player's gems through each payment. A reward that flies in is first booked as pending and
 * joins the balance when the gems land, so the tests read both counts from the shared user data
 * and compare them with a balance taken before the tap. The rig's adverts and device let a test
 * choose the order of call-backs, a failed open, or a trip away from the window. Cool-downs run on
 * a clock that a test sets by hand.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;

namespace OrchardSort.Game.Tests.Meta;

public sealed class ShopAndPromotionTests
{
    /// <summary>
    /// Reads the live save on each call, so a test has to copy it into a local before the action it
    /// wants to measure.
    /// </summary>
    private static int Gems => Data.User.userData.saveData.gem;
    /// <summary>
    /// Gems booked but not yet landed. It must fall back to zero when they join the balance, or the
    /// same reward would count twice.
    /// </summary>
    private static int PendingGems => Data.User.userData.saveData.prevGem;

    /// <summary>Steps until no gem fly-in is open: the gems in the air have landed.</summary>
    internal static void UntilLanded(FlowRig rig) =>
        rig.Until(() => rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>() == null, "the gems never landed");

    /// <summary>
    /// Replaces the shared Platform.Clock with one that moves only through Advance, so a cool-down
    /// label can be compared to the second. The tests call it after Boot and before opening the
    /// shop, and drop the result when time only has to stand still.
    /// </summary>
    private static ManualClock FixClock()
    {
        var clock = new ManualClock(new DateTime(2026, 5, 4, 15, 0, 0), TimeSpan.FromHours(2));
        Platform.Clock = clock;
        return clock;
    }

    [Fact]
    public void The_gem_counters_plus_opens_the_shop_whose_own_counters_do_not_open_it_again()
    {
        using var rig = new FlowRig().Boot();
        var list = rig.Open<UIPopupLevelList>();
        rig.UntilOpen(list);
        var gem = list.m_uiGem!.GetComponent<UIGem>()!;
        rig.Host.Tap(gem.m_btnShop.Node);
        var shop = rig.Manager.GetOpenPopup<UIPopupShop>();
        Assert.NotNull(shop);
        // Being open is not enough: the shop must also be the popup in front of the level list.
        Assert.Same(shop, rig.Manager.GetCurrentOpenPopup());
        Assert.Empty(rig.Errors);
        rig.UntilOpen(shop!);
        // Inside the shop both plus buttons are off, since the screen they lead to is already
        // showing.
        Assert.False(shop!.m_uiGem!.IsShopButtonOn);
        Assert.False(shop.m_uiMoney!.m_btnShop.interactable);
        Assert.Equal(Gems.ToString(), shop.m_uiGem.m_textGemCount.text);

        rig.Host.Tap(shop.m_btnInhouse.Node);
        Assert.Same(rig.Manager.GetOpenPopup<UIPopupInhouse>(), rig.Manager.GetCurrentOpenPopup());

        // The coin counter's plus leads to the same shop.
        rig.Manager.CloseAllPopup();
        // The list is opened afresh only once no popup is current, so the second tap cannot land
        // on a screen that is still closing.
        rig.Until(() => rig.Manager.GetCurrentOpenPopup() == null, "screens stayed open");
        list = rig.Open<UIPopupLevelList>();
        rig.UntilOpen(list);
        rig.Host.Tap(list.m_uiMoney!.GetComponent<UIMoney>()!.m_btnShop.Node);
        Assert.Same(rig.Manager.GetOpenPopup<UIPopupShop>(), rig.Manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void The_result_screens_more_games_button_opens_the_promoted_games()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(12);
        var result = rig.ClearCurrentLevel(30f);
        // Waits for the button as well as the finished opening animation, because a tap needs both
        // the node active and the screen settled.
        rig.Until(() => result.m_btnMoregame.Node.ActiveInHierarchy && result.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE,
            "the result screen never offered more games", 10f);
        rig.Host.Tap(result.m_btnMoregame.Node);
        Assert.Same(rig.Manager.GetOpenPopup<UIPopupInhouse>(), rig.Manager.GetCurrentOpenPopup());
        Assert.Null(rig.Notice);
    }

    [Fact]
    public void The_shop_video_pays_once_after_both_call_backs_then_waits_out_its_cool_down()
    {
        using var rig = new FlowRig().Boot();
        var clock = FixClock();
        // Without a loaded advert the tap would bring up the notice instead of the video.
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        int before = Gems;
        var shop = rig.Open<UIPopupShop>();
        rig.UntilOpen(shop);
        Assert.True(shop.m_btnVideo.interactable);
        Assert.Equal(ShellHooks.Translate("normal186"), shop.m_textVideoButton.text);

        rig.Host.Tap(shop.m_btnVideo.Node);
        Assert.Contains("ShowReward NORMAL", rig.Ads.Calls);
        // The reward call-back alone must leave the balance untouched. Payment waits until the
        // close call-back has arrived too.
        rig.Ads.CompleteReward();
        rig.Host.StepFrames(3);
        Assert.Equal(before, Gems);
        rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        // In the air: pending, then in the balance once they land.
        Assert.Equal(ShopGemVideo.RewardGems, PendingGems);
        Assert.NotNull(rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>());
        UntilLanded(rig);
        Assert.Equal(before + ShopGemVideo.RewardGems, Gems);
        Assert.Equal(0, PendingGems);
        // Late duplicates of the call-backs pay nothing more.
        rig.Ads.CompleteReward();
        rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        Assert.Equal(before + ShopGemVideo.RewardGems, Gems);

        Assert.False(shop.m_btnVideo.interactable);
        // The clock has not moved since the payment, so the label shows the whole twenty minutes.
        Assert.Equal("20:00", shop.m_textVideoButton.text);
        // 61 seconds off 20:00 leaves 18:59. The frame stepped afterwards lets the open shop
        // refresh its label.
        clock.Advance(TimeSpan.FromSeconds(61));
        rig.Host.Step();
        Assert.Equal("18:59", shop.m_textVideoButton.text);
        // Asking for the grant directly, past the disabled button, also gives nothing while the
        // cool-down runs.
        Assert.Equal(0, ShopGemVideo.Grant());

        // 61 seconds and 19 minutes make 20:01, one second past the end of the cool-down.
        clock.Advance(TimeSpan.FromMinutes(19));
        rig.Host.Step();
        Assert.True(shop.m_btnVideo.interactable);
        Assert.Equal(ShellHooks.Translate("normal186"), shop.m_textVideoButton.text);
    }

    /// <summary>
    /// A video closed with its × before the end pays nothing and says so; a reward that some networks report
    /// just after the close still pays, and then no notice contradicts it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shop_video_closed_before_its_end_tells_the_player_and_pays_nothing(bool rewardJustAfterClose)
    {
        using var rig = new FlowRig().Boot();
        FixClock();
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        int before = Gems;
        var shop = rig.Open<UIPopupShop>();
        rig.UntilOpen(shop);
        rig.Host.Tap(shop.m_btnVideo.Node);
        // The advert opens and closes with no reward call-back between, which is how a video cut
        // short looks to the game.
        rig.Ads.OpenReward();
        rig.Host.StepFrames(3);
        rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        if (rewardJustAfterClose) rig.Ads.CompleteReward();
        // Turns the grace period into frames at 60 a second and adds ten, so the decision about a
        // late reward has been made before anything is checked.
        rig.Host.StepFrames((int)(RewardAdGate.LateRewardSeconds * 60f) + 10);

        if (rewardJustAfterClose)
        {
            Assert.Null(rig.Notice);
            // The sum holds whether the gems are still flying or have landed, so this check does
            // not depend on the timing of the effect.
            Assert.Equal(before + ShopGemVideo.RewardGems, Gems + PendingGems);
            return;
        }
        Assert.NotNull(rig.Notice);
        Assert.Equal(ShellHooks.Translate(RewardAdGate.KeyCutShortTitle), rig.Notice!.m_textTitle.text);
        Assert.Equal(ShellHooks.Translate(RewardAdGate.KeyCutShort), rig.Notice.m_textContents.text);
        Assert.Equal(before, Gems);
        Assert.Equal(0, PendingGems);
        // The offer stays: the next video watched to its end pays as usual, without a second notice.
        rig.Notice.Close();
        rig.Until(() => rig.Notice == null, "the notice never closed");
        Assert.True(shop.m_btnVideo.interactable);
        rig.Host.Tap(shop.m_btnVideo.Node);
        rig.Ads.OpenReward();
        rig.Ads.CompleteReward();
        rig.Ads.CloseReward();
        // Runs past the grace period again, because a wrong second notice would appear only after
        // it.
        rig.Host.StepFrames((int)(RewardAdGate.LateRewardSeconds * 60f) + 10);
        Assert.Null(rig.Notice);
        Assert.Equal(before + ShopGemVideo.RewardGems, Gems + PendingGems);
    }

    [Fact]
    public void A_shop_video_without_a_loaded_advert_shows_the_notice_and_pays_nothing()
    {
        using var rig = new FlowRig().Boot();
        FixClock();
        int before = Gems;
        var shop = rig.Open<UIPopupShop>();
        rig.UntilOpen(shop);
        rig.Host.Tap(shop.m_btnVideo.Node);
        // The game must notice the missing advert itself and not ask the network to show one.
        Assert.DoesNotContain("ShowReward NORMAL", rig.Ads.Calls);
        Assert.NotNull(rig.Notice);
        Assert.Equal(ShellHooks.Translate("normal201"), rig.Notice!.m_textContents.text);
        Assert.Equal(before, Gems);
    }

    [Fact]
    public void A_cool_down_stored_far_ahead_by_a_clock_set_back_is_brought_in_to_one_cool_down()
    {
        using var rig = new FlowRig().Boot();
        var clock = FixClock();
        // The time is stored as ticks in text. Three days ahead would lock the offer for 72 hours,
        // so the remaining time is capped at one cool-down.
        Platform.Preferences.SetString(ShopGemVideo.PrefKey, clock.Now.AddDays(3).Ticks.ToString());
        Assert.Equal(ShopGemVideo.Cooldown, ShopGemVideo.Remaining);
        // Text that does not parse as a time counts as no cool-down, so a damaged preference
        // cannot block the offer.
        Platform.Preferences.SetString(ShopGemVideo.PrefKey, "not a time");
        Assert.True(ShopGemVideo.IsReady);
    }

    [Fact]
    public void A_promoted_game_that_cannot_be_opened_pays_nothing_and_says_so()
    {
        using var rig = new FlowRig().Boot();
        rig.Device.FailOpen = true;
        int before = Gems;
        var popup = rig.Open<UIPopupInhouse>();
        rig.UntilOpen(popup);
        rig.Host.Tap(popup.Items[1].m_btnReceive.Node);
        // The device records the attempt even though it fails, which proves the tap got as far as
        // opening the address.
        Assert.Single(rig.Device.Opened);
        Assert.NotNull(rig.Notice);
        Assert.Equal(ShellHooks.Translate(UIPopupInhouse.KeyOpenFailed), rig.Notice!.m_textContents.text);
        // Pausing and resuming the loop plays the player leaving the window and coming back, the
        // moment when a booked reward is shown. After a failed open there must be nothing to show.
        rig.Host.Loop.SetPaused(true);
        rig.Host.Loop.SetPaused(false);
        rig.Host.StepFrames(3);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>());
        Assert.Equal((before, 0), (Gems, PendingGems));
        // Once a browser is there, the same row still pays its first visit.
        rig.Device.FailOpen = false;
        rig.Notice.Close();
        // Gives the notice time to close so that the next tap reaches the row beneath it.
        rig.Host.StepFrames(60);
        rig.Host.Tap(popup.Items[1].m_btnReceive.Node);
        Assert.Equal(Data.Inhouse.inhouses[1].reward, PendingGems);
    }

    [Fact]
    public void A_promoted_game_pays_its_gems_on_return_to_the_window_and_a_second_visit_pays_nothing()
    {
        using var rig = new FlowRig().Boot();
        int before = Gems;
        var popup = rig.Open<UIPopupInhouse>();
        rig.UntilOpen(popup);
        // Rows and entries share their order, so the tests can use one index for both.
        Assert.Equal(Data.Inhouse.inhouses.Length, popup.Items.Count);
        var row = popup.Items[1];
        var entry = Data.Inhouse.inhouses[1];
        Assert.True(row.m_rectCoinIcon.ActiveSelf);
        Assert.Equal(entry.reward.ToString(), row.m_textReward.text);

        rig.Host.Tap(row.m_btnReceive.Node);
        Assert.Equal(new[] { entry.GetURL }, rig.Device.Opened);
        Assert.StartsWith("https://", entry.GetURL);
        // Booked but not yet seen: pending until the player is back.
        Assert.Equal(entry.reward, PendingGems);
        Assert.Equal(before, Gems);

        rig.Host.Loop.SetPaused(true);
        // The return opens the fly-in at once, with no frame stepped in between.
        rig.Host.Loop.SetPaused(false);
        var fly = rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>();
        Assert.NotNull(fly);
        // The promotion shows no counter of its own over the list.
        Assert.Equal(0f, fly!.m_canvasGroupRootGem.alpha);
        UntilLanded(rig);
        Assert.Equal(before + entry.reward, Gems);
        Assert.Equal(0, PendingGems);
        // The paid row trades its coin for the completed text and the disabled pad, yet its button
        // still works, as the next tap shows.
        Assert.False(row.m_rectCoinIcon.ActiveSelf);
        Assert.True(row.m_textComplete.Node.ActiveSelf);
        Assert.Same(row.m_spriteDisablePad, row.m_imgReceivePad.sprite);

        rig.Host.Tap(row.m_btnReceive.Node);
        // The second visit opens the address again. Only the reward is limited to once.
        Assert.Equal(2, rig.Device.Opened.Count);
        rig.Host.Loop.SetPaused(true);
        rig.Host.Loop.SetPaused(false);
        rig.Host.StepFrames(3);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>());
        Assert.Equal(before + entry.reward, Gems);
        Assert.Equal(0, PendingGems);
    }

    [Fact]
    public void A_promotion_closed_before_the_window_lost_focus_still_pays_its_gems_once()
    {
        using var rig = new FlowRig().Boot();
        int before = Gems;
        var popup = rig.Open<UIPopupInhouse>();
        rig.UntilOpen(popup);
        rig.Host.Tap(popup.Items[0].m_btnReceive.Node);
        // No pause or resume happens here, so closing the list has to settle the booked gems
        // itself. They go straight to the balance and leave nothing pending.
        popup.Close();
        rig.Until(() => !popup.Node.ActiveInHierarchy, "promotions stayed open");
        Assert.Equal(before + Data.Inhouse.inhouses[0].reward, Gems);
        Assert.Equal(0, PendingGems);
    }

    /// <summary>
    /// Only http and https addresses pass. Local files, scripts, bare paths, command lines and mail
    /// links are refused, because the text would otherwise be handed to the device to open.
    /// </summary>
    [Theory]
    [InlineData("https://orchardsort.example/store/com.x", true)]
    [InlineData("http://example.org/a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("xterm -e sh", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened_for_a_promoted_game(string url, bool opened) =>
        Assert.Equal(opened, UIPopupInhouse.IsWebAddress(url));
}
