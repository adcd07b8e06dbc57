/*
 * Prints figures about a level set to the console as Markdown tables, one row per range of level
 * numbers. Table and Difficulty both filter the full list once per range and skip ranges without
 * levels, since Min, Max and Average throw on an empty list and Percent would divide by zero.
 * Difficulty then sorts the levels by number and adds summary lines, some about the early levels
 * and some about the whole set.
 */
namespace LevelForge;

/// <summary>The README's table of the level set, by level range.</summary>
internal static class Report
{
    /// <summary>
    /// The ranges must neither overlap nor leave a gap up to 9999, the largest count Options
    /// accepts, or levels would be counted twice or dropped from the table.
    /// </summary>
    private static readonly (int from, int to)[] Ranges =
    [
        (1, 2), (3, 20), (21, 50), (51, 100), (101, 200), (201, 300), (301, 500),
        (501, 1000), (1001, 2000), (2001, 3000), (3001, 4000), (4001, 5000), (5001, 9999),
    ];

    public static void Table(List<(LevelPlan plan, int moves, int hintNodes, bool optimal)> levels)
    {
        Console.WriteLine("| levels | colours | boxes | hard | hidden | coin | min moves (avg / max) | proven shortest | hint nodes (median / max) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var (from, to) in Ranges)
        {
            var part = levels.Where(l => l.plan.Level >= from && l.plan.Level <= to).ToList();
            if (part.Count == 0) continue;
            // Sorted so that the middle and last entries are the median and the maximum. With an
            // even count the upper of the two middle values is taken: index 2 of 4.
            var nodes = part.Select(l => l.hintNodes).Order().ToList();
            // The end of a range is cut to the highest level present, so a set of 4200 levels ends
            // with the row 4001–4200.
            Console.WriteLine(
                $"| {from}–{Math.Min(to, part.Max(l => l.plan.Level))} " +
                $"| {part.Min(l => l.plan.Colors)}–{part.Max(l => l.plan.Colors)} (avg {part.Average(l => l.plan.Colors):F1}) " +
                $"| {part.Min(l => l.plan.Boxes)}–{part.Max(l => l.plan.Boxes)} " +
                $"| {Percent(part, l => l.plan.Capacity == 5)} " +
                $"| {Percent(part, l => l.plan.Hide > 0)} " +
                $"| {Percent(part, l => l.plan.Coin)} " +
                $"| {part.Average(l => l.moves):F1} / {part.Max(l => l.moves)} " +
                $"| {Percent(part, l => l.optimal)} " +
                $"| {nodes[nodes.Count / 2]} / {nodes[^1]} |");
        }
    }

    private static string Percent<T>(List<T> items, Func<T, bool> pick) => $"{100.0 * items.Count(pick) / items.Count:F0} %";

    /// <summary>The difficulty measure by range (fifty levels over the first 500, then 500), and the curve's promises.</summary>
    public static void Difficulty(List<(LevelPlan plan, Difficulty rate)> levels)
    {
        var ranges = new List<(int from, int to)>();
        for (var from = 1; from <= 500; from += 50) ranges.Add((from, from + 49));
        for (var from = 501; from <= 9999; from += 500) ranges.Add((from, from + 499));

        Console.WriteLine("| levels | score (avg / min / max) | min moves (avg) | solver positions (median) | dead ends (avg) | partly filled | one spare / three spare |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (from, to) in ranges)
        {
            var part = levels.Where(l => l.plan.Level >= from && l.plan.Level <= to).ToList();
            if (part.Count == 0) continue;
            var expanded = part.Select(l => l.rate.Expanded).Order().ToList();
            // With one box's worth of fruits per colour, the free space equals the spare boxes.
            // Fewer empty boxes than spare ones therefore means that some of that space lies in
            // partly filled boxes: six boxes, four colours and one empty box give spare 2 against
            // empties 1, and the level counts.
            Console.WriteLine(
                $"| {from}–{Math.Min(to, part.Max(l => l.plan.Level))} " +
                $"| {part.Average(l => l.rate.Score):F1} / {part.Min(l => l.rate.Score):F1} / {part.Max(l => l.rate.Score):F1} " +
                $"| {part.Average(l => l.rate.Moves):F1} " +
                $"| {expanded[expanded.Count / 2]} " +
                $"| {100 * part.Average(l => l.rate.DeadEnds):F0} % " +
                $"| {Percent(part, l => l.plan.Empties < l.plan.Spare)} " +
                $"| {Percent(part, l => l.plan.Spare == 1)} / {Percent(part, l => l.plan.Spare == 3)} |");
        }

        var ordered = levels.OrderBy(l => l.plan.Level).ToList();
        // Compares each level with the one before it, so 200 levels give at most 199 repeats.
        var repeats = 0;
        for (var i = 1; i < Math.Min(200, ordered.Count); i++)
            if (ordered[i].plan.Shape == ordered[i - 1].plan.Shape) repeats++;
        var firstHidden = ordered.FirstOrDefault(l => l.plan.Hide > 0).plan.Level;
        var firstHard = ordered.FirstOrDefault(l => l.plan.Capacity == 5).plan.Level;
        // Level 1 counts as fitting whatever its time; elsewhere a plan of 20 moves needs at least
        // 30 seconds.
        var fits = ordered.Count(l => l.plan.Level == 1 || l.plan.ThreeStarSeconds >= 1.5 * l.rate.Moves);
        var early = ordered.Take(30).ToList();
        Console.WriteLine();
        Console.WriteLine($"same shape as the level before, levels 1–200: {repeats}");
        Console.WriteLine($"first hidden-fruit level: {firstHidden}; first hard level: {firstHard}");
        Console.WriteLine($"levels 1–30: scores {string.Join(" ", early.Select(l => l.rate.Score.ToString("F0")))}");
        var tail = ordered.Where(l => l.plan.Level > 30 && l.plan.Level <= 500).ToList();
        if (tail.Count > 0)
        {
            // p % 10 turns place 10 into 0, so level 31 counts as first and level 40 as tenth.
            // DefaultIfEmpty lets a place without levels print 0, where Average would otherwise
            // throw.
            var teeth = Enumerable.Range(1, 10).Select(p => tail.Where(l => l.plan.Level % 10 == p % 10).Select(l => l.rate.Score).DefaultIfEmpty(0).Average());
            Console.WriteLine($"levels 31–500 by place in their ten (1st … 9th, 10th): {string.Join(" ", teeth.Select(t => t.ToString("F0")))}");
        }
        Console.WriteLine($"empty boxes at the start, levels 1–200: {string.Join(", ", ordered.Take(200).GroupBy(l => l.plan.Empties).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}"))}");
        Console.WriteLine($"three-star time at least 1.5 s per move of the shortest plan: {100.0 * fits / ordered.Count:F1} % of {ordered.Count} levels");
    }
}
