using System.Globalization;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The cloud save slot as one file in the cloud folder: "{name}.json" holding the description, the
/// last-modified time, the total play time and the payload bytes, written whole and atomically. When the
/// folder is synced between machines, a sync tool's conflict copies ("{name} (conflicted copy).json",
/// "{name}.sync-conflict-….json") are resolved on opening: the copy with the longest play time wins, the
/// others are kept beside it with ".resolved" appended, never deleted.
/// </summary>
public static class CloudSlot
{
    public const int MaxPayloadBytes = 16 * 1024 * 1024;

    public static string SlotFile(string folder, string name) => Path.Combine(folder, name + ".json");

    /// <summary>
    /// Opens (and if needed resolves) the slot; null when the folder cannot be used. It runs off the frame
    /// thread, so what it has to say goes into <paramref name="notes"/> for the caller to log.
    /// </summary>
    public static CloudSlotMetadata? Open(string folder, string name, List<(bool IsError, string Line)> notes, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(folder);
            var main = SlotFile(folder, name);
            var candidates = new List<(string File, Entry Entry)>();
            var damaged = false;
            foreach (var file in Directory.EnumerateFiles(folder, name + "*.json"))
            {
                var fileName = Path.GetFileName(file);
                if (!string.Equals(file, main, StringComparison.Ordinal) && !IsConflictCopy(fileName, name)) continue;
                var entry = Read(file);
                if (entry == null)
                {
                    // A damaged copy is moved out of the way so it is neither chosen nor lost.
                    notes.Add((true, $"Cloud slot copy {fileName} is damaged; kept as {fileName}.damaged"));
                    File.Move(file, file + ".damaged", overwrite: true);
                    damaged = true;
                    continue;
                }
                candidates.Add((file, entry));
            }
            if (candidates.Count == 0)
                return new CloudSlotMetadata(main, "", Platform.Clock.Now, 0, false, damaged);

            var best = candidates[0];
            foreach (var c in candidates)
            {
                if (c.Entry.PlayedSeconds > best.Entry.PlayedSeconds ||
                    (c.Entry.PlayedSeconds == best.Entry.PlayedSeconds && c.Entry.Modified > best.Entry.Modified))
                    best = c;
            }
            if (best.File != main) AtomicFile.WriteAllBytes(main, File.ReadAllBytes(best.File));
            foreach (var c in candidates)
            {
                if (c.File == main) continue;
                File.Move(c.File, c.File + ".resolved", overwrite: true);
                notes.Add((false, $"Cloud slot conflict resolved by play time: kept {Path.GetFileName(best.File)}, set aside {Path.GetFileName(c.File)}"));
            }
            return new CloudSlotMetadata(main, best.Entry.Description, best.Entry.Modified, best.Entry.PlayedSeconds, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    private static bool IsConflictCopy(string fileName, string name)
    {
        var rest = fileName.Substring(name.Length, fileName.Length - name.Length - ".json".Length);
        return rest.Length > 0 && (rest.Contains("conflict", StringComparison.OrdinalIgnoreCase) || rest.StartsWith(" (", StringComparison.Ordinal));
    }

    /// <summary>Writes the whole slot; returns false (with the reason) when it could not be written.</summary>
    public static bool Commit(string file, string description, double playedSeconds, byte[] data, out string error)
    {
        error = "";
        if (data.Length > MaxPayloadBytes)
        {
            error = $"payload of {data.Length} bytes is larger than the slot allows";
            return false;
        }
        try
        {
            using var buffer = new MemoryStream(data.Length * 4 / 3 + 256);
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("description", description);
                json.WriteString("modified", Platform.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                json.WriteNumber("playedSeconds", Math.Round(playedSeconds, 3));
                json.WriteBase64String("data", data);
                json.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(file, buffer.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The payload of the slot file, or null (with the reason) when it is missing, damaged or empty.</summary>
    public static byte[]? ReadData(string file, out string error)
    {
        error = "";
        try
        {
            if (Read(file)?.Data is { Length: > 0 } data) return data;
            error = File.Exists(file) ? "the slot is damaged or empty" : "nothing has been saved to the slot yet";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private sealed record Entry(string Description, DateTime Modified, double PlayedSeconds, byte[] Data);

    private static Entry? Read(string file)
    {
        if (!File.Exists(file)) return null;
        var info = new FileInfo(file);
        if (info.Length > MaxPayloadBytes * 2L) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("description", out var d) || d.ValueKind != JsonValueKind.String) return null;
            if (!root.TryGetProperty("modified", out var m) || m.ValueKind != JsonValueKind.String ||
                !DateTime.TryParse(m.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var modified)) return null;
            if (!root.TryGetProperty("playedSeconds", out var p) || !p.TryGetDouble(out var played) || !double.IsFinite(played) || played < 0) return null;
            if (!root.TryGetProperty("data", out var data) || !data.TryGetBytesFromBase64(out var bytes)) return null;
            return new Entry(d.GetString()!, modified.ToLocalTime(), played, bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
