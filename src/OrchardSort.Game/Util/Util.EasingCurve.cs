/*
 * Turns a progress value and an easing type into a point between two ends, for single floats and
 * for Vector3. The two GetValue dispatchers cap the progress at 1 and switch to one curve method;
 * Util.Move calls the vector one every frame with its growing progress and sets the exact end
 * itself afterwards. The scalar methods hold the formulas, and the vector overloads feed them one
 * component at a time, apart from two bounce forms that do the same sum on whole vectors. The
 * curve methods can also be called directly, and then the dispatcher's cap does not apply. Only
 * constants are shared, so calls may come in any order.
 */
using System.Numerics;

namespace OrchardSort;

public static partial class Util
{
    /// <summary>
    /// The game's easing shapes. Each maps a progress value to a point between start and end, in single precision,
    /// with no state and no allocation: the dispatchers run once per frame for every live animation.
    /// </summary>
    public static class EasingCurve
    {
        private const float Pi = 3.1415927f;
        private const float HalfPi = 1.5707964f;
        private const float TwoPi = 6.2831855f;

        // Back overshoots: 1.70158 gives the classic ~10 % overshoot; the in-out one is stretched by 1.525.
        private const float BackOvershoot = 1.70158f;
        /// <summary>
        /// Must stay exactly one above BackOvershoot. EaseInBack ends on 2.70158 - 1.70158 = 1, so
        /// changing one constant without the other makes the curve miss its end.
        /// </summary>
        private const float BackOvershootPlusOne = 2.70158f;
        private const float InOutBackOvershoot = 2.5949094f;
        /// <summary>
        /// The same pairing as above: the difference of 1 is what makes both halves of
        /// EaseInOutBack meet at 0.5 of the way.
        /// </summary>
        private const float InOutBackOvershootPlusOne = 3.5949094f;

        // Scales (transform sizes) overshoot less than other values, so the vector easeOutBack is gentler.
        private const float VectorOutBackOvershoot = 1f;

        /// <summary>
        /// Length of one full sine wave, measured in progress. The in-out curve runs its sine on
        /// doubled progress, so there a wave takes only 0.15 of the motion.
        /// </summary>
        private const float ElasticPeriod = 0.3f;
        /// <summary>
        /// A quarter of ElasticPeriod, and it has to follow when the period changes. It puts the
        /// sine at -1 when EaseOutElastic begins, so c + c * 1 * -1 cancels to 0 and the curve
        /// leaves from start without a jump.
        /// </summary>
        private const float ElasticPhase = 0.075f;

        /// <summary>
        /// Evaluates <paramref name="type"/> at <paramref name="val"/>. Progress past the end is held at 1 (a
        /// not-a-number progress counts as past the end, so a broken duration lands on the end value instead of
        /// spreading NaN through a node); progress below 0 reaches the curve unchanged, except for linear.
        /// </summary>
        public static float GetValue(float start, float end, float val, EASING_TYPE type)
        {
            // The negated test is deliberate in effect: every comparison with NaN is false, so NaN
            // enters the branch here, while "val >= 1f" would let it through to the curve.
            if (!(val < 1f)) val = 1f;

            switch (type)
            {
                case EASING_TYPE.spring: return Spring(start, end, val);
                case EASING_TYPE.easeInQuad: return EaseInQuad(start, end, val);
                case EASING_TYPE.easeOutQuad: return EaseOutQuad(start, end, val);
                case EASING_TYPE.easeInOutQuad: return EaseInOutQuad(start, end, val);
                case EASING_TYPE.easeInCubic: return EaseInCubic(start, end, val);
                case EASING_TYPE.easeOutCubic: return EaseOutCubic(start, end, val);
                case EASING_TYPE.easeInOutCubic: return EaseInOutCubic(start, end, val);
                case EASING_TYPE.easeInQuart: return EaseInQuart(start, end, val);
                case EASING_TYPE.easeOutQuart: return EaseOutQuart(start, end, val);
                case EASING_TYPE.easeInOutQuart: return EaseInOutQuart(start, end, val);
                case EASING_TYPE.easeInQuint: return EaseInQuint(start, end, val);
                case EASING_TYPE.easeOutQuint: return EaseOutQuint(start, end, val);
                case EASING_TYPE.easeInOutQuint: return EaseInOutQuint(start, end, val);
                case EASING_TYPE.easeInSine: return EaseInSine(start, end, val);
                case EASING_TYPE.easeOutSine: return EaseOutSine(start, end, val);
                case EASING_TYPE.easeInOutSine: return EaseInOutSine(start, end, val);
                case EASING_TYPE.easeInExpo: return EaseInExpo(start, end, val);
                case EASING_TYPE.easeOutExpo: return EaseOutExpo(start, end, val);
                case EASING_TYPE.easeInOutExpo: return EaseInOutExpo(start, end, val);
                case EASING_TYPE.easeInCirc: return EaseInCirc(start, end, val);
                case EASING_TYPE.easeOutCirc: return EaseOutCirc(start, end, val);
                case EASING_TYPE.easeInOutCirc: return EaseInOutCirc(start, end, val);
                case EASING_TYPE.easeInBounce: return EaseInBounce(start, end, val);
                case EASING_TYPE.easeOutBounce: return EaseOutBounce(start, end, val);
                case EASING_TYPE.easeInOutBounce: return EaseInOutBounce(start, end, val);
                case EASING_TYPE.easeInBack: return EaseInBack(start, end, val);
                case EASING_TYPE.easeOutBack: return EaseOutBack(start, end, val);
                case EASING_TYPE.easeInOutBack: return EaseInOutBack(start, end, val);
                case EASING_TYPE.easeInElastic: return EaseInElastic(start, end, val);
                case EASING_TYPE.easeOutElastic: return EaseOutElastic(start, end, val);
                case EASING_TYPE.easeInOutElastic: return EaseInOutElastic(start, end, val);
                // An unlisted type does not throw; it moves linearly, with the progress also held
                // at 0 from below.
                default: return Linear(start, end, val); // linear, immediate and unknown values
            }
        }

        /// <summary>The vector form of <see cref="GetValue(float, float, float, EASING_TYPE)"/>, per component.</summary>
        public static Vector3 GetValue(Vector3 start, Vector3 end, float val, EASING_TYPE type)
        {
            // Capped once, before the split into components, so all three see the same progress.
            // Values below 0 still pass.
            if (!(val < 1f)) val = 1f;

            switch (type)
            {
                case EASING_TYPE.spring: return Spring(start, end, val);
                case EASING_TYPE.easeInQuad: return EaseInQuad(start, end, val);
                case EASING_TYPE.easeOutQuad: return EaseOutQuad(start, end, val);
                case EASING_TYPE.easeInOutQuad: return EaseInOutQuad(start, end, val);
                case EASING_TYPE.easeInCubic: return EaseInCubic(start, end, val);
                case EASING_TYPE.easeOutCubic: return EaseOutCubic(start, end, val);
                case EASING_TYPE.easeInOutCubic: return EaseInOutCubic(start, end, val);
                case EASING_TYPE.easeInQuart: return EaseInQuart(start, end, val);
                case EASING_TYPE.easeOutQuart: return EaseOutQuart(start, end, val);
                case EASING_TYPE.easeInOutQuart: return EaseInOutQuart(start, end, val);
                case EASING_TYPE.easeInQuint: return EaseInQuint(start, end, val);
                case EASING_TYPE.easeOutQuint: return EaseOutQuint(start, end, val);
                case EASING_TYPE.easeInOutQuint: return EaseInOutQuint(start, end, val);
                case EASING_TYPE.easeInSine: return EaseInSine(start, end, val);
                case EASING_TYPE.easeOutSine: return EaseOutSine(start, end, val);
                case EASING_TYPE.easeInOutSine: return EaseInOutSine(start, end, val);
                case EASING_TYPE.easeInExpo: return EaseInExpo(start, end, val);
                case EASING_TYPE.easeOutExpo: return EaseOutExpo(start, end, val);
                case EASING_TYPE.easeInOutExpo: return EaseInOutExpo(start, end, val);
                case EASING_TYPE.easeInCirc: return EaseInCirc(start, end, val);
                case EASING_TYPE.easeOutCirc: return EaseOutCirc(start, end, val);
                case EASING_TYPE.easeInOutCirc: return EaseInOutCirc(start, end, val);
                case EASING_TYPE.easeInBounce: return EaseInBounce(start, end, val);
                case EASING_TYPE.easeOutBounce: return EaseOutBounce(start, end, val);
                case EASING_TYPE.easeInOutBounce: return EaseInOutBounce(start, end, val);
                case EASING_TYPE.easeInBack: return EaseInBack(start, end, val);
                // The one type whose vector result differs from the scalar one for equal input,
                // because this overload uses VectorOutBackOvershoot.
                case EASING_TYPE.easeOutBack: return EaseOutBack(start, end, val);
                case EASING_TYPE.easeInOutBack: return EaseInOutBack(start, end, val);
                case EASING_TYPE.easeInElastic: return EaseInElastic(start, end, val);
                case EASING_TYPE.easeOutElastic: return EaseOutElastic(start, end, val);
                case EASING_TYPE.easeInOutElastic: return EaseInOutElastic(start, end, val);
                default: return Linear(start, end, val);
            }
        }

        // ---- scalar family ----

        public static float Linear(float start, float end, float val)
        {
            // Holds both ends, so a direct call with 1.3 gives the end and one with -0.2 gives the
            // start.
            float u = Clamp01(val);
            return start + (end - start) * u;
        }

        /// <summary>
        /// A damped sine added to the progress, then scaled by a factor that falls from 2.2 to 1.
        /// At 0 the sum is 0, and at 1 the damping term is 0 and the factor 1, so both ends are
        /// met. In between it passes the end: at 0.5 the sum is about 0.657, times 1.6 gives about
        /// 1.051.
        /// </summary>
        public static float Spring(float start, float end, float val)
        {
            // The clamp is needed for more than range: past 1 the base 1 - u turns negative, and
            // MathF.Pow of a negative base with exponent 2.2 is NaN.
            float u = Clamp01(val);
            float f = (MathF.Sin(u * Pi * (0.2f + 2.5f * u * u * u)) * MathF.Pow(1f - u, 2.2f) + u) * (1f + 1.2f * (1f - u));
            return start + (end - start) * f;
        }

        /// <summary>
        /// The even power loses the sign, so a progress of -0.1 gives +0.01 and moves toward the
        /// end, not behind the start. EaseInQuart does the same.
        /// </summary>
        public static float EaseInQuad(float start, float end, float val)
        {
            float c = end - start;
            return start + c * (val * val);
        }

        public static float EaseOutQuad(float start, float end, float val)
        {
            float c = end - start;
            // Equals val * (2 - val) of the gap. From 0 to 100 at 0.5: 0 - 100 * 0.5 * -1.5 = 75.
            return start - c * val * (val - 2f);
        }

        public static float EaseInOutQuad(float start, float end, float val)
        {
            float c = end - start;
            // Doubling gives each half of the motion its own unit: s runs 0..1 in the first half
            // and 1..2 in the second. The other in-out curves split the same way.
            float s = val * 2f;
            if (s < 1f) return start + c * (0.5f * s * s);
            // At s = 1 this is -0.5 * (0 - 1) = 0.5, where the first half stops, and at s = 2 it
            // is -0.5 * (-1 - 1) = 1. Both halves must keep agreeing on 0.5 or the motion jumps
            // midway.
            return start + c * (-0.5f * ((s - 1f) * (s - 3f) - 1f));
        }

        /// <summary>
        /// An odd power keeps the sign, so negative progress goes behind the start: -0.5 gives
        /// -0.125 of the gap. EaseInQuint behaves alike.
        /// </summary>
        public static float EaseInCubic(float start, float end, float val)
        {
            float c = end - start;
            return start + c * (val * val * val);
        }

        public static float EaseOutCubic(float start, float end, float val)
        {
            float c = end - start;
            // Shifts the progress to -1..0, so the cube climbs from -1 to 0 and the added 1 lifts
            // it to 0..1. At 0.5: -0.125 + 1 = 0.875.
            float a = val - 1f;
            return start + c * (a * a * a + 1f);
        }

        public static float EaseInOutCubic(float start, float end, float val)
        {
            float c = end - start;
            float s = val * 2f;
            if (s < 1f) return start + c * (0.5f * s * s * s);
            // Runs from -1 to 0 over the second half. The cube plus 2, halved, then goes from 0.5
            // to 1.
            float b = s - 2f;
            return start + c * (0.5f * (b * b * b + 2f));
        }

        public static float EaseInQuart(float start, float end, float val)
        {
            float c = end - start;
            return start + c * (val * val * val * val);
        }

        public static float EaseOutQuart(float start, float end, float val)
        {
            float c = end - start;
            float a = val - 1f;
            // The fourth power is positive on both sides of zero, so the sign is turned by
            // subtracting, unlike in the cubic and quintic forms. At 0.5: 1 - 0.0625 = 0.9375.
            return start - c * (a * a * a * a - 1f);
        }

        public static float EaseInOutQuart(float start, float end, float val)
        {
            float c = end - start;
            float s = val * 2f;
            if (s < 1f) return start + c * (0.5f * s * s * s * s);
            float b = s - 2f;
            // Negated for the same reason: b = -1 gives -0.5 * (1 - 2) = 0.5, and b = 0 gives 1.
            return start + c * (-0.5f * (b * b * b * b - 2f));
        }

        public static float EaseInQuint(float start, float end, float val)
        {
            float c = end - start;
            return start + c * (val * val * val * val * val);
        }

        public static float EaseOutQuint(float start, float end, float val)
        {
            float c = end - start;
            float a = val - 1f;
            return start + c * (a * a * a * a * a + 1f);
        }

        /// <summary>
        /// The halves are point mirrors of each other: 0.25 gives 0.5 * 0.03125 = 0.015625, and
        /// 0.75 gives 0.984375.
        /// </summary>
        public static float EaseInOutQuint(float start, float end, float val)
        {
            float c = end - start;
            float s = val * 2f;
            if (s < 1f) return start + c * (0.5f * s * s * s * s * s);
            float b = s - 2f;
            return start + c * (0.5f * (b * b * b * b * b + 2f));
        }

        public static float EaseInSine(float start, float end, float val)
        {
            float c = end - start;
            // Uses the first quarter of the cosine, which falls from 1 to 0, so the moved share is
            // 1 - cos. At 0.5 that is about 0.293, where EaseOutSine is already at about 0.707.
            return c - c * MathF.Cos(val * HalfPi) + start;
        }

        public static float EaseOutSine(float start, float end, float val)
        {
            float c = end - start;
            return start + c * MathF.Sin(val * HalfPi);
        }

        public static float EaseInOutSine(float start, float end, float val)
        {
            float c = end - start;
            // Half a cosine wave, from 1 down to -1, covers the whole motion in one formula, so no
            // split at the middle is needed. At 0.25 it gives about 0.146.
            return start - 0.5f * c * (MathF.Cos(val * Pi) - 1f);
        }

        // The expo curves deliberately keep their 2^-10 offsets at the ends; the dispatch of a finished motion
        // lands on the exact end value anyway.
        public static float EaseInExpo(float start, float end, float val)
        {
            float c = end - start;
            // Doubles with every 0.1 of progress. At 0 it is already 2^-10 of the way in, about
            // 0.98 units on a gap of 1000, so a motion placed at progress 0 does not sit exactly
            // on its start.
            return start + c * MathF.Pow(2f, 10f * (val - 1f));
        }

        public static float EaseOutExpo(float start, float end, float val)
        {
            float c = end - start;
            // At progress 1 this still stops 2^-10 of the gap short, even through GetValue. The
            // exact end comes from the caller, as when the routines in Util.Move set the position
            // to "to" after their loop.
            return start + c * (1f - MathF.Pow(2f, -10f * val));
        }

        public static float EaseInOutExpo(float start, float end, float val)
        {
            float c = end - start;
            float s = val * 2f;
            // The halving also halves the offset, so this curve misses each end by 2^-11 of the
            // gap. At the middle both branches give 0.5.
            if (s < 1f) return start + c * (0.5f * MathF.Pow(2f, 10f * (s - 1f)));
            return start + c * (0.5f * (2f - MathF.Pow(2f, -10f * (s - 1f))));
        }

        public static float EaseInCirc(float start, float end, float val)
        {
            float c = end - start;
            // The root needs progress within -1..1; outside that its argument is negative and the
            // result is NaN. At 0.6: 1 - 0.8 = 0.2 of the gap.
            return start - c * (MathF.Sqrt(1f - val * val) - 1f);
        }

        public static float EaseOutCirc(float start, float end, float val)
        {
            float c = end - start;
            float a = val - 1f;
            // Needs progress from 0 to 2, since a negative progress makes 1 - a * a negative and
            // the result NaN. At 0.4: a = -0.6, which gives 0.8.
            return start + c * MathF.Sqrt(1f - a * a);
        }

        public static float EaseInOutCirc(float start, float end, float val)
        {
            float c = end - start;
            float s = val * 2f;
            // Two quarter circles at half size: 0.3 gives s = 0.6 and 0.1 of the gap, 0.7 gives b
            // = -0.6 and 0.9.
            if (s < 1f) return start + c * (-0.5f * (MathF.Sqrt(1f - s * s) - 1f));
            float b = s - 2f;
            return start + c * (0.5f * (MathF.Sqrt(1f - b * b) + 1f));
        }

        public static float EaseInBounce(float start, float end, float val)
        {
            float c = end - start;
            // Plays EaseOutBounce backwards and takes it from the full gap. The inner call runs
            // from 0 to c so that start is added only once, here. At 0.5: 1 - 0.765625 = 0.234375.
            return c - EaseOutBounce(0f, c, 1f - val) + start;
        }

        /// <summary>
        /// Four parabolas of equal steepness joined where each reaches 1, which is the moment of
        /// impact. The factor 7.5625 is 2.75 squared, so the first arc hits 1 at progress 1 / 2.75.
        /// Later arcs dip to 0.75, 0.9375 and 0.984375 at their centres. The factor, centres,
        /// offsets and limits depend on one another; changing one alone opens a jump at a joint.
        /// </summary>
        public static float EaseOutBounce(float start, float end, float val)
        {
            float c = end - start;
            float f;
            if (val < 1f / 2.75f)
            {
                f = 7.5625f * val * val;
            }
            else if (val < 2f / 2.75f)
            {
                // Distance from the centre of this arc, negative before it and positive after. At
                // 0.5: t is about -0.0455, so f = 0.015625 + 0.75 = 0.765625.
                float t = val - 1.5f / 2.75f;
                f = 7.5625f * t * t + 0.75f;
            }
            else if (val < 2.5f / 2.75f)
            {
                float t = val - 2.25f / 2.75f;
                f = 7.5625f * t * t + 0.9375f;
            }
            else
            {
                float t = val - 2.625f / 2.75f;
                f = 7.5625f * t * t + 0.984375f;
            }
            return start + c * f;
        }

        public static float EaseInOutBounce(float start, float end, float val)
        {
            float c = end - start;
            // The backward bounce squeezed into the first half. At 0.25 the inner progress is 0.5,
            // giving 0.234375 * 0.5, about 0.117 of the gap.
            if (val < 0.5f) return (c - EaseOutBounce(0f, c, 1f - val * 2f)) * 0.5f + start;
            // The forward bounce in the upper half. At exactly 0.5 the inner call gives 0, so the
            // result is half the gap, which the first branch also approaches.
            return c * 0.5f + EaseOutBounce(0f, c, val * 2f - 1f) * 0.5f + start;
        }

        public static float EaseInBack(float start, float end, float val)
        {
            float c = end - start;
            // Negative until progress 1.70158 / 2.70158, about 0.63, so the value first backs away
            // from the start: at 0.5 it is about -0.088 of the gap. Users of the back and elastic
            // curves must accept results outside start..end.
            return start + c * (val * val * (BackOvershootPlusOne * val - BackOvershoot));
        }

        public static float EaseOutBack(float start, float end, float val) =>
            OutBack(start, end, val, BackOvershoot, BackOvershootPlusOne);

        public static float EaseInOutBack(float start, float end, float val)
        {
            float c = end - start;
            float s = val * 2f;
            // Backs away at first, about -0.0997 of the gap at progress 0.25; the second half
            // mirrors it with about 1.0997 at 0.75.
            if (s < 1f) return start + c * (0.5f * s * s * (InOutBackOvershootPlusOne * s - InOutBackOvershoot));
            float b = s - 2f;
            return start + c * (0.5f * (b * b * (InOutBackOvershootPlusOne * b + InOutBackOvershoot) + 2f));
        }

        public static float EaseInElastic(float start, float end, float val)
        {
            float c = end - start;
            // Without this the formula would give about -0.0005 of the gap at progress 0, a small
            // step off the start.
            if (val == 0f) return start;
            // An exact comparison is enough for finished motions that come through GetValue, which
            // sets any larger progress to exactly 1.
            if (val == 1f) return start + c;
            float a = val - 1f;
            // The power grows from near 0 to 1 and the sine swings inside it. At 0.85: 2^-1.5 is
            // about 0.354 and the sine is -1, so the value lies about 35% of the gap behind the
            // start before the last swing.
            return start + MathF.Pow(2f, 10f * a) * c * MathF.Sin((a - ElasticPhase) * -TwoPi / ElasticPeriod);
        }

        public static float EaseOutElastic(float start, float end, float val)
        {
            float c = end - start;
            if (val == 0f) return start;
            // Here the end is the side that needs the guard: the formula would leave about 0.0005
            // of the gap beyond it at progress 1.
            if (val == 1f) return start + c;
            // Swings around the end while the power decays. At 0.15 the sine is 1 and the power
            // about 0.354, so the value is about 35% of the gap past the end.
            return c + c * MathF.Pow(2f, -10f * val) * MathF.Sin((val - ElasticPhase) * TwoPi / ElasticPeriod) + start;
        }

        public static float EaseInOutElastic(float start, float end, float val)
        {
            float c = end - start;
            if (val == 0f) return start;
            float s = val * 2f;
            // Doubling a float is exact, so this holds for a progress of exactly 1 and no other.
            if (s == 2f) return start + c;
            // Moves the middle of the motion to 0. There the first branch approaches 0.5 *
            // sin(quarter turn) = 0.5 and the second gives 1 - 0.5 = 0.5, so the halves join,
            // again only while the phase is a quarter of the period.
            float u = s - 1f;
            if (s < 1f) return start + 0.5f * c * MathF.Pow(2f, 10f * u) * MathF.Sin((u - ElasticPhase) * -TwoPi / ElasticPeriod);
            return c + 0.5f * c * MathF.Pow(2f, -10f * u) * MathF.Sin((u - ElasticPhase) * TwoPi / ElasticPeriod) + start;
        }

        // ---- vector family: every component follows its scalar curve ----

        public static Vector3 Linear(Vector3 start, Vector3 end, float val) =>
            new(Linear(start.X, end.X, val), Linear(start.Y, end.Y, val), Linear(start.Z, end.Z, val));

        /// <summary>
        /// The components are floats, so overload resolution picks the scalar Spring, and a change
        /// to a scalar formula reaches the vector form as well. As all components get the same
        /// share of their gaps, the point stays on the straight line through start and end, also
        /// when it overshoots.
        /// </summary>
        public static Vector3 Spring(Vector3 start, Vector3 end, float val) =>
            new(Spring(start.X, end.X, val), Spring(start.Y, end.Y, val), Spring(start.Z, end.Z, val));

        public static Vector3 EaseInQuad(Vector3 start, Vector3 end, float val) =>
            new(EaseInQuad(start.X, end.X, val), EaseInQuad(start.Y, end.Y, val), EaseInQuad(start.Z, end.Z, val));

        public static Vector3 EaseOutQuad(Vector3 start, Vector3 end, float val) =>
            new(EaseOutQuad(start.X, end.X, val), EaseOutQuad(start.Y, end.Y, val), EaseOutQuad(start.Z, end.Z, val));

        public static Vector3 EaseInOutQuad(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutQuad(start.X, end.X, val), EaseInOutQuad(start.Y, end.Y, val), EaseInOutQuad(start.Z, end.Z, val));

        public static Vector3 EaseInCubic(Vector3 start, Vector3 end, float val) =>
            new(EaseInCubic(start.X, end.X, val), EaseInCubic(start.Y, end.Y, val), EaseInCubic(start.Z, end.Z, val));

        public static Vector3 EaseOutCubic(Vector3 start, Vector3 end, float val) =>
            new(EaseOutCubic(start.X, end.X, val), EaseOutCubic(start.Y, end.Y, val), EaseOutCubic(start.Z, end.Z, val));

        public static Vector3 EaseInOutCubic(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutCubic(start.X, end.X, val), EaseInOutCubic(start.Y, end.Y, val), EaseInOutCubic(start.Z, end.Z, val));

        public static Vector3 EaseInQuart(Vector3 start, Vector3 end, float val) =>
            new(EaseInQuart(start.X, end.X, val), EaseInQuart(start.Y, end.Y, val), EaseInQuart(start.Z, end.Z, val));

        public static Vector3 EaseOutQuart(Vector3 start, Vector3 end, float val) =>
            new(EaseOutQuart(start.X, end.X, val), EaseOutQuart(start.Y, end.Y, val), EaseOutQuart(start.Z, end.Z, val));

        public static Vector3 EaseInOutQuart(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutQuart(start.X, end.X, val), EaseInOutQuart(start.Y, end.Y, val), EaseInOutQuart(start.Z, end.Z, val));

        public static Vector3 EaseInQuint(Vector3 start, Vector3 end, float val) =>
            new(EaseInQuint(start.X, end.X, val), EaseInQuint(start.Y, end.Y, val), EaseInQuint(start.Z, end.Z, val));

        public static Vector3 EaseOutQuint(Vector3 start, Vector3 end, float val) =>
            new(EaseOutQuint(start.X, end.X, val), EaseOutQuint(start.Y, end.Y, val), EaseOutQuint(start.Z, end.Z, val));

        public static Vector3 EaseInOutQuint(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutQuint(start.X, end.X, val), EaseInOutQuint(start.Y, end.Y, val), EaseInOutQuint(start.Z, end.Z, val));

        public static Vector3 EaseInSine(Vector3 start, Vector3 end, float val) =>
            new(EaseInSine(start.X, end.X, val), EaseInSine(start.Y, end.Y, val), EaseInSine(start.Z, end.Z, val));

        public static Vector3 EaseOutSine(Vector3 start, Vector3 end, float val) =>
            new(EaseOutSine(start.X, end.X, val), EaseOutSine(start.Y, end.Y, val), EaseOutSine(start.Z, end.Z, val));

        public static Vector3 EaseInOutSine(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutSine(start.X, end.X, val), EaseInOutSine(start.Y, end.Y, val), EaseInOutSine(start.Z, end.Z, val));

        public static Vector3 EaseInExpo(Vector3 start, Vector3 end, float val) =>
            new(EaseInExpo(start.X, end.X, val), EaseInExpo(start.Y, end.Y, val), EaseInExpo(start.Z, end.Z, val));

        public static Vector3 EaseOutExpo(Vector3 start, Vector3 end, float val) =>
            new(EaseOutExpo(start.X, end.X, val), EaseOutExpo(start.Y, end.Y, val), EaseOutExpo(start.Z, end.Z, val));

        public static Vector3 EaseInOutExpo(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutExpo(start.X, end.X, val), EaseInOutExpo(start.Y, end.Y, val), EaseInOutExpo(start.Z, end.Z, val));

        public static Vector3 EaseInCirc(Vector3 start, Vector3 end, float val) =>
            new(EaseInCirc(start.X, end.X, val), EaseInCirc(start.Y, end.Y, val), EaseInCirc(start.Z, end.Z, val));

        public static Vector3 EaseOutCirc(Vector3 start, Vector3 end, float val) =>
            new(EaseOutCirc(start.X, end.X, val), EaseOutCirc(start.Y, end.Y, val), EaseOutCirc(start.Z, end.Z, val));

        public static Vector3 EaseInOutCirc(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutCirc(start.X, end.X, val), EaseInOutCirc(start.Y, end.Y, val), EaseInOutCirc(start.Z, end.Z, val));

        /// <summary>
        /// Not split into components here, but the sum is the scalar one term by term; only the
        /// inner EaseOutBounce goes down to the scalar curve.
        /// </summary>
        public static Vector3 EaseInBounce(Vector3 start, Vector3 end, float val)
        {
            Vector3 c = end - start;
            return c - EaseOutBounce(Vector3.Zero, c, 1f - val) + start;
        }

        public static Vector3 EaseOutBounce(Vector3 start, Vector3 end, float val) =>
            new(EaseOutBounce(start.X, end.X, val), EaseOutBounce(start.Y, end.Y, val), EaseOutBounce(start.Z, end.Z, val));

        /// <summary>
        /// Keeps the same split at 0.5 as the scalar form, and must change together with it, since
        /// it does not call it.
        /// </summary>
        public static Vector3 EaseInOutBounce(Vector3 start, Vector3 end, float val)
        {
            Vector3 c = end - start;
            if (val < 0.5f) return (c - EaseOutBounce(Vector3.Zero, c, 1f - val * 2f)) * 0.5f + start;
            return c * 0.5f + EaseOutBounce(Vector3.Zero, c, val * 2f - 1f) * 0.5f + start;
        }

        public static Vector3 EaseInBack(Vector3 start, Vector3 end, float val) =>
            new(EaseInBack(start.X, end.X, val), EaseInBack(start.Y, end.Y, val), EaseInBack(start.Z, end.Z, val));

        /// <summary>
        /// Calls OutBack directly instead of the scalar EaseOutBack, to pass the smaller overshoot.
        /// Its peak is 1/27, about 3.7% past the end at progress 2/3; at 0.5 it stands right on the
        /// end, where the scalar curve is already about 8.8% beyond.
        /// </summary>
        public static Vector3 EaseOutBack(Vector3 start, Vector3 end, float val) =>
            new(OutBack(start.X, end.X, val, VectorOutBackOvershoot, VectorOutBackOvershoot + 1f),
                OutBack(start.Y, end.Y, val, VectorOutBackOvershoot, VectorOutBackOvershoot + 1f),
                OutBack(start.Z, end.Z, val, VectorOutBackOvershoot, VectorOutBackOvershoot + 1f));

        public static Vector3 EaseInOutBack(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutBack(start.X, end.X, val), EaseInOutBack(start.Y, end.Y, val), EaseInOutBack(start.Z, end.Z, val));

        /// <summary>
        /// The exact-end guards test only the shared progress, so all components snap to their ends
        /// in the same call.
        /// </summary>
        public static Vector3 EaseInElastic(Vector3 start, Vector3 end, float val) =>
            new(EaseInElastic(start.X, end.X, val), EaseInElastic(start.Y, end.Y, val), EaseInElastic(start.Z, end.Z, val));

        public static Vector3 EaseOutElastic(Vector3 start, Vector3 end, float val) =>
            new(EaseOutElastic(start.X, end.X, val), EaseOutElastic(start.Y, end.Y, val), EaseOutElastic(start.Z, end.Z, val));

        public static Vector3 EaseInOutElastic(Vector3 start, Vector3 end, float val) =>
            new(EaseInOutElastic(start.X, end.X, val), EaseInOutElastic(start.Y, end.Y, val), EaseInOutElastic(start.Z, end.Z, val));

        /// <summary>
        /// Expects overshootPlusOne to equal overshoot + 1. At progress 0, a is -1 and the bracket
        /// becomes overshoot - overshootPlusOne = -1, which the final + 1 cancels to land on start.
        /// A wrong pair shifts the start only, since at progress 1 a is 0 and the end is reached
        /// anyway.
        /// </summary>
        private static float OutBack(float start, float end, float val, float overshoot, float overshootPlusOne)
        {
            float c = end - start;
            float a = val - 1f;
            return start + c * (a * a * (overshootPlusOne * a + overshoot) + 1f);
        }

        /// <summary>
        /// NaN fails both comparisons and is returned as it came, so direct calls to Linear and
        /// Spring pass it on; the dispatchers have replaced it by then.
        /// </summary>
        private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    }
}
