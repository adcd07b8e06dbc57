using System.Diagnostics;
using System.Text;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Puzzle;

/// <summary>
/// The hint on mid-game positions: seeded random legal walks of 5 to 40 moves from every shipped level
/// start. For each position the hint is started and collected as the game does, and the command reports
/// what that costs the frame thread (copying the board, starting the worker, taking the plan and writing
/// its log lines), how long the banner waits for the worker, and whether the hint helped: winnable positions
/// (by the complete solver with a larger budget than the hint's) that got an empty plan, and moves the hint
/// would play that the rules refuse.
/// Run: dotnet run -c Release --project bench/OrchardSort.Benchmarks -- hint-positions [--walks N] [--seed S] [--levels N]
/// </summary>
internal static class HintPositions
{
    private const int TruthMaxStates = 4_000_000;

    public static int Run(string[] args)
    {
        var walks = 20;
        var seed = 1;
        var levels = int.MaxValue;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--walks": walks = int.Parse(args[++i]); break;
                case "--seed": seed = int.Parse(args[++i]); break;
                case "--levels": levels = int.Parse(args[++i]); break;
                default:
                    Console.Error.WriteLine($"hint-positions: unknown option '{args[i]}'");
                    return 2;
            }
        }

        var lines = new StringBuilder(1 << 16);
        // The game writes the worker's lines on the frame thread; a sink that formats them stands in for the console.
        Log.Sink = (level, line) =>
        {
            if (lines.Length > 1 << 20) lines.Clear();
            lines.Append(level == Log.Level.Error ? "E " : "I ").Append(line).Append('\n');
        };

        var starts = ShippedStarts.Load().Take(levels).ToList();
        Console.WriteLine($"{starts.Count} level starts, {walks} walks each, seed {seed}");
        var clock = Stopwatch.StartNew();
        var positions = new List<(int level, SaveIngame record)>(starts.Count * walks);
        var truth = new List<BOARD_SOLVE_STATE>();
        var made = new (int level, SaveIngame record)?[starts.Count * walks];
        Parallel.For(0, starts.Count * walks, k =>
        {
            var (level, hide, rows) = starts[k / walks];
            // A fixed mix, not HashCode (seeded afresh in every process), so a seed gives the same walks every run.
            var rng = new Random(unchecked(seed * 1_000_003 + level * 1_009 + k % walks));
            var record = Walk(ShippedStarts.Board(rows, hide), rng.Next(5, 41), rng);
            if (record != null) made[k] = (level, record);
        });
        foreach (var p in made)
            if (p is { } position) positions.Add(position);
        var states = new BOARD_SOLVE_STATE[positions.Count];
        Parallel.For(0, positions.Count, k =>
            states[k] = BoardSolver.Solve(Controller.Solve.CopyBoard(positions[k].record.m_listBottleData), TruthMaxStates).State);
        truth.AddRange(states);
        Console.WriteLine($"{positions.Count} positions not yet won ({made.Length - positions.Count} walks ended on a won board), " +
                          $"{truth.Count(s => s == BOARD_SOLVE_STATE.SOLVABLE)} winnable, {truth.Count(s => s == BOARD_SOLVE_STATE.UNSOLVABLE)} not, " +
                          $"{truth.Count(s => s == BOARD_SOLVE_STATE.BUDGET_EXHAUSTED)} undecided at {TruthMaxStates} positions; {clock.Elapsed.TotalSeconds:F0} s");

        // Warm the paths up so the first positions do not pay for compilation.
        for (var k = 0; k < Math.Min(300, positions.Count); k++) Controller.Solve.StartHint(positions[k].record, GameManager.AutoBudget).Finish();

        var frame = new double[positions.Count];
        var worker = new double[positions.Count];
        var emptyOnWinnable = 0;
        var illegal = 0;
        var fallbacks = 0;
        var unwinnableTold = 0;
        var undecidedTold = 0;
        var helpedByUndo = 0;
        var worstFrame = 0;
        var worstWorker = 0;
        var worstQuiet = 0.0;
        var withCollection = 0;
        clock.Restart();
        for (var k = 0; k < positions.Count; k++)
        {
            var record = positions[k].record;
            var gc0 = GC.CollectionCount(0);
            var t0 = Stopwatch.GetTimestamp();
            var job = Controller.Solve.StartHint(record, GameManager.AutoBudget);
            var started = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var gcStart = GC.CollectionCount(0) - gc0;
            // The game asks once per frame whether the worker is done; here the wait is what the banner covers.
            job.Wait(TimeSpan.FromMinutes(5));
            worker[k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var gc1 = GC.CollectionCount(0);
            var t1 = Stopwatch.GetTimestamp();
            var plan = job.Finish();
            frame[k] = started + Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            // A collection the worker's garbage set off can land in the frame thread's part; counted apart.
            if (gcStart + GC.CollectionCount(0) - gc1 > 0) withCollection++;
            else worstQuiet = Math.Max(worstQuiet, frame[k]);
            if (frame[k] > frame[worstFrame]) worstFrame = k;
            if (worker[k] > worker[worstWorker]) worstWorker = k;

            if (plan.isFallback) fallbacks++;
            if (plan.undoCount > 0) helpedByUndo++;
            if (!plan.IsHelping && plan.result == HINT_RESULT.UNWINNABLE) unwinnableTold++;
            if (!plan.IsHelping && plan.result == HINT_RESULT.UNDECIDED) undecidedTold++;
            if (truth[k] == BOARD_SOLVE_STATE.SOLVABLE && (plan.undoCount > 0 || plan.moves.Count == 0)) emptyOnWinnable++;
            illegal += IllegalPlayed(record, plan);
        }

        // The machine is shared: a single slow sample may be another process. Positions over 1 ms are timed twice
        // more and the best of the three kept, as a position's own cost.
        var best = (double[])frame.Clone();
        var retimed = 0;
        for (var k = 0; k < positions.Count; k++)
        {
            if (frame[k] <= 1.0) continue;
            retimed++;
            for (var r = 0; r < 2; r++)
            {
                var t0 = Stopwatch.GetTimestamp();
                var job = Controller.Solve.StartHint(positions[k].record, GameManager.AutoBudget);
                var started = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                job.Wait(TimeSpan.FromMinutes(5));
                var t1 = Stopwatch.GetTimestamp();
                job.Finish();
                best[k] = Math.Min(best[k], started + Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            }
        }
        var worstBest = Array.IndexOf(best, best.Max());

        Console.WriteLine($"hint over {positions.Count} positions, {clock.Elapsed.TotalSeconds:F0} s:");
        Console.WriteLine($"  frame thread: median {Percentile(frame, 0.5):F3} ms, p99.9 {Percentile(frame, 0.999):F3} ms, worst {frame[worstFrame]:F3} ms (level {positions[worstFrame].level}); " +
                          $"{withCollection} positions had a collection in that part, worst without one {worstQuiet:F3} ms");
        Console.WriteLine($"  frame thread, best of three for the {retimed} positions over 1 ms: worst {best[worstBest]:F3} ms (level {positions[worstBest].level})");
        Console.WriteLine($"  worker (banner waits): median {Percentile(worker, 0.5):F3} ms, p99.9 {Percentile(worker, 0.999):F1} ms, worst {worker[worstWorker]:F1} ms (level {positions[worstWorker].level})");
        Console.WriteLine($"  winnable positions with an empty plan: {emptyOnWinnable}");
        Console.WriteLine($"  moves played that the rules refuse: {illegal}");
        Console.WriteLine($"  plans from the complete solver: {fallbacks}; hints that undo first: {helpedByUndo}; " +
                          $"told it cannot be won: {unwinnableTold}; told no plan was found: {undecidedTold}");
        return emptyOnWinnable == 0 && illegal == 0 && frame[worstFrame] < 16.0 ? 0 : 1;
    }

    /// <summary>A random walk of legal player moves (never from a finished box); null when it ends on a won board.</summary>
    private static SaveIngame? Walk(List<BottleData> board, int steps, Random rng)
    {
        var rules = new GameManager { m_saveGameData = new SaveIngame { m_listBottleData = board }, m_isLogBoard = false };
        var moves = new List<(int, int)>();
        for (var s = 0; s < steps; s++)
        {
            moves.Clear();
            for (var i = 0; i < board.Count; i++)
                for (var j = 0; j < board.Count; j++)
                    if (i != j && !board[i].m_isComplete && rules.IsEnableMove(i, j)) moves.Add((i, j));
            if (moves.Count == 0) break;
            var (from, to) = moves[rng.Next(moves.Count)];
            rules.ApplyMove(from, to, true);
            if (rules.IsComplete()) return null;
        }
        return rules.m_saveGameData;
    }

    /// <summary>Plays what the hint would play on a copy: its undos, then its moves within the five steps.</summary>
    private static int IllegalPlayed(SaveIngame record, HintPlan plan)
    {
        var copy = new SaveIngame
        {
            m_listBottleData = Controller.Solve.CopyBoard(record.m_listBottleData),
            m_listMoveData = record.m_listMoveData.Select(m => new MoveData(m.from, m.to, m.count)).ToList(),
        };
        var rules = new GameManager { m_saveGameData = copy, m_isLogBoard = false };
        for (var u = 0; u < plan.undoCount; u++) rules.UndoMoveData(out _, out _);
        var refused = 0;
        var budget = GameManager.AutoBudget - plan.undoCount;
        for (var i = 0; i < plan.moves.Count && i < budget; i++)
        {
            if (!rules.ApplyMove(plan.moves[i].from, plan.moves[i].to, true).IsMoved) refused++;
        }
        return refused;
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}
