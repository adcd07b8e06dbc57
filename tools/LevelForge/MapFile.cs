using System.Text;
using System.Text.Json;

namespace LevelForge;

/// <summary>
/// The level map text: l = level number, m = moves of the shortest plan the complete solver found
/// (proven shortest unless the budget ran out), h = fruits hidden at the start, b = the boxes.
/// </summary>
internal static class MapFile
{
    public static string FileName(int level) => $"level_{level:D4}.json";

    public static string ToJson(GeneratedLevel level)
    {
        var sb = new StringBuilder();
        sb.Append("{\"l\":").Append(level.Plan.Level)
          .Append(",\"m\":").Append(level.MinMoves)
          .Append(",\"h\":").Append(level.Hidden)
          .Append(",\"b\":[");
        for (var b = 0; b < level.Rows.Length; b++)
        {
            if (b > 0) sb.Append(',');
            sb.Append('[').AppendJoin(',', level.Rows[b]).Append(']');
        }
        sb.Append("]}\n");
        return sb.ToString();
    }

    /// <summary>Reads a map; null with a reason when it is not an object of the expected shape.</summary>
    public static (int l, int m, int h, int[][] b)? Parse(string text, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out error);
            int Int(string key) => root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : int.MinValue;
            var l = Int("l");
            var m = Int("m");
            var h = Int("h");
            if (l == int.MinValue || m == int.MinValue || h == int.MinValue) return Fail("l, m or h missing or not an integer", out error);
            if (!root.TryGetProperty("b", out var boxes) || boxes.ValueKind != JsonValueKind.Array) return Fail("b missing or not an array", out error);
            var rows = new List<int[]>();
            foreach (var box in boxes.EnumerateArray())
            {
                if (box.ValueKind != JsonValueKind.Array) return Fail("a box is not an array", out error);
                var row = new List<int>();
                foreach (var slot in box.EnumerateArray())
                {
                    if (slot.ValueKind != JsonValueKind.Number || !slot.TryGetInt32(out var c)) return Fail("a slot is not an integer", out error);
                    row.Add(c);
                }
                rows.Add(row.ToArray());
            }
            return (l, m, h, rows.ToArray());
        }
        catch (JsonException e)
        {
            return Fail("malformed JSON: " + e.Message, out error);
        }
    }

    private static (int, int, int, int[][])? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
