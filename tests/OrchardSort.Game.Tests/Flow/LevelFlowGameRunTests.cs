using System.Numerics;
using OrchardSort.Engine;
using OrchardSort.Tests.Ingame;

namespace OrchardSort.Game.Tests.Flow;

/// <summary>Ten levels played on the real board, each left through the end card's next button.</summary>
public sealed class LevelFlowGameRunTests
{
    private const int FirstLevel = 21;
    private const int Levels = 10;

    private static GameManager Board => SceneGame.Current ?? throw new InvalidOperationException("no game scene");

    private static void UntilBoard(FlowRig rig, GameManager? old, string what) =>
        rig.Until(() => SceneGame.Current is { IsArrived: true } now && now != old && !rig.Manager.IsChangingScene, what);

    /// <summary>Wins the board on screen by tapping the solver's plan on the crates, as a player would.</summary>
    private static void Win(FlowRig rig, int level)
    {
        // A level that brings a new rule tells it first; the notice of a hard level's gems follows; both are dismissed.
        rig.Host.StepFrames(120);
        if (rig.Manager.GetOpenPopup<UIPopupNewRule>() is { } rule)
        {
            rig.Until(() => rule.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, "the new-rule notice never opened");
            rig.Host.Tap(rule.m_btnStart.Node);
            rig.Host.StepFrames(120);
        }
        if (rig.Manager.GetOpenPopup<UIPopupHard>() is { } hard)
        {
            rig.Until(() => hard.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, "the hard-level notice never opened");
            rig.Host.Tap(hard.m_btnStart.Node);
            rig.Host.StepFrames(60);
        }
        var record = Save.Ingame.saveIngame;
        Assert.Equal(level, record.m_level);
        var solved = BoardSolver.Solve(Boards.Clone(record.m_listBottleData));
        Assert.True(solved.IsSolvable, $"level {level}: {solved.Reason}");
        Assert.NotEmpty(solved.Plan);
        foreach (var move in solved.Plan)
        {
            Assert.False(record.m_isClear, $"level {level} won before its plan ended");
            TapCrate(rig, move.from);
            TapCrate(rig, move.to);
            rig.Host.StepFrames(42);
        }
        Assert.True(record.m_isClear, $"level {level} not won by its plan");
        Assert.Equal(LOCK_STATE.COMPLETE, Data.Level.GetLevelData(level)!.saveData.state);
    }

    private static void TapCrate(FlowRig rig, int index)
    {
        var p = Board.m_listBottleItem[index].Node.Position;
        rig.Host.TapWorld(new Vector2(p.X, p.Y));
    }

    private static (LOCK_STATE, int, int)[] Progress(int levels) =>
        Enumerable.Range(1, levels).Select(l => Data.Level.GetLevelData(l)!.saveData).Select(s => (s.state, s.star, s.t)).ToArray();

    [Fact]
    public void Ten_levels_won_on_the_board_and_left_by_next_pass_the_gate_and_save_and_a_restart_restores_them()
    {
        string dataDir = FlowRig.NewFolder("board-run");
        int last = FirstLevel + Levels;
        (LOCK_STATE, int, int)[] progress;
        int money, gem;
        var adverts = new List<int>();
        try
        {
            using (var rig = new FlowRig(dataDir).Boot())
            {
                // This run plays real boards: the game scene goes back under its name.
                SceneManager.Register(SceneGame.Name, SceneGame.Build);
                LevelFlowLinks.ToGameCovered = (black, show, fadeOut) => UIManager.Instance.SetScene<SceneGame>(black, show, fadeOut);
                LevelFlowLinks.ToGameUncovered = () => UIManager.Instance.SetScene<SceneGame>(false);
                rig.Ads.InterstitialState = INTERSTITIAL_STATE.LOAD_SUCCESS;

                // The levels before the first are cleared in the store and the first is open, past every tutorial.
                rig.OpenUpTo(FirstLevel);
                Save.SaveData();
                UIManager.Instance.SetScene<SceneGame>(false);
                UntilBoard(rig, null, "the first board never arrived");

                for (int level = FirstLevel; level < last; level++)
                {
                    Assert.Equal(level, Data.Level.currentLevel);
                    Win(rig, level);
                    rig.Until(() => rig.Manager.GetOpenPopup<UIPopupResult>() != null, $"level {level}: no result screen", 10f);
                    var result = rig.Manager.GetOpenPopup<UIPopupResult>()!;
                    int generation = Platform.Preferences.GetInt(Save.GenerationKey);
                    int shown = rig.Ads.Calls.Count(c => c.StartsWith("ShowInterstitial"));
                    var old = SceneGame.Current;
                    LevelFlowRunTests.TapNext(rig, result);

                    // The next board waits behind black while an advert is up, and comes in once it is closed.
                    rig.Until(() => rig.Ads.Calls.Count(c => c.StartsWith("ShowInterstitial")) > shown
                        || SceneGame.Current is { IsArrived: true } now && now != old && !rig.Manager.IsChangingScene,
                        $"level {level}: neither an advert nor the next board");
                    if (rig.Ads.Calls.Count(c => c.StartsWith("ShowInterstitial")) > shown)
                    {
                        adverts.Add(level);
                        rig.Host.StepFrames(60);
                        Assert.False(SceneGame.Current is { IsArrived: true } early && early != old, "the next board came in under the advert");
                        rig.Ads.CloseInterstitial();
                    }
                    UntilBoard(rig, old, $"level {level}: the next board never came in");
                    Assert.False(result.Node.ActiveInHierarchy);
                    Assert.Equal(level + 1, Data.Level.currentLevel);
                    Assert.Equal(level + 1, Save.Ingame.saveIngame.m_level);
                    Assert.True(Platform.Preferences.GetInt(Save.GenerationKey) > generation, $"no save at the close of level {level}");
                }

                // Five closes to an advert until level 30 is cleared, then three: the 5th and the 10th close.
                Assert.Equal(new[] { FirstLevel + 4, FirstLevel + 9 }, adverts);
                progress = Progress(last);
                Assert.All(progress.Take(last - 1), p => Assert.Equal(LOCK_STATE.COMPLETE, p.Item1));
                Assert.Equal(LOCK_STATE.OPEN, progress[^1].Item1);
                Assert.All(progress.Skip(FirstLevel - 1).Take(Levels), p => Assert.InRange(p.Item2, 1, 3));
                money = Data.User.userData.saveData.money;
                gem = Data.User.userData.saveData.gem;
                Assert.True(money > 0);
                Assert.Empty(rig.Errors);
            }

            // A new run whose preference store is empty reads the data files alone.
            using (var rig = new FlowRig(dataDir).Boot())
            {
                Assert.Equal(progress, Progress(last));
                Assert.Equal(money, Data.User.userData.saveData.money);
                Assert.Equal(gem, Data.User.userData.saveData.gem);
                Assert.Equal(last, Data.Level.currentLevel);
                Assert.Equal(last, Save.Ingame.saveIngame.m_level);
            }
        }
        finally
        {
            // The game-services profile is written off the frame thread and may still be landing here.
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
