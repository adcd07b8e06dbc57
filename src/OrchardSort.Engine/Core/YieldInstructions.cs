namespace OrchardSort.Engine;

/// <summary>Base of the objects a routine step can yield to wait on something other than the next frame.</summary>
public abstract class YieldInstruction
{
    internal abstract void Begin();

    internal abstract bool IsDone { get; }
}

/// <summary>Waits a number of seconds on one of the two clocks. Reusable: set <see cref="Seconds"/> and yield it again.</summary>
public abstract class TimedWait : YieldInstruction
{
    private float _until;

    protected TimedWait(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    protected abstract float Now { get; }

    internal override void Begin() => _until = Now + Seconds;

    // A little slack so that a wait of exactly N frames is not missed by float rounding of the clock.
    internal override bool IsDone => Now >= _until - 1e-5f;
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    protected override float Now => Time.time;
}

/// <summary>Waits a number of seconds of real time, unaffected by the cap on the game-time step.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    protected override float Now => Time.realtimeSinceStartup;
}

/// <summary>Waits until the condition is true; checked once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    internal override void Begin() { }

    internal override bool IsDone => _condition();
}

/// <summary>Waits while the condition is true; checked once per frame.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    internal override void Begin() { }

    internal override bool IsDone => !_condition();
}
