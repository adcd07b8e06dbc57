using BenchmarkDotNet.Attributes;

namespace OrchardSort.Benchmarks.Puzzle;

/// <summary>The per-move rule checks on a 16-box board: the stuck test and legality scans must not allocate.</summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    private readonly GameManager m_gameManager = new();

    [GlobalSetup]
    public void Setup()
    {
        var level = ShippedStarts.Load().First(s => s.rows.Length == 16);
        m_gameManager.m_saveGameData = new SaveIngame { m_listBottleData = ShippedStarts.Board(level.rows, level.hide) };
    }

    [Benchmark]
    public bool IsFail() => m_gameManager.IsFail();

    [Benchmark]
    public int EnableMoveCount() => m_gameManager.GetEnableMoveData().Count;
}
