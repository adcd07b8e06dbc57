using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A named animation built in code: tracks and events laid out on normalised time (0 = start, 1 = end) and played
/// over <see cref="Length"/> seconds. The builder calls chain, so a popup's clip reads as one statement:
/// <code>
/// new AnimationClip("PopupOpen", 0.25f)
///     .LocalScale(root, Vector3.Zero, Vector3.One, AnimationCurve.Pop())
///     .Opacity(group, 0f, 1f)
///     .Event(1f, OnOpened);
/// </code>
/// A clip binds to the objects it animates, so each animator builds its own.
/// </summary>
public sealed class AnimationClip
{
    private static readonly AnimationCurve LinearCurve = AnimationCurve.Linear();

    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            Log.Error($"AnimationClip {name}: length {length} is not a duration, playing it as instant");
            length = 0f;
        }
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1. A clip of length 0 jumps to its end on the first frame.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    internal List<AnimationEvent> Events => _events;

    public int TrackCount => _tracks.Count;

    public AnimationClip Track(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Track(Action<float> setter, AnimationCurve curve) => Track(new FloatTrack(setter, curve));

    /// <summary>A number keyed directly; the keys' times are normalised clip time.</summary>
    public AnimationClip Track(Action<float> setter, params Keyframe[] keys) => Track(new FloatTrack(setter, new AnimationCurve(keys)));

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, shaped by a 0..1 curve (linear when omitted).</summary>
    public AnimationClip Track(Action<float> setter, float from, float to, AnimationCurve? curve = null) =>
        Track(new FloatTrack(setter, Scaled(from, to, curve)));

    public AnimationClip Track(Action<Vector3> setter, Vector3 from, Vector3 to, AnimationCurve? curve = null) =>
        Track(new Vector3Track(setter, new Vector3Curve(from, to, curve ?? LinearCurve)));

    public AnimationClip Track(Action<Color> setter, Color from, Color to, AnimationCurve? curve = null) =>
        Track(new ColorTrack(setter, from, to, curve ?? LinearCurve));

    /// <summary>An opacity, held within 0..1 whatever the curve does.</summary>
    public AnimationClip Opacity(Action<float> setter, float from, float to, AnimationCurve? curve = null) =>
        Track(new FloatTrack(setter, Scaled(from, to, curve), 0f, 1f));

    /// <summary>A canvas group's opacity, held within 0..1.</summary>
    public AnimationClip Opacity(CanvasGroup group, float from, float to, AnimationCurve? curve = null) =>
        Opacity(a => group.alpha = a, from, to, curve);

    public AnimationClip Tint(Graphic graphic, Color from, Color to, AnimationCurve? curve = null) =>
        Track(c => graphic.color = c, from, to, curve);

    public AnimationClip Tint(SpriteRenderer sprite, Color from, Color to, AnimationCurve? curve = null) =>
        Track(c => sprite.color = c, from, to, curve);

    public AnimationClip LocalPosition(Node node, Vector3 from, Vector3 to, AnimationCurve? curve = null) =>
        Track(new NodeTrack(node, NodeProperty.LocalPosition, new Vector3Curve(from, to, curve ?? LinearCurve)));

    /// <summary>A local position with one curve per axis, each keyed in the axis' own units.</summary>
    public AnimationClip LocalPosition(Node node, AnimationCurve x, AnimationCurve y, AnimationCurve z) =>
        Track(new NodeTrack(node, NodeProperty.LocalPosition, new Vector3Curve(x, y, z)));

    public AnimationClip LocalScale(Node node, Vector3 from, Vector3 to, AnimationCurve? curve = null) =>
        Track(new NodeTrack(node, NodeProperty.LocalScale, new Vector3Curve(from, to, curve ?? LinearCurve)));

    public AnimationClip LocalEulerAngles(Node node, Vector3 from, Vector3 to, AnimationCurve? curve = null) =>
        Track(new NodeTrack(node, NodeProperty.LocalEulerAngles, new Vector3Curve(from, to, curve ?? LinearCurve)));

    /// <summary>A uniform local scale read straight off the curve (a squash, a heartbeat).</summary>
    public AnimationClip LocalScale(Node node, AnimationCurve uniform) =>
        Track(new NodeTrack(node, NodeProperty.LocalScale, new Vector3Curve(Vector3.Zero, Vector3.One, uniform)));

    public AnimationClip LocalScale(Node node, AnimationCurve x, AnimationCurve y, AnimationCurve z) =>
        Track(new NodeTrack(node, NodeProperty.LocalScale, new Vector3Curve(x, y, z)));

    /// <summary>A rotation about the screen's axis in degrees, read straight off the curve (a wobble).</summary>
    public AnimationClip LocalRotationZ(Node node, AnimationCurve degrees) =>
        Track(new NodeTrack(node, NodeProperty.LocalEulerAngles, new Vector3Curve(Vector3.Zero, Vector3.UnitZ, degrees)));

    /// <summary>Calls <paramref name="callback"/> once when playback passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip Event(float normalizedTime, Action callback)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            Log.Error($"AnimationClip {Name}: event time {normalizedTime} outside 0..1, clamped");
            normalizedTime = normalizedTime > 1f ? 1f : 0f;
        }
        // Kept in time order, later additions after earlier ones at the same time.
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > normalizedTime) i--;
        _events.Insert(i, new AnimationEvent(normalizedTime, callback));
        return this;
    }

    /// <summary>Sets every track to its value at <paramref name="normalizedTime"/>.</summary>
    public void Sample(float normalizedTime)
    {
        List<AnimationTrack> tracks = _tracks;
        for (int i = 0; i < tracks.Count; i++) tracks[i].Sample(normalizedTime);
    }

    private static AnimationCurve Scaled(float from, float to, AnimationCurve? curve)
    {
        curve ??= LinearCurve;
        var keys = new Keyframe[curve.Length];
        float span = to - from;
        for (int i = 0; i < keys.Length; i++)
        {
            Keyframe k = curve[i];
            keys[i] = new Keyframe(k.Time, from + span * k.Value, ScaleSlope(k.InTangent, span), ScaleSlope(k.OutTangent, span));
        }
        return new AnimationCurve(keys);
    }

    // A step stays a step even over an empty span (infinity times zero would be NaN).
    private static float ScaleSlope(float slope, float span) => float.IsInfinity(slope) ? slope : slope * span;

}
