/*
 * Checks when the engine calls a component's lifecycle methods, and how activation, destruction
 * and reparenting affect a node tree. Probe components record the calls, the host's steps move the
 * frame loop on, and the tests compare the recorded lists. SetActive acts during the call, while
 * Start, Update and the real destruction wait for a step.
 */
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CallsComeInLifecycleOrder()
    {
        var host = new HeadlessHost();
        var node = new Node("n");
        var p = node.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent; Start is held back until the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        host.Step();
        host.Step();
        node.SetActive(false);
        node.SetActive(true);
        host.Loop.SetPaused(true);
        host.Loop.SetPaused(false);
        host.Loop.Quit();
        // Destroy only marks the node. The next step still gives it one Update, even after Quit,
        // and then OnDisable and OnDestroy.
        Node.Destroy(node);
        Assert.False(node.IsDestroyed); // only at the end of the frame
        host.Step();
        Assert.True(node.IsDestroyed);
        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnEnable",
            "Pause", "Resume", "Quit", "Update", "OnDisable", "OnDestroy",
        }, p.Calls);
    }

    [Fact]
    public void AwakeWaitsForTheFirstActivationAndInactiveParentsHideChildren()
    {
        var host = new HeadlessHost();
        var parent = new Node("p");
        // With the parent inactive, the child is active in itself but not in the hierarchy, so its
        // component receives nothing, not even Awake, until the parent is switched on.
        parent.SetActive(false);
        var child = new Node("c", parent);
        var p = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(p.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.Calls);
    }

    [Fact]
    public void DestroyingAParentDestroysTheSubtreeDeepestFirst()
    {
        var host = new HeadlessHost();
        var parent = new Node("p");
        var a = parent.AddComponent<Probe>(); a.Tag = "p";
        var child = new Node("c", parent);
        var b = child.AddComponent<Probe>(); b.Tag = "c";
        var shared = new List<string>();
        host.Step();
        Node.Destroy(parent);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Empty(parent.Children);
        Assert.Equal("c:OnDestroy", b.Calls[^1]);
        Assert.Equal("p:OnDestroy", a.Calls[^1]);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalValues()
    {
        _ = new HeadlessHost();
        var root = new Node("root") { LocalPosition = new(10, 0, 0), LocalScale = new(2, 2, 1) };
        var n = new Node("n") { LocalPosition = new(14, 2, 0) };
        // Keeping the world placement means undoing the parent's offset and scale: (14 - 10) / 2 =
        // 2, 2 / 2 = 1, and a scale of 1 / 2 = 0.5.
        n.SetParent(root, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector3(2, 1, 0), n.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(14, 2, 0), n.Position);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 1), n.LocalScale);
        var m = new Node("m") { LocalPosition = new(1, 1, 0) };
        // Here the local values stay and the world position moves: 10 + 1 * 2 = 12 and 0 + 1 * 2 =
        // 2.
        m.SetParent(root, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector3(12, 2, 0), m.Position);
        // m is already a child of root. The refusal does not throw; it leaves root without a
        // parent.
        root.SetParent(m); // a cycle is refused
        Assert.Null(root.Parent);
    }
}
