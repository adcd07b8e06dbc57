namespace OrchardSort.Engine;

/// <summary>
/// One frame of the game: time, input, scene loads, Start, Update, routines, then end-of-frame destruction.
/// A host (the desktop window or a test) owns one loop and calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class EngineLoop
{
    private readonly List<Component?> _updatables = new(1024);
    private readonly List<Component> _startPending = new(64);
    private readonly List<Node> _destroyQueue = new(64);
    private int _holes;

    public EngineLoop()
    {
        Current = this;
        Time.Reset();
        SceneManager.Reset();
        Input.Reset();
    }

    public static EngineLoop? Current { get; private set; }

    public RoutineScheduler Routines { get; } = new();

    public int UpdatableCount => _updatables.Count - _holes;

    internal void Register(Component c)
    {
        if (!c.Started && !c.StartPending)
        {
            c.StartPending = true;
            _startPending.Add(c);
        }
        if (c.UpdateSlot >= 0 || !c.HasUpdate) return;
        c.UpdateSlot = _updatables.Count;
        _updatables.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (c.UpdateSlot < 0) return;
        _updatables[c.UpdateSlot] = null;
        c.UpdateSlot = -1;
        _holes++;
    }

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    /// <summary>Advances one frame by <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta, float realSinceStartup)
    {
        Time.Advance(realDelta, realSinceStartup);
        SceneManager.Process();
        RunStarts();
        Input.Dispatch();
        RunStarts();
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c == null) continue;
            if (!c.Started) continue; // its Start is still to come (added during this frame)
            try { c.RunUpdate(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.Update on {c.Node.Name}: {e}"); }
        }
        Routines.StepAll();
        FlushDestroys();
        Compact();
        Input.EndFrame();
    }

    private void RunStarts()
    {
        // Start may add components; those start in this same pass, as they would on their first frame.
        for (var i = 0; i < _startPending.Count; i++)
        {
            var c = _startPending[i];
            c.StartPending = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.RunStartOnly(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.Start on {c.Node.Name}: {e}"); }
        }
        _startPending.Clear();
    }

    private void FlushDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
    }

    private void Compact()
    {
        if (_holes < 64 && _holes * 4 < _updatables.Count) return;
        var w = 0;
        for (var r = 0; r < _updatables.Count; r++)
        {
            var c = _updatables[r];
            if (c == null) continue;
            c.UpdateSlot = w;
            _updatables[w++] = c;
        }
        _updatables.RemoveRange(w, _updatables.Count - w);
        _holes = 0;
    }

    /// <summary>Tells every running component that the application was paused or resumed.</summary>
    public void SetPaused(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    public void Quit() => Broadcast(c => c.OnApplicationQuit());

    private static void Broadcast(Action<Component> call)
    {
        var all = new List<Component>();
        foreach (var scene in new[] { SceneManager.PersistentScene, SceneManager.ActiveScene })
            foreach (var root in scene.Roots.ToArray())
                root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
        {
            if (!c.Awoken || c.IsDestroyed) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}: {e}"); }
        }
    }
}
