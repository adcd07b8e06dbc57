namespace OrchardSort.Engine;

/// <summary>
/// Plays named clips on game time, advancing in Update: popups' open and close clips, the truck's moves.
/// Build the clips and the transitions once (in Awake or in a template), then Play and SetTrigger.
/// While the node is inactive the animator holds its pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly AnimationPlayer _player = new();

    /// <summary>Advance on real time instead (a screen that must animate while the game's step is capped).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimationPlayer Player => _player;

    public Animator AddClip(AnimationClip clip)
    {
        _player.AddClip(clip);
        return this;
    }

    public Animator AddTransition(string? from, string trigger, string to, bool waitForEnd = false)
    {
        _player.AddTransition(from, trigger, to, waitForEnd);
        return this;
    }

    public Animator AddTransitionOnEnd(string from, string to)
    {
        _player.AddTransitionOnEnd(from, to);
        return this;
    }

    public bool Play(string name, float normalizedTime = 0f) => _player.Play(name, normalizedTime);

    public bool SetTrigger(string name) => _player.SetTrigger(name);

    public void Stop() => _player.Stop();

    public bool IsPlaying => _player.IsPlaying;

    public AnimationClip? CurrentClip => _player.CurrentClip;

    public string? CurrentClipName => _player.CurrentClipName;

    public float NormalizedTime => _player.NormalizedTime;

    public bool IsCurrent(string name) => _player.IsCurrent(name);

    public float Speed
    {
        get => _player.Speed;
        set => _player.Speed = value;
    }

    protected override void Update() => _player.Advance(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
}
