/*
 * Loads the starts whose level number divides by 100 once, outside the timing, then solves them
 * one after another and returns the summed plan lengths, so the results stay in use.
 */
using BenchmarkDotNet.Attributes;

namespace OrchardSort.Benchmarks.Puzzle;

/// <summary>The complete solver on every 100th shipped level, one thread.</summary>
[MemoryDiagnoser]
public class CompleteSolverBenchmarks
{
    private List<(int level, int hide, int[][] rows)> m_levels = new();

    [GlobalSetup]
    public void Setup() => m_levels = ShippedStarts.Load().Where(s => s.level % 100 == 0).ToList();

    [Benchmark]
    public int SolveSample()
    {
        var moves = 0;
        foreach (var (_, hide, rows) in m_levels) moves += BoardSolver.Solve(rows, hide).Plan.Count;
        return moves;
    }
}
