/*
 * Builds a scene tree under one root node, starts 200 routines on it and times single calls to the
 * host's Step. Setup must keep its order: nodes, one step, routines, a node count, then ten
 * untimed steps, so that the timed frames begin with the routines under way. Owner carries the
 * routines, Spinner adds per-frame work to the interface nodes, and Cleanup checks that the
 * routine count is still 200.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Engine;

/// <summary>
/// One frame update of a busy scene: 2,000 nodes (world sprites, an interface tree with images and texts,
/// a few per-frame components) with 200 tweens and motions running, headless, as the game's own frame
/// would run it before drawing.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    /// <summary>
    /// Tween length meant to outlast the run: at 1/60 a step, it takes about 60 million steps to
    /// pass.
    /// </summary>
    private const float Long = 1e6f;
    private HeadlessHost m_host = null!;
    private float m_sink;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        var root = new Node("root");
        var owner = root.AddComponent<Owner>();
        var onChange = new Action<float>(v => m_sink += v);
        var nodes = new List<Node>();
        // 1,200 world nodes: 120 crates of 9 fruits, each fruit a sprite.
        for (var c = 0; c < 120; c++)
        {
            // Integer division lays the crates out in 12 rows of 10: c = 37 gives x = 2 and y =
            // -3.
            var crate = new Node($"crate{c}", root) { LocalPosition = new Vector3(c % 10 - 5, c / 10 - 6, 0) };
            crate.AddComponent<SpriteRenderer>();
            for (var f = 0; f < 9; f++)
            {
                var fruit = new Node($"fruit{f}", crate) { LocalPosition = new Vector3(0, f * 0.3f, 0) };
                fruit.AddComponent<SpriteRenderer>().sortingOrder = f;
                nodes.Add(fruit);
            }
        }
        // 800 interface nodes: panels of images and labels under one canvas.
        var canvas = new Node("canvas", root);
        canvas.AddComponent<Canvas>();
        for (var p = 0; p < 100; p++)
        {
            var panel = new Node($"panel{p}", canvas);
            panel.AddRect().SizeDelta = new Vector2(200, 80);
            panel.AddComponent<Image>();
            for (var k = 0; k < 7; k++)
            {
                var child = new Node($"item{k}", panel);
                child.AddRect().SizeDelta = new Vector2(40, 40);
                if (k % 2 == 0) child.AddComponent<Image>();
                else child.AddComponent<Text>().text = "123";
                if (k == 0) child.AddComponent<Spinner>();
            }
        }
        m_host.Step();
        for (var i = 0; i < 200; i++)
        {
            // The list holds the 1,080 fruits, so the highest index used, 995, is in range and no
            // fruit is picked twice.
            var node = nodes[i * 5];
            var type = (EASING_TYPE)(i % 33);
            switch (i % 4)
            {
                case 0: owner.StartRoutine(OrchardSort.Util.Move.MoveByTime(node, Vector3.Zero, new Vector3(3, 4, 0), false, Long, type)); break;
                case 1: owner.StartRoutine(OrchardSort.Util.Tween.TweenScale(node, Vector3.Zero, Vector3.One, Long, type)); break;
                case 2: owner.StartRoutine(OrchardSort.Util.Tween.TweenFloatPingPong(0f, 1f, 0.5f, int.MaxValue, type, null, onChange)); break;
                default: owner.StartRoutine(OrchardSort.Util.Tween.TweenFloat(0f, 1f, Long, false, type, null, onChange)); break;
            }
        }
        // The loops above make 2,002 nodes: the root, 120 × 10 crates and fruits, the canvas, and
        // 100 × 8 panels and items.
        var count = CountNodes(root);
        if (count < 2000) throw new InvalidOperationException($"only {count} nodes");
        m_host.StepFrames(10);
    }

    private static int CountNodes(Node n)
    {
        var c = 1;
        foreach (var child in n.Children) c += CountNodes(child);
        return c;
    }

    [Benchmark]
    public void Frame() => m_host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // A routine that ended during the run would have made the later frames cheaper, so a
        // changed count throws.
        if (m_host.Loop.Routines.Count != 200) throw new InvalidOperationException("tweens ended early");
        GC.KeepAlive(m_sink);
    }

    public sealed class Owner : Component { }

    /// <summary>A per-frame component, as idle animations are.</summary>
    public sealed class Spinner : Component
    {
        /// <summary>
        /// Reads the angle back and adds to it: at 1/60 a frame, Z grows by 1.5.
        /// </summary>
        protected override void Update() => Node.LocalEulerAngles = new Vector3(0, 0, Node.LocalEulerAngles.Z + 90f * Time.deltaTime);
    }
}
