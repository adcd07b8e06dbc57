namespace OrchardSort.Engine;

/// <summary>
/// The clock and state machine behind <see cref="Animator"/>: a set of named clips, one of them current, moved
/// between by triggers and by clip ends. It knows nothing of frames; whoever owns it calls <see cref="Advance"/>.
/// Advancing and sampling allocate nothing.
/// </summary>
public sealed class AnimationPlayer
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();

    private AnimationClip? _current;
    private float _normalizedTime;
    private int _nextEvent;
    private bool _playing;
    private int _pendingTransition = -1;
    private float _speed = 1f;

    // Bumped by every Play, so an event that starts another clip ends the old clip's advance at once.
    private int _playSerial;

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        if (_clips.ContainsKey(clip.Name)) Log.Error($"Animator clip {clip.Name} added twice, the later one is kept");
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>
    /// <paramref name="trigger"/> moves from clip <paramref name="from"/> (null: from any clip) to
    /// <paramref name="to"/>, at once or, with <paramref name="waitForEnd"/>, when the current clip reaches its end.
    /// </summary>
    public AnimationPlayer AddTransition(string? from, string trigger, string to, bool waitForEnd = false)
    {
        _transitions.Add(new AnimatorTransition(from, trigger, to, waitForEnd));
        return this;
    }

    /// <summary>When <paramref name="from"/> finishes (it must not loop), <paramref name="to"/> starts.</summary>
    public AnimationPlayer AddTransitionOnEnd(string from, string to)
    {
        _transitions.Add(new AnimatorTransition(from, null, to, true));
        return this;
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public AnimationClip? CurrentClip => _current;

    public string? CurrentClipName => _current?.Name;

    /// <summary>Progress through the current clip, 0..1; for a loop, through its current cycle.</summary>
    public float NormalizedTime => _normalizedTime;

    /// <summary>True while the current clip still has time to run (a loop runs until replaced or stopped).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playback rate; negative rates are not supported and read as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    public bool IsCurrent(string name) => _current != null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    /// <summary>
    /// Starts <paramref name="name"/> at <paramref name="normalizedTime"/> and sets its pose at once. Events at
    /// or after the start time fire as playback reaches them. An unknown name is logged and changes nothing.
    /// </summary>
    public bool Play(string name, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(name, out AnimationClip? clip))
        {
            Log.Error($"Animator Play: no clip {name}");
            return false;
        }

        if (!(normalizedTime > 0f)) normalizedTime = 0f;
        else if (normalizedTime > 1f) normalizedTime = 1f;
        if (clip.Loop && normalizedTime >= 1f) normalizedTime = 0f;

        _current = clip;
        _playSerial++;
        _pendingTransition = -1;
        _playing = true;
        _normalizedTime = normalizedTime;

        List<AnimationEvent> events = clip.Events;
        int next = 0;
        while (next < events.Count && events[next].Time < normalizedTime) next++;
        _nextEvent = next;

        clip.Sample(normalizedTime);
        return true;
    }

    /// <summary>
    /// Follows the first transition on <paramref name="trigger"/> out of the current clip (or out of any clip).
    /// A trigger with no such transition is logged and dropped rather than kept for later, so a stale trigger can
    /// never fire a clip long after the moment it was meant for.
    /// </summary>
    public bool SetTrigger(string trigger)
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            AnimatorTransition tr = _transitions[i];
            if (!string.Equals(tr.Trigger, trigger, StringComparison.Ordinal)) continue;
            if (tr.From != null && !IsCurrent(tr.From)) continue;

            if (tr.WaitForEnd && _playing) _pendingTransition = i;
            else Play(tr.To);
            return true;
        }

        Log.Info($"Animator trigger {trigger} has no transition from {_current?.Name ?? "(none)"}");
        return false;
    }

    /// <summary>Freezes the current pose; nothing more fires until the next Play.</summary>
    public void Stop()
    {
        _playing = false;
        _pendingTransition = -1;
    }

    public void Advance(float deltaTime)
    {
        AnimationClip? clip = _current;
        if (clip == null || !_playing) return;
        if (!(deltaTime > 0f)) deltaTime = 0f;

        int serial = _playSerial;
        float length = clip.Length;
        float n = length > 0f ? _normalizedTime + deltaTime * _speed / length : 1f;

        if (clip.Loop && length > 0f)
        {
            if (n >= 1f)
            {
                clip.Sample(1f);
                if (!FireEvents(clip, 1f, serial)) return;
                if (_pendingTransition >= 0)
                {
                    Play(_transitions[_pendingTransition].To);
                    return;
                }
                // A frame longer than whole cycles skips them: their events are not replayed in a burst.
                n -= MathF.Floor(n);
                _nextEvent = 0;
            }
            _normalizedTime = n;
            clip.Sample(n);
            FireEvents(clip, n, serial);
            return;
        }

        if (n > 1f) n = 1f;
        _normalizedTime = n;
        clip.Sample(n);
        if (!FireEvents(clip, n, serial) || n < 1f) return;

        _playing = false;
        if (_pendingTransition >= 0)
        {
            Play(_transitions[_pendingTransition].To);
            return;
        }
        for (int i = 0; i < _transitions.Count; i++)
        {
            AnimatorTransition tr = _transitions[i];
            if (tr.Trigger == null && tr.From != null && string.Equals(tr.From, clip.Name, StringComparison.Ordinal))
            {
                Play(tr.To);
                return;
            }
        }
    }

    /// <summary>Fires the events up to <paramref name="upTo"/>; false when one of them started another clip.</summary>
    private bool FireEvents(AnimationClip clip, float upTo, int serial)
    {
        List<AnimationEvent> events = clip.Events;
        while (_nextEvent < events.Count && events[_nextEvent].Time <= upTo)
        {
            AnimationEvent e = events[_nextEvent++];
            e.Callback();
            if (_playSerial != serial) return false;
        }
        return true;
    }
}
