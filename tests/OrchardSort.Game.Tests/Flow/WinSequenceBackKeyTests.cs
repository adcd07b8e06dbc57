using System.Numerics;
using OrchardSort.Engine;
using OrchardSort.Tests.Ingame;

namespace OrchardSort.Game.Tests.Flow;

/// <summary>
/// The back key pressed while a won level closes: the fruits of the last move still flying, the board's pause,
/// its shrink, the coin shower, the result screen coming in. Nothing may open behind the sequence, and the next
/// level starts with only its own screens up.
/// </summary>
public sealed class WinSequenceBackKeyTests
{
    private const int Level = 4;

    private static GameManager Board => SceneGame.Current ?? throw new InvalidOperationException("no game scene");

    private static FlowRig BootOnRealBoard()
    {
        var rig = new FlowRig().Boot();
        SceneManager.Register(SceneGame.Name, SceneGame.Build);
        SceneGame.Register();
        LevelFlowLinks.ToGameCovered = (black, show, fadeOut) => UIManager.Instance.SetScene<SceneGame>(black, show, fadeOut);
        LevelFlowLinks.ToGameUncovered = () => UIManager.Instance.SetScene<SceneGame>(false);
        rig.OpenUpTo(Level);
        UIManager.Instance.SetScene<SceneGame>(false);
        rig.Until(() => SceneGame.Current is { IsArrived: true } && !rig.Manager.IsChangingScene, "the board never arrived");
        return rig;
    }

    private static void TapCrate(FlowRig rig, int index)
    {
        var p = Board.m_listBottleItem[index].Node.Position;
        rig.Host.TapWorld(new Vector2(p.X, p.Y));
    }

    /// <summary>Plays the solver's plan on the crates, leaving the frame of the winning tap just stepped.</summary>
    private static void PlayToWin(FlowRig rig)
    {
        var solved = BoardSolver.Solve(Boards.Clone(Save.Ingame.saveIngame.m_listBottleData));
        Assert.True(solved.IsSolvable, solved.Reason);
        for (int i = 0; i < solved.Plan.Count; i++)
        {
            TapCrate(rig, solved.Plan[i].from);
            TapCrate(rig, solved.Plan[i].to);
            if (i < solved.Plan.Count - 1) rig.Host.StepFrames(42);
        }
        Assert.True(Board.IsComplete());
    }

    private static string OpenNames(FlowRig rig) => string.Join(", ", rig.Manager.OpenPopups.Select(p => p.popupBase!.GetType().Name));

    // Frames after the winning tap: the last fruits in flight (1, 8), the board's two-second pause (60), its
    // shrink (150), the coin shower (200, 260), the result screen's open clip (318).
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(60)]
    [InlineData(150)]
    [InlineData(200)]
    [InlineData(260)]
    [InlineData(318)]
    public void Escape_during_the_win_sequence_opens_nothing_behind_it_and_the_next_level_starts_clean(int frames)
    {
        using var rig = BootOnRealBoard();
        Assert.True(Data.Level.GetLastClearLevelData()!.level > 1, "the pause screen would not open on this level anyway");
        PlayToWin(rig);
        rig.Host.StepFrames(frames);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.PressKey(KeyCode.Escape);

        rig.Until(() => rig.Manager.GetOpenPopup<UIPopupResult>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, "no result screen", 10f);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupPause>());
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupExit>());
        var result = rig.Manager.GetOpenPopup<UIPopupResult>()!;
        Assert.Same(result, rig.Manager.GetCurrentOpenPopup());

        var old = SceneGame.Current;
        LevelFlowRunTests.TapNext(rig, result);
        rig.Until(() => SceneGame.Current is { IsArrived: true } now && now != old && !rig.Manager.IsChangingScene, "the next board never came in");
        rig.Host.StepFrames(30);
        // Level 5 opens with its item introduction and nothing else.
        Assert.True(rig.Manager.OpenPopups.All(p => p.popupBase is UIPopupTutorialItem), OpenNames(rig));
    }

    [Fact]
    public void Escape_on_the_result_screen_still_asks_whether_to_quit()
    {
        using var rig = BootOnRealBoard();
        PlayToWin(rig);
        rig.Until(() => rig.Manager.GetOpenPopup<UIPopupResult>() is { popupState: POPUP_ANIMATION_STATE.OPEN_COMPLETE }, "no result screen", 10f);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.IsType<UIPopupExit>(rig.Manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void A_screen_opened_while_the_first_board_slides_in_keeps_the_tutorial_beneath_it_until_it_closes()
    {
        using var rig = new FlowRig().Boot();
        SceneManager.Register(SceneGame.Name, SceneGame.Build);
        SceneGame.Register();
        Assert.Equal(1, Data.Level.currentLevel);
        SceneGame.Current = null;
        UIManager.Instance.SetScene<SceneGame>(false);
        rig.Until(() => SceneGame.Current != null, "no game scene");
        Assert.False(Board.IsArrived);
        var list = rig.Open<UIPopupLevelList>();
        rig.Until(() => Board.IsArrived, "the board never arrived");
        rig.Host.StepFrames(30);
        Assert.Same(list, rig.Manager.GetCurrentOpenPopup());
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupTutorial>());

        rig.UntilOpen(list);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => rig.Manager.GetOpenPopup<UIPopupTutorial>() != null, "the tutorial never came once the list closed");
        Assert.Same(rig.Manager.GetOpenPopup<UIPopupTutorial>(), rig.Manager.GetCurrentOpenPopup());
        Assert.False(list.Node.ActiveInHierarchy);

        // A screen opened over the running tutorial lies above it.
        var again = rig.Open<UIPopupLevelList>();
        var tutorial = rig.Manager.GetOpenPopup<UIPopupTutorial>()!;
        Assert.True(again.Node.SiblingIndex > tutorial.Node.SiblingIndex);
    }
}
