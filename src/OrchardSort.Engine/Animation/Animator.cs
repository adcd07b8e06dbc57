namespace OrchardSort.Engine;

/// <summary>
/// Plays named clips on game time, advancing in Update: popups' open and close clips, the truck's moves.
/// Build the clips and the transitions once (in Awake or in a template), then Play and SetTrigger.
/// While the node is inactive the animator holds its pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly AnimationPlayer m_player = new();

    /// <summary>Advance on real time instead (a screen that must animate while the game's step is capped).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimationPlayer Player => m_player;

    public Animator AddClip(AnimationClip clip)
    {
        m_player.AddClip(clip);
        return this;
    }

    public Animator AddTransition(string? from, string trigger, string to, bool waitForEnd = false)
    {
        m_player.AddTransition(from, trigger, to, waitForEnd);
        return this;
    }

    public Animator AddTransitionOnEnd(string from, string to)
    {
        m_player.AddTransitionOnEnd(from, to);
        return this;
    }

    public bool Play(string name, float normalizedTime = 0f) => m_player.Play(name, normalizedTime);

    public bool SetTrigger(string name) => m_player.SetTrigger(name);

    public void Stop() => m_player.Stop();

    public bool IsPlaying => m_player.IsPlaying;

    public AnimationClip? CurrentClip => m_player.CurrentClip;

    public string? CurrentClipName => m_player.CurrentClipName;

    public float NormalizedTime => m_player.NormalizedTime;

    public bool IsCurrent(string name) => m_player.IsCurrent(name);

    public float Speed
    {
        get => m_player.Speed;
        set => m_player.Speed = value;
    }

    protected override void Update() => m_player.Advance(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
}
