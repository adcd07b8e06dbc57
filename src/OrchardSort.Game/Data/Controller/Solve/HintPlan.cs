using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>What one press of the hint will do: the moves it first takes back, then the moves it plays.</summary>
public sealed class HintPlan
{
    public HINT_RESULT result;

    /// <summary>Moves taken back before the plan starts (each is one of the hint's steps).</summary>
    public int undoCount;

    /// <summary>The plan from the board as it stands after the undos, (from, to) with count 0, in playing order.</summary>
    public List<MoveData> moves = new();

    /// <summary>The moves came from the complete solver because the hint's own search had no sound plan.</summary>
    public bool isFallback;

    /// <summary>The hint acts on the board: it takes back or plays at least one move.</summary>
    public bool IsHelping => undoCount > 0 || moves.Count > 0;
}

/// <summary>
/// A hint being planned on a worker while the auto-play banner shows. The frame thread only copies the
/// board when it starts and collects the plan when <see cref="IsDone"/>; the worker's log lines are written
/// then, in order, on the frame thread.
/// </summary>
public sealed class HintJob
{
    private readonly Task<HintPlan> m_task;
    private readonly List<(Log.Level level, string line)> m_log;

    internal HintJob(Task<HintPlan> task, List<(Log.Level, string)> log)
    {
        m_task = task;
        m_log = log;
    }

    public bool IsDone => m_task.IsCompleted;

    /// <summary>Blocks until the worker is done or the time is up (tests and tools; the game never waits).</summary>
    public bool Wait(TimeSpan timeout)
    {
        try
        {
            return m_task.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true; // done, with the fault Finish reports
        }
    }

    /// <summary>Waits for the worker if it is not done (tests, tools); the game asks only once it is.</summary>
    public HintPlan Finish()
    {
        HintPlan plan;
        try
        {
            plan = m_task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A planner fault must not take the game down: the hint does nothing and says it found nothing.
            Log.Error("Hint: planning failed: " + e.Message);
            plan = new HintPlan { result = HINT_RESULT.UNDECIDED };
        }
        foreach (var (level, line) in m_log) Log.Sink(level, line);
        m_log.Clear();
        return plan;
    }
}
