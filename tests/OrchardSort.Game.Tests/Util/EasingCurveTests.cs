/*
 * Pins down the numbers produced by the easing functions, reached here through the alias Ease.
 * GetValue takes a start, an end, a progress and a curve type, and has a float form and a Vector3
 * form. The scalar curves are fixed first by worked values on the range 0 to 1, then by scaling
 * those values to other ranges, and the vector form is then compared with the scalar one component
 * by component. Separate tests hold the exceptions: progress outside 0 to 1, NaN, undeclared
 * types, the expo offsets and the smaller vector overshoot. The tests share no mutable state, so
 * their order does not matter.
 */
using System.Numerics;

namespace OrchardSort.Tests.Tweens;

using Ease = OrchardSort.Util.EasingCurve;

public class EasingCurveTests
{
    private const float Tol = 1e-5f;

    /// <summary>
    /// Reads the enum at run time, so a newly declared type enters the theories fed from here
    /// without an edit. Such a type must then meet their end-point, scaling and vector rules or be
    /// given its own exception.
    /// </summary>
    public static TheoryData<EASING_TYPE> AllTypes()
    {
        var data = new TheoryData<EASING_TYPE>();
        foreach (EASING_TYPE t in Enum.GetValues<EASING_TYPE>()) data.Add(t);
        return data;
    }

    // Values worked out by hand from the curve definitions on the unit range; one or two per curve, chosen on the
    // branch where a wrong sign, constant or exponent shows.
    [Theory]
    [InlineData(EASING_TYPE.linear, 0.3f, 0.3f)]
    [InlineData(EASING_TYPE.spring, 0.5f, 1.0510158f)]
    [InlineData(EASING_TYPE.spring, 0.25f, 0.6633367f)]
    [InlineData(EASING_TYPE.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EASING_TYPE.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EASING_TYPE.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EASING_TYPE.easeInOutQuad, 0.75f, 0.875f)]
    [InlineData(EASING_TYPE.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EASING_TYPE.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EASING_TYPE.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EASING_TYPE.easeInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EASING_TYPE.easeInQuart, 0.5f, 0.0625f)]
    [InlineData(EASING_TYPE.easeOutQuart, 0.5f, 0.9375f)]
    [InlineData(EASING_TYPE.easeInOutQuart, 0.25f, 0.03125f)]
    [InlineData(EASING_TYPE.easeInOutQuart, 0.75f, 0.96875f)]
    [InlineData(EASING_TYPE.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(EASING_TYPE.easeOutQuint, 0.5f, 0.96875f)]
    [InlineData(EASING_TYPE.easeInOutQuint, 0.25f, 0.015625f)]
    [InlineData(EASING_TYPE.easeInOutQuint, 0.75f, 0.984375f)]
    [InlineData(EASING_TYPE.easeInSine, 0.5f, 0.29289322f)]
    [InlineData(EASING_TYPE.easeOutSine, 0.5f, 0.70710678f)]
    [InlineData(EASING_TYPE.easeInOutSine, 0.25f, 0.14644661f)]
    [InlineData(EASING_TYPE.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(EASING_TYPE.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EASING_TYPE.easeInOutExpo, 0.25f, 0.015625f)]
    [InlineData(EASING_TYPE.easeInOutExpo, 0.75f, 0.984375f)]
    [InlineData(EASING_TYPE.easeInCirc, 0.5f, 0.13397460f)]
    [InlineData(EASING_TYPE.easeOutCirc, 0.5f, 0.86602540f)]
    [InlineData(EASING_TYPE.easeInOutCirc, 0.25f, 0.06698730f)]
    [InlineData(EASING_TYPE.easeInOutCirc, 0.75f, 0.93301270f)]
    [InlineData(EASING_TYPE.easeOutBounce, 0.2f, 0.3025f)]
    [InlineData(EASING_TYPE.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EASING_TYPE.easeOutBounce, 0.8f, 0.94f)]
    [InlineData(EASING_TYPE.easeOutBounce, 0.95f, 0.98453125f)]
    [InlineData(EASING_TYPE.easeInBounce, 0.5f, 0.234375f)]
    [InlineData(EASING_TYPE.easeInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(EASING_TYPE.easeInOutBounce, 0.75f, 0.8828125f)]
    [InlineData(EASING_TYPE.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(EASING_TYPE.easeOutBack, 0.5f, 1.0876975f)]
    [InlineData(EASING_TYPE.easeInOutBack, 0.25f, -0.09968184f)]
    [InlineData(EASING_TYPE.easeInOutBack, 0.75f, 1.09968184f)]
    [InlineData(EASING_TYPE.easeInElastic, 0.5f, -0.015625f)]
    [InlineData(EASING_TYPE.easeOutElastic, 0.5f, 1.015625f)]
    [InlineData(EASING_TYPE.easeInOutElastic, 0.25f, -0.0078125f)]
    [InlineData(EASING_TYPE.easeInOutElastic, 0.75f, 1.0078125f)]
    public void Curve_on_unit_range_matches_worked_value(EASING_TYPE type, float val, float expected)
    {
        // With start 0 and end 1 the result is the bare curve value. For easeOutBounce at 0.5 the
        // second parabola applies: 7.5625 · (0.5 − 1.5/2.75)² + 0.75 = 0.015625 + 0.75 = 0.765625.
        Assert.Equal(expected, Ease.GetValue(0f, 1f, val, type), Tol);
    }

    /// <summary>
    /// The range 2 to 7 has a start other than zero, so a curve that forgets to add its start fails
    /// here. Over this range of 5 the expo offset would be about 0.0049, far beyond Tol, which is
    /// why those three types leave early.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Curve_starts_on_start_and_ends_on_end(EASING_TYPE type)
    {
        // The expo curves keep a 2^-10 offset at their ends; that is checked on its own below.
        if (type is EASING_TYPE.easeInExpo or EASING_TYPE.easeOutExpo or EASING_TYPE.easeInOutExpo) return;

        Assert.Equal(2f, Ease.GetValue(2f, 7f, 0f, type), Tol);
        Assert.Equal(7f, Ease.GetValue(2f, 7f, 1f, type), Tol);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Reversed_and_offset_ranges_scale_the_unit_curve(EASING_TYPE type)
    {
        // The samples fall on both sides of 0.5, where the in-out curves change branch, and one
        // lies below 0, where GetValue does not limit the progress.
        foreach (float t in new[] { -0.2f, 0.1f, 0.33f, 0.5f, 0.71f, 0.9f })
        {
            float unit = Ease.GetValue(0f, 1f, t, type);
            // The range runs downwards, from 5 to −3. For easeInQuad at 0.5 the unit value is
            // 0.25, so 5 − 8 · 0.25 = 3 is expected. The wider tolerance allows for rounding in
            // the unit value being multiplied by 8.
            Assert.Equal(5f + (-3f - 5f) * unit, Ease.GetValue(5f, -3f, t, type), 1e-4f);
        }
    }

    /// <summary>
    /// GetValue cuts progress at 1, but a curve called directly does not: EaseInQuad at 1.5 gives
    /// 1.5² = 2.25. Below 0 the progress goes through, so easeInQuad at −0.5 gives 0.25, while
    /// linear and spring hold the start themselves. Adding a lower limit to GetValue would break
    /// the 0.25 case.
    /// </summary>
    [Fact]
    public void Progress_is_limited_from_above_only()
    {
        Assert.Equal(1f, Ease.GetValue(0f, 1f, 1.5f, EASING_TYPE.easeInQuad));
        Assert.Equal(2.25f, Ease.EaseInQuad(0f, 1f, 1.5f), Tol);

        Assert.Equal(0f, Ease.GetValue(0f, 1f, -0.5f, EASING_TYPE.linear));
        Assert.Equal(0.25f, Ease.GetValue(0f, 1f, -0.5f, EASING_TYPE.easeInQuad), Tol);
        Assert.Equal(0f, Ease.GetValue(0f, 1f, -0.5f, EASING_TYPE.spring));
        Assert.Equal(0f, Ease.Linear(0f, 1f, -3f));
        Assert.Equal(1f, Ease.Spring(0f, 1f, 3f), Tol);
    }

    /// <summary>
    /// Ordered comparisons with NaN are false, so a limit that only replaces values above 1 would
    /// let NaN through. The limit has to choose the end unless the progress is known to be below 1.
    /// Both checks are exact, so the end may not be off even by rounding.
    /// </summary>
    [Fact]
    public void Not_a_number_progress_lands_on_the_end()
    {
        // 0 / 0 durations reach the curves as NaN; a node must not be sent to NaN.
        Assert.Equal(4f, Ease.GetValue(1f, 4f, float.NaN, EASING_TYPE.easeOutCubic));
        Assert.Equal(new Vector3(4f, 5f, 6f), Ease.GetValue(Vector3.Zero, new Vector3(4f, 5f, 6f), float.NaN, EASING_TYPE.easeOutBack));
    }

    [Theory]
    [InlineData(-0.4f)]
    [InlineData(0.37f)]
    [InlineData(0.8f)]
    [InlineData(2f)]
    public void Immediate_and_unknown_types_are_linear(float val)
    {
        // Linear itself is held at both ends, so the four inputs give 3, 5.22, 7.8 and 9. C# lets
        // any integer be cast to an enum, so an undeclared number, negative ones included, must
        // fall back to linear rather than throw.
        float linear = Ease.GetValue(3f, 9f, val, EASING_TYPE.linear);
        Assert.Equal(linear, Ease.GetValue(3f, 9f, val, EASING_TYPE.immediate));
        Assert.Equal(linear, Ease.GetValue(3f, 9f, val, (EASING_TYPE)33));
        Assert.Equal(linear, Ease.GetValue(3f, 9f, val, (EASING_TYPE)1000));
        Assert.Equal(linear, Ease.GetValue(3f, 9f, val, (EASING_TYPE)(-1)));
        Assert.Equal(new Vector3(linear), Ease.GetValue(new Vector3(3f), new Vector3(9f), val, (EASING_TYPE)40));
    }

    /// <summary>
    /// The in curve is 2^(10·(t − 1)), which is 2^−10 and not 0 at t = 0, and the out curve mirrors
    /// it at t = 1. Progress 7 gives the same value as 1 because GetValue limits it first. A caller
    /// that needs the exact end cannot take it from easeOutExpo.
    /// </summary>
    [Fact]
    public void Expo_curves_keep_their_end_offsets()
    {
        Assert.Equal(0.0009765625f, Ease.GetValue(0f, 1f, 0f, EASING_TYPE.easeInExpo), 1e-7f);
        Assert.Equal(1f - 0.0009765625f, Ease.GetValue(0f, 1f, 1f, EASING_TYPE.easeOutExpo), 1e-7f);
        Assert.Equal(1f - 0.0009765625f, Ease.GetValue(0f, 1f, 7f, EASING_TYPE.easeOutExpo), 1e-7f);
    }

    /// <summary>
    /// The usual elastic formula leaves a residue of about 2^−11 where it should rest, so comparing
    /// without a tolerance demands that the ends be returned directly. Progress 42 must be limited
    /// to 1 before that end case is tested.
    /// </summary>
    [Theory]
    [InlineData(EASING_TYPE.easeInElastic)]
    [InlineData(EASING_TYPE.easeOutElastic)]
    [InlineData(EASING_TYPE.easeInOutElastic)]
    public void Elastic_curves_hit_their_ends_exactly(EASING_TYPE type)
    {
        Assert.Equal(-2.5f, Ease.GetValue(-2.5f, 11.25f, 0f, type));
        Assert.Equal(11.25f, Ease.GetValue(-2.5f, 11.25f, 1f, type));
        Assert.Equal(11.25f, Ease.GetValue(-2.5f, 11.25f, 42f, type));
    }

    [Fact]
    public void Bounce_touches_the_end_at_each_landing()
    {
        // These are the borders between the four parabolas. At the first, 7.5625 · (1/2.75)² = 1
        // because 2.75² = 7.5625, and the neighbouring parabola also gives 1 there, so it does not
        // matter to which branch rounding sends the value.
        foreach (float t in new[] { 1f / 2.75f, 2f / 2.75f, 2.5f / 2.75f })
            Assert.Equal(1f, Ease.EaseOutBounce(0f, 1f, t), 1e-5f);
        Assert.Equal(1f, Ease.EaseOutBounce(0f, 1f, 1f));
    }

    [Fact]
    public void Out_back_overshoots_less_for_vectors()
    {
        (float scalarPeak, float scalarAt) = Peak(t => Ease.GetValue(0f, 1f, t, EASING_TYPE.easeOutBack));
        (float vectorPeak, float vectorAt) = Peak(t => Ease.GetValue(Vector3.Zero, Vector3.One, t, EASING_TYPE.easeOutBack).Y);

        // The out-back curve is 1 + (s + 1)u³ + s·u² with u = t − 1, and it peaks at u = −2s /
        // (3(s + 1)). The usual s = 1.70158 puts the peak of 1.100 at t = 0.58. For vectors s = 1
        // gives 1 + 1/27 = 1.037 at t = 2/3. Sharing one constant between the two forms would
        // break one of these pairs.
        Assert.Equal(1.100f, scalarPeak, 1e-3f);
        Assert.Equal(0.58f, scalarAt, 0.01f);
        Assert.Equal(1.037f, vectorPeak, 1e-3f);
        Assert.Equal(0.667f, vectorAt, 0.01f);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Vector_family_follows_the_scalar_curve_per_component(EASING_TYPE type)
    {
        if (type == EASING_TYPE.easeOutBack) return; // its own overshoot, checked above

        // X rises, Y falls and Z has no distance to cover, so Z must stay at 8 whatever the curve
        // does. The progress values go below 0 and above 1 to show that both forms limit them
        // alike.
        var start = new Vector3(-1f, 0.5f, 8f);
        var end = new Vector3(3f, -2f, 8f);
        foreach (float t in new[] { -0.3f, 0f, 0.2f, 0.45f, 0.5f, 0.6f, 0.99f, 1f, 1.4f })
        {
            Vector3 v = Ease.GetValue(start, end, t, type);
            Assert.Equal(Ease.GetValue(start.X, end.X, t, type), v.X, 1e-5f);
            Assert.Equal(Ease.GetValue(start.Y, end.Y, t, type), v.Y, 1e-5f);
            Assert.Equal(Ease.GetValue(start.Z, end.Z, t, type), v.Z, 1e-5f);
        }
    }

    /// <summary>
    /// Finds the maximum by sampling 10001 points, both ends included. The strict comparison keeps
    /// the earliest time when values tie, and the step of 0.0001 is far finer than the tolerances
    /// on the peak times.
    /// </summary>
    private static (float peak, float at) Peak(Func<float, float> f)
    {
        float peak = float.MinValue, at = 0f;
        for (int i = 0; i <= 10000; i++)
        {
            float t = i / 10000f;
            float v = f(t);
            if (v > peak) { peak = v; at = t; }
        }
        return (peak, at);
    }
}
