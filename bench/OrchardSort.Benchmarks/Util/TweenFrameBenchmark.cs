using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Util;

/// <summary>
/// One headless frame with 200 tweens and motions running, against the same frame with none: the difference is
/// what the animation toolkit costs a busy screen (a coin shower, a board of flying fruits).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int Count = 200;
    private const float Long = 1e6f; // far longer than any run, so every routine is mid-flight on every frame

    private HeadlessHost m_host = null!;
    private float m_sink;

    [Params(0, Count)]
    public int Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        var owner = new Node("owner").AddComponent<Owner>();
        var curve = AnimationCurve.Pop();
        Action<float> onChange = v => m_sink += v;
        m_host.Step(1f / 60f);

        for (int i = 0; i < Running; i++)
        {
            var node = new Node($"fruit{i}", owner.Node);
            var type = (EASING_TYPE)(i % 33);
            switch (i % 5)
            {
                case 0: owner.StartRoutine(OrchardSort.Util.Tween.TweenFloat(0f, 1f, Long, false, type, null, onChange)); break;
                case 1: owner.StartRoutine(OrchardSort.Util.Tween.TweenFloatPingPong(0f, 1f, 0.5f, int.MaxValue, curve, null, onChange)); break;
                case 2: owner.StartRoutine(OrchardSort.Util.Tween.TweenScale(node, Vector3.Zero, Vector3.One, Long, type)); break;
                case 3: owner.StartRoutine(OrchardSort.Util.Move.MoveByTime(node, Vector3.Zero, new Vector3(3f, 4f, 0f), true, Long, type)); break;
                default:
                    var triangle = OrchardSort.Util.Move.CreateBezierArray(Vector3.Zero, new Vector3(1f, 3f, 0f), new Vector3(2f, 0f, 0f));
                    owner.StartRoutine(OrchardSort.Util.Move.BezierMoveByTime(triangle, Long, curve, (p, _) => m_sink += p.X));
                    break;
            }
        }
    }

    [Benchmark]
    public void Frame() => m_host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (m_host.Loop.Routines.Count != Running) throw new InvalidOperationException($"{m_host.Loop.Routines.Count} routines left of {Running}");
        GC.KeepAlive(m_sink);
    }

    public sealed class Owner : Component { }
}
