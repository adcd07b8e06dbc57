/*
 * Checks one map in three stages, each of which runs only if the ones before it found nothing: the
 * shape of the boxes, then the counts of colours, spare boxes and hidden fruits, then play by the
 * hint planner and the complete solver. Failures gather in one list of messages, and an empty list
 * means the map passed. The order matters because later stages index slots and turn colour numbers
 * into letters without testing them again.
 */
using OrchardSort;

namespace LevelForge;

/// <summary>The checks every shipped map must pass; each failure is one readable line.</summary>
internal static class MapCheck
{
    public static List<string> Check(int level, int capacity, int hide, (int l, int m, int h, int[][] b) map, int maxStates, out int hintNodes)
    {
        hintNodes = 0;
        var errors = new List<string>();
        var rows = map.b;
        if (map.l != level) errors.Add($"l is {map.l}");
        if (rows.Length == 0) return [.. errors, "no boxes"];
        if (rows.Any(r => r.Length != capacity)) errors.Add($"not every box has {capacity} slots");
        // Slot 0 is the bottom. After the leading fruits only empty slots may follow, so 2,2,-1,3
        // fails on the 3.
        if (rows.Any(r => r.SkipWhile(c => c >= 0).Any(c => c >= 0))) errors.Add("a box has a fruit above an empty slot");
        if (rows.Any(r => r.Any(c => c < -1))) errors.Add("a slot below -1");
        if (errors.Count > 0) return errors;

        var counts = rows.SelectMany(r => r).Where(c => c >= 0).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var colors = counts.Count;
        if (Enumerable.Range(0, colors).Any(c => !counts.ContainsKey(c))) errors.Add("colours are not numbered 0 to n-1");
        foreach (var (c, n) in counts)
            if (n != capacity) errors.Add($"colour {c} has {n} fruits");
        var spare = rows.Length - colors;
        if (spare < 1 || spare > 3) errors.Add($"{rows.Length} boxes for {colors} colours");
        if (rows.Any(r => r[0] >= 0 && r.All(c => c == r[0]))) errors.Add("a box is complete at the start");
        // A box hides at most the fruits it holds: with hide 2, boxes of 4, 1 and 0 fruits give 2
        // + 1 + 0 = 3.
        var hidden = rows.Sum(r => Math.Min(hide, r.Count(c => c >= 0)));
        if (map.h != hidden) errors.Add($"h is {map.h}, {hidden} fruits start hidden");
        if (errors.Count > 0) return errors;

        // hintNodes stays 0 on levels 1 and 2, and whenever an earlier stage failed.
        if (level >= 3)
        {
            var stacks = rows.Select(r => new string(r.Where(c => c >= 0).Select(c => (char)('A' + c)).ToArray())).ToArray();
            var hint = SolveSortBall.GetSolveData(stacks, stacks.Length);
            hintNodes = SolveSortBall.LastVisitedCount;
            if (hint.Count == 0 || !Generator.HintWins(rows, hide, hint)) errors.Add("the hint does not win from the start");
        }
        var result = BoardSolver.Solve(rows, hide, maxStates);
        if (!result.IsSolvable) errors.Add($"complete solver: {result.State}");
        else if (result.Plan.Count > map.m) errors.Add($"m is {map.m}, the solver needs {result.Plan.Count}");
        return errors;
    }
}
