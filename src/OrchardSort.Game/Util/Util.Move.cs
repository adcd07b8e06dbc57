using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Util
{
    /// <summary>
    /// Routines that move a node in a straight line (by speed or by time) or a point along a Bézier curve.
    /// Each call only builds the routine; start it on an owner.
    /// </summary>
    public static class Move
    {
        /// <summary>
        /// Places the target on the eased start at once, then moves it at <paramref name="speed"/> units per
        /// second; the frame whose progress reaches 1 lands it exactly on <paramref name="to"/> and completes.
        /// </summary>
        public static IEnumerator MoveBySpeed(Node target, Vector3 from, Vector3 to, bool isWorld, bool isUnscaleTime, float speed,
            EASING_TYPE type, Action? onComplete = null)
        {
            float arriveTime = ArriveTime(from, to, speed);
            float lerpTime = 0f;
            SetPosition(target, isWorld, EasingCurve.GetValue(from, to, 0f, type));
            while (lerpTime < 1f)
            {
                yield return null;
                lerpTime += Tween.Progress(isUnscaleTime ? Time.unscaledDeltaTime : Time.deltaTime, arriveTime);
                SetPosition(target, isWorld, EasingCurve.GetValue(from, to, lerpTime, type));
            }
            SetPosition(target, isWorld, to);
            onComplete?.Invoke();
        }

        /// <summary>
        /// The curve form moves like a tween: the first frame already advances, and the exact end and the
        /// completion come on the frame after the progress reaches 1. The curve is held within 0..1 of the path.
        /// </summary>
        public static IEnumerator MoveBySpeed(Node target, Vector3 from, Vector3 to, bool isWorld, float speed,
            AnimationCurve animationCurve, Action? onComplete = null)
        {
            float arriveTime = ArriveTime(from, to, speed);
            float lerpTime = 0f;
            Vector3 gap = to - from;
            while (lerpTime < 1f)
            {
                lerpTime += Tween.Progress(Time.deltaTime, arriveTime);
                SetPosition(target, isWorld, from + gap * Tween.Clamp01(animationCurve.Evaluate(lerpTime)));
                yield return null;
            }
            SetPosition(target, isWorld, to);
            onComplete?.Invoke();
        }

        /// <summary>
        /// Moves the target over <paramref name="time"/> seconds. The one motion that tolerates its target being
        /// destroyed on the way: it stops touching it and still completes.
        /// </summary>
        public static IEnumerator MoveByTime(Node target, Vector3 from, Vector3 to, bool isWorld, float time, EASING_TYPE type,
            Action? onComplete = null, bool isUnscaledTIme = false)
        {
            float lerpTime = 0f;
            while (lerpTime < 1f)
            {
                lerpTime += Tween.Progress(isUnscaledTIme ? Time.unscaledDeltaTime : Time.deltaTime, time);
                if (IsGone(target))
                {
                    onComplete?.Invoke();
                    yield break;
                }
                SetPosition(target, isWorld, EasingCurve.GetValue(from, to, lerpTime, type));
                yield return null;
            }
            if (!IsGone(target)) SetPosition(target, isWorld, to);
            onComplete?.Invoke();
        }

        /// <summary>
        /// Runs a point along the Bézier curve of <paramref name="array_move"/> over <paramref name="moveTime"/>
        /// seconds of game time, the curve reshaping the progress. onChangePosi receives the point and the raw
        /// progress; the last call repeats the last point with progress 1. Level 0 of the triangle holds the
        /// control points; the motion writes its working levels, so a triangle serves one running motion.
        /// </summary>
        public static IEnumerator BezierMoveByTime(Vector3[][] array_move, float moveTime, AnimationCurve curve,
            Action<Vector3, float>? onChangePosi = null, Action? onComplete = null)
        {
            if (!PrepareTriangle(array_move))
            {
                onComplete?.Invoke();
                yield break;
            }

            float time = 0f;
            Vector3 point = array_move[0][0];
            while (time < 1f)
            {
                time += Tween.Progress(Time.deltaTime, moveTime);
                point = EvaluateBezier(array_move, Tween.Clamp01(curve.Evaluate(time)));
                onChangePosi?.Invoke(point, time);
                yield return null;
            }
            onChangePosi?.Invoke(point, 1f);
            onComplete?.Invoke();
        }

        /// <summary>Builds a triangle for <see cref="BezierMoveByTime"/>: the control points and empty working levels.</summary>
        public static Vector3[][] CreateBezierArray(params Vector3[] controlPoints)
        {
            int n = controlPoints.Length;
            var levels = new Vector3[n][];
            levels[0] = (Vector3[])controlPoints.Clone();
            for (int k = 1; k < n; k++) levels[k] = new Vector3[n - k];
            return levels;
        }

        /// <summary>
        /// De Casteljau on the triangle at <paramref name="u"/> (held within 0..1): overwrites levels 1 and up and
        /// returns the single point of the last level.
        /// </summary>
        public static Vector3 EvaluateBezier(Vector3[][] array_move, float u)
        {
            u = Tween.Clamp01(u);
            int n = array_move.Length;
            for (int k = 0; k < n - 1; k++)
            {
                Vector3[] level = array_move[k];
                Vector3[] next = array_move[k + 1];
                int count = n - k - 1;
                for (int j = 0; j < count; j++) next[j] = level[j] + (level[j + 1] - level[j]) * u;
            }
            return array_move[n - 1][0];
        }

        /// <summary>
        /// Checks a caller's triangle before the motion relies on it. Missing or short working levels are made
        /// here, once; without control points there is no path, and the motion just completes.
        /// </summary>
        private static bool PrepareTriangle(Vector3[][]? array_move)
        {
            int n = array_move?.Length ?? 0;
            if (array_move == null || n == 0 || array_move[0] == null || array_move[0].Length < n)
            {
                Log.Error($"BezierMoveByTime: control points missing ({n} levels, {array_move?.FirstOrDefault()?.Length ?? 0} points)");
                return false;
            }
            for (int k = 1; k < n; k++)
                if (array_move[k] == null || array_move[k].Length < n - k) array_move[k] = new Vector3[n - k];
            return true;
        }

        /// <summary>
        /// Seconds to cover the path. A speed that is not positive could never arrive and would leave whoever
        /// waits on the motion waiting forever, so such a motion arrives at once instead.
        /// </summary>
        private static float ArriveTime(Vector3 from, Vector3 to, float speed)
        {
            float distance = Vector3.Distance(from, to);
            if (speed > 0f) return distance / speed;
            Log.Error($"MoveBySpeed speed {speed} cannot cover {distance}, arriving at once");
            return 0f;
        }

        private static bool IsGone(Node? target) => target is null || target.IsDestroyed;

        private static void SetPosition(Node target, bool isWorld, Vector3 position)
        {
            if (isWorld) target.Position = position;
            else target.LocalPosition = position;
        }
    }
}
