using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Ingame;

/// <summary>
/// One frame of the real game scene on level 253 (16 boxes, 14 colours), after the board has arrived, the truck
/// has parked and the idle hint is hopping: faces blink, leaves sway, clouds drift, the truck's wheels rest.
/// </summary>
[MemoryDiagnoser]
public class IngameFrameBenchmark
{
    public const int Level = 253;

    private HeadlessHost m_host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Past the arrival, the truck's drive-in and speech, and the ten quiet seconds of the idle hint.
        m_host = BenchGame.Start(Level, 60 * 12);
        if (SceneGame.Current is not { m_isNoTouchEffect: true }) throw new InvalidOperationException("idle hint not running");
    }

    [Benchmark]
    public void Frame() => m_host.Step();
}
