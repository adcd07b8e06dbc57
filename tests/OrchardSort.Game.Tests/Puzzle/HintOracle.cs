/*
 * Solves a board by depth-first search over plain strings, one per box with the top fruit last, as
 * a yardstick for the game's solver. Solve checks the colour counts, handles a board that is
 * already sorted, then runs SolvePuzzle and writes the log lines the solver is expected to write.
 * Search skips those checks and uses the caller's visited set. Box order, target choice and the
 * moment a position is marked visited all shape the plan, so changing any of them breaks the
 * comparison.
 */
namespace OrchardSort.Game.Tests.Puzzle;

/// <summary>
/// The hint search written the plain way: grids of strings, a copy per step, a key string per position.
/// The game's in-place search must give exactly what this gives.
/// </summary>
internal static class HintOracle
{
    /// <summary>
    /// Steps come back in playing order as source, target and number of fruits. The list is empty
    /// if the board is invalid, already sorted or not solved.
    /// </summary>
    public static List<(int from, int to, int count)> Solve(string[] stacks, List<string> log)
    {
        var grid = new List<string>(stacks);
        // Height is the longest box present, not the box's capacity.
        var height = grid.Max(s => s.Length);
        var counts = new SortedDictionary<char, int>();
        foreach (var s in grid)
            foreach (var c in s)
                counts[c] = counts.GetValueOrDefault(c) + 1;
        // The dictionary is sorted, so the lowest letter with a wrong count is the one reported,
        // and the check stops there.
        foreach (var (c, n) in counts)
        {
            if (n != height)
            {
                log.Add("Color ");
                log.Add(c.ToString());
                log.Add(" is not ");
                log.Add(height.ToString());
                log.Add("\n");
                log.Add("Invalid Grid");
                return new();
            }
        }
        if (IsSolved(grid, height))
        {
            log.Add("Problem is already solved");
            return new();
        }
        var visited = new HashSet<string>();
        var answer = new List<(int, int, int)>();
        var found = SolvePuzzle(grid, height, visited, answer);
        // Steps are added while the recursion unwinds, last move first.
        answer.Reverse();
        log.Add(found ? "Problem is solved" : "Problem not solved: the search found no plan");
        return answer;
    }

    /// <summary>The search alone on a caller's visited set; answer is deepest step first.</summary>
    public static bool Search(List<string> grid, int h, HashSet<string> visited, List<(int, int, int)> answer) =>
        SolvePuzzle(grid, h, visited, answer);

    private static bool IsSolved(List<string> grid, int h)
    {
        foreach (var s in grid)
        {
            if (s.Length == 0) continue;
            if (s.Length < h || s.Count(c => c == s[0]) != h) return false;
        }
        return true;
    }

    private static string Key(List<string> grid) => string.Concat(grid.Select(s => s + ";"));

    private static int TopRun(string s)
    {
        if (s.Length == 0) return 0;
        var n = 1;
        for (var i = s.Length - 2; i >= 0 && s[i] == s[^1]; i--) n++;
        return n;
    }

    /// <summary>
    /// Prefers the first box with the same top colour and room for the whole run, then the first
    /// empty box. One target per source is tried, so a failed search does not prove the board
    /// unsolvable.
    /// </summary>
    private static int Target(List<string> grid, int index, int h)
    {
        var r = TopRun(grid[index]);
        for (var d = 0; d < grid.Count; d++)
        {
            if (d == index) continue;
            var t = grid[d];
            if (t.Length != 0 && t.Length != h && t[^1] == grid[index][^1] && h - t.Length >= r) return d;
        }
        for (var d = 0; d < grid.Count; d++)
        {
            if (d == index) continue;
            if (grid[d].Length == 0 && h != 0) return d;
        }
        return -1;
    }

    /// <summary>
    /// A box of one colour may not go into an empty box, which would only swap their places.
    /// </summary>
    private static bool Valid(string src, string dst, int h)
    {
        if (src.Length == 0 || dst.Length == h) return false;
        var r = TopRun(src);
        if (r == h) return false;
        if (dst.Length == 0) return r != src.Length;
        if (src[^1] != dst[^1]) return false;
        return r < 2 || h - dst.Length >= r;
    }

    private static bool SolvePuzzle(List<string> grid, int h, HashSet<string> visited, List<(int, int, int)> answer)
    {
        // Marked on entry and never removed, so a dead end is not searched again by another route.
        visited.Add(Key(grid));
        for (var s = 0; s < grid.Count; s++)
        {
            var r = TopRun(grid[s]);
            if (r == h || grid[s].Length == 0) continue;
            var d = Target(grid, s, h);
            if (d == -1 || !Valid(grid[s], grid[d], h)) continue;
            var copy = new List<string>(grid);
            for (var k = 0; k < r; k++)
            {
                copy[d] += copy[s][^1];
                copy[s] = copy[s][..^1];
            }
            // Tested before the visited set, so a solved position never enters it.
            if (IsSolved(copy, h))
            {
                answer.Add((s, d, r));
                return true;
            }
            if (!visited.Contains(Key(copy)) && SolvePuzzle(copy, h, visited, answer))
            {
                answer.Add((s, d, r));
                return true;
            }
        }
        return false;
    }
}
