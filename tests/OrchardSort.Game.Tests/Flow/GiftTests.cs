/*
 * Exercises the gift popup from the draw of its items to their arrival in the player's balance. A
 * draw happens on opening and leaves out one of four items; the first gift is free, and later ones
 * need a rewarded advert, which the rig's fake ad network completes or closes on command. Granted
 * items are held as pending while they fly and move into the balance as they land, so the tests
 * compare counts before the grant and after the popup has gone.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class GiftTests
{
    private static int Count(ITEM_TYPE type) => Data.Item.GetItemData(type)!.saveData.count;

    private static int Pending(ITEM_TYPE type) => Data.Item.GetItemData(type)!.saveData.prevAddCount;

    /// <summary>
    /// Indexed by the numeric item type, which lets the tests add a reward with
    /// expected[(int)r.type].
    /// </summary>
    private static int[] Counts() => Enumerable.Range(0, 4).Select(t => Count((ITEM_TYPE)t)).ToArray();

    private static UIPopupGift OpenGift(FlowRig rig)
    {
        var gift = rig.Open<UIPopupGift>();
        rig.UntilOpen(gift);
        return gift;
    }

    /// <summary>
    /// Also marks the moment when balances can be checked, since the popup stays active while
    /// granted items are still flying.
    /// </summary>
    private static void UntilGone(FlowRig rig, UIPopupGift gift) =>
        rig.Until(() => !gift.Node.ActiveInHierarchy, "gift never closed");

    [Fact]
    public void Every_draw_leaves_one_item_out_and_the_one_without_hint_gives_five_undo_a_shuffle_and_a_box()
    {
        using var rig = new FlowRig().Boot();
        // Level 45 lies beyond 20, where the last item panel opens, so all four items are
        // unlocked.
        rig.OpenUpTo(45);
        var left = new HashSet<ITEM_TYPE>();
        // Tries seeds until each of the four items has been the missing one, and gives up after
        // 40; the count after the loop fails if one was never left out.
        for (int seed = 0; seed < 40 && left.Count < 4; seed++)
        {
            // Must come before the popup opens, because opening it draws the rewards.
            GameRandom.Seed(seed);
            var gift = rig.Open<UIPopupGift>();
            var types = gift.Rewards.Select(r => r.type).ToArray();
            Assert.Equal(3, types.Distinct().Count());
            Assert.Equal(types.OrderBy(t => t), types);
            Assert.All(gift.Rewards, r => Assert.Equal(r.type == ITEM_TYPE.UNDO ? 5 : 1, r.count));
            // Single throws unless exactly one item is missing, so it also checks the draw against
            // the full set of types.
            var missing = Enum.GetValues<ITEM_TYPE>().Where(t => t != ITEM_TYPE.MAX).Except(types).Single();
            left.Add(missing);
            if (missing == ITEM_TYPE.HINT)
            {
                Assert.Equal(new[] { (ITEM_TYPE.UNDO, 5), (ITEM_TYPE.SHUFFLE, 1), (ITEM_TYPE.ADD_BOTTLE, 1) },
                    gift.Rewards.Select(r => (r.type, r.count)));
                Assert.Equal(new[] { "x5", "x1", "x1" }, gift.m_arrayTextItemCount.Select(t => t.text));
                // The slots and the flying copies show those three items.
                Assert.Equal(new[] { gift.m_arraySpriteItem[0], gift.m_arraySpriteItem[2], gift.m_arraySpriteItem[3] },
                    gift.m_arrayImgItemIcon.Select(i => i.sprite));
                rig.UntilOpen(gift);
                rig.Host.Tap(gift.m_btnFree.Node);
                rig.Host.Step();
                Assert.Equal(gift.m_arrayImgItemIcon.Select(i => i.sprite), gift.m_arrayImgEffect.Select(i => i.sprite));
                Assert.All(gift.m_arrayImgEffect, i => Assert.True(i.Node.ActiveSelf));
            }
            rig.Manager.CloseAllPopup();
            // The next pass opens the same kind of popup, so this one has to be fully closed
            // first.
            rig.Until(() => !gift.Node.ActiveInHierarchy, "gift stayed");
        }
        Assert.Equal(4, left.Count);
    }

    [Fact]
    public void Closing_the_very_first_gift_takes_it_and_each_item_is_credited_once_as_it_lands()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(45);
        Assert.False(Data.User.userData.saveData.isGetGiftFree);
        var before = Counts();
        var gift = OpenGift(rig);
        Assert.True(gift.m_btnFree.Node.ActiveSelf);
        Assert.False(gift.m_btnShowAds.Node.ActiveSelf);
        // Copied while the popup is open, so the later sums use the rewards as they were shown.
        var rewards = gift.Rewards.ToArray();

        rig.Host.Tap(gift.m_btnClose.Node);
        // The free gift is marked as used on the tap itself, before a single item has landed.
        Assert.True(Data.User.userData.saveData.isGetGiftFree);
        Assert.True(gift.IsGranted);
        // In the air: pending, not yet in the balance.
        Assert.All(rewards, r => Assert.Equal(r.count, Pending(r.type)));
        Assert.Equal(before, Counts());
        // A second tap while they fly gives nothing more.
        rig.Host.Tap(gift.m_btnFree.Node);
        rig.Host.Tap(gift.m_btnClose.Node);
        UntilGone(rig, gift);

        // Works on a copy so the starting counts stay intact. With 5 undo and 1 shuffle drawn,
        // only those entries rise, by 5 and 1, plus 1 for the third item.
        var expected = (int[])before.Clone();
        foreach (var r in rewards) expected[(int)r.type] += r.count;
        Assert.Equal(expected, Counts());
        Assert.All(rewards, r => Assert.Equal(0, Pending(r.type)));

        // Later gifts are for an advert; closing one gives nothing.
        gift = OpenGift(rig);
        Assert.False(gift.m_btnFree.Node.ActiveSelf);
        Assert.True(gift.m_btnShowAds.Node.ActiveSelf);
        rig.Host.Tap(gift.m_btnClose.Node);
        UntilGone(rig, gift);
        Assert.Equal(expected, Counts());
    }

    [Fact]
    public void An_advert_whose_close_arrives_before_its_reward_grants_the_gift_once_on_the_reward()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(45);
        // Marks the free gift as already taken, so the popup offers the advert button instead.
        Data.User.userData.saveData.isGetGiftFree = true;
        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        var before = Counts();
        var gift = OpenGift(rig);
        var rewards = gift.Rewards.ToArray();

        rig.Host.Tap(gift.m_btnShowAds.Node);
        Assert.Contains("ShowReward NORMAL", rig.Ads.Calls);
        // The close comes first here and must not be taken as a refusal for good: the gift stays
        // ungranted until the reward arrives.
        rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        Assert.False(gift.IsGranted);
        rig.Ads.CompleteReward();
        rig.Host.StepFrames(2);
        Assert.True(gift.IsGranted);
        // Both callbacks are repeated after the grant, and the final counts show that they add
        // nothing.
        rig.Ads.CloseReward();
        rig.Ads.CompleteReward();
        UntilGone(rig, gift);

        var expected = (int[])before.Clone();
        foreach (var r in rewards) expected[(int)r.type] += r.count;
        Assert.Equal(expected, Counts());
    }

    [Fact]
    public void An_advert_closed_early_grants_nothing_and_without_an_advert_the_player_is_told()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(45);
        Data.User.userData.saveData.isGetGiftFree = true;
        var before = Counts();
        var gift = OpenGift(rig);

        // The rig's ad network starts with no reward advert loaded, so this tap leads to a notice
        // and not to an advert.
        rig.Host.Tap(gift.m_btnShowAds.Node);
        rig.Until(() => rig.Notice is { } n && n.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, "no notice");
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal201"), rig.Notice!.m_textContents.text);
        rig.Host.Tap(rig.Notice.m_btnOK.Node);
        rig.Until(() => rig.Notice == null, "notice stayed");

        rig.Ads.RewardState = REWARD_AD_STATE.LOAD_SUCCESS;
        rig.Host.Tap(gift.m_btnShowAds.Node);
        rig.Ads.CloseReward();
        rig.Host.StepFrames(3);
        Assert.False(gift.IsGranted);
        Assert.True(gift.Node.ActiveInHierarchy);
        // The watch button works again.
        rig.Host.Tap(gift.m_btnShowAds.Node);
        // Three taps, two adverts: the first tap found none loaded and never reached the ad
        // network.
        Assert.Equal(2, rig.Ads.Calls.Count(c => c == "ShowReward NORMAL"));
        Assert.Equal(before, Counts());
    }

    [Theory]
    [InlineData(2, new[] { false, false, false, false })]
    [InlineData(5, new[] { true, false, true, false })]
    [InlineData(20, new[] { true, true, true, true })]
    public void Item_panels_open_at_levels_3_5_10_and_20(int lastOpen, bool[] open)
    {
        // The panel slots unlock at 3, 10, 5 and 20 in that order, not ascending. With level 5
        // open, slots 0 and 2 are unlocked while slots 1 and 3 still show their lock.
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(lastOpen);
        var gift = rig.Open<UIPopupGift>();
        Assert.Equal(open, gift.m_arrayPanelIcon.Select(n => n.ActiveSelf));
        Assert.Equal(open.Select(o => !o), gift.m_arrayPanelLock.Select(n => n.ActiveSelf));
        Assert.Equal(new[] { "Lv3", "Lv10", "Lv5", "Lv20" }, gift.m_arrayPanelLockText.Select(t => t.text));
    }
}
