/*
 * Load turns a JSON object keyed by logical sprite path into a table that Get reads, so a path
 * without an entry gets a centred pivot and zero border.
 */
using System.Numerics;
using System.Text.Json;

namespace OrchardSort.Engine;

/// <summary>Pivots and 9-slice borders of the pictures that need them, from assets/sprite_meta.json.</summary>
internal sealed class SpriteMeta
{
    private readonly Dictionary<string, (Vector2 Pivot, Vector4 Border)> _entries = new(StringComparer.Ordinal);

    public static SpriteMeta Load(string? json)
    {
        var meta = new SpriteMeta();
        if (string.IsNullOrEmpty(json)) return meta;
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var pivot = new Vector2(0.5f, 0.5f);
                var border = Vector4.Zero;
                // An array of another length keeps the default, so [1] still gives (0.5, 0.5); a
                // value that is not an array throws and ends the loop.
                if (p.Value.TryGetProperty("pivot", out var pv) && pv.GetArrayLength() == 2)
                    pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
                if (p.Value.TryGetProperty("border", out var bv) && bv.GetArrayLength() == 4)
                    border = new Vector4(bv[0].GetSingle(), bv[1].GetSingle(), bv[2].GetSingle(), bv[3].GetSingle());
                // Assigning by key lets a repeated name overwrite the earlier entry instead of
                // throwing.
                meta._entries[p.Name] = (pivot, border);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Entries stored before the failure stay usable.
            Log.Error($"sprite_meta.json unreadable: {e.Message}");
        }
        return meta;
    }

    public (Vector2 Pivot, Vector4 Border) Get(string path) =>
        _entries.TryGetValue(path, out var e) ? e : (new Vector2(0.5f, 0.5f), Vector4.Zero);
}
