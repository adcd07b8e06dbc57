/*
 * Checks that a scene load replaces the old scene on the next frame and that an unknown name fails
 * without throwing. Scenes are registered as builder callbacks, LoadSceneAsync returns an
 * operation to poll, and host.Step carries the load out. Nodes a builder creates become roots of
 * the new scene.
 */
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadReplacesTheSceneOneFrameLaterAndKeepsSurvivors()
    {
        var host = new HeadlessHost();
        var built = new List<string>();
        SceneManager.Register("A", s => { built.Add("A"); new Node("a-root").AddComponent<Probe>(); });
        SceneManager.Register("B", s => { built.Add("B"); new Node("b-root"); });
        var survivor = new Node("main");
        var sp = survivor.AddComponent<Probe>();
        // Takes the node out of the scene's care, which is why Single below finds only a-root
        // among the roots.
        Node.DontDestroyOnLoad(survivor);

        var opA = SceneManager.LoadSceneAsync("A");
        // The call only queues the load; the builder has not run until the step.
        Assert.False(opA.isDone);
        Assert.Empty(built);
        host.Step();
        Assert.True(opA.isDone);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        var aRoot = SceneManager.ActiveScene.Roots.Single();
        var ap = aRoot.GetComponent<Probe>()!;

        var opB = SceneManager.LoadSceneAsync("B");
        // One step does the whole change: the old root is destroyed, with OnDestroy called, and
        // the new one is built.
        host.Step();
        Assert.True(opB.isDone);
        Assert.True(aRoot.IsDestroyed);
        Assert.Contains("OnDestroy", ap.Calls);
        Assert.False(survivor.IsDestroyed);
        Assert.DoesNotContain("OnDestroy", sp.Calls);
        Assert.Equal(new[] { "b-root" }, SceneManager.ActiveScene.Roots.Select(r => r.Name));
        Assert.Equal(new[] { "A", "B" }, built);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndFinishesAtOnce()
    {
        _ = new HeadlessHost();
        var errors = new List<string>();
        var old = Log.Sink;
        Log.Sink = (l, s) => errors.Add(s);
        try
        {
            // There is nothing to wait for, so the operation is done without a step, and the
            // logged message names the scene.
            var op = SceneManager.LoadSceneAsync("Nowhere");
            Assert.True(op.isDone);
            Assert.Contains(errors, e => e.Contains("Nowhere"));
        }
        finally { Log.Sink = old; }
    }
}
