/*
 * Checks the item shop popup: what its tiles show, buying with gems or an advert, the animated
 * stock count and the level locks. OpenShop boots a rig, raises the player's level, installs a
 * manual clock and hands back the opened shop; the tests tap tile buttons and compare the tiles
 * with the static item records. Time moves in two separate ways: host steps drive the animations
 * and the repeat-buy pause, while the manual clock drives the advert cool-down. After a direct
 * write to a record or a level change, AddItem with a count of 0 brings the open tiles up to date.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;

namespace OrchardSort.Game.Tests.Meta;

public sealed class ItemShopTests
{
    private static SaveUserData User => Data.User.userData.saveData;
    private static ItemData Item(ITEM_TYPE type) => Data.Item.GetItemData(type)!;

    /// <summary>The item shop of a player at <paramref name="openLevel"/>, by default far enough for every item.</summary>
    private static (FlowRig Rig, ManualClock Clock, UIPopupShopItem Shop) OpenShop(int openLevel = ConstData.openAddboxLevel)
    {
        // The rig is handed to the caller still running, which is why each caller puts it in a
        // using variable of its own.
        var rig = new FlowRig().Boot();
        rig.OpenUpTo(openLevel);
        var clock = new ManualClock(new DateTime(2026, 5, 4, 15, 0, 0), TimeSpan.FromHours(2));
        // The clock is in place before the shop opens, so the cool-down is measured in time that
        // only the test moves.
        Platform.Clock = clock;
        var shop = rig.Open<UIPopupShopItem>();
        rig.UntilOpen(shop);
        return (rig, clock, shop);
    }

    /// <summary>
    /// Looks the tile up by item type, so the other tests do not depend on tile order; Single fails
    /// if a type is missing or shown twice.
    /// </summary>
    private static UIItemShop Tile(UIPopupShopItem shop, ITEM_TYPE type) => shop.Tiles.Single(t => t.ItemData!.type == type);

    [Fact]
    public void Four_tiles_in_table_order_show_stock_pack_and_price()
    {
        var (rig, _, shop) = OpenShop();
        using var _rig = rig;
        // Table order differs from the order in which items open: hint stands before shuffle
        // although it opens at a later level.
        Assert.Equal(new[] { ITEM_TYPE.UNDO, ITEM_TYPE.HINT, ITEM_TYPE.SHUFFLE, ITEM_TYPE.ADD_BOTTLE }, shop.Tiles.Select(t => t.ItemData!.type));
        var hint = Tile(shop, ITEM_TYPE.HINT);
        Assert.Equal(Item(ITEM_TYPE.HINT).saveData.count.ToString(), hint.m_textCurrentCount.text);
        Assert.Equal("+" + Item(ITEM_TYPE.HINT).sellCount, hint.m_textCellCount.text);
        Assert.Equal(Item(ITEM_TYPE.HINT).price.ToString(), hint.m_textPrice.text);
        Assert.False(hint.m_textAds.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void A_gem_purchase_with_exactly_the_price_buys_and_one_gem_short_opens_the_shop_and_changes_nothing(int gems, bool bought)
    {
        var (rig, _, shop) = OpenShop();
        using var _rig = rig;
        var hint = Item(ITEM_TYPE.HINT);
        // The two gem amounts above lie on either side of this price, so a change in the table
        // fails here instead of quietly moving the boundary.
        Assert.Equal(30, hint.price);
        User.gem = gems;
        int stock = hint.saveData.count;
        rig.Host.Tap(Tile(shop, ITEM_TYPE.HINT).m_btnBuyGem.Node);
        Assert.Equal(bought ? 0 : gems, User.gem);
        Assert.Equal(bought ? stock + hint.sellCount : stock, hint.saveData.count);
        // When gems fall short, the gem shop must be the popup on top; after a purchase it must
        // not be.
        Assert.Equal(!bought, rig.Manager.GetCurrentOpenPopup() is UIPopupShop);
    }

    [Fact]
    public void A_double_click_on_a_price_buys_once_and_a_later_click_buys_again()
    {
        var (rig, _, shop) = OpenShop();
        using var _rig = rig;
        var hint = Item(ITEM_TYPE.HINT);
        User.gem = 100;
        int stock = hint.saveData.count;
        var price = Tile(shop, ITEM_TYPE.HINT).m_btnBuyGem.Node;
        rig.Host.Tap(price);
        // Four frames are about 0.07 seconds, too short for the next tap to count as a new
        // purchase.
        rig.Host.StepFrames(4);
        rig.Host.Tap(price);
        Assert.Equal(100 - hint.price, User.gem);
        Assert.Equal(stock + hint.sellCount, hint.saveData.count);

        // Waits out the repeat-buy pause at 60 frames a second, with two frames to spare for the
        // fraction cut off by the cast.
        rig.Host.StepFrames((int)(UIPopupShopItem.RepeatBuySeconds * 60) + 2);
        rig.Host.Tap(price);
        Assert.Equal(100 - 2 * hint.price, User.gem);
        Assert.Equal(stock + 2 * hint.sellCount, hint.saveData.count);
    }

    [Fact]
    public void Three_hints_by_advert_count_the_stock_up_from_two_to_five_with_the_plus_three_and_start_the_cool_down()
    {
        var (rig, clock, shop) = OpenShop();
        using var _rig = rig;
        var hint = Item(ITEM_TYPE.HINT);
        hint.saveData.count = 2;
        // Adding 0 leaves the stock alone but makes the tile take up the count just written; the
        // 40 frames below let its count-up end.
        Controller.Item.AddItem(ITEM_TYPE.HINT, 0);
        var tile = Tile(shop, ITEM_TYPE.HINT);
        rig.Host.StepFrames(40);
        Assert.Equal("2", tile.m_textCurrentCount.text);
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;

        rig.Host.Tap(tile.m_btnBuyAds.Node);
        Assert.Contains("ShowReward NORMAL", rig.Ads.Calls);
        // The close comes before the reward here, so the payout has to wait for the second
        // call-back rather than treat the close as a refusal.
        rig.Ads.CloseReward();
        rig.Host.StepFrames(2);
        // Closed without the reward so far: nothing yet.
        Assert.Equal(2, hint.saveData.count);
        rig.Ads.CompleteReward();
        rig.Host.Step();
        rig.Host.Step();
        // The record holds the full 5 at once, while the tile still reads 2 and only now starts
        // counting.
        Assert.Equal(5, hint.saveData.count);
        Assert.True(tile.m_objAddEffect.ActiveSelf);
        Assert.Equal("+3", tile.m_textAddEffect.text);

        var shown = new List<string> { tile.m_textCurrentCount.text };
        float scaleSeen = 1f;
        float seconds = 0f;
        // Notes each new text in the order it appears, so a skipped number would show in the list.
        // The two-second limit keeps a count that never ends from hanging the test.
        while (tile.IsCounting && seconds < 2f)
        {
            rig.Host.Step();
            seconds += 1f / 60f;
            scaleSeen = Math.Max(scaleSeen, tile.m_textCurrentCount.Node.LocalScale.X);
            if (shown[^1] != tile.m_textCurrentCount.text) shown.Add(tile.m_textCurrentCount.text);
        }
        Assert.Equal(new[] { "2", "3", "4", "5" }, shown);
        Assert.InRange(seconds, 0.4f, 0.6f);
        Assert.True(scaleSeen > 1.2f, $"no pulse: {scaleSeen}");

        // The advert cannot be watched again for ten minutes; the timer counts down to its end and goes.
        Assert.False(Controller.Item.IsEnableItemAds(ITEM_TYPE.HINT));
        Assert.True(tile.m_textAds.Node.ActiveSelf);
        // The manual clock has not moved since the reward, so the whole ten minutes are left.
        Assert.Equal("10:00", tile.m_textAds.text);
        rig.Host.Tap(tile.m_btnBuyAds.Node);
        Assert.Single(rig.Ads.Calls, c => c == "ShowReward NORMAL");
        clock.Advance(TimeSpan.FromSeconds(125));
        rig.Host.Step();
        // 600 seconds less 125 leave 475, which is 7 minutes 55.
        Assert.Equal("07:55", tile.m_textAds.text);
        // 125 and 475 make exactly 600, so this checks the very moment the cool-down ends.
        clock.Advance(TimeSpan.FromSeconds(475));
        rig.Host.Step();
        Assert.False(tile.m_textAds.Node.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, tile.m_rectAdsIcon.Rect!.AnchoredPosition);
        Assert.True(Controller.Item.IsEnableItemAds(ITEM_TYPE.HINT));
    }

    [Fact]
    public void A_second_stock_change_during_a_count_up_counts_on_from_the_number_shown()
    {
        var (rig, _, shop) = OpenShop();
        using var _rig = rig;
        var undo = Item(ITEM_TYPE.UNDO);
        undo.saveData.count = 0;
        Controller.Item.AddItem(ITEM_TYPE.UNDO, 0);
        var tile = Tile(shop, ITEM_TYPE.UNDO);
        rig.Host.StepFrames(40);
        Controller.Item.AddItem(ITEM_TYPE.UNDO, 10);
        // A quarter of a second falls inside the count-up, so the text has left 0 but not yet
        // reached 10.
        rig.Host.StepFrames(15);
        int midway = int.Parse(tile.m_textCurrentCount.text);
        Assert.InRange(midway, 1, 9);
        Controller.Item.AddItem(ITEM_TYPE.UNDO, 10);
        // The effect shows the size of the latest addition, not the 20 of both together.
        Assert.Equal("+10", tile.m_textAddEffect.text);
        rig.Host.Step();
        // If the text stood at 5, say, it must go on from 5 towards 20 and not start over from 0.
        Assert.True(int.Parse(tile.m_textCurrentCount.text) >= midway, "the count went back");
        rig.Host.StepFrames(40);
        Assert.Equal("20", tile.m_textCurrentCount.text);
    }

    [Fact]
    public void An_item_below_its_level_is_shown_with_its_opening_level_and_cannot_be_bought()
    {
        // Shuffle opens at 5, hint at 10, the extra crate at 20: a player on level 5 may buy only undo and shuffle.
        var (rig, _, shop) = OpenShop(ConstData.openShuffleLevel);
        using var _rig = rig;
        User.gem = 1000;
        foreach (var tile in shop.Tiles)
        {
            var type = tile.ItemData!.type;
            bool open = type is ITEM_TYPE.UNDO or ITEM_TYPE.SHUFFLE;
            Assert.Equal(!open, tile.m_objLocked.ActiveSelf);
            Assert.Equal(open, tile.m_btnBuyGem.Node.ActiveSelf);
            Assert.Equal(open, tile.m_btnBuyAds.Node.ActiveSelf);
            if (!open) Assert.Contains(Controller.Item.GetOpenLevel(type).ToString(), tile.m_textLocked.text);
        }
        var hint = Item(ITEM_TYPE.HINT);
        int stock = hint.saveData.count;
        // Both the lock and the inactive price button are tapped, since neither may take gems from
        // a player below the level.
        rig.Host.Tap(Tile(shop, ITEM_TYPE.HINT).m_objLocked);
        rig.Host.Tap(Tile(shop, ITEM_TYPE.HINT).m_btnBuyGem.Node);
        Assert.Equal((1000, stock), (User.gem, hint.saveData.count));

        // Reaching the level opens the offer on the same screen.
        rig.OpenUpTo(ConstData.openHintLevel);
        Controller.Item.AddItem(ITEM_TYPE.HINT, 0);
        Assert.False(Tile(shop, ITEM_TYPE.HINT).m_objLocked.ActiveSelf);
        rig.Host.Tap(Tile(shop, ITEM_TYPE.HINT).m_btnBuyGem.Node);
        Assert.Equal((1000 - hint.price, stock + hint.sellCount), (User.gem, hint.saveData.count));
    }

    [Fact]
    public void The_back_key_closes_the_item_shop_only_once_it_is_open()
    {
        using var rig = new FlowRig().Boot();
        var shop = rig.Open<UIPopupShopItem>();
        // Pressed before UntilOpen, so the popup is still opening and the key must not start its
        // closing.
        rig.Host.PressKey(KeyCode.Escape);
        Assert.NotEqual(POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION, shop.popupState);
        rig.UntilOpen(shop);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => !shop.Node.ActiveInHierarchy, "the item shop stayed");
    }
}
