/*
 * Runs one verb per process and ends with its exit code, where 2 stands for arguments or files
 * that could not be used. Generate deals a new set and hands it to the writer; the other verbs
 * load the shipped set through Shipped.TryLoad. The heavy work in Generate, Verify and Rate runs
 * in parallel loops that fill one array slot per level, and work that depends on level order, such
 * as finding repeated puzzles, follows in a plain loop once they are done.
 */
using System.Diagnostics;
using System.Text.Json;
using LevelForge;
using OrchardSort;
using OrchardSort.Engine;

// Parse would refuse these as unknown verbs, so they are caught first, and only when they stand
// alone.
if (args is ["help"] or ["--help"] or ["-h"])
{
    Console.WriteLine(Options.Usage);
    return 0;
}

var options = Options.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"LevelForge: {error}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

// The planners write a line per search; a tool run of thousands of searches keeps only the errors it reports itself.
Log.Sink = static (_, _) => { };

return options.Verb switch
{
    "generate" => Generate(options),
    "verify" => Verify(options),
    "difficulty" => Rate(options),
    _ => Measure(options),
};

static int Generate(Options o)
{
    var writer = new LevelSetWriter(o.Assets);
    if (!writer.TryOpen(out var error))
    {
        Console.Error.WriteLine($"LevelForge: {error}");
        return 2;
    }

    var clock = Stopwatch.StartNew();
    var levels = new GeneratedLevel[o.Count];
    var done = 0;
    // Gives about twenty progress lines: 5000 levels step by 250. For 10 levels the division gives
    // 0, and without the Max the remainder below would divide by zero.
    var step = Math.Max(1, o.Count / 20);
    var plans = Curve.Plans(o.Count, o.Seed);
    try
    {
        Parallel.For(0, o.Count, new ParallelOptions { MaxDegreeOfParallelism = o.Threads }, i =>
        {
            levels[i] = Generator.Generate(plans[i], o.Seed, 0, o.Budget);
            // The returned count is unique to this worker, so each multiple of step is printed
            // once; reading done separately could skip or repeat one.
            var n = Interlocked.Increment(ref done);
            if (n % step == 0) Console.WriteLine($"  {n}/{o.Count} levels proven ({clock.Elapsed.TotalSeconds:F1} s)");
        });

        // Same-puzzle repeats are dealt again in level order, so the result does not depend on thread timing.
        var seen = new HashSet<string>();
        var redealt = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            // Add both tests and records the key. A level whose key is taken is dealt again with
            // the next attempt number until its key is new, so the earlier level of a pair stays
            // as it was.
            while (!seen.Add(Sameness.Key(levels[i])))
            {
                levels[i] = Generator.Generate(levels[i].Plan, o.Seed, levels[i].Attempt + 1, o.Budget);
                redealt++;
            }
        }

        // Writing starts only once all levels exist and are distinct, and Commit comes last, so a
        // failure in the steps before it reaches Abandon with nothing committed.
        foreach (var level in levels) writer.WriteMap(level);
        writer.WriteTables(levels);
        writer.Commit();
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or AggregateException)
    {
        writer.Abandon();
        Console.Error.WriteLine($"LevelForge: {e.GetBaseException().Message}; the shipped level set is unchanged");
        // Parallel.For wraps a worker's exception in an AggregateException, so the code is chosen
        // by the base exception: 1 for InvalidOperationException, 2 for file trouble.
        return e.GetBaseException() is InvalidOperationException ? 1 : 2;
    }

    Console.WriteLine($"{o.Count} levels generated and proven in {clock.Elapsed.TotalSeconds:F1} s on {o.Threads} threads (seed {o.Seed}, {levels.Count(l => l.Optimal)} with a proven shortest plan)");
    Report.Table(levels.Select(l => (l.Plan, l.MinMoves, l.HintNodes, l.Optimal)).ToList());
    Console.WriteLine();
    Report.Difficulty(levels.Select(l => (l.Plan, l.Difficulty)).ToList());
    return 0;
}

static int Verify(Options o)
{
    if (!Shipped.TryLoad(o.Assets, out var set, out var error))
    {
        Console.Error.WriteLine($"LevelForge: {error}");
        return 2;
    }
    var failures = new List<string>();
    var rows = new (LevelPlan, int, int, bool)[set.Count];
    Parallel.For(0, set.Count, new ParallelOptions { MaxDegreeOfParallelism = o.Threads }, i =>
    {
        var (plan, map) = set[i];
        var errors = MapCheck.Check(plan.Level, plan.Capacity, plan.Hide, map, o.Budget, out var nodes);
        rows[i] = (plan, map.m, nodes, true);
        if (errors.Count > 0)
            lock (failures) failures.Add($"level {plan.Level}: {string.Join("; ", errors)}");
    });
    var keys = new HashSet<string>();
    foreach (var (plan, map) in set)
    {
        // Key looks only at the boxes, colour count, capacity and hide, so the other arguments do
        // not affect the result.
        if (!keys.Add(Sameness.Key(new GeneratedLevel(plan, map.b, map.m, true, 0, 0, 0, default)))) failures.Add($"level {plan.Level}: the same puzzle as an earlier level");
    }
    // Workers add failures in any order, so sorting keeps runs comparable. It sorts as text, which
    // puts level 10 before level 2.
    foreach (var line in failures.Order()) Console.Error.WriteLine(line);
    Console.WriteLine($"{set.Count} levels checked, {failures.Count} failures");
    return failures.Count == 0 ? 0 : 1;
}

// Rates the shipped set on the difficulty measure, so a change of the curve can be compared with what ships.
static int Rate(Options o)
{
    if (!Shipped.TryLoad(o.Assets, out var set, out var error))
    {
        Console.Error.WriteLine($"LevelForge: {error}");
        return 2;
    }
    var rated = new (LevelPlan, Difficulty)[set.Count];
    var failed = 0;
    Parallel.For(0, set.Count, new ParallelOptions { MaxDegreeOfParallelism = o.Threads }, i =>
    {
        var (plan, map) = set[i];
        var result = BoardSolver.Solve(map.b, plan.Hide, o.Budget);
        // An unsolved level is still rated and listed; it only turns the exit code to 1.
        if (!result.IsSolvable) Interlocked.Increment(ref failed);
        // The last argument is derived from the level number, not from the options, so --seed does
        // not change a rating.
        var deadEnds = Difficulty.DeadEndShare(map.b, plan.Hide, result.Plan.Count, Curve.Mix(plan.Level, 0, 0xDEAD));
        rated[i] = (plan, new Difficulty(result.Plan.Count, result.Expanded, deadEnds));
    });
    Report.Difficulty(rated.ToList());
    return failed == 0 ? 0 : 1;
}

static int Measure(Options o)
{
    if (!Shipped.TryLoad(o.Assets, out var set, out var error))
    {
        Console.Error.WriteLine($"LevelForge: {error}");
        return 2;
    }
    return Measurement.Run(set, o);
}
