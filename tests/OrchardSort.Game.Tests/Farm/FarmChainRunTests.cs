/*
 * Plays the farm from no progress to two completed fields, using taps on the real screen, and
 * checks coins and gems after each step. The loop takes a gift as soon as a field has one ready
 * and otherwise buys the current task, so the order of play comes from the game's own data.
 * Afterwards it tries a purchase without coins, moves the manual clock on by an hour and takes one
 * harvest. Gems and coins wait in prevGem and prevMoney until their flight has landed, so balances
 * are read only after that.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;
using static OrchardSort.Game.Tests.Farm.FarmScreenRig;

namespace OrchardSort.Game.Tests.Farm;

/// <summary>The farm played through its screen as a player would, from an empty farm to two finished fields and a harvest.</summary>
public sealed class FarmChainRunTests
{
    /// <summary>
    /// Takes the gift of a full field and adds its size to gems, so the caller can compare the sum
    /// with the final balance. It returns only when both the gift popup and the gem flight are
    /// gone, since the balance does not change before that.
    /// </summary>
    private static void TakeGift(FlowRig rig, UIFarmField field, ref int gems)
    {
        rig.Host.Tap(field.m_btnReward.Node);
        var gift = rig.Manager.GetOpenPopup<UIPopupFarmGemReward>()!;
        Assert.NotNull(gift);
        rig.Until(() => gift.m_btnReceive.Node.ActiveSelf, "no take button");
        int before = Gems, promised = gift.m_rewardCount;
        Assert.Equal(promised, Data.User.userData.saveData.prevGem);
        rig.Host.Tap(gift.m_btnReceive.Node);
        rig.Until(() => !gift.Node.ActiveInHierarchy && rig.Manager.GetOpenPopup<UIPopupGetGemEffectMulti>() == null, "the gems never landed");
        Assert.Equal(before + promised, Gems);
        Assert.InRange(promised, 30, 150);
        gems += promised;
    }

    [Fact]
    public void Two_fields_opened_planted_and_gifted_through_the_screen_then_harvested_with_every_balance_checked()
    {
        using var rig = Farmer(0);
        var clock = new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0).AddMilliseconds(250), TimeSpan.Zero);
        Platform.Clock = clock;
        // Exactly the eleven tasks of the first two fields.
        int cost = Data.Farm.farmMissionDatas.Take(11).Sum(t => t.need_money);
        Assert.Equal(3700, cost);
        Money = cost;
        var farm = OpenFarm(rig);
        int gemsStart = Gems, gems = 0, spent = 0, bought = 0;
        var fields = new[] { Data.Farm.GetFarmData(0)!, Data.Farm.GetFarmData(1)! };

        while (fields.Any(f => f.saveData.state != LOCK_STATE.COMPLETE))
        {
            // Ends the loop if the fields never complete. The count may stand at 11 here, because
            // the last field's gift is still to be taken in a turn after the last purchase.
            Assert.True(bought <= 11, "the chain went past the two fields");
            // A field becomes COMPLETE by its gift and not by its last tree, so the gift has to
            // come before the next purchase.
            var ready = fields.FirstOrDefault(Controller.Farm.IsEnableFarmReward);
            if (ready != null)
            {
                var view = farm.m_arrayFarmFields[ready.index];
                Assert.True(view.m_objRewardLight.ActiveSelf, $"field {ready.index} is full but its gift does not light");
                TakeGift(rig, view, ref gems);
                Assert.Equal(LOCK_STATE.COMPLETE, ready.saveData.state);
                continue;
            }
            var task = Data.Farm.GetCurrentMissionData()!;
            Assert.True(farm.m_objFarmBuy.IsAffordable, $"task {task.index} not affordable with {Money}");
            int before = Money;
            Buy(rig, farm);
            Assert.Equal(before - task.need_money, Money);
            spent += task.need_money;
            bought++;
            Assert.Equal(FARM_MISSION_STATE.COMPLETE, task.saveData.state);
            // The celebration plays out before the next purchase.
            Seconds(rig, 3.5f);
        }

        Assert.Equal(11, bought);
        Assert.Equal(cost, spent);
        Assert.Equal(0, Money);
        Assert.Equal(gemsStart + gems, Gems);
        Assert.Equal(0, Data.User.userData.saveData.prevGem);
        // Nine trees and the two tasks that open the fields make up the 11 purchases.
        Assert.Equal(new[] { 4, 5 }, fields.Select(f => f.saveData.tree));
        Assert.All(farm.m_arrayFarmFields[0].m_arrayTree, t => Assert.True(t.Node.ActiveSelf));
        Assert.All(farm.m_arrayFarmFields[1].m_arrayTree, t => Assert.True(t.Node.ActiveSelf));
        Assert.False(farm.m_arrayFarmFields[2].Node.ActiveSelf);
        // With no field being planted the title stays that of the last one planted.
        Assert.Equal(TranslateManager.Instance.GetTranslateText("farm_fame_01"), farm.m_textHoner.text);

        // The next task opens the third field, out of reach for now.
        var next = Data.Farm.GetCurrentMissionData()!;
        Assert.Equal(11, next.index);
        Assert.False(farm.m_objFarmBuy.IsAffordable);
        Assert.Equal($"0/{next.need_money}", farm.m_objFarmBuy.m_textFarmMissionTargetValue.text);
        // Pressing buy with 0 coins must leave the task OPEN.
        Buy(rig, farm);
        Assert.Equal(FARM_MISSION_STATE.OPEN, next.saveData.state);

        // An hour later both fields are ready; one harvest pays 100 and the panel follows the coins.
        clock.Advance(TimeSpan.FromHours(1));
        rig.Host.Step();
        Assert.All(farm.m_arrayFarmFields.Take(2), f => Assert.True(f.m_objMoneyRewardLight.ActiveSelf));
        // Only the second field is harvested, so the first one's light must still be on at the
        // end.
        rig.Host.Tap(farm.m_arrayFarmFields[1].m_btnMoneyReward.Node);
        var harvest = rig.Manager.GetOpenPopup<UIPopupFarmMoneyReward>()!;
        rig.UntilOpen(harvest);
        rig.Host.Tap(harvest.m_btnReceive.Node);
        rig.Until(() => !harvest.Node.ActiveInHierarchy && rig.Manager.GetOpenPopup<UIPopupGetMoneyEffectMulti>() == null, "the coins never landed");
        Assert.Equal(100, Money);
        Assert.Equal(0, Data.User.userData.saveData.prevMoney);
        Assert.Equal($"100/{next.need_money}", farm.m_objFarmBuy.m_textFarmMissionTargetValue.text);
        Assert.True(farm.m_arrayFarmFields[0].m_objMoneyRewardLight.ActiveSelf, "the other field's harvest went with it");
        Assert.Empty(rig.Errors);
    }
}
