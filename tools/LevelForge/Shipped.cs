/*
 * Reads the level table row by row, opens the map that each row points to and pairs it with a
 * LevelPlan. Capacity, hide and coin come from the table, while colours, spare and empty boxes are
 * counted from the map itself. A map that Parse refuses ends the load with false and a reason; set
 * then still holds the rows read before it, so callers use it only on true.
 */
using System.Text.Json;

namespace LevelForge;

/// <summary>The shipped level set: the level table joined with each level's map.</summary>
internal static class Shipped
{
    public static bool TryLoad(string assets, out List<(LevelPlan plan, (int l, int m, int h, int[][] b) map)> set, out string error)
    {
        set = new();
        error = "";
        var table = Path.Combine(assets, "Table", "level.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(table));
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                // The table counts from 0 and the map files from 1: index 0 belongs to
                // level_0001.json.
                var level = row.GetProperty("index").GetInt32() + 1;
                var capacity = row.GetProperty("ball").GetInt32();
                var hide = row.GetProperty("hide").GetInt32();
                var coin = row.GetProperty("coin").GetInt32() == 1;
                var path = Path.Combine(assets, "Table", "Output", MapFile.FileName(level));
                var map = MapFile.Parse(File.ReadAllText(path), out var why);
                if (map is null)
                {
                    error = $"{path}: {why}";
                    return false;
                }
                var rows = map.Value.b;
                var colors = rows.SelectMany(r => r).Where(c => c >= 0).Distinct().Count();
                var empties = rows.Count(r => r.All(c => c < 0));
                // Spare is what remains after one box per colour: 7 boxes with 5 colours give 2.
                set.Add((new LevelPlan(level, colors, capacity, hide, coin, rows.Length - colors, empties, Curve.Target(level)), map.Value));
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            error = $"cannot read the level set under {assets}: {e.Message}";
            return false;
        }
    }
}
