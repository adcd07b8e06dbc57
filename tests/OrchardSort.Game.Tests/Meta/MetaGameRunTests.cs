using System.Numerics;
using OrchardSort.Engine;
using OrchardSort.Game.Tests.Flow;
using OrchardSort.Tests.Ingame;

namespace OrchardSort.Game.Tests.Meta;

/// <summary>
/// Two days of play on the real board: levels won, the next day's bonus taken as it opens by itself, undo bought
/// in the item shop the empty item leads to, the daily undo mission done and collected, each balance checked
/// against the tables.
/// </summary>
public sealed class MetaGameRunTests
{
    private const int FirstLevel = 11;
    private const int StartGems = 40;

    private static SaveUserData User => Data.User.userData.saveData;
    private static GameManager Board => SceneGame.Current ?? throw new InvalidOperationException("no game scene");

    private static void UseRealBoard(FlowRig rig)
    {
        SceneManager.Register(SceneGame.Name, SceneGame.Build);
        SceneGame.Register();
        LevelFlowLinks.ToGameCovered = (black, show, fadeOut) => UIManager.Instance.SetScene<SceneGame>(black, show, fadeOut);
        LevelFlowLinks.ToGameUncovered = () => UIManager.Instance.SetScene<SceneGame>(false);
    }

    private static void UntilBoard(FlowRig rig, GameManager? old, string what) =>
        rig.Until(() => SceneGame.Current is { IsArrived: true } now && now != old && !rig.Manager.IsChangingScene, what);

    private static void TapCrate(FlowRig rig, int index)
    {
        var p = Board.m_listBottleItem[index].Node.Position;
        rig.Host.TapWorld(new Vector2(p.X, p.Y));
    }

    private static List<MoveData> Plan()
    {
        var solved = BoardSolver.Solve(Boards.Clone(Save.Ingame.saveIngame.m_listBottleData));
        Assert.True(solved.IsSolvable, solved.Reason.ToString());
        return solved.Plan.ToList();
    }

    /// <summary>Wins the board by tapping the solver's plan, then leaves the result screen by its next button.</summary>
    private static void WinAndGoOn(FlowRig rig, int level)
    {
        Assert.Equal(level, Save.Ingame.saveIngame.m_level);
        foreach (var move in Plan())
        {
            TapCrate(rig, move.from);
            TapCrate(rig, move.to);
            rig.Host.StepFrames(42);
        }
        Assert.True(Save.Ingame.saveIngame.m_isClear, $"level {level} not won by its plan");
        rig.Until(() => rig.Manager.GetOpenPopup<UIPopupResult>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, $"level {level}: no result", 10f);
        var old = SceneGame.Current;
        LevelFlowRunTests.TapNext(rig, rig.Manager.GetOpenPopup<UIPopupResult>()!);
        UntilBoard(rig, old, $"level {level}: the next board never came in");
    }

    private static void UntilIdle(FlowRig rig) =>
        rig.Until(() => rig.Manager.GetCurrentOpenPopup() == null, "a screen stayed open: " + rig.Manager.GetCurrentOpenPopup()?.GetType().Name);

    [Fact]
    public void A_player_clears_levels_takes_the_next_days_bonus_buys_undo_and_collects_the_undo_mission()
    {
        string dataDir = FlowRig.NewFolder("meta-run");
        var clock = new ManualClock(new DateTime(2026, 5, 4, 18, 0, 0), TimeSpan.FromHours(2));
        int money;
        try
        {
            // Day one: two levels won.
            using (var rig = new FlowRig(dataDir))
            {
                Platform.Clock = clock;
                rig.Boot();
                UseRealBoard(rig);
                rig.OpenUpTo(FirstLevel);
                User.gem = StartGems;
                Save.SaveData();
                UIManager.Instance.SetScene<SceneGame>(false);
                UntilBoard(rig, null, "the first board never arrived");
                int moneyBefore = User.money + User.prevMoney;
                WinAndGoOn(rig, FirstLevel);
                WinAndGoOn(rig, FirstLevel + 1);
                money = User.money + User.prevMoney;
                // The first clears pay what the level records say they paid: nothing else moves coins.
                Assert.Equal(moneyBefore + Data.Level.GetLevelData(FirstLevel)!.money + Data.Level.GetLevelData(FirstLevel + 1)!.money, money);
                Assert.True(money > moneyBefore);
                Assert.Equal(StartGems, User.gem + User.prevGem);
                // Not armed on the day the levels were cleared.
                Assert.Null(rig.Manager.GetOpenPopup<UIPopupDailybonus>());
                Assert.Empty(rig.Errors);
            }

            // Day two: the game started again the next morning.
            clock.Advance(TimeSpan.FromHours(15));
            using (var rig = new FlowRig(dataDir))
            {
                Platform.Clock = clock;
                rig.Boot();
                UseRealBoard(rig);
                Assert.True(Data.DailyBonus.dailyBonusData.saveData.enableReward);
                Assert.Equal(money, User.money + User.prevMoney);
                UIManager.Instance.SetScene<SceneGame>(false);
                UntilBoard(rig, null, "the board never arrived on day two");
                Assert.Equal(FirstLevel + 2, Data.Level.currentLevel);

                // The bonus opens by itself as the board arrives; its first day pays the table's gems.
                rig.Until(() => rig.Manager.GetOpenPopup<UIPopupDailybonus>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, "no daily bonus");
                var bonus = rig.Manager.GetOpenPopup<UIPopupDailybonus>()!;
                rig.Host.Tap(bonus.m_btnReceive.Node);
                UntilIdle(rig);
                int gems = StartGems + Data.DailyBonus.GetDailyBonusReward(0)!.count;
                Assert.Equal(gems, User.gem);

                // No undo in hand: the item bar's undo leads to the item shop, where a pack is bought with gems.
                var undo = Data.Item.GetItemData(ITEM_TYPE.UNDO)!;
                Assert.Equal(0, undo.saveData.count);
                rig.Host.Tap(Board.m_uiBottom!.m_btnUndo.Node);
                var shop = rig.Manager.GetOpenPopup<UIPopupShopItem>();
                Assert.NotNull(shop);
                rig.UntilOpen(shop!);
                rig.Host.Tap(shop!.Tiles[(int)ITEM_TYPE.UNDO].m_btnBuyGem.Node);
                gems -= undo.price;
                Assert.Equal(gems, User.gem);
                Assert.Equal(undo.sellCount, undo.saveData.count);
                rig.Host.Tap(shop.m_btnClose.Node);
                UntilIdle(rig);

                // A move taken back, as many times as the daily undo mission asks.
                var mission = Data.Mission.dailyMissionDatas.Single(m => m.index == (int)MISSION_TYPE_DAILY.USE_UNDO);
                var first = Plan()[0];
                Assert.False(Board.m_uiBottom.m_objMissionAlert.ActiveSelf);
                for (int i = 0; i < mission.target; i++)
                {
                    TapCrate(rig, first.from);
                    TapCrate(rig, first.to);
                    rig.Host.StepFrames(42);
                    rig.Host.Tap(Board.m_uiBottom.m_btnUndo.Node);
                    rig.Host.StepFrames(42);
                }
                Assert.Equal(undo.sellCount - mission.target, undo.saveData.count);
                Assert.Equal(REWARD_STATE.ENABLE_REWARD, mission.saveData.state);
                Assert.True(Board.m_uiBottom.m_objMissionAlert.ActiveSelf);

                rig.Host.Tap(Board.m_uiBottom.m_btnMission.Node);
                var missions = rig.Manager.GetOpenPopup<UIPopupMission>()!;
                rig.UntilOpen(missions);
                rig.Host.Tap(missions.DailyRows.Single(r => r.MissionData == mission).m_btnReward.Node);
                ShopAndPromotionTests.UntilLanded(rig);
                gems += mission.reward;
                Assert.Equal(gems, User.gem);
                Assert.Equal(0, User.prevGem);
                Assert.False(Board.m_uiBottom.m_objMissionAlert.ActiveSelf);
                rig.Host.Tap(missions.m_btnClose.Node);
                UntilIdle(rig);

                // The board the undos left is the level's own again, and is won.
                WinAndGoOn(rig, FirstLevel + 2);
                Assert.Equal(gems, User.gem + User.prevGem);
                Assert.Empty(rig.Errors);
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
