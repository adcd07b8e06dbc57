/*
 * Covers the stock of helper items: spending, tutorial gifts, purchases with gems or adverts, and
 * the advert cool-down. An item has a usable count and a pending prevAddCount; gifts wait in the
 * pending part until CheckPrevItem or start-up moves them over. The cool-down is kept per item
 * type and measured on the rig's manual clock.
 */
namespace OrchardSort.Game.Tests.Controllers;

public class ItemTests
{
    private static SaveItem Item(ITEM_TYPE type) => Data.Item.GetItemData(type)!.saveData;

    /// <summary>
    /// The numbers are the indexes of the daily and repeat missions that the item advances. SHUFFLE
    /// has -1 because no daily mission counts it.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.UNDO, 0, 1)]
    [InlineData(ITEM_TYPE.HINT, 1, 2)]
    [InlineData(ITEM_TYPE.SHUFFLE, -1, 9)]
    [InlineData(ITEM_TYPE.ADD_BOTTLE, 2, 3)]
    public void Using_an_item_spends_one_and_moves_its_missions(ITEM_TYPE type, int daily, int repeat)
    {
        using var rig = new ControllerRig().Load();
        Item(type).count = 2;
        Controller.Item.UseItem(type, 1);
        Assert.Equal(1, Item(type).count);
        Assert.Equal(new[] { "UseItem " + type }, rig.Services.Analytics.Where(a => a.StartsWith("UseItem")));
        // Runs over every mission, not just the expected one, so progress credited to a wrong
        // mission also fails.
        foreach (MissionData m in Data.Mission.dailyMissionDatas) Assert.Equal(m.index == daily ? 1 : 0, m.saveData.complete);
        foreach (MissionData m in Data.Mission.repeatMissionDatas) Assert.Equal(m.index == repeat ? 1 : 0, m.saveData.complete);
    }

    [Fact]
    public void Using_an_item_at_zero_spends_nothing_but_still_announces_the_count()
    {
        using var rig = new ControllerRig().Load();
        int events = 0;
        Action count = () => events++;
        Controller.Item.m_eventChangeItemCount += count;
        try
        {
            // The event fires even though nothing was spent, so a display can redraw. Analytics
            // and missions must stay untouched, or an empty item would still earn mission
            // progress.
            Controller.Item.UseItem(ITEM_TYPE.HINT, 1);
        }
        finally
        {
            Controller.Item.m_eventChangeItemCount -= count;
        }
        Assert.Equal((0, 1), (Item(ITEM_TYPE.HINT).count, events));
        Assert.Empty(rig.Services.Analytics);
        Assert.All(Data.Mission.repeatMissionDatas, m => Assert.Equal(0, m.saveData.complete));
    }

    [Fact]
    public void A_tutorial_grants_its_items_once_as_pending_and_start_up_credits_them()
    {
        using var rig = new ControllerRig().Load();
        Controller.Item.GiveInitCount(ITEM_TYPE.UNDO);
        // The repeat is ignored because the first call set the tutorial's completion flag. The
        // gift is still pending, so the usable count remains 0.
        Controller.Item.GiveInitCount(ITEM_TYPE.UNDO);
        int initial = Data.Item.GetItemData(ITEM_TYPE.UNDO)!.initCount;
        Assert.True(rig.User.isCompleteUndoTutorial);
        Assert.Equal((0, initial), (Item(ITEM_TYPE.UNDO).count, Item(ITEM_TYPE.UNDO).prevAddCount));

        Controller.Init();
        Assert.Equal((initial, 0), (Item(ITEM_TYPE.UNDO).count, Item(ITEM_TYPE.UNDO).prevAddCount));
        // A second start-up finds the pending amount at 0 and adds nothing, so the gift is
        // credited only once.
        Controller.Init();
        Assert.Equal(initial, Item(ITEM_TYPE.UNDO).count);
    }

    [Fact]
    public void A_fly_in_moves_pending_items_into_the_count()
    {
        using var rig = new ControllerRig().Load();
        Controller.Item.AddPreItem(ITEM_TYPE.SHUFFLE, 3);
        // Taking the 3 out of the pending amount while adding 3 to the count moves them. Without
        // this step CheckPrevItem would credit them again and the count would be 6.
        Controller.Item.AddPreItem((int)ITEM_TYPE.SHUFFLE, -3);
        Controller.Item.AddItem((int)ITEM_TYPE.SHUFFLE, 3);
        Controller.Item.CheckPrevItem();
        Assert.Equal((3, 0), (Item(ITEM_TYPE.SHUFFLE).count, Item(ITEM_TYPE.SHUFFLE).prevAddCount));
    }

    [Fact]
    public void Buying_with_gems_needs_the_full_price()
    {
        using var rig = new ControllerRig().Load();
        ItemData hint = Data.Item.GetItemData(ITEM_TYPE.HINT)!;
        // One gem short changes nothing; the exact price is enough and leaves 0 gems. A purchase
        // grants sellCount items, and paying with gems starts no advert cool-down.
        rig.User.gem = hint.price - 1;
        Controller.Item.BuyItem(hint, false);
        Assert.Equal((hint.price - 1, 0), (rig.User.gem, hint.saveData.count));
        rig.User.gem = hint.price;
        Controller.Item.BuyItem(hint, false);
        Assert.Equal((0, hint.sellCount), (rig.User.gem, hint.saveData.count));
        Assert.True(Controller.Item.IsEnableItemAds(ITEM_TYPE.HINT));
    }

    [Fact]
    public void An_advert_purchase_starts_a_ten_minute_cool_down_that_a_second_advert_does_not_extend()
    {
        using var rig = new ControllerRig().Load();
        ItemData undo = Data.Item.GetItemData(ITEM_TYPE.UNDO)!;
        Controller.Item.BuyItem(undo, true);
        Assert.Equal(undo.sellCount, undo.saveData.count);
        Assert.Equal(0, rig.User.gem);
        Assert.False(Controller.Item.IsEnableItemAds(ITEM_TYPE.UNDO));
        Assert.True(Controller.Item.IsEnableItemAds(ITEM_TYPE.HINT));
        DateTime until = Controller.Item.GetItemAdsTime(ITEM_TYPE.UNDO);
        Assert.Equal(rig.Clock.Now.AddMinutes(10), until);

        rig.Clock.Advance(TimeSpan.FromMinutes(5));
        // Halfway through the cool-down a second advert leaves the end time alone. Five minutes
        // later, exactly at that time, adverts are available again, so the limit is inclusive.
        Controller.Item.AddItemShopAdsItem(ITEM_TYPE.UNDO);
        Assert.Equal(until, Controller.Item.GetItemAdsTime(ITEM_TYPE.UNDO));
        rig.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.True(Controller.Item.IsEnableItemAds(ITEM_TYPE.UNDO));
        // MAX has no cool-down of its own, so the current time comes back, meaning there is
        // nothing to wait for.
        Assert.Equal(rig.Clock.Now, Controller.Item.GetItemAdsTime(ITEM_TYPE.MAX));
    }

    [Fact]
    public void A_clock_set_back_leaves_at_most_one_cool_down_to_wait()
    {
        using var rig = new ControllerRig().Load();
        Controller.Item.AddItemShopAdsItem(ITEM_TYPE.SHUFFLE);
        // Against the stored end time the wait would be two days and ten minutes. It is cut to ten
        // minutes from the new clock time, so a changed clock cannot lock adverts for days.
        rig.Clock.Advance(TimeSpan.FromDays(-2));
        Assert.Equal(rig.Clock.Now.AddMinutes(10), Controller.Item.GetItemAdsTime(ITEM_TYPE.SHUFFLE));
        rig.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.True(Controller.Item.IsEnableItemAds(ITEM_TYPE.SHUFFLE));
    }
}
