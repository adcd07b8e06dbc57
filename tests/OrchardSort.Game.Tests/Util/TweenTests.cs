/*
 * Checks the value tweens frame by frame: which values reach the change call-back, on which frame
 * completion runs and which clock drives progress. RoutineRig starts the routines and records
 * values and completions against frames counted from the start. A tween shows its first step in
 * the frame it starts and gives the closing value together with completion, one frame after
 * progress reaches 1. The ping-pong tests add folding and cycle counts, and the last test requires
 * running steps to allocate no memory.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Tweens;

using Tween = OrchardSort.Util.Tween;

public class TweenTests
{
    [Fact]
    public void TweenFloat_shows_the_first_frame_at_once_and_the_exact_end_a_frame_after()
    {
        using var rig = new RoutineRig(0.125f);
        var routine = rig.Start(Tween.TweenFloat(0f, 1f, 0.5f, false, EASING_TYPE.linear, rig.OnComplete, rig.OnChange));
        rig.Host.StepFrames(6, 0.125f);

        // Each 0.125 s step adds 0.25, starting with the current frame's delta on frame 0. The end
        // appears twice, once from the curve on frame 3 and once as the closing write on frame 4.
        // The numbers are exact in binary, so no tolerance is needed.
        Assert.Equal(new[] { (0, 0.25f), (1, 0.5f), (2, 0.75f), (3, 1f), (4, 1f) }, rig.Values);
        Assert.Equal(new[] { 4 }, rig.Completions);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(false, 0.25f + Time.MaxDeltaTime / 0.5f)]
    [InlineData(true, 1f)] // 0.25 + 1.0 overshoots and is shown as the curve at 1
    public void TweenFloat_reads_the_chosen_clock(bool isUnscaleTime, float second)
    {
        using var rig = new RoutineRig(0.125f);
        rig.Start(Tween.TweenFloat(0f, 1f, 0.5f, isUnscaleTime, EASING_TYPE.linear, rig.OnComplete, rig.OnChange));
        rig.Host.Step(0.5f); // beyond the cap on the game-time step
        // Index 0 holds the 0.25 from the starting frame, so index 1 is the first value that
        // depends on the long step and on the clock chosen.
        Assert.Equal(second, rig.Values[1].value, 1e-5f);
    }

    [Fact]
    public void TweenFloat_curve_reads_the_raw_progress_and_ends_on_the_curve_at_one()
    {
        using var rig = new RoutineRig(0.125f);
        // A curve that keeps rising past 1, so the raw overshooting progress shows.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        rig.Start(Tween.TweenFloat(10f, 20f, 0.3f, false, curve, rig.OnComplete, rig.OnChange));
        rig.Host.StepFrames(4, 0.125f);

        float[] seen = rig.Values.Select(v => v.value).ToArray();
        // The curve has slope 2. On frame 2 progress is 0.375 / 0.3 = 1.25, which gives 10 + 10 ·
        // 2.5 = 35. The closing value uses the curve at 1 and falls back to 10 + 10 · 2 = 30, not
        // to the end argument 20.
        Assert.Equal(new[] { 10f + 10f * 2f * (0.125f / 0.3f), 10f + 10f * 2f * (0.25f / 0.3f), 10f + 10f * 2f * (0.375f / 0.3f), 30f }, seen,
            (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(new[] { 3 }, rig.Completions);
    }

    /// <summary>
    /// Counts below 1 still play one cycle. int.MinValue guards the countdown: subtracting 1 from
    /// it wraps to int.MaxValue in unchecked arithmetic, which would keep the tween running almost
    /// without end.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(int.MinValue, 1)]
    public void PingPong_plays_its_counted_cycles_and_rests_on_start(int loopCount, int cycles)
    {
        using var rig = new RoutineRig(0.125f);
        rig.Start(Tween.TweenFloatPingPong(2f, 4f, 0.5f, loopCount, EASING_TYPE.linear, rig.OnComplete, rig.OnChange));
        rig.Host.StepFrames(20, 0.125f);

        // Progress 0.25, 0.5, 0.75 and 1 folds to 0.5, 1, 0.5 and 0, which on the range 2 to 4 is
        // 3, 4, 3 and 2. The extra 2 is the closing write, made on frame 4 · cycles.
        var expected = new List<float>();
        for (int i = 0; i < cycles; i++) expected.AddRange(new[] { 3f, 4f, 3f, 2f });
        expected.Add(2f);
        Assert.Equal(expected, rig.Values.Select(v => v.value));
        Assert.Equal(new[] { 4 * cycles }, rig.Completions);
    }

    [Fact]
    public void PingPong_eases_before_folding_so_an_ease_out_peaks_early()
    {
        using var rig = new RoutineRig(0.01f);
        rig.Start(Tween.TweenFloatPingPong(0f, 1f, 1f, 1, EASING_TYPE.easeOutCubic, rig.OnComplete, rig.OnChange));
        rig.Host.StepFrames(110, 0.01f);

        // Frame n shows progress (n + 1) / 100. On frame 20 the eased value is 1 − 0.79³ ≈ 0.507,
        // which folds to 2 · (1 − 0.507) ≈ 0.986, the highest sample.
        var peak = rig.Values.MaxBy(v => v.value);
        // The eased value is 0.5 at 1 − 0.5^(1/3) ≈ 0.206 of the cycle; folding first would peak at 0.5.
        Assert.InRange(peak.frame, 19, 21);
        Assert.Equal(1f, peak.value, 0.03f); // the 0.01 s frames straddle the exact peak
        Assert.All(rig.Values, v => Assert.InRange(v.value, 0f, 1f));
        Assert.Equal(0f, rig.Values[^1].value);
    }

    [Fact]
    public void PingPong_curve_folds_and_clamps_the_curve_value()
    {
        using var rig = new RoutineRig(0.125f);
        // Pop overshoots to 1.5 at the half: folded that is 2·(1 − 1.5) = −1, held at start.
        rig.Start(Tween.TweenFloatPingPong(0f, 8f, 0.5f, 1, AnimationCurve.Pop(1.5f, 0.5f), rig.OnComplete, rig.OnChange));
        rig.Host.StepFrames(6, 0.125f);
        // Index 1 is progress 0.5, the top of the pop. Without the hold the value would be 8 · −1
        // = −8.
        Assert.Equal(0f, rig.Values[1].value);
        Assert.All(rig.Values, v => Assert.InRange(v.value, 0f, 8f));
        Assert.Single(rig.Completions);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Zero_duration_shows_the_curve_at_one_then_completes(float time)
    {
        // Started before any frame has passed, so the first step's delta is 0: 0 / 0 must not become NaN.
        using var rig = new RoutineRig(0f);
        // easeOutExpo is chosen because it stops 2^−10 short at progress 1. That separates the
        // curve's value on frame 0 from the exact end written on frame 1.
        rig.Start(Tween.TweenFloat(0f, 1f, time, false, EASING_TYPE.easeOutExpo, rig.OnComplete, rig.OnChange));
        Assert.Equal(1f - 1f / 1024f, rig.Values[0].value, 1e-6f);
        rig.Host.Step(0.1f);
        Assert.Equal(new[] { (0, 1f - 1f / 1024f), (1, 1f) }, rig.Values);
        Assert.Equal(new[] { 1 }, rig.Completions);

        var curveValues = new List<float>();
        // By now a 0.1 s frame has passed, so the delta is no longer 0 and dividing it by a zero
        // duration gives infinity rather than NaN. The completion call-back is optional and left
        // null here.
        rig.Start(Tween.TweenFloat(0f, 1f, time, false, AnimationCurve.Pop(), null, curveValues.Add));
        Assert.Equal(1f, curveValues[0]); // the curve at an infinite progress: its last key
    }

    [Fact]
    public void TweenScale_uses_the_vector_overshoot_and_lands_on_the_end()
    {
        using var rig = new RoutineRig(1f / 60f);
        var target = new Node("badge");
        float biggest = 0f;
        int done = 0;
        rig.Start(Tween.TweenScale(target, Vector3.Zero, new Vector3(2f), 1f, EASING_TYPE.easeOutBack, () => done++));
        // The scale is read before each step, so the value set at the start counts too. At 60
        // frames a second, 70 steps cover the whole second and the closing write after it.
        for (int i = 0; i < 70; i++)
        {
            biggest = MathF.Max(biggest, target.LocalScale.X);
            rig.Host.Step(1f / 60f);
        }
        Assert.Equal(2f * 1.037f, biggest, 0.01f); // the scalar overshoot would reach 2.2
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Steps_allocate_nothing()
    {
        using var rig = new RoutineRig(1f / 60f);
        var node = new Node("n");
        var curve = AnimationCurve.Pop();
        float sink = 0f;
        // The delegates are created once, before measuring, so their own allocation is not charged
        // to the steps.
        Action<float> onChange = v => sink += v;
        var bezier = OrchardSort.Util.Move.CreateBezierArray(Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 0f));
        Action<Vector3, float> onPoint = (p, _) => sink += p.X;
        var routines = new System.Collections.IEnumerator[]
        {
            Tween.TweenFloat(0f, 1f, 100f, false, EASING_TYPE.easeInOutElastic, null, onChange),
            Tween.TweenFloat(0f, 1f, 100f, true, curve, null, onChange),
            Tween.TweenFloatPingPong(0f, 1f, 0.5f, 1000, EASING_TYPE.spring, null, onChange),
            Tween.TweenFloatPingPong(0f, 1f, 0.5f, 1000, curve, null, onChange),
            Tween.TweenScale(node, Vector3.Zero, Vector3.One, 100f, EASING_TYPE.easeOutBounce),
            OrchardSort.Util.Move.MoveBySpeed(node, Vector3.Zero, new Vector3(100f, 0f, 0f), true, false, 1f, EASING_TYPE.easeInOutSine),
            OrchardSort.Util.Move.MoveBySpeed(node, Vector3.Zero, new Vector3(100f, 0f, 0f), false, 1f, curve),
            OrchardSort.Util.Move.MoveByTime(node, Vector3.Zero, Vector3.One, true, 100f, EASING_TYPE.easeInBack),
            OrchardSort.Util.Move.BezierMoveByTime(bezier, 100f, curve, onPoint),
        };
        foreach (var r in routines) r.MoveNext(); // first steps may set up

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The loop calls MoveNext without stepping the host, so the delta stays at 1/60 s and 200
        // rounds add about 3.3 s. The shortest routine lasts 100 s, hence each call must return
        // true.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
            foreach (var r in routines) Assert.True(r.MoveNext());
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Shows that the change call-backs really ran, so the unchanged byte count was not earned
        // by idle routines.
        Assert.NotEqual(0f, sink);
    }
}
