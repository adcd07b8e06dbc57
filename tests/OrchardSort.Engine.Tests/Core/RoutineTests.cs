/*
 * Drives routines frame by frame through a HeadlessHost and checks when their steps run, what ends
 * them, what they can wait for, and what they log or allocate. Most tests take a host and a Probe
 * from Make, start iterators on the probe, then advance frames by hand and compare the log with
 * what each frame should have added. Time and Log.Sink are static, so expected values are counted
 * from a reading taken after setup, and a test that replaces the sink puts it back in a finally
 * block.
 */
using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Steps once after adding the probe, so tests begin with a frame already behind them; read
    /// Time.frameCount or Time.time only after this call.
    /// </summary>
    private static (HeadlessHost host, Probe probe) Make()
    {
        var host = new HeadlessHost();
        var probe = new Node("owner").AddComponent<Probe>();
        host.Step();
        return (host, probe);
    }

    [Fact]
    public void FirstStepRunsInsideTheCallerAndLaterStepsOncePerFrame()
    {
        var (host, probe) = Make();
        var log = new List<string>();
        var start = Time.frameCount;
        var r = probe.StartRoutine(probe.Steps(log, "a", 3));
        // No host step has happened yet, so this entry can only come from inside StartRoutine.
        Assert.Equal(new[] { $"a0@{start}" }, log);
        host.Step();
        host.Step();
        host.Step();
        Assert.Equal(new[] { $"a0@{start}", $"a1@{start + 1}", $"a2@{start + 2}", $"aend@{start + 3}" }, log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void RoutineStartedDuringTheRoutinePassWaitsForTheNextFrame()
    {
        var (host, probe) = Make();
        var log = new List<string>();
        IEnumerator Outer()
        {
            yield return null;
            // Runs while host.Step is resuming Outer, so the inner first step is logged at once,
            // ahead of the "outer" line.
            probe.StartRoutine(probe.Steps(log, "inner", 1));
            log.Add($"outer@{Time.frameCount}");
        }
        probe.StartRoutine(Outer());
        host.Step();
        var f = Time.frameCount;
        // An "innerend" here would mean the same pass had also picked up the newly added routine.
        Assert.Equal(new[] { $"inner0@{f}", $"outer@{f}" }, log);
        host.Step();
        Assert.Equal($"innerend@{f + 1}", log[^1]);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("stop")]
    [InlineData("stopall")]
    public void RoutinesStopSilentlyWithTheirOwner(string how)
    {
        var (host, probe) = Make();
        var log = new List<string>();
        var r = probe.StartRoutine(probe.Steps(log, "a", 10));
        host.Step();
        switch (how)
        {
            case "destroy": Node.Destroy(probe.Node); break;
            case "deactivate": probe.Node.SetActive(false); break;
            case "disable": probe.Enabled = false; break;
            case "stop": probe.StopRoutine(r); break;
            case "stopall": probe.StopAllRoutines(); break;
        }
        // The log holds a0 and a1 at this point; a routine that kept running would reach a6 in the
        // five frames below, so growth of the log is what gives it away.
        var count = log.Count;
        host.StepFrames(5);
        // Being stopped counts as done, although the iterator never reached its end.
        Assert.True(r.IsDone);
        Assert.DoesNotContain(log, s => s.StartsWith("aend"));
        // Destroy happens at the end of the frame, so that frame's step still runs.
        Assert.True(log.Count <= count + (how == "destroy" ? 1 : 0));
    }

    [Fact]
    public void WaitsForGameSecondsRealSecondsConditionsAndOtherRoutines()
    {
        var (host, probe) = Make();
        var log = new List<string>();
        var flag = false;
        // Two yields make the child last several frames, so a parent that failed to wait would log
        // its own line first.
        IEnumerator Child()
        {
            yield return null;
            yield return null;
            log.Add("child done");
        }
        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add($"game {Time.time:F3}");
            yield return new WaitForSecondsRealtime(0.25f);
            log.Add($"real {Time.realtimeSinceStartup:F3}");
            // The condition is asked again as frames pass, and sees the change because the lambda
            // captures the flag variable itself.
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return probe.StartRoutine(Child());
            log.Add("after child");
            yield return Child(); // nested: runs inside this routine
            log.Add("after nested");
        }
        var t0 = Time.time;
        probe.StartRoutine(Body());
        // Four steps of 0.125 make exactly 0.5, as 0.125 has an exact binary form, so the game
        // wait ends on the fourth frame.
        host.StepFrames(4, 0.125f);
        Assert.Equal(new[] { $"game {t0 + 0.5f:F3}" }, log);
        // Two more steps add 0.25 seconds of real time, just enough for the second wait.
        host.StepFrames(2, 0.125f);
        Assert.Equal(2, log.Count);
        // With the flag still false, no number of frames may add a line.
        host.StepFrames(3, 0.125f);
        Assert.Equal(2, log.Count);
        flag = true;
        host.StepFrames(8, 0.125f);
        // Skips the "game" and "real" lines; "child done" comes twice, once from the started
        // routine and once from the nested one.
        Assert.Equal(new[] { "flag", "child done", "after child", "child done", "after nested" }, log.Skip(2));
    }

    [Fact]
    public void GameDeltaIsCappedButRealTimeIsNot()
    {
        var host = new HeadlessHost();
        host.Step(2f);
        Assert.Equal(Time.MaxDeltaTime, Time.deltaTime);
        Assert.Equal(2f, Time.unscaledDeltaTime);
        // Exactly 2 requires real time to count from zero for a new host, whatever earlier tests
        // did.
        Assert.Equal(2f, Time.realtimeSinceStartup);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndStopsAlone()
    {
        var (host, probe) = Make();
        var errors = new List<string>();
        var old = Log.Sink;
        Log.Sink = (l, s) => { if (l == Log.Level.Error) errors.Add(s); };
        try
        {
            IEnumerator Bad()
            {
                // Without this yield the exception would be thrown in the first step, inside
                // StartRoutine, instead of during a host frame.
                yield return null;
                throw new InvalidOperationException("boom");
            }
            var log = new List<string>();
            var bad = probe.StartRoutine(Bad());
            var good = probe.StartRoutine(probe.Steps(log, "g", 2));
            host.StepFrames(3);
            Assert.True(bad.IsDone);
            Assert.Contains(log, s => s.StartsWith("gend"));
            // Exactly one match, so a failed routine is not resumed and logged again on later
            // frames.
            Assert.Single(errors, e => e.Contains("boom"));
        }
        finally { Log.Sink = old; }
    }

    /// <summary>
    /// A type the engine cannot know as a wait, whose name can be looked for in the error text.
    /// </summary>
    private sealed class NotAWait;

    [Fact]
    public void A_yield_that_is_not_a_wait_waits_one_frame_and_is_reported_once_per_kind()
    {
        var (host, probe) = Make();
        var errors = new List<string>();
        var old = Log.Sink;
        Log.Sink = (l, s) => { if (l == Log.Level.Error) errors.Add(s); };
        try
        {
            var frames = new List<int>();
            IEnumerator Odd()
            {
                frames.Add(Time.frameCount);
                yield return new NotAWait();
                frames.Add(Time.frameCount);
                yield return new NotAWait();
                frames.Add(Time.frameCount);
                // A boxed float is not read as 2.5 seconds; it costs one frame like the others,
                // and its type name, Single, is what the error must contain.
                yield return 2.5f;
                frames.Add(Time.frameCount);
            }
            var start = Time.frameCount;
            var r = probe.StartRoutine(Odd());
            host.StepFrames(3);
            Assert.True(r.IsDone);
            Assert.Equal(new[] { start, start + 1, start + 2, start + 3 }, frames);
            // A second routine with the same kinds adds nothing: the log says it once.
            probe.StartRoutine(Odd());
            host.StepFrames(3);
            // Six odd yields over two runs give two errors, one per type. A message naming neither
            // type is kept whole, so it fails the comparison and shows its text.
            Assert.Equal(new[] { "NotAWait", "Single" },
                errors.Select(e => e.Contains("NotAWait") ? "NotAWait" : e.Contains("Single") ? "Single" : e));
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void SteadyRoutinesAllocateNothingPerFrame()
    {
        var host = new HeadlessHost();
        var probe = new Node("quiet").AddComponent<Quiet>();
        // Made once and yielded repeatedly, so the iterators create no objects of their own while
        // being measured.
        var wait = new WaitForSeconds(0.01f);
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
        for (var i = 0; i < 50; i++) probe.StartRoutine(Forever());
        // Warm-up frames let first-use costs, such as compiling methods and growing lists, fall
        // before the first reading.
        host.StepFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(100);
        var mid = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(100);
        var after = GC.GetAllocatedBytesForCurrentThread();
        // Two windows of 100 frames are checked separately, and each must be zero for all 50
        // routines together.
        Assert.Equal((0L, 0L), (mid - before, after - mid));
    }

    /// <summary>
    /// Adds no behaviour of its own, so the measurement is about the routines and the frame loop.
    /// </summary>
    private sealed class Quiet : Component
    {
    }
}
