/*
 * Benchmarks both solvers on the starting boards of a loaded level set and prints one summary line
 * for each. The hint planner runs first and alone, so its times are not disturbed by other
 * searches here; the complete solver then spreads the levels over the requested threads. Results
 * sit in arrays indexed like the set, which is how the slowest time is traced back to its level
 * number. The return value is the process exit code: 1 if the complete solver left a level
 * unsolved, otherwise 0.
 */
using System.Diagnostics;
using OrchardSort;

namespace LevelForge;

/// <summary>Times the hint planner (one thread, best of three per level) and the complete solver (all cores) on every level start.</summary>
internal static class Measurement
{
    public static int Run(List<(LevelPlan plan, (int l, int m, int h, int[][] b) map)> set, Options o)
    {
        // Boards are built up front so that their construction is not part of the measured time.
        var boards = set.Select(x => Generator.Board(x.map.b, x.plan.Hide).m_listBottleData).ToList();

        // Warm up the planner so the first levels do not pay for compilation.
        for (var i = 0; i < Math.Min(200, boards.Count); i++) Controller.Solve.GetSolveData(boards[i]);

        var hint = new double[boards.Count];
        var nodes = new int[boards.Count];
        for (var i = 0; i < boards.Count; i++)
        {
            // Keeping the fastest of three runs filters out pauses that have nothing to do with
            // the search.
            var best = double.MaxValue;
            for (var r = 0; r < 3; r++)
            {
                var t = Stopwatch.GetTimestamp();
                Controller.Solve.GetSolveData(boards[i]);
                best = Math.Min(best, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            hint[i] = best;
            nodes[i] = SolveSortBall.LastVisitedCount;
        }
        var worstHint = Array.IndexOf(hint, hint.Max());
        Console.WriteLine($"hint planner over {boards.Count} level starts: median {Median(hint):F3} ms, worst {hint[worstHint]:F3} ms (level {set[worstHint].plan.Level}, {nodes[worstHint]} positions), total {hint.Sum():F0} ms");

        var complete = new double[boards.Count];
        var optimal = 0;
        var failed = 0;
        var clock = Stopwatch.StartNew();
        // Each iteration writes only its own array slot, so the times need no lock; the two shared
        // counters do need Interlocked.
        Parallel.For(0, boards.Count, new ParallelOptions { MaxDegreeOfParallelism = o.Threads }, i =>
        {
            var t = Stopwatch.GetTimestamp();
            var result = BoardSolver.Solve(set[i].map.b, set[i].plan.Hide, o.Budget);
            complete[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (result.IsOptimal) Interlocked.Increment(ref optimal);
            if (!result.IsSolvable) Interlocked.Increment(ref failed);
        });
        var worst = Array.IndexOf(complete, complete.Max());
        Console.WriteLine($"complete solver over {boards.Count} levels on {o.Threads} threads: median {Median(complete):F2} ms, worst {complete[worst]:F1} ms (level {set[worst].plan.Level}), wall {clock.Elapsed.TotalSeconds:F1} s, {optimal} proven shortest, {failed} not solved");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Order() sorts a copy, so the caller's array keeps its level order. With an even count this
    /// takes the upper middle value: of four times, the third smallest.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
