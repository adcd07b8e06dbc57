using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Util
{
    /// <summary>
    /// Routines that animate a number or a node's scale from a start to an end over a duration. Each call only
    /// builds the routine; start it on an owner. Its first step runs at once and already shows the first frame's
    /// value; the frame after the progress passes 1 applies the exact end and then calls onComplete.
    /// </summary>
    public static class Tween
    {
        public static IEnumerator TweenScale(Node target, Vector3 start, Vector3 end, float time, EASING_TYPE easing, Action? onComplete = null)
        {
            float tweenTime = 0f;
            while (tweenTime < 1f)
            {
                tweenTime += Progress(Time.deltaTime, time);
                target.LocalScale = EasingCurve.GetValue(start, end, tweenTime, easing);
                yield return null;
            }
            target.LocalScale = end;
            onComplete?.Invoke();
        }

        public static IEnumerator TweenFloat(float start, float end, float time, bool isUnscaleTime, EASING_TYPE easing,
            Action? onComplete = null, Action<float>? onChange = null)
        {
            float tweenTime = 0f;
            float gap = end - start;
            while (tweenTime < 1f)
            {
                tweenTime += Progress(isUnscaleTime ? Time.unscaledDeltaTime : Time.deltaTime, time);
                onChange?.Invoke(start + gap * EasingCurve.GetValue(0f, 1f, tweenTime, easing));
                yield return null;
            }
            onChange?.Invoke(end);
            onComplete?.Invoke();
        }

        /// <summary>
        /// The curve reads the raw progress, so the last eased frame shows curve(progress) even past 1; the
        /// final frame shows start + gap · curve(1), which is where an authored curve chooses to end.
        /// </summary>
        public static IEnumerator TweenFloat(float start, float end, float time, bool isUnscaleTime, AnimationCurve animationCurve,
            Action? onComplete = null, Action<float>? onChange = null)
        {
            float tweenTime = 0f;
            float gap = end - start;
            while (tweenTime < 1f)
            {
                tweenTime += Progress(isUnscaleTime ? Time.unscaledDeltaTime : Time.deltaTime, time);
                onChange?.Invoke(start + gap * animationCurve.Evaluate(tweenTime));
                yield return null;
            }
            onChange?.Invoke(start + gap * animationCurve.Evaluate(1f));
            onComplete?.Invoke();
        }

        /// <summary>
        /// Goes start → end → start <paramref name="loopCount"/> times (at least once), each cycle taking
        /// <paramref name="time"/> seconds, and rests on start. The easing shapes the whole cycle before it is
        /// folded, so an ease-out peaks early.
        /// </summary>
        public static IEnumerator TweenFloatPingPong(float start, float end, float time, int loopCount, EASING_TYPE easing,
            Action? onComplete = null, Action<float>? onChange = null)
        {
            float tweenTime = 0f;
            float gap = end - start;
            // Counting down only from above zero keeps int.MinValue from wrapping into an endless pulse.
            if (loopCount > 0) loopCount--;
            while (true)
            {
                if (tweenTime < 1f)
                {
                    tweenTime += Progress(Time.deltaTime, time);
                    onChange?.Invoke(start + Clamp01(Fold(EasingCurve.GetValue(0f, 1f, tweenTime, easing))) * gap);
                    yield return null;
                    continue;
                }
                if (loopCount <= 0) break;
                loopCount--;
                tweenTime = 0f;
            }
            onChange?.Invoke(start);
            onComplete?.Invoke();
        }

        public static IEnumerator TweenFloatPingPong(float start, float end, float time, int loopCount, AnimationCurve animationCurve,
            Action? onComplete = null, Action<float>? onChange = null)
        {
            float tweenTime = 0f;
            float gap = end - start;
            if (loopCount > 0) loopCount--;
            while (true)
            {
                if (tweenTime < 1f)
                {
                    tweenTime += Progress(Time.deltaTime, time);
                    onChange?.Invoke(start + Clamp01(Fold(animationCurve.Evaluate(tweenTime))) * gap);
                    yield return null;
                    continue;
                }
                if (loopCount <= 0) break;
                loopCount--;
                tweenTime = 0f;
            }
            onChange?.Invoke(start);
            onComplete?.Invoke();
        }

        /// <summary>
        /// The progress one frame adds. A duration of zero (or a negative or NaN one) finishes on the first
        /// frame, also when that frame's delta is 0, where a plain division would yield NaN.
        /// </summary>
        internal static float Progress(float delta, float duration) => duration > 0f ? delta / duration : float.PositiveInfinity;

        internal static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

        private static float Fold(float t) => t < 0.5f ? 2f * t : 2f * (1f - t);
    }
}
