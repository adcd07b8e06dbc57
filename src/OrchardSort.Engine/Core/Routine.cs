using System.Collections;

namespace OrchardSort.Engine;

/// <summary>
/// A running routine: a procedure spread over frames. Its first step runs inside the call that starts it;
/// each later step runs once per frame. A step yields null (next frame), a <see cref="YieldInstruction"/>,
/// another <see cref="Routine"/> to wait for, or an <see cref="IEnumerator"/> to run nested.
/// </summary>
public sealed class Routine
{
    private IEnumerator[] _stack = new IEnumerator[4];
    private int _depth;
    private YieldInstruction? _wait;
    private Routine? _waitRoutine;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack[0] = body;
        _depth = 1;
    }

    public Component? Owner { get; }

    /// <summary>A routine that has already ended, returned where one could not start.</summary>
    public static Routine Finished { get; } = CreateFinished();

    private static Routine CreateFinished()
    {
        var r = new Routine(null, Array.Empty<object>().GetEnumerator());
        r.Stop();
        return r;
    }

    /// <summary>True once the routine has ended or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal int LastStepFrame { get; set; } = -1;

    internal void Stop()
    {
        IsDone = true;
        _wait = null;
        _waitRoutine = null;
        Array.Clear(_stack, 0, _depth);
        _depth = 0;
    }

    /// <summary>True when the thing this routine waits for has come.</summary>
    internal bool Ready
    {
        get
        {
            if (_waitRoutine != null) return _waitRoutine.IsDone;
            if (_wait != null) return _wait.IsDone;
            return true;
        }
    }

    private static readonly HashSet<Type> s_reportedYields = new();

    private static void ReportUnknownYield(Type type)
    {
        lock (s_reportedYields)
            if (!s_reportedYields.Add(type)) return;
        Log.Error($"Routine yielded a {type.Name}, which is not a wait; it waits one frame");
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Step()
    {
        _wait = null;
        _waitRoutine = null;
        while (_depth > 0 && !IsDone)
        {
            var top = _stack[_depth - 1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // One broken routine must not take the frame loop down with it.
                Log.Error($"Routine failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                _stack[--_depth] = null!;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case YieldInstruction wait:
                    wait.Begin();
                    _wait = wait;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    _waitRoutine = other;
                    return;
                case IEnumerator nested:
                    if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
                    _stack[_depth++] = nested;
                    continue;
                default:
                    // Anything else waits one frame, as a number or a bool would; said once per kind, since a
                    // yield meant as a wait (seconds as a plain number, say) would otherwise pass unnoticed.
                    ReportUnknownYield(top.Current.GetType());
                    return;
            }
        }
        if (_depth == 0) IsDone = true;
    }
}
