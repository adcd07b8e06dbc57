namespace OrchardSort.Tests.Ingame;

/// <summary>The coin counter's count-up and the fly-ins that credit a reward fruit as it lands.</summary>
public class CurrencyTests
{
    [Fact]
    public void CountingMoneyDisplay_ShowsTheGainAtOnce_AndCountsUpOverHalfASecond()
    {
        using var rig = new IngameRig();
        Data.User.userData.saveData.money = 100;
        var game = rig.Start(30);
        var money = game.m_uiTop!.m_uiMoney!;
        Assert.Equal("100", money.m_textMoneyCount.text);
        money.SetCoinEffect(true);

        Controller.User.AddMoney(60);
        Assert.True(money.m_objAddMoney.ActiveSelf);
        Assert.Equal("+60", money.m_textAddMoneyCount.text);
        rig.Steps(0.25f);
        var midway = int.Parse(money.m_textMoneyCount.text);
        Assert.InRange(midway, 101, 159);
        rig.Steps(0.35f);
        Assert.Equal("160", money.m_textMoneyCount.text);
        Assert.Equal(1f, money.m_textMoneyCount.Node.LocalScale.X);

        Controller.User.AddMoney(-30);
        Assert.Equal("-30", money.m_textAddMoneyCount.text);
    }

    [Fact]
    public void AMoneyFruit_PaysItsCoinsWhenItsFlyInLands_NotBefore()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r =>
        {
            // Two mixed boxes keep the level going, so no first-clear coins mix into the count.
            r.m_listBottleData = Boards.Make(4, [0, 0, 0], [0], [1, 1, 1, 1], [], [2, 3, 2, 3], [3, 2, 3, 2]);
            var ball = r.m_listBottleData[1].m_arrayBall[0]!;
            ball.rewardType = REWARD_TYPE.MONEY;
            ball.reward = 25;
        });
        rig.Steps(3f);
        Assert.True(game.m_listBottleItem[1].m_arrayBallItems[0]!.m_objReward.ActiveSelf);
        rig.Move(1, 0, 0.9f);
        Assert.Equal(0, Data.User.userData.saveData.money);
        // In the air the coins are pending, so a quit before they land still pays them at the next start.
        Assert.True(rig.Host.StepUntil(() => Data.User.userData.saveData.prevMoney == 25, 3f), "coins never set off");
        Assert.Equal(0, Data.User.userData.saveData.money);
        Assert.True(rig.Host.StepUntil(() => Data.User.userData.saveData.money == 25, 3f), "coins never landed");
        Assert.Equal(0, Data.User.userData.saveData.prevMoney);
        Assert.Equal("25", game.m_uiTop!.m_uiMoney!.m_textMoneyCount.text);
        rig.Steps(2f);
        Assert.Equal(25, Data.User.userData.saveData.money);
    }

    [Fact]
    public void SkippingTheCoinShower_CreditsTheClearsCoinsOnly_AndLeavesOtherPendingMoneyPending()
    {
        using var rig = new IngameRig();
        var game = rig.Start(30, r => r.m_listBottleData = Boards.Make(4, [0, 0, 0], [0], [1, 1, 1, 1], []));
        rig.Steps(1f);
        // Coins of another reward still on their way to the counter.
        Data.User.userData.saveData.prevMoney = 40;
        rig.Move(1, 0, 0.3f);
        Assert.True(rig.Record.m_isClear);
        var paid = Data.Level.GetLevelData(30)!.money;
        var map = Data.Level.GetLevelData(30)!.GetMap!;
        Assert.Equal(Controller.Level.GetCalculateCoin(map, Controller.Level.GetCalculateStar(map, Data.Level.currentTime)), paid);
        Assert.True(paid > 0);
        Assert.Equal(40 + paid, Data.User.userData.saveData.prevMoney);

        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupClearReward>() != null, 5f), "no coin shower");
        rig.Host.Tap(rig.Popup<UIPopupClearReward>()!.m_btnClose.Node);
        Assert.Null(rig.Popup<UIPopupClearReward>());
        Assert.Equal(paid, Data.User.userData.saveData.money);
        Assert.Equal(40, Data.User.userData.saveData.prevMoney);
        // The skip cuts the wait: the result screen follows at once, and nothing is paid twice.
        Assert.True(rig.Host.StepUntil(() => rig.Popup<UIPopupResult>() != null, 0.5f), "no result screen after the skip");
        Assert.Equal(paid, Data.User.userData.saveData.money);
    }

    // A reward of 4 shows 4 coins, 50 the most; the frame that opens the shower launches none.
    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(50, 50)]
    [InlineData(345, 50)]
    public void TheCoinShower_ShowsACoinPerCoinPaid_AndLaunchesNoneOnItsFirstFrame(int money, int coins)
    {
        using var rig = new IngameRig();
        rig.Start(30);
        Controller.User.AddPrevMoney(money);
        var shower = UIManager.Instance.OpenPopup<UIPopupClearReward>(0f, true, true)!;
        shower.SetCoin(money);
        Assert.DoesNotContain(shower.m_arrayMoney, c => c.ActiveSelf);

        var launched = new HashSet<Engine.Node>();
        for (var frame = 0; frame < 240 && shower.Node.ActiveInHierarchy; frame++)
        {
            rig.Host.Step();
            foreach (var coin in shower.m_arrayMoney)
                if (coin.ActiveSelf) launched.Add(coin);
        }
        Assert.Equal(coins, launched.Count);
        Assert.False(shower.Node.ActiveInHierarchy, "the shower never closed");
        Assert.Equal(money, Data.User.userData.saveData.money);
    }
}
