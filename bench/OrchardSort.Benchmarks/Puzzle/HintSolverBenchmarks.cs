/*
 * Times two hint solvers on the same level starts. Setup runs for each Sample value, picks the
 * starts from level 3 up, and stores them in two forms: strings for HintOracle in Plain, bottle
 * lists for Controller.Solve in InPlace. Both benchmarks return the summed result counts, so the
 * work stays in use.
 */
using OrchardSort.Game.Tests.Puzzle;
using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Puzzle;

/// <summary>
/// The hint planner against its plain form on shipped level starts: every 50th level (the typical start)
/// and the 20 starts where the planner looks at the most positions (the worst case).
/// </summary>
[MemoryDiagnoser]
public class HintSolverBenchmarks
{
    private List<string[]> m_stacks = new();
    private List<List<BottleData>> m_boards = new();

    [Params("every50th", "hardest20")]
    public string Sample { get; set; } = "every50th";

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = static (_, _) => { };
        var starts = ShippedStarts.Load().Where(s => s.level >= 3).ToList();
        List<(int level, int hide, int[][] rows)> pick;
        if (Sample == "every50th") pick = starts.Where(s => s.level % 50 == 0).ToList();
        else
        {
            // Solves each start once, untimed, to rank it. LastVisitedCount is static, so it is
            // read straight after its own solve, before the next one can replace it.
            var nodes = starts.Select(s =>
            {
                Controller.Solve.GetSolveData(ShippedStarts.Board(s.rows, s.hide));
                return SolveSortBall.LastVisitedCount;
            }).ToList();
            pick = starts.Select((s, i) => (s, n: nodes[i])).OrderByDescending(x => x.n).Take(20).Select(x => x.s).ToList();
        }
        m_stacks = pick.Select(s => ShippedStarts.Stacks(s.rows)).ToList();
        m_boards = pick.Select(s => ShippedStarts.Board(s.rows, s.hide)).ToList();
    }

    private readonly List<string> m_log = new();

    [Benchmark(Baseline = true)]
    public int Plain()
    {
        var total = 0;
        foreach (var stacks in m_stacks)
        {
            // The log is shared by all the stacks, so it is emptied before each solve.
            m_log.Clear();
            total += HintOracle.Solve(stacks, m_log).Count;
        }
        return total;
    }

    [Benchmark]
    public int InPlace()
    {
        var total = 0;
        foreach (var board in m_boards) total += Controller.Solve.GetSolveData(board).Count;
        return total;
    }
}
