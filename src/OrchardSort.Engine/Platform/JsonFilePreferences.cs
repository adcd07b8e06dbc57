using System.Text.Json;

namespace OrchardSort.Engine;

/// <summary>
/// Preferences kept in one JSON object on disk. Strings and integers are stored as JSON strings and
/// numbers, so a value keeps its kind across runs. A damaged file is set aside, not overwritten blindly.
/// The save writer uses the store from its worker while the frame thread reads and writes consent flags,
/// so every access is locked, and writes go out one at a time from a snapshot.
/// A file that cannot be written is logged once (until a write works again); the values stay in memory.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly string _path;
    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private long _version;
    private long _savedVersion = -1;
    private bool _failing;

    public JsonFilePreferences(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    public bool HasKey(string key)
    {
        lock (_gate) return _strings.ContainsKey(key) || _ints.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            _ints.Remove(key);
            _strings[key] = value;
            _version++;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            _strings.Remove(key);
            _ints[key] = value;
            _version++;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_strings.Remove(key) | _ints.Remove(key)) _version++;
        }
    }

    public void Save() => TrySave(out _);

    public bool TrySave(out string error)
    {
        error = "";
        lock (_writeGate)
        {
            byte[] bytes;
            long version;
            lock (_gate)
            {
                version = _version;
                if (version == _savedVersion && File.Exists(_path)) return true;
                using var buffer = new MemoryStream();
                using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (k, v) in _ints) w.WriteNumber(k, v);
                    foreach (var (k, v) in _strings) w.WriteString(k, v);
                    w.WriteEndObject();
                }
                bytes = buffer.ToArray();
            }
            try
            {
                AtomicFile.WriteAllBytes(_path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"{_path} ({e.Message})";
                if (!_failing) Log.Error($"Preferences not written: {error}; they are kept in memory");
                _failing = true;
                return false;
            }
            _failing = false;
            lock (_gate) _savedVersion = version;
            return true;
        }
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
            _savedVersion = 0;
        }
        catch (Exception e)
        {
            // Any exception: a lone surrogate escape in a key is an InvalidOperationException, not a JsonException.
            // Keep the damaged file for inspection; starting empty must not destroy it.
            var aside = _path + ".damaged";
            Log.Error($"Preferences file unreadable ({e.Message}); moved to {aside}");
            try { File.Move(_path, aside, overwrite: true); } catch (Exception) { }
            _strings.Clear();
            _ints.Clear();
        }
    }
}
