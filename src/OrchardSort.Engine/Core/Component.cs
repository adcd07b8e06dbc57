using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace OrchardSort.Engine;

/// <summary>
/// Behaviour attached to a node. Lifecycle, in order: Awake (created, or first active), OnEnable,
/// Start (before the first Update), Update every frame, OnDisable, OnDestroy; plus application pause and quit.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, bool> UpdateOverrides = new();

    private bool _enabled = true;
    private bool _running; // awake, enabled and in an active hierarchy

    public Node Node { get; private set; } = null!;

    internal bool Awoken { get; private set; }

    internal bool StartPending { get; set; }

    internal bool Started { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the component runs: enabled, awake and on an active node.</summary>
    public bool IsActiveAndEnabled => _running;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) HandleActivated();
            else if (_running) Stop();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void RunStartOnly() => Start();

    internal void RunUpdate() => Update();

    internal bool HasUpdate => UpdateOverrides.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component));

    internal void Bind(Node node)
    {
        Node = node;
        if (node.ActiveInHierarchy) HandleActivated();
    }

    internal void HandleActivated()
    {
        if (IsDestroyed || !Node.ActiveInHierarchy) return;
        if (!Awoken)
        {
            Awoken = true;
            Safe(Awake);
            if (IsDestroyed || !Node.ActiveInHierarchy) return;
        }
        if (!_enabled || _running) return;
        _running = true;
        // Called directly rather than through Safe: a method group makes a delegate on every call, and lists
        // recycle their cells by switching them off and on while they scroll.
        try { OnEnable(); }
        catch (Exception e) { Log.Error($"{GetType().Name} on {Node?.Name}: {e}"); }
        EngineLoop.Current?.Register(this);
    }

    internal void HandleDeactivated()
    {
        if (_running) Stop();
    }

    private void Stop()
    {
        _running = false;
        EngineLoop.Current?.Unregister(this);
        StopAllRoutines();
        try { OnDisable(); }
        catch (Exception e) { Log.Error($"{GetType().Name} on {Node?.Name}: {e}"); }
    }

    internal void HandleDestroyed()
    {
        if (IsDestroyed) return;
        if (_running) Stop();
        IsDestroyed = true;
        if (Awoken) Safe(OnDestroy);
    }

    private void Safe(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"{GetType().Name} on {Node?.Name}: {e}"); }
    }

    /// <summary>Starts a routine owned by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var loop = EngineLoop.Current;
        if (loop == null || !_running)
        {
            Log.Error($"Routine not started: {GetType().Name} on {Node?.Name} is not active");
            return Routine.Finished;
        }
        return loop.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.IsDone || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines() => EngineLoop.Current?.Routines.StopOwnedBy(this);

    /// <summary>Shorthand so components read like the rest of the game's code.</summary>
    public Node gameObject => Node;
}
