/*
 * Steps the movement routines through a headless frame loop and checks where a node stands and on
 * which frame the completion call-back runs. RoutineRig starts each routine, counts frames from
 * that start and records completions and log lines. Steps are mostly 0.125 s, so progress can be
 * worked out by hand. The variants differ in timing: the eased MoveBySpeed completes in the frame
 * it arrives, while MoveByTime, the curve form of MoveBySpeed and the Bezier motion complete one
 * frame later. The last test covers SetParent, which needs no frames.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Tweens;

using Move = OrchardSort.Util.Move;

public class MoveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MoveByTime_lands_exactly_on_to_in_the_chosen_space(bool isWorld)
    {
        using var rig = new RoutineRig(0.125f);
        // The shifted and doubled parent makes the two spaces differ: local (1, 2, 0) is world
        // (12, 4, 0), and world (1, 2, 0) is local (−4.5, 1, 0). Writing to the wrong space
        // therefore cannot pass.
        var parent = new Node("board") { LocalPosition = new Vector3(10f, 0f, 0f), LocalScale = new Vector3(2f) };
        var fruit = new Node("fruit", parent);
        var to = new Vector3(1f, 2f, 0f);
        rig.Start(Move.MoveByTime(fruit, Vector3.Zero, to, isWorld, 0.3f, EASING_TYPE.easeOutQuad, rig.OnComplete));
        rig.Host.StepFrames(4, 0.125f);

        Vector3 placed = isWorld ? fruit.Position : fruit.LocalPosition;
        Assert.Equal(to.X, placed.X, 1e-4f);
        Assert.Equal(to.Y, placed.Y, 1e-4f);
        Assert.Equal(new[] { 3 }, rig.Completions); // 0.125 s frames over 0.3 s: passes 1 on frame 2
    }

    [Fact]
    public void MoveByTime_with_a_destroyed_target_completes_once_and_leaves_it_alone()
    {
        using var rig = new RoutineRig(0.125f);
        var fruit = new Node("fruit");
        var routine = rig.Start(Move.MoveByTime(fruit, Vector3.Zero, new Vector3(8f, 0f, 0f), false, 1f, EASING_TYPE.linear, rig.OnComplete));
        rig.Host.Step(0.125f);
        Node.Destroy(fruit);
        rig.Host.Step(0.125f); // the routine still moves it this frame; the destroy lands at the frame's end
        Assert.True(fruit.IsDestroyed);
        Vector3 left = fruit.LocalPosition;

        // Left alone, the move would last 8 frames of 0.125 s, so 12 more steps go well past its
        // natural end. Completion on frame 3 shows that it stopped because the target was gone,
        // and the unchanged position shows that the closing jump to the end was left out.
        rig.Host.StepFrames(12, 0.125f);
        Assert.Equal(left, fruit.LocalPosition);
        Assert.NotEqual(new Vector3(8f, 0f, 0f), fruit.LocalPosition);
        Assert.Equal(new[] { 3 }, rig.Completions);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void MoveBySpeed_places_the_eased_start_at_once_and_finishes_in_the_frame_it_arrives()
    {
        using var rig = new RoutineRig(0.125f);
        var coin = new Node("coin");
        // 1 unit at 4 units/s: 0.25 s, two frames. easeInExpo starts 2^-10 along, which tells it from "from".
        rig.Start(Move.MoveBySpeed(coin, Vector3.Zero, Vector3.UnitX, false, false, 4f, EASING_TYPE.easeInExpo, rig.OnComplete));
        Assert.Equal(1f / 1024f, coin.LocalPosition.X, 1e-7f);

        // This form adds no time in the starting frame. Progress is 0 there, then 0.125 / 0.25 =
        // 0.5, where easeInExpo gives 2^−5, then 1, where it arrives and completes together.
        rig.Host.Step(0.125f);
        Assert.Equal(MathF.Pow(2f, -5f), coin.LocalPosition.X, 1e-6f);
        Assert.Empty(rig.Completions);

        rig.Host.Step(0.125f);
        Assert.Equal(Vector3.UnitX, coin.LocalPosition);
        Assert.Equal(new[] { 2 }, rig.Completions);
        // Further frames must not run the call-back a second time.
        rig.Host.StepFrames(3, 0.125f);
        Assert.Single(rig.Completions);
    }

    [Fact]
    public void MoveBySpeed_curve_advances_at_once_and_completes_the_frame_after()
    {
        using var rig = new RoutineRig(0.125f);
        var coin = new Node("coin");
        var to = new Vector3(0f, 2f, 0f);
        // 2 units at 4 units/s: 0.5 s. The pop overshoots from about 0.4 of the time on; the path holds it on "to".
        var pop = AnimationCurve.Pop(1.2f, 0.6f);
        rig.Start(Move.MoveBySpeed(coin, Vector3.Zero, to, true, 4f, pop, rig.OnComplete));
        // Unlike the eased form, this one counts the current frame's 0.125 s at the start, so
        // progress is already 0.125 / 0.5 = 0.25. It then reads 0.5, 0.75 and 1 on frames 1 to 3.
        Assert.Equal(2f * pop.Evaluate(0.25f), coin.Position.Y, 1e-5f);
        Assert.InRange(coin.Position.Y, 0.1f, 1.99f);

        rig.Host.Step(0.125f);
        Assert.True(pop.Evaluate(0.5f) > 1f);
        Assert.Equal(2f, coin.Position.Y, 1e-5f);
        // These steps reach frame 3, where progress is 1 but completion is still one frame away.
        rig.Host.StepFrames(2, 0.125f);
        Assert.Empty(rig.Completions);
        rig.Host.Step(0.125f);
        Assert.Equal(to, coin.Position);
        Assert.Equal(new[] { 4 }, rig.Completions);
    }

    /// <summary>
    /// Distance divided by speed gives no usable duration for a speed of 0 or below, so the coin is
    /// placed on its end and an error is logged once. Equal end points are a valid request and
    /// finish the same way without an error.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(5f, 0f)] // from == to: nothing to cover
    public void MoveBySpeed_that_cannot_travel_arrives_on_the_next_frame(float speed, float distance)
    {
        using var rig = new RoutineRig(0.125f);
        var coin = new Node("coin");
        var to = new Vector3(distance, 0f, 0f);
        rig.Start(Move.MoveBySpeed(coin, Vector3.Zero, to, false, false, speed, EASING_TYPE.linear, rig.OnComplete));
        rig.Host.Step(0.125f);
        Assert.Equal(to, coin.LocalPosition);
        Assert.Equal(new[] { 1 }, rig.Completions);
        Assert.Equal(speed > 0f ? 0 : 1, rig.Lines.Count(l => l.level == Log.Level.Error));
    }

    [Fact]
    public void Bezier_motion_passes_the_curve_and_ends_on_its_last_control_point()
    {
        using var rig = new RoutineRig(0.125f);
        var triangle = Move.CreateBezierArray(Vector3.Zero, new Vector3(1f, 2f, 0f), new Vector3(2f, 0f, 0f));
        var seen = new List<(Vector3 point, float fraction, int frame)>();
        rig.Start(Move.BezierMoveByTime(triangle, 0.5f, AnimationCurve.Linear(), (p, f) => seen.Add((p, f, rig.Frame)), rig.OnComplete));
        rig.Host.StepFrames(6, 0.125f);

        // Progress is 0.25, 0.5, 0.75 and 1 on frames 0 to 3. The fifth call comes with completion
        // on frame 4 and repeats the last control point with fraction 1.
        Assert.Equal(5, seen.Count);
        Assert.Equal(new Vector3(1f, 1f, 0f), seen[1].point);   // u = 0.5 on a quadratic: ¼ p0 + ½ p1 + ¼ p2
        Assert.Equal(new Vector3(2f, 0f, 0f), seen[3].point);
        Assert.Equal((new Vector3(2f, 0f, 0f), 1f, 4), seen[4]);
        Assert.Equal(new[] { 4 }, rig.Completions);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1f, 2f, 0f), new Vector3(2f, 0f, 0f) }, triangle[0]); // control points untouched
    }

    [Fact]
    public void Bezier_motion_repairs_working_levels_and_skips_a_pathless_triangle()
    {
        using var rig = new RoutineRig(0.125f);
        // Row 0 holds the control points and the later rows are working space for the reduction. A
        // null row and one of the wrong length must both be replaced before the first point is
        // computed.
        var bare = new[] { new[] { Vector3.Zero, new Vector3(0f, 4f, 0f), new Vector3(4f, 4f, 0f) }, null!, Array.Empty<Vector3>() };
        Vector3 last = default;
        rig.Start(Move.BezierMoveByTime(bare, 0.25f, AnimationCurve.Linear(), (p, _) => last = p, rig.OnComplete));
        rig.Host.StepFrames(3, 0.125f);
        Assert.Equal(new Vector3(4f, 4f, 0f), last);
        Assert.Single(rig.Completions);

        int calls = 0;
        // With no control points there is no position to report, so the routine ends inside Start
        // without a point call-back. It still completes, so a caller waiting on it is not left
        // hanging, and it logs an error.
        var routine = rig.Start(Move.BezierMoveByTime(new[] { Array.Empty<Vector3>() }, 1f, AnimationCurve.Linear(), (_, _) => calls++, rig.OnComplete));
        Assert.True(routine.IsDone);
        Assert.Equal(0, calls);
        Assert.Equal(2, rig.Completions.Count);
        Assert.Contains(rig.Lines, l => l.level == Log.Level.Error && l.line.StartsWith("BezierMoveByTime"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetParent_resets_the_placement_under_the_new_root(bool isWorld)
    {
        using var rig = new RoutineRig();
        var oldRoot = new Node("old") { LocalPosition = new Vector3(-4f, 1f, 0f) };
        var root = new Node("root") { LocalPosition = new Vector3(3f, 5f, 0f), LocalScale = new Vector3(2f) };
        var node = new Node("fruit", oldRoot) { LocalScale = new Vector3(0.3f), LocalEulerAngles = new Vector3(0f, 0f, 45f) };
        var position = new Vector3(1f, 1f, 0f);

        // Under this root, world (1, 1, 0) is local (−1, −2, 0), so the two cases need different
        // local positions. The rotation is local in both. The old scale of 0.3 and the 45° turn
        // must not survive the move.
        OrchardSort.Util.Transform.SetParent(node, root, isWorld, position, new Vector3(0f, 0f, 90f));

        Assert.Same(root, node.Parent);
        Vector3 placed = isWorld ? node.Position : node.LocalPosition;
        Assert.Equal(position.X, placed.X, 1e-5f);
        Assert.Equal(position.Y, placed.Y, 1e-5f);
        Assert.Equal(new Vector3(0f, 0f, 90f), node.LocalEulerAngles);
        Assert.Equal(Vector3.One, node.LocalScale);

        // Leaving out the placement arguments means zero position and rotation under the new
        // parent, not keeping the old placement. The node arrives turned by 90°, so a skipped
        // reset would show.
        OrchardSort.Util.Transform.SetParent(node, oldRoot);
        Assert.Same(oldRoot, node.Parent);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(Vector3.Zero, node.LocalEulerAngles);
    }
}
