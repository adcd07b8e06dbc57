using OrchardSort.Desktop.Tests.Window;
using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Ingame;

/// <summary>Escape pressed in the real window while a won level closes, and the next level after it.</summary>
public class WinSequenceWindowTests
{
    private const int Level = 4;

    /// <summary>
    /// A data folder in which levels 1 to 3 are cleared and level 4 is open, written by the game's own store, and
    /// the moves that win level 4's board.
    /// </summary>
    private static List<MoveData> Seed(string data) => SeededPlayer.Write(data, Level, () =>
    {
        Data.User.userData.saveData.isCompleteUndoTutorial = true;
        // Level 5 would open its item introduction; with it seen, nothing is due there.
        Data.User.userData.saveData.isCompleteShuffleTutorial = true;
    }, () => BoardSolver.Solve(Save.Ingame.saveIngame.m_listBottleData).Plan.ToList());

    [Fact]
    public void Escape_while_the_won_level_closes_leaves_no_popup_behind_into_the_next_level()
    {
        var data = Path.Combine(Path.GetTempPath(), "os-win-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var plan = Seed(data);
        Assert.NotEmpty(plan);

        using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US"]);
        game.WaitForLine("First frame drawn");
        var win = game.WindowId();
        game.WaitForLine("^Board arrived: level 4$", 20);
        Thread.Sleep(300);

        // The digit keys tap crates 1 to 8. The board logs itself as each fruit moves; a slow machine takes longer
        // than a fixed pause, so each move is seen to start before it is left to land and the next one is keyed.
        foreach (var move in plan)
        {
            int boards = game.CountLines(@"^\[");
            game.Key(win, (move.from + 1).ToString());
            game.Key(win, (move.to + 1).ToString());
            var until = DateTime.UtcNow.AddSeconds(10);
            while (game.CountLines(@"^\[") == boards)
            {
                Assert.True(DateTime.UtcNow < until, $"move {move.from}->{move.to} never started:\n{string.Join("\n", game.Lines.TakeLast(20))}");
                Thread.Sleep(20);
            }
            Thread.Sleep(700);
        }
        // Back pressed through the whole closing sequence: the board's pause, its shrink, the coin shower.
        for (int i = 0; i < 12; i++)
        {
            game.Key(win, "Escape");
            Thread.Sleep(250);
        }
        game.WaitForLine("^UIPopupResult$", 15);
        Assert.Equal(0, game.CountLines("^UIPopupPause$"));
        Thread.Sleep(3000);

        game.ClickElement(win, "UIPopupResult/Buttons/Next");
        game.WaitForLine("^Board arrived: level 5$", 20);
        Thread.Sleep(600);
        var shot = Path.Combine(data, "level5.png");
        var (code, output) = GameProcess.Run("import", "-window", win, shot);
        Assert.True(code == 0, output);

        // Nothing is open on the new board, so the back key reaches it and brings up the pause screen.
        Assert.Equal(0, game.CountLines("^UIPopupPause$"));
        game.Key(win, "Escape");
        game.WaitForLine("^UIPopupPause$", 5);
        Assert.Equal(0, game.Close());
    }
}
