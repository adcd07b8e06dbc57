/*
 * Pins down how a curve turns a time into a value: cubic Hermite interpolation between keys, with
 * constant values outside them. Expected numbers are worked out by hand from the Hermite formula,
 * and the edge cases cover unsorted and duplicate keys, NaN and infinite times, infinite tangents
 * and curves with fewer than two keys. The last test holds Evaluate to zero heap allocation.
 */
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// For t = 0.9 the formula gives 3 · 0.81 − 2 · 0.729 = 2.43 − 1.458 = 0.972.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)] // flat tangents on a unit span are smoothstep: 3s² − 2s³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.972f)]
    public void Flat_tangents_give_smoothstep(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(t), 1e-5f);
    }

    [Fact]
    public void Tangents_are_scaled_by_the_span_length()
    {
        // Over a span of 2 s, an out-slope of 2 per second adds h10 · dt · m = 0.125 · 2 · 2 at the middle.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f));
        // The end key adds the other half: its weight at the middle is 0.5, times its value 1, so
        // 0.5 + 0.5 = 1.
        Assert.Equal(1f, curve.Evaluate(1f), 1e-5f);
    }

    /// <summary>
    /// Times before the first key give its value 2 and times after the last give 0. NaN must also
    /// give the last key's value rather than spread NaN into the pose.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 3f)]
    [InlineData(3.5f, 2f)]
    [InlineData(4f, 0f)]
    [InlineData(99f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 2f)]
    [InlineData(float.NaN, 0f)]
    public void Piecewise_line_is_held_outside_its_keys(float t, float expected)
    {
        // Keys (1, 2), (3, 4), (4, 0) with the slopes of their straight segments, given out of order.
        var curve = new AnimationCurve(
            new Keyframe(4f, 0f, -4f, 0f),
            new Keyframe(1f, 2f, 0f, 1f),
            new Keyframe(3f, 4f, 1f, -4f));
        Assert.Equal(expected, curve.Evaluate(t), 1e-5f);
    }

    [Fact]
    public void A_key_at_an_existing_time_replaces_it()
    {
        var curve = AnimationCurve.Linear();
        curve.AddKey(1f, 5f);
        Assert.Equal(2, curve.Length);
        Assert.Equal(5f, curve.Evaluate(1f));
        // A NaN time has no place in the key order, so it is refused with -1 and the length stays
        // 2.
        Assert.Equal(-1, curve.AddKey(float.NaN, 1f));
        Assert.Equal(2, curve.Length);
    }

    [Fact]
    public void Empty_and_single_key_curves_are_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // The steep tangents must have no effect, as a single key has no span to apply them to.
        var one = new AnimationCurve(new Keyframe(0.3f, 7f, 10f, 10f));
        Assert.Equal(7f, one.Evaluate(-1f));
        Assert.Equal(7f, one.Evaluate(0.3f));
        Assert.Equal(7f, one.Evaluate(2f));
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void Pop_overshoots_then_settles_on_one()
    {
        var pop = AnimationCurve.Pop(1.2f, 0.6f);
        Assert.Equal(0f, pop.Evaluate(0f));
        Assert.Equal(1.2f, pop.Evaluate(0.6f), 1e-5f);
        Assert.Equal(1f, pop.Evaluate(1f));

        float previous = 0f;
        for (float t = 0.01f; t <= 0.6f; t += 0.01f)
        {
            float v = pop.Evaluate(t);
            Assert.True(v >= previous && v <= 1.2f + 1e-5f, $"rise not monotone at {t}: {v}");
            previous = v;
        }
        Assert.InRange(pop.Evaluate(0.8f), 1f, 1.2f);
    }

    [Fact]
    public void Evaluate_allocates_nothing()
    {
        var curve = AnimationCurve.Pop();
        // The first call may allocate for one-time set-up, so it is made before the baseline is
        // read.
        curve.Evaluate(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i / 1000f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
