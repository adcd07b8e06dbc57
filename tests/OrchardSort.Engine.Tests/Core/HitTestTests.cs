/*
 * Taps and raw pointer events are sent to canvases, buttons and a world touch area, and the order
 * of the logged hits shows who received them. Panel and MakeCanvas build the interface, host.Step
 * lets it settle, and TapCanvas delivers a tap in canvas coordinates whose origin is the centre of
 * the view. The last test covers anchoring when the window changes size. Two small extension
 * methods at the end shorten node set-up.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Core;

public class HitTestTests
{
    /// <summary>
    /// Builds a rect with an Image and a Button on one node. Position and size are in canvas units,
    /// and the position is relative to the parent's rect, so a panel at zero sits in the middle of
    /// its parent.
    /// </summary>
    private static Node Panel(Node parent, string name, Vector2 pos, Vector2 size, out Button button)
    {
        var n = new Node(name, parent);
        var r = n.AddRect();
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        n.AddComponent<Image>();
        button = n.AddComponent<Button>();
        return n;
    }

    private static Node MakeCanvas(CanvasLayer layer, int order = 0)
    {
        var n = new Node("canvas");
        var c = n.AddComponent<Canvas>();
        c.layer = layer;
        c.sortingOrder = order;
        // Sort runs after layer and order are set, because the draw and hit order depends on both.
        Canvas.Sort();
        return n;
    }

    [Fact]
    public void TopmostTargetWinsAcrossChildrenCanvasesAndTheWorld()
    {
        var host = new HeadlessHost();
        var hits = new List<string>();
        var world = new Node("crate");
        world.AddComponent<TouchArea>().onTap += () => hits.Add("world");
        var scene = MakeCanvas(CanvasLayer.Scene);
        var back = Panel(scene, "back", new(0, 300), new(200, 200), out var backBtn);
        Panel(back, "front", Vector2.Zero, new(100, 100), out var frontBtn);
        backBtn.onClick += () => hits.Add("back");
        frontBtn.onClick += () => hits.Add("front");
        host.Step();

        host.TapCanvas(new(0, 300));     // the child lies over its parent
        // The back panel spans x -100 to 100 and y 200 to 400, while the front one spans only -50
        // to 50 and 250 to 350. The point (80, 380) is therefore inside the parent alone.
        host.TapCanvas(new(80, 380));    // only the parent there
        host.TapCanvas(new(0, 0));       // no interface: the world takes it
        var popup = MakeCanvas(CanvasLayer.Popup);
        Panel(popup, "dialog", new(0, 300), new(400, 400), out var dialog);
        dialog.onClick += () => hits.Add("dialog");
        host.Step();
        host.TapCanvas(new(0, 300));     // the popup layer covers the scene
        Assert.Equal(new[] { "front", "back", "world", "dialog" }, hits);
    }

    [Fact]
    public void GroupThatDoesNotBlockLetsThePointerThroughAndMasksClip()
    {
        var host = new HeadlessHost();
        var hits = new List<string>();
        var scene = MakeCanvas(CanvasLayer.Scene);
        Panel(scene, "under", Vector2.Zero, new(300, 300), out var under);
        under.onClick += () => hits.Add("under");
        // Same place and size as the first panel, but added later under the same parent, so it
        // lies on top and takes the first tap.
        var over = Panel(scene, "over", Vector2.Zero, new(300, 300), out var overBtn);
        overBtn.onClick += () => hits.Add("over");
        var group = over.AddComponent<CanvasGroup>();
        host.Step();
        host.TapCanvas(Vector2.Zero);
        // The upper button stays visible and active. Only its part in hit testing ends, so the
        // same tap now reaches the panel below.
        group.blocksRaycasts = false;
        host.TapCanvas(Vector2.Zero);

        var mask = new Node("mask", scene);
        mask.AddRect().SizeDelta = new(100, 100);
        mask.AddComponent<RectMask>();
        mask.Node().AnchoredAt(new(0, -400));
        Panel(mask, "wide", Vector2.Zero, new(600, 100), out var wide);
        wide.onClick += () => hits.Add("wide");
        host.Step();
        host.TapCanvas(new(0, -400));
        // The wide panel reaches from x -300 to 300, so 250 is inside its own rect. The mask is
        // only 100 wide and cuts hits off at 50.
        host.TapCanvas(new(250, -400)); // outside the mask: nothing there
        Assert.Equal(new[] { "over", "under", "wide" }, hits);
    }

    [Fact]
    public void QuickTapWithinOneFrameAndHeldPressBothClickOnce()
    {
        var host = new HeadlessHost();
        var clicks = 0;
        var scene = MakeCanvas(CanvasLayer.Scene);
        Panel(scene, "b", Vector2.Zero, new(200, 100), out var b);
        b.onClick += () => clicks++;
        host.Step();
        var px = Screen.CanvasToScreen(Vector2.Zero);
        // Press and release are both queued before the step, so one frame has to handle the pair
        // without losing the click.
        Input.QueuePointerDown(px);
        Input.QueuePointerUp(px);
        host.Step();
        Assert.Equal(1, clicks);
        Input.QueuePointerDown(px);
        // Holding for three frames adds no click; the click comes with the release.
        host.StepFrames(3);
        Assert.Equal(1, clicks);
        Input.QueuePointerUp(px);
        host.Step();
        Assert.Equal(2, clicks);
        // Pressed on the button, released off it: no click.
        Input.QueuePointerDown(px);
        host.Step();
        Input.QueuePointerUp(Screen.CanvasToScreen(new(300, 300)));
        host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AnchorsFollowTheCanvasWhenTheWindowGrowsTaller()
    {
        var host = new HeadlessHost(540, 960);
        var scene = MakeCanvas(CanvasLayer.Scene);
        var top = new Node("top", scene);
        var r = top.AddRect();
        // Anchored and pivoted at the top centre. A 540 by 960 window gives a canvas 1280 high, so
        // the top edge is at 640 and the offset of -10 puts the node at 630.
        r.AnchorMin = r.AnchorMax = new(0.5f, 1f);
        r.Pivot = new(0.5f, 1f);
        r.AnchoredPosition = new(0, -10);
        host.Step();
        Assert.Equal(630f, top.Position.Y, 3);
        Screen.SetSize(540, 1170); // 9:19.5
        // Read without a step in between, so the new canvas size must already show in Position.
        // The canvas is now 1560 high, which gives 780 - 10 = 770.
        Assert.Equal(Screen.CanvasSize.Y / 2 - 10, top.Position.Y, 3);
        Assert.Equal(720f, Screen.CanvasSize.X, 3);
    }
}

internal static class NodeTestExtensions
{
    public static Node Node(this Node n) => n;

    /// <summary>
    /// The node must already have a rect, or this throws.
    /// </summary>
    public static void AnchoredAt(this Node n, Vector2 pos) => n.Rect!.AnchoredPosition = pos;
}
