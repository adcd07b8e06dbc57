/*
 * Tests the save store against sudden process death. The fact method runs several lanes at once,
 * and RunLane drives one chain of child processes in one folder: it starts a child, checks its
 * load report, waits until it saves and kills it, and the next start shows what the kill left on
 * disk. Each lane writes only to its own Lane object, and these are summed once all lanes have
 * returned. The child program must already be built in the same configuration as the tests.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace OrchardSort.Tests.Save;

/// <summary>
/// A child process saves in a loop as the game does and is killed at random moments, hundreds of times. Every
/// start after a kill must find one whole save point: the round counted in the user record, the level list and
/// the items agree, money balance plus pending equals what was granted minus what was spent (each kept in
/// another record), and no save point the child had reported durable is lost.
/// </summary>
public class KillHarnessTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 55;

    private readonly ITestOutputHelper _output;

    public KillHarnessTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private static string ChildPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // The base directory ends in the configuration folder and then the framework folder, so
        // the parent's name, such as Debug, picks the child build of the same configuration.
        var config = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "OrchardSort.slnx"))) root = root.Parent;
        var dll = Path.Combine(root!.FullName, "tests", "SaveKillChild", "bin", config, "net10.0", "SaveKillChild.dll");
        Assert.True(File.Exists(dll), $"SaveKillChild not built: {dll}");
        return dll;
    }

    private sealed record Loaded(long Seq, long Money, long Pending, long Granted, long Spent, long Cleared, long First, long Items)
    {
        /// <summary>
        /// Turns "loaded seq=3 money=40 ..." into numbers by name: the prefix is cut off and each
        /// part is split at its equals sign. Order does not matter and extra names are ignored, but
        /// a missing or repeated name throws.
        /// </summary>
        public static Loaded Parse(string line)
        {
            var values = line["loaded ".Length..].Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
            return new Loaded(values["seq"], values["money"], values["pending"], values["granted"], values["spent"], values["cleared"], values["first"], values["items"]);
        }

        /// <summary>
        /// Null means a whole save point; otherwise only the first mismatch is told. With granted
        /// 150 and spent 50, money 70 and pending 30 pass, while pending 20 is torn.
        /// </summary>
        public string? Torn() =>
            Money + Pending != Granted - Spent ? $"balance {Money} + pending {Pending} is not granted {Granted} - spent {Spent}"
            : Cleared != Seq || First != Seq || Items != Seq ? $"round {Seq}, levels {Cleared}, first clears {First}, items {Items}"
            : null;
    }

    private sealed class Lane
    {
        public int Kills;
        public int Starts;
        public readonly List<string> Torn = new();
        public long MaxSeq;
        /// <summary>
        /// Judged one start late: a kill counts here when the next start loads a higher save point
        /// than the start before it did.
        /// </summary>
        public int KillsAfterProgress;
    }

    [Fact]
    public void EveryStartAfterAKillLoadsOneWholeSavePoint()
    {
        var child = ChildPath();
        var root = Path.Combine(Path.GetTempPath(), "orchard-kill-harness", Guid.NewGuid().ToString("N"));
        var lanes = Enumerable.Range(0, Lanes).Select(_ => new Lane()).ToArray();
        try
        {
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => RunLane(child, Path.Combine(root, "lane" + lane), lane, lanes[lane]));
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        var kills = lanes.Sum(l => l.Kills);
        var torn = lanes.SelectMany(l => l.Torn).ToList();
        _output.WriteLine($"kills {kills} ({lanes.Sum(l => l.KillsAfterProgress)} after the child had saved), starts {lanes.Sum(l => l.Starts)}, " +
                          $"torn {torn.Count}, highest save point {lanes.Max(l => l.MaxSeq)}");
        Assert.True(kills >= 200, $"only {kills} kills");
        foreach (var t in torn.Take(20)) _output.WriteLine(t);
        Assert.Empty(torn);
        // Most kills must land while the child saves, not while it still starts up.
        Assert.True(lanes.Sum(l => l.KillsAfterProgress) * 2 > kills, $"only {lanes.Sum(l => l.KillsAfterProgress)} kills came after a save point");
    }

    private static void RunLane(string child, string dir, int lane, Lane result)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(1600 + lane);
        long durable = 0;
        long previous = 0;
        // The bound is inclusive: after 55 kills, a 56th start checks what the last kill left.
        for (var run = 0; run <= KillsPerLane; run++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(child);
            psi.ArgumentList.Add(dir);
            psi.ArgumentList.Add((lane * 1000 + run).ToString(CultureInfo.InvariantCulture));
            using var process = Process.Start(psi)!;
            var errors = new List<string>();
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
            // Draining the error stream in the background keeps a full pipe from blocking the
            // child. The handler runs on other threads, hence the lock on the list.
            process.BeginErrorReadLine();
            var first = process.StandardOutput.ReadLine();
            result.Starts++;
            if (first == null || !first.StartsWith("loaded ", StringComparison.Ordinal))
            {
                // Without a timeout this also waits for the redirected error stream to end, so the
                // list joined below is complete.
                process.WaitForExit();
                lock (errors) result.Torn.Add($"lane {lane} run {run}: no load report ({first}); {string.Join(" | ", errors)}");
                return;
            }
            var loaded = Loaded.Parse(first);
            if (run > 0 && loaded.Seq > previous) result.KillsAfterProgress++;
            previous = loaded.Seq;
            result.MaxSeq = Math.Max(result.MaxSeq, loaded.Seq);
            if (loaded.Torn() is { } why)
            {
                Thread.Sleep(50);
                lock (errors) result.Torn.Add($"lane {lane} run {run}: {why}; {string.Join(" | ", errors)}");
            }
            // Loading more than the durable number is fine, since a save can complete before its
            // report is read.
            if (loaded.Seq < durable) result.Torn.Add($"lane {lane} run {run}: save point {durable} was durable, loaded {loaded.Seq}");
            if (run == KillsPerLane)
            {
                process.Kill();
                process.WaitForExit();
                return;
            }
            var saving = new TaskCompletionSource();
            var reader = Task.Run(() =>
            {
                long last = 0;
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (!line.StartsWith("durable ", StringComparison.Ordinal)) continue;
                    last = long.Parse(line["durable ".Length..], CultureInfo.InvariantCulture);
                    saving.TrySetResult();
                }
                // Output that ends without a report also releases the waiter, so a child that dies
                // early does not cost the full 20 seconds.
                saving.TrySetResult();
                return last;
            });
            // Once the child is saving (a slow, busy machine only delays that moment), anywhere into the loop, so
            // kills land in every step of a write whatever the machine's speed.
            saving.Task.Wait(TimeSpan.FromSeconds(20));
            Thread.Sleep(random.Next(0, 230));
            process.Kill();
            process.WaitForExit();
            result.Kills++;
            // The reader ends only when the child's output closes, so its result is taken after
            // the kill. Max keeps the bound when a run reported nothing and the reader returned 0.
            durable = Math.Max(durable, reader.Result);
        }
    }
}
