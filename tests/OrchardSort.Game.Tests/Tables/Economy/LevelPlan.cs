using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Tables.Economy;

/// <summary>What the economy needs to know of one level: its box count, whether it hides fruits, whether it is hard.</summary>
public readonly record struct LevelPlan(int Boxes, bool Hidden, bool Hard)
{
    /// <summary>
    /// The shipped level table and maps when they exist; otherwise a model curve close to the shipped set
    /// (boxes from 3 up to 14, a hidden-fruit level every fifth level from 13, a hard level every tenth from 25).
    /// </summary>
    public static LevelPlan[] Load(int count)
    {
        var plans = new LevelPlan[count];
        TableLevel[]? rows = Table.Level.tableLevels;
        for (int i = 0; i < count; i++)
        {
            int level = i + 1;
            int? boxes = rows != null && i < rows.Length ? MapBoxes(level) : null;
            plans[i] = boxes.HasValue
                ? new LevelPlan(boxes.Value, rows![i].hide > 0, rows[i].ball == 5)
                : Model(level);
        }
        return plans;
    }

    public static LevelPlan Model(int level)
    {
        int boxes = level switch
        {
            1 => 3,
            2 => 4,
            _ => Math.Min(5 + (level - 3) / 15, 14),
        };
        bool hard = level >= 25 && level % 10 == 5;
        bool hidden = !hard && level >= 13 && level % 5 == 3;
        return new LevelPlan(boxes, hidden, hard);
    }

    private static int? MapBoxes(int level)
    {
        string? text = Resources.LoadText($"Table/Output/level_{level:D4}");
        if (text == null) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("b", out JsonElement b) && b.ValueKind == JsonValueKind.Array ? b.GetArrayLength() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
