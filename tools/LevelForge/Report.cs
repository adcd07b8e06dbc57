/*
 * Prints a Markdown table that summarises generated levels, one row per range of level numbers.
 */
namespace LevelForge;

/// <summary>The README's table of the level set, by level range.</summary>
internal static class Report
{
    /// <summary>
    /// The ranges join without gaps from 1 to 9999, the largest count Options accepts; a level
    /// outside them would be missing from the table.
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
            // Min, Max and Average throw on an empty list and Percent divides by its count, so
            // ranges beyond the set are skipped here.
            if (part.Count == 0) continue;
            // Sorted once for two figures: the middle element is the median (the upper one for an
            // even count) and the last is the maximum.
            var nodes = part.Select(l => l.hintNodes).Order().ToList();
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

    /// <summary>
    /// The factor 100.0 forces floating-point division: 1 of 3 prints as 33 %. The list must not be
    /// empty.
    /// </summary>
    private static string Percent<T>(List<T> items, Func<T, bool> pick) => $"{100.0 * items.Count(pick) / items.Count:F0} %";
}
