namespace LevelForge;

/// <summary>
/// A key that two levels share when they are the same puzzle: same box size and hidden slots, same boxes
/// in any order and, on small boards where a repeat is likely, under any renaming of the colours.
/// </summary>
internal static class Sameness
{
    public static string Key(GeneratedLevel level)
    {
        var rows = level.Rows;
        var colors = level.Plan.Colors;
        var best = Render(rows, Enumerable.Range(0, colors).ToArray());
        if (colors <= 4)
        {
            foreach (var perm in Permutations(colors))
            {
                var key = Render(rows, perm);
                if (string.CompareOrdinal(key, best) < 0) best = key;
            }
        }
        return $"{level.Plan.Capacity}/{level.Plan.Hide}/{best}";
    }

    private static string Render(int[][] rows, int[] rename) =>
        string.Join("|", rows.Select(r => string.Join(",", r.Select(c => c < 0 ? -1 : rename[c]))).OrderBy(s => s, StringComparer.Ordinal));

    private static IEnumerable<int[]> Permutations(int n)
    {
        var a = Enumerable.Range(0, n).ToArray();
        yield return (int[])a.Clone();
        while (true)
        {
            var i = n - 2;
            while (i >= 0 && a[i] >= a[i + 1]) i--;
            if (i < 0) yield break;
            var j = n - 1;
            while (a[j] <= a[i]) j--;
            (a[i], a[j]) = (a[j], a[i]);
            Array.Reverse(a, i + 1, n - i - 1);
            yield return (int[])a.Clone();
        }
    }
}
