using System.Text.Json;

namespace OrchardSort.Engine;

/// <summary>
/// Preferences kept in one JSON object on disk. Strings and integers are stored as JSON strings and
/// numbers, so a value keeps its kind across runs. A damaged file is set aside, not overwritten blindly.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly string _path;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private bool _dirty;

    public JsonFilePreferences(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _strings.Remove(key) | _ints.Remove(key);
    }

    public void Save()
    {
        if (!_dirty && File.Exists(_path)) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
        }
        AtomicFile.WriteAllBytes(_path, buffer.ToArray());
        _dirty = false;
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) _ints[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) _strings[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception e)
        {
            // Any exception: a lone surrogate escape in a key is an InvalidOperationException, not a JsonException.
            // Keep the damaged file for inspection; starting empty must not destroy it.
            var aside = _path + ".damaged";
            Log.Error($"Preferences file unreadable ({e.Message}); moved to {aside}");
            try { File.Move(_path, aside, overwrite: true); } catch (IOException) { }
            _strings.Clear();
            _ints.Clear();
        }
    }
}
