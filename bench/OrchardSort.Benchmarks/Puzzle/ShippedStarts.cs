/*
 * Reads the level table and one map file per row, then converts the raw rows into the forms the
 * solvers take: Stacks gives strings, Board gives bottle data. In both, a negative cell means an
 * empty slot.
 */
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Benchmarks.Puzzle;

/// <summary>The start positions of the shipped levels, read straight from assets/.</summary>
internal static class ShippedStarts
{
    public static List<(int level, int hide, int[][] rows)> Load()
    {
        var table = Path.Combine(FolderResourceSource.LocateAssets(), "Table");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(table, "level.json")));
        var list = new List<(int, int, int[][])>();
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            // The table counts from 0 and the files from 1: index 0 is level 1, read from
            // level_0001.json.
            var level = row.GetProperty("index").GetInt32() + 1;
            using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(table, "Output", $"level_{level:D4}.json")));
            var rows = map.RootElement.GetProperty("b").EnumerateArray().Select(b => b.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
            list.Add((level, row.GetProperty("hide").GetInt32(), rows));
        }
        return list;
    }

    /// <summary>
    /// Empty slots are dropped, so a row of 0, 2, -1, -1 becomes "AC".
    /// </summary>
    public static string[] Stacks(int[][] rows) => rows.Select(r => new string(r.Where(c => c >= 0).Select(c => (char)('A' + c)).ToArray())).ToArray();

    /// <summary>
    /// Empty slots stay null and keep their place. With hide = 2, balls in slots 0 and 1 are
    /// hidden.
    /// </summary>
    public static List<BottleData> Board(int[][] rows, int hide)
    {
        var list = new List<BottleData>();
        foreach (var row in rows)
        {
            var slots = new BallData?[row.Length];
            for (var s = 0; s < row.Length; s++)
                if (row[s] >= 0) slots[s] = new BallData { color = row[s], isHide = s < hide, index = s };
            list.Add(new BottleData(slots));
        }
        return list;
    }
}
