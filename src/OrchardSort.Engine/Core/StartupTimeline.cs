using System.Diagnostics;

namespace OrchardSort.Engine;

/// <summary>
/// Where start-up spends its time: with ORCHARDSORT_TRACE_STARTUP set, each mark logs the milliseconds since
/// the process started, so a slow step shows between two marks. Off, a mark costs one branch.
/// </summary>
public static class StartupTimeline
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("ORCHARDSORT_TRACE_STARTUP") is { Length: > 0 };
    private static readonly DateTime ProcessStart = Enabled ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        Log.Info($"[{(DateTime.Now - ProcessStart).TotalMilliseconds,6:F1} ms] {what}");
    }
}
