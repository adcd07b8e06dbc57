using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>
/// A move has one path: whatever either solver plans is legal on the board's own rules, and a move played
/// through the view routine leaves the same board as the data move alone.
/// </summary>
public class MovePathTests
{
    /// <summary>Shipped level starts, every step-th level, as (level, hide, rows).</summary>
    private static List<(int level, int hide, int[][] rows)> ShippedStarts(int step)
    {
        var table = Path.Combine(FolderResourceSource.LocateAssets(), "Table");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(table, "level.json")));
        var list = new List<(int, int, int[][])>();
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            var level = row.GetProperty("index").GetInt32() + 1;
            if (level % step != 0) continue;
            using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(table, "Output", $"level_{level:D4}.json")));
            var rows = map.RootElement.GetProperty("b").EnumerateArray().Select(b => b.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
            list.Add((level, row.GetProperty("hide").GetInt32(), rows));
        }
        return list;
    }

    private static List<BottleData> Board(int[][] rows, int hide)
    {
        var board = new List<BottleData>();
        foreach (var row in rows)
        {
            var slots = new BallData?[row.Length];
            for (var s = 0; s < row.Length; s++)
                if (row[s] >= 0) slots[s] = new BallData { color = row[s], isHide = s < hide, index = s };
            board.Add(new BottleData(slots));
        }
        return board;
    }

    /// <summary>A random legal move of the player (any legal move, not only the ones the idle hint would show), or null.</summary>
    private static (int from, int to)? RandomMove(GameManager rules, Random rng)
    {
        var count = rules.m_saveGameData.m_listBottleData.Count;
        var moves = new List<(int, int)>();
        for (var i = 0; i < count; i++)
            for (var j = 0; j < count; j++)
                if (i != j && !rules.m_saveGameData.m_listBottleData[i].m_isComplete && rules.IsEnableMove(i, j)) moves.Add((i, j));
        return moves.Count == 0 ? null : moves[rng.Next(moves.Count)];
    }

    /// <summary>Plays a plan on a copy through the rules, failing on the first step they refuse.</summary>
    private static void AssertWinsUnderTheRules(List<BottleData> board, List<MoveData> plan, string what)
    {
        var rules = Boards.Rules(board);
        rules.m_isLogBoard = false;
        for (var i = 0; i < plan.Count; i++)
        {
            var move = plan[i];
            Assert.True(rules.IsEnableMove(move.from, move.to), $"{what}: step {i} {move} is not legal on {Boards.Text(rules.m_saveGameData.m_listBottleData)}");
            var result = rules.ApplyMove(move.from, move.to, true);
            if (move.count > 0) Assert.Equal(move.count, result.count);
        }
        Assert.True(rules.IsComplete(), $"{what}: the plan of {plan.Count} moves does not win");
    }

    [Fact]
    public void Every_move_either_solver_plans_from_shipped_starts_random_walks_and_hidden_boards_is_legal_and_wins()
    {
        using var quiet = new QuietLog();
        var rng = new Random(17);
        var boards = new List<(string what, List<BottleData> board)>();
        foreach (var (level, hide, rows) in ShippedStarts(50))
        {
            for (var walk = 0; walk < 3; walk++)
            {
                var rules = Boards.Rules(Board(rows, hide));
                rules.m_isLogBoard = false;
                var steps = walk == 0 ? 0 : rng.Next(5, 41);
                for (var s = 0; s < steps && RandomMove(rules, rng) is { } m; s++) rules.ApplyMove(m.from, m.to, true);
                boards.Add(($"level {level} after {steps} random moves", rules.m_saveGameData.m_listBottleData));
            }
        }
        // Small boards whose lower fruits are hidden: where the search, which reads hidden colours, plans what the rules refuse.
        for (var n = 0; n < 400; n++)
        {
            var colors = rng.Next(3, 5);
            var rows = OrchardSort.Game.Tests.Puzzle.Boards.Random(rng, colors, 4, colors + 1, true);
            boards.Add(($"random board {n}", Board(rows, rng.Next(1, 3))));
        }

        var winnable = 0;
        var unwinnable = 0;
        var illegalSearchPlans = 0;
        foreach (var (what, board) in boards)
        {
            if (Boards.Rules(board).IsComplete()) continue;
            var complete = BoardSolver.Solve(Boards.Clone(board));
            var hint = Controller.Solve.GetShortestMove(Boards.Clone(board), 100);
            var search = Controller.Solve.GetSolveData(Boards.Clone(board));
            var searchWins = search.Count > 0 && Controller.Solve.WinsUnderTheRules(board, search);
            if (search.Count > 0 && !searchWins) illegalSearchPlans++;
            if (complete.IsSolvable)
            {
                winnable++;
                AssertWinsUnderTheRules(board, complete.Plan, what + ", complete solver");
                Assert.NotEmpty(hint);
                AssertWinsUnderTheRules(board, hint, what + ", hint");
                // Where the search's own plan wins, it is the plan the hint plays.
                if (searchWins) Assert.Equal(search.Select(m => (m.from, m.to)), hint.Select(m => (m.from, m.to)));
            }
            else
            {
                Assert.Equal(BOARD_SOLVE_STATE.UNSOLVABLE, complete.State);
                unwinnable++;
                Assert.Empty(hint);
            }
        }
        Assert.True(winnable > 100 && unwinnable > 20, $"{winnable} winnable, {unwinnable} not");
        Assert.True(illegalSearchPlans > 0, "no board where the search's plan breaks the rules; that check went untested");
    }

    private sealed class QuietLog : IDisposable
    {
        private readonly Action<Log.Level, string> m_old = Log.Sink;

        public QuietLog() => Log.Sink = static (_, _) => { };

        public void Dispose() => Log.Sink = m_old;
    }

    [Theory]
    [InlineData(40, 1)] // fruits hidden
    [InlineData(140, 2)]
    [InlineData(400, 3)]
    public void The_view_routine_leaves_the_board_the_data_move_leaves(int fromLevel, int seed)
    {
        using var rig = new IngameRig();
        // The first shipped level from here whose fruits start hidden, so reveals take part.
        var level = Enumerable.Range(fromLevel, 200).First(l => Data.Level.GetLevelData(l)!.hide > 0);
        var game = rig.Start(level);
        rig.Steps(4f);
        // Random legal moves, then the complete solver's plan to the end, found on a copy of the board as it arrived.
        var planner = Boards.Rules(rig.Record.m_listBottleData);
        planner.m_isLogBoard = false;
        var rng = new Random(seed);
        var moves = new List<(int from, int to)>();
        for (var s = 0; s < 12 && RandomMove(planner, rng) is { } m; s++)
        {
            // Only moves that keep the level winnable, so the walk can end with the solver's plan.
            var next = Boards.Rules(planner.m_saveGameData.m_listBottleData);
            next.m_isLogBoard = false;
            next.ApplyMove(m.from, m.to, false);
            if (!BoardSolver.Solve(Boards.Clone(next.m_saveGameData.m_listBottleData)).IsSolvable) continue;
            moves.Add(m);
            planner.ApplyMove(m.from, m.to, true);
        }
        var plan = BoardSolver.Solve(Boards.Clone(planner.m_saveGameData.m_listBottleData));
        Assert.True(plan.IsSolvable, $"level {level}: the walk went where the solver finds no win");
        moves.AddRange(plan.Plan.Select(m => (m.from, m.to)));

        // The same moves through the selection and the move routine, quickly enough that flights overlap, and
        // by the data move alone on another copy: after every move the two boards agree, hidden fruits included.
        var data = Boards.Rules(rig.Record.m_listBottleData);
        data.m_isLogBoard = false;
        foreach (var (from, to) in moves)
        {
            game.SelectBottle(from, true);
            game.SelectBottle(to, true);
            data.ApplyMove(from, to, true);
            Assert.Equal(Boards.Text(data.m_saveGameData.m_listBottleData), Boards.Text(rig.Record.m_listBottleData));
            rig.Host.StepFrames(8);
        }
        rig.Steps(2f);

        Assert.Equal(Boards.Text(data.m_saveGameData.m_listBottleData), Boards.Text(rig.Record.m_listBottleData));
        Assert.Equal(data.m_saveGameData.m_listBottleData.Select(b => b.m_isComplete), rig.Record.m_listBottleData.Select(b => b.m_isComplete));
        Assert.Equal(data.m_saveGameData.m_listMoveData.Select(m => (m.from, m.to, m.count)), rig.Record.m_listMoveData.Select(m => (m.from, m.to, m.count)));
        Assert.True(rig.Record.m_isClear);
        // Every fruit view stands on the fruit the data holds in its slot, and shows it as the data does.
        foreach (var view in game.m_listBottleItem)
            for (var s = 0; s < view.m_arrayBallItems.Length; s++)
            {
                Assert.Same(view.m_bottleData.m_arrayBall[s], view.m_arrayBallItems[s]?.m_ballData);
            }
    }
}
