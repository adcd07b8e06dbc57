namespace OrchardSort.Engine;

/// <summary>
/// A keyframed curve, cubic Hermite between keys and held flat before the first and after the last key, so an
/// overshooting progress (a zero duration gives an infinite one) reads the last key. Screens author their motion
/// shapes with it; <see cref="Evaluate"/> runs every frame and allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = new Keyframe[Math.Max(keys.Length, 2)];
        foreach (Keyframe key in keys) AddKey(key);
    }

    public int Length => _count;

    public Keyframe this[int index] =>
        (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => _count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    /// <summary>
    /// Inserts a key in time order and returns its index. A key at the time of an existing one replaces it, so a
    /// curve never holds two values at one instant.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || float.IsNaN(key.Value))
        {
            Log.Error($"AnimationCurve AddKey ignored: time {key.Time}, value {key.Value}");
            return -1;
        }

        int index = FindSegment(key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return index;
        }

        index++;
        if (_count == _keys.Length) Array.Resize(ref _keys, _count * 2);
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        int count = _count;
        if (count == 0) return 0f;

        Keyframe[] keys = _keys;
        // NaN lands here too: a broken progress shows the final pose instead of poisoning the caller.
        if (!(time < keys[count - 1].Time)) return keys[count - 1].Value;
        if (time <= keys[0].Time) return keys[0].Value;

        int i = FindSegment(time);
        Keyframe a = keys[i];
        Keyframe b = keys[i + 1];

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>A straight line between two keys; its ends are held outside.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>The unit line (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => Linear(0f, 0f, 1f, 1f);

    /// <summary>Flat tangents at both keys: a smooth start and a smooth stop.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The unit ease-in-out, (0, 0) to (1, 1).</summary>
    public static AnimationCurve EaseInOut() => EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// The "pop" the popups and rewards use: from 0 it shoots up to <paramref name="overshoot"/> at
    /// <paramref name="peakTime"/> and settles back on 1 at time 1.
    /// </summary>
    public static AnimationCurve Pop(float overshoot = 1.15f, float peakTime = 0.6f)
    {
        if (!(peakTime > 0f && peakTime < 1f))
        {
            Log.Error($"AnimationCurve Pop peakTime {peakTime} outside (0, 1), using 0.6");
            peakTime = 0.6f;
        }
        // Twice the mean slope leaves fast and still reaches the peak without wobbling past it.
        float launch = 2f * overshoot / peakTime;
        return new AnimationCurve(
            new Keyframe(0f, 0f, launch, launch),
            new Keyframe(peakTime, overshoot),
            new Keyframe(1f, 1f));
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 when every key is later.</summary>
    private int FindSegment(float time)
    {
        int lo = 0, hi = _count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}
