namespace OrchardSort.Engine;

/// <summary>
/// The clock and state machine behind <see cref="Animator"/>: a set of named clips, one of them current, moved
/// between by triggers and by clip ends. It knows nothing of frames; whoever owns it calls <see cref="Advance"/>.
/// Advancing and sampling allocate nothing.
/// </summary>
public sealed class AnimationPlayer
{
    private readonly Dictionary<string, AnimationClip> m_clips = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> m_transitions = new();

    private AnimationClip? m_current;
    private float m_normalizedTime;
    private int m_nextEvent;
    private bool m_playing;
    private int m_pendingTransition = -1;
    private float m_speed = 1f;

    // Bumped by every Play, so an event that starts another clip ends the old clip's advance at once.
    private int m_playSerial;

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        if (m_clips.ContainsKey(clip.Name)) Log.Error($"Animator clip {clip.Name} added twice, the later one is kept");
        m_clips[clip.Name] = clip;
        return this;
    }

    /// <summary>
    /// <paramref name="trigger"/> moves from clip <paramref name="from"/> (null: from any clip) to
    /// <paramref name="to"/>, at once or, with <paramref name="waitForEnd"/>, when the current clip reaches its end.
    /// </summary>
    public AnimationPlayer AddTransition(string? from, string trigger, string to, bool waitForEnd = false)
    {
        m_transitions.Add(new AnimatorTransition(from, trigger, to, waitForEnd));
        return this;
    }

    /// <summary>When <paramref name="from"/> finishes (it must not loop), <paramref name="to"/> starts.</summary>
    public AnimationPlayer AddTransitionOnEnd(string from, string to)
    {
        m_transitions.Add(new AnimatorTransition(from, null, to, true));
        return this;
    }

    public AnimationClip? GetClip(string name) => m_clips.GetValueOrDefault(name);

    public AnimationClip? CurrentClip => m_current;

    public string? CurrentClipName => m_current?.Name;

    /// <summary>Progress through the current clip, 0..1; for a loop, through its current cycle.</summary>
    public float NormalizedTime => m_normalizedTime;

    /// <summary>True while the current clip still has time to run (a loop runs until replaced or stopped).</summary>
    public bool IsPlaying => m_playing;

    /// <summary>Playback rate; negative rates are not supported and read as 0.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = value > 0f ? value : 0f;
    }

    public bool IsCurrent(string name) => m_current != null && string.Equals(m_current.Name, name, StringComparison.Ordinal);

    /// <summary>
    /// Starts <paramref name="name"/> at <paramref name="normalizedTime"/> and sets its pose at once. Events at
    /// or after the start time fire as playback reaches them. An unknown name is logged and changes nothing.
    /// </summary>
    public bool Play(string name, float normalizedTime = 0f)
    {
        if (!m_clips.TryGetValue(name, out AnimationClip? clip))
        {
            Log.Error($"Animator Play: no clip {name}");
            return false;
        }

        if (!(normalizedTime > 0f)) normalizedTime = 0f;
        else if (normalizedTime > 1f) normalizedTime = 1f;
        if (clip.Loop && normalizedTime >= 1f) normalizedTime = 0f;

        m_current = clip;
        m_playSerial++;
        m_pendingTransition = -1;
        m_playing = true;
        m_normalizedTime = normalizedTime;

        List<AnimationEvent> events = clip.Events;
        int next = 0;
        while (next < events.Count && events[next].Time < normalizedTime) next++;
        m_nextEvent = next;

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
        for (int i = 0; i < m_transitions.Count; i++)
        {
            AnimatorTransition tr = m_transitions[i];
            if (!string.Equals(tr.Trigger, trigger, StringComparison.Ordinal)) continue;
            if (tr.From != null && !IsCurrent(tr.From)) continue;

            if (tr.WaitForEnd && m_playing) m_pendingTransition = i;
            else Play(tr.To);
            return true;
        }

        Log.Info($"Animator trigger {trigger} has no transition from {m_current?.Name ?? "(none)"}");
        return false;
    }

    /// <summary>Freezes the current pose; nothing more fires until the next Play.</summary>
    public void Stop()
    {
        m_playing = false;
        m_pendingTransition = -1;
    }

    public void Advance(float deltaTime)
    {
        AnimationClip? clip = m_current;
        if (clip == null || !m_playing) return;
        if (!(deltaTime > 0f)) deltaTime = 0f;

        int serial = m_playSerial;
        float length = clip.Length;
        float n = length > 0f ? m_normalizedTime + deltaTime * m_speed / length : 1f;

        if (clip.Loop && length > 0f)
        {
            if (n >= 1f)
            {
                clip.Sample(1f);
                if (!FireEvents(clip, 1f, serial)) return;
                if (m_pendingTransition >= 0)
                {
                    Play(m_transitions[m_pendingTransition].To);
                    return;
                }
                // A frame longer than whole cycles skips them: their events are not replayed in a burst.
                n -= MathF.Floor(n);
                m_nextEvent = 0;
            }
            m_normalizedTime = n;
            clip.Sample(n);
            FireEvents(clip, n, serial);
            return;
        }

        if (n > 1f) n = 1f;
        m_normalizedTime = n;
        clip.Sample(n);
        if (!FireEvents(clip, n, serial) || n < 1f) return;

        m_playing = false;
        if (m_pendingTransition >= 0)
        {
            Play(m_transitions[m_pendingTransition].To);
            return;
        }
        for (int i = 0; i < m_transitions.Count; i++)
        {
            AnimatorTransition tr = m_transitions[i];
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
        while (m_nextEvent < events.Count && events[m_nextEvent].Time <= upTo)
        {
            AnimationEvent e = events[m_nextEvent++];
            e.Callback();
            if (m_playSerial != serial) return false;
        }
        return true;
    }
}
