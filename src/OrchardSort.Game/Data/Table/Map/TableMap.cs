using System.Globalization;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One level's starting position: <see cref="b"/> holds the boxes in board order, slot 0 first, colour
/// indices from 0 and -1 for an empty slot. <see cref="l"/>, <see cref="m"/> and <see cref="h"/> are the
/// level tool's own notes and are kept only so a map round-trips.
/// </summary>
public sealed class TableMap
{
    public const string PathFormat = "Table/Output/level_{0:D4}";

    public int l;
    public int m;
    public int h;
    public int[][] b = [];

    /// <summary>Box capacity: every row has this many slots.</summary>
    public int Capacity => b.Length == 0 ? 0 : b[0].Length;

    public static string PathOf(int level) => string.Format(CultureInfo.InvariantCulture, PathFormat, level);

    /// <summary>The map of a level, or null after one log line saying why it cannot be played.</summary>
    public static TableMap? Load(int level)
    {
        string path = PathOf(level);
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("Level " + level + ": map " + path + " not found");
            return null;
        }
        TableMap? map = Parse(text, out string? error);
        if (map == null) Log.Error("Level " + level + ": map " + path + " unusable (" + error + ")");
        return map;
    }

    /// <summary>
    /// Reads a map and checks everything the board rules take for granted: equal rows, fruits packed from
    /// slot 0, at least one fruit. A map that breaks any of them would leave a board that cannot be won
    /// or that the move rules misread, so it is refused here rather than played.
    /// </summary>
    public static TableMap? Parse(string text, out string? error)
    {
        try
        {
            return ParseChecked(text, out error);
        }
        catch (Exception e)
        {
            // Escapes that are not text (a lone surrogate) surface as other exception types; a map is refused all the same.
            error = "unreadable: " + e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    private static TableMap? ParseChecked(string text, out string? error)
    {
        error = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return null;
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            var map = new TableMap();
            if (!ReadOptionalInt(root, "l", ref map.l, ref error) ||
                !ReadOptionalInt(root, "m", ref map.m, ref error) ||
                !ReadOptionalInt(root, "h", ref map.h, ref error))
                return null;
            if (!root.TryGetProperty("b", out JsonElement boxes) || boxes.ValueKind != JsonValueKind.Array)
            {
                error = "no box list \"b\"";
                return null;
            }
            int count = boxes.GetArrayLength();
            if (count == 0)
            {
                error = "no boxes";
                return null;
            }
            map.b = new int[count][];
            int capacity = -1;
            bool anyFruit = false;
            int row = 0;
            foreach (JsonElement box in boxes.EnumerateArray())
            {
                if (box.ValueKind != JsonValueKind.Array)
                {
                    error = "box " + row + " is not an array";
                    return null;
                }
                int length = box.GetArrayLength();
                if (capacity < 0) capacity = length;
                if (length == 0 || length != capacity)
                {
                    error = "box " + row + " has " + length + " slots, box 0 has " + capacity;
                    return null;
                }
                var slots = new int[length];
                bool emptySeen = false;
                int s = 0;
                foreach (JsonElement value in box.EnumerateArray())
                {
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int colour))
                    {
                        error = "box " + row + " slot " + s + " is not an integer";
                        return null;
                    }
                    if (colour < 0)
                    {
                        emptySeen = true;
                        colour = -1;
                    }
                    else
                    {
                        if (emptySeen)
                        {
                            error = "box " + row + " has a fruit above an empty slot";
                            return null;
                        }
                        anyFruit = true;
                    }
                    slots[s++] = colour;
                }
                map.b[row++] = slots;
            }
            if (!anyFruit)
            {
                error = "no fruit on the board";
                return null;
            }
            return map;
        }
    }

    private static bool ReadOptionalInt(JsonElement root, string name, ref int field, ref string? error)
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return true;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out field)) return true;
        error = "\"" + name + "\" is not an integer";
        return false;
    }
}
