using System.Collections;

namespace OrchardSort.Engine;

/// <summary>Runs every routine once per frame, after the components' Update.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new(256);

    public int Count => _routines.Count;

    internal Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { LastStepFrame = Time.frameCount };
        routine.Step();
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    /// <summary>Starts a routine that belongs to no component (it ends only by itself or by Stop).</summary>
    public Routine StartUnowned(IEnumerator body) => Start(null, body);

    internal void StopOwnedBy(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    internal void StepAll()
    {
        var frame = Time.frameCount;
        // Routines started during this pass are appended and skipped by the frame check: they already ran a step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.LastStepFrame == frame || !r.Ready) continue;
            r.LastStepFrame = frame;
            r.Step();
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
