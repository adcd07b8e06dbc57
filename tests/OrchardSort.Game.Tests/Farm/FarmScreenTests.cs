/*
 * Checks the farm screen from the coin price to the finished chain: buying, the timed growth of
 * fields and trees, reopening, music and language. Each test prepares a save through Farmer, opens
 * the screen, taps Buy and steps frames to moments just before and after an expected change. The
 * save changes at the tap, while the views follow later, so save and view are asserted at
 * different times. Waits within a test add up, and moving one shifts all the checks after it.
 */
using System.Numerics;
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;
using static OrchardSort.Game.Tests.Farm.FarmScreenRig;

namespace OrchardSort.Game.Tests.Farm;

public sealed class FarmScreenTests
{
    /// <summary>
    /// The first task costs 500, so the two rows stand on either side of the price and catch a
    /// comparison that is off by one.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void A_task_bought_with_exactly_its_price_spends_it_all_and_one_coin_short_spends_nothing(int money, bool bought)
    {
        using var rig = Farmer(money);
        var farm = OpenFarm(rig);
        var task = Data.Farm.GetCurrentMissionData()!;
        Assert.Equal(500, task.need_money);
        var panel = farm.m_objFarmBuy;
        Assert.Equal(bought, panel.m_objFarmMissonEnable.ActiveSelf);
        Assert.Equal(!bought, panel.m_objFarmMissonDisable.ActiveSelf);
        // Short of coins, the panel shows how far the coins go.
        Assert.Equal(!bought, panel.m_textFarmMissionTargetValue.Node.ActiveSelf);
        Assert.Equal($"{money}/500", panel.m_textFarmMissionTargetValue.text);
        // 499/500 is 0.998, which four decimals still tell apart from a full gauge.
        Assert.Equal(bought ? 1f : 499f / 500f, panel.m_imgFarmMissionGaugeValue.fillAmount, 4);
        Assert.Equal("500", panel.m_textPrice.text);
        Assert.Equal(!bought, panel.m_textFarmMissionWait.Node.ActiveSelf);
        if (!bought) Assert.Equal(TranslateManager.Instance.GetTranslateText(UIFarmBuy.KeyNeedCoins), panel.m_textFarmMissionWait.text);

        Buy(rig, farm);
        // The tap sounds in both cases: a refused purchase still reaches the button, and only the
        // coins and the task stay as they were.
        Assert.Equal(1, rig.ButtonSounds);
        Assert.Equal(bought ? 0 : 499, Money);
        Assert.Equal(bought ? FARM_MISSION_STATE.COMPLETE : FARM_MISSION_STATE.OPEN, task.saveData.state);
        Assert.Equal(bought ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE, Data.Farm.GetFarmData(0)!.saveData.state);
        // Buying task 0 makes task 1 current at once, before any frame shows the new field.
        Assert.Equal(bought ? 1 : 0, Data.Farm.GetCurrentMissionData()!.index);
        // Two seconds run well past the half-second delay, so a field still hidden in the short
        // case was never opened rather than merely late.
        Seconds(rig, 2f);
        Assert.Equal(bought, farm.m_arrayFarmFields[0].Node.ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_bought_field_pops_in_half_a_second_later_along_its_curve_and_its_gift_gauge_follows_after_another_0_3_s()
    {
        // 600 less the price of 500 leaves the 100 checked after the tap.
        using var rig = Farmer(600);
        var farm = OpenFarm(rig);
        var field = farm.m_arrayFarmFields[0];
        Assert.False(field.Node.ActiveSelf, "a closed field is shown");
        Assert.False(farm.m_objSign.ActiveSelf, "an empty title sign with no field yet");
        Buy(rig, farm);
        Assert.Equal(100, Money);

        // 27 frames, then 6 more below, bracket the half second: the field is hidden at 0.45 s and
        // has grown for only about 0.05 s at 0.55 s, hence a scale still under one half.
        Seconds(rig, 0.45f);
        Assert.False(field.Node.ActiveSelf, "the field came before its half second");
        Seconds(rig, 0.1f);
        Assert.True(field.Node.ActiveSelf);
        float early = field.m_transField.LocalScale.X;
        Assert.InRange(early, 0f, 0.5f);
        Assert.False(field.m_btnReward.Node.ActiveSelf, "the gauge shows while the field grows");
        // The curve overshoots before it settles.
        float peak = early;
        // Stepped one frame at a time because the overshoot is brief and a single longer wait
        // would miss its peak. After these 30 frames, about 1.05 s from the tap, the scale must
        // have settled at exactly 1.
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Step();
            peak = Math.Max(peak, field.m_transField.LocalScale.X);
        }
        Assert.True(peak > 1.05f, $"no overshoot, peak {peak}");
        Assert.Equal(1f, field.m_transField.LocalScale.X);
        Assert.False(field.m_btnReward.Node.ActiveSelf, "the gauge came without its pause");

        // These 21 frames outlast the 0.3 s pause but not the gauge's own growth, so it is visible
        // and still smaller than full size.
        Seconds(rig, 0.35f);
        Assert.True(field.m_btnReward.Node.ActiveSelf);
        Assert.True(field.m_btnReward.Node.LocalScale.X < 1f);
        Seconds(rig, 0.6f);
        Assert.Equal(Vector3.One, field.m_btnReward.Node.LocalScale);
        Assert.Equal(0f, field.m_imgTargetGaugeValue.fillAmount);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("farm_field_00") + " 0/4", field.m_textTarget.text);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("farm_fame_00"), farm.m_textHoner.text);
        Assert.True(farm.m_objSign.ActiveSelf);
    }

    [Fact]
    public void The_last_tree_grows_under_the_can_for_2_6_s_then_the_bubble_remarks_and_the_gift_lights_even_with_a_second_open_between()
    {
        // Field 0 is open with three of its four trees; the next task plants the fourth.
        using var rig = Farmer(200, tasksDone: 4);
        var farm = OpenFarm(rig);
        var field = farm.m_arrayFarmFields[0];
        Assert.Equal(4, field.m_arrayTree.Length);
        Assert.Equal(new[] { true, true, true, false }, field.m_arrayTree.Select(t => t.Node.ActiveSelf));
        Assert.False(field.m_objRewardLight.ActiveSelf);

        Buy(rig, farm);
        Assert.Equal(0, Money);
        Assert.False(field.m_arrayTree[3].Node.ActiveSelf, "the new tree stood before it was watered");
        // Just past the half second that precedes the growth, so the can is out and the tree has
        // only begun.
        Seconds(rig, 0.55f);
        Assert.True(field.m_objWater.ActiveSelf, "no can");
        Assert.True(field.m_arrayTree[3].IsGrowing);
        Assert.False(field.m_objCompleteTree.ActiveSelf);

        // The farm asked for again while the tree grows: the same screen, the growth goes on.
        Seconds(rig, 1f);
        // Reopening must neither build a second screen nor restart or finish the running growth;
        // the can checks below would show either.
        Assert.Same(farm, rig.Open<UIPopupFarm>());
        // The waits now total 2.55 s. Growth starts near 0.5 s and lasts 2.6 s, so it ends near
        // 3.1 s: the can is still out here and gone after the next 0.7 s, at 3.25 s.
        Seconds(rig, 1f);
        Assert.True(field.m_objWater.ActiveSelf, "the can left early");
        Seconds(rig, 0.7f);
        Assert.False(field.m_objWater.ActiveSelf, "the can stayed");
        Assert.True(field.m_objCompleteTree.ActiveSelf, "no bubble");
        // The remark may be any of the four texts normal211 to normal214, so the test asks for
        // membership and not for one text.
        var remarks = Enumerable.Range(211, 4).Select(n => TranslateManager.Instance.GetTranslateText("normal" + n)).ToArray();
        Assert.Contains(field.m_textCompleteTree.text, remarks);
        Assert.Contains(field.m_imgCompleteEmoji.sprite, field.m_arraySpriteEmoji);
        Assert.True(field.m_objRewardLight.ActiveSelf, "the gift does not light");
        Assert.Equal(4, field.m_arrayTree.Length);
        Assert.All(field.m_arrayTree, t => Assert.True(t.Node.ActiveSelf));
        Assert.False(field.m_arrayTree[3].IsGrowing);
        Assert.Equal(4, Data.Farm.GetFarmData(0)!.saveData.tree);

        // One tap still buys one task: nothing doubled its handlers.
        Money = 5000;
        // Task 5 costs 900 and leads to task 6. A handler attached twice by the second open would
        // try to buy again, and the coins or the index would show it.
        Buy(rig, farm);
        Assert.Equal(5000 - 900, Money);
        Assert.Equal(6, Data.Farm.GetCurrentMissionData()!.index);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_farm_closed_while_a_tree_grows_opens_again_with_the_tree_standing_and_no_can()
    {
        // Two tasks done means the field and one tree, so this purchase plants the second tree, at
        // index 1.
        using var rig = Farmer(200, tasksDone: 2);
        var farm = OpenFarm(rig);
        Buy(rig, farm);
        // 1.2 s lies after the half-second delay and well before the growth ends near 3.1 s, so
        // the screen closes with the animation unfinished.
        Seconds(rig, 1.2f);
        var field = farm.m_arrayFarmFields[0];
        Assert.True(field.m_objWater.ActiveSelf);
        farm.Close();
        rig.Until(() => !farm.Node.ActiveInHierarchy, "farm stayed");

        farm = OpenFarm(rig);
        Assert.False(field.m_objWater.ActiveSelf);
        Assert.False(field.m_objCompleteTree.ActiveSelf);
        // One tree comes from the prepared chain and one from the purchase. The interrupted growth
        // must not cost the player the tree, nor resume on reopening.
        Assert.Equal(new[] { true, true, false, false }, field.m_arrayTree.Select(t => t.Node.ActiveSelf));
        Assert.False(field.m_arrayTree[1].IsGrowing);
        Assert.Equal(Vector3.One, field.m_transField.LocalScale);
    }

    [Fact]
    public void The_farm_plays_its_own_music_while_open_and_the_main_track_after()
    {
        using var rig = Farmer(0);
        var farm = OpenFarm(rig);
        Assert.Equal(SoundManager.SOUND_BGM_TYPE.bgm_farm, SoundManager.Instance.m_currentBGM);
        // Closes by the back key and not by Close, so the return of the main track is checked on
        // the player's own way out.
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => !farm.Node.ActiveInHierarchy, "the back key left the farm open");
        Assert.Equal(SoundManager.SOUND_BGM_TYPE.bgm, SoundManager.Instance.m_currentBGM);
    }

    [Fact]
    public void A_language_change_retitles_the_open_farm_and_a_finished_chain_shows_complete_with_nothing_to_buy()
    {
        // Three tasks done are the field and two trees, which gives the 2/4 expected below.
        using var rig = Farmer(50000, tasksDone: 3);
        var farm = OpenFarm(rig);
        Controller.Setting.ChangeLanguage(LANGUAGE_TYPE.DE);
        // Looks the text up when called, so every expectation after the switch is in the new
        // language.
        string T(string key) => TranslateManager.Instance.GetTranslateText(key);
        Assert.Equal(T("normal210"), farm.m_textClose.text);
        Assert.Equal(T("farm_fame_00"), farm.m_textHoner.text);
        Assert.Equal(string.Format(T("normal100"), T("farm_task_tree_00")), farm.m_objFarmBuy.m_textFarmMissionName.text);
        Assert.Equal(T("farm_field_00") + " 2/4", farm.m_arrayFarmFields[0].m_textTarget.text);
        // A literal word, because the checks above compare two lookups and would also agree if the
        // language had never changed.
        Assert.Equal("Hintergründe", T("normal18"));

        farm.Close();
        rig.Until(() => !farm.Node.ActiveInHierarchy, "farm stayed");
        // Only the save is rewritten, so this happens while the farm is closed and the next open
        // draws it. With the length as the count, no task is left as the open one.
        PlayChain(Data.Farm.farmMissionDatas.Length);
        Data.Farm.farmMissionDatas[^1].saveData.state = FARM_MISSION_STATE.COMPLETE;
        farm = OpenFarm(rig);
        var panel = farm.m_objFarmBuy;
        Assert.True(panel.m_textFarmMissionComplete.Node.ActiveSelf);
        Assert.Equal(T("normal21"), panel.m_textFarmMissionComplete.text);
        Assert.False(panel.m_objFarmMissonEnable.ActiveSelf);
        Assert.False(panel.m_objFarmMissonDisable.ActiveSelf);
        Assert.False(panel.m_rectIconPriceMoney.Parent!.ActiveSelf);
        Assert.False(panel.m_textFarmMissionTargetValue.Node.ActiveSelf);
        Assert.All(farm.m_arrayFarmFields, f => Assert.True(f.Node.ActiveSelf));
        // With no task left, a tap where the button stood must take no coins.
        Buy(rig, farm);
        Assert.Equal(50000, Money);
    }
}
