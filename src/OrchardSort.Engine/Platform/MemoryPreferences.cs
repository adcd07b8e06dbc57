/*
 * Keeps string and integer preferences in one dictionary, which is also the lock for its own
 * access, while a save only advances a counter outside that lock.
 */
namespace OrchardSort.Engine;

/// <summary>Preferences that live only in memory, for tests and headless runs; safe to use from a save writer.</summary>
public sealed class MemoryPreferences : IPreferences
{
    /// <summary>
    /// A key holds one value of either kind, so SetInt("a", 1) after SetString("a", "x") replaces
    /// the string.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private int _saveCount;

    public int SaveCount => Volatile.Read(ref _saveCount);

    public bool HasKey(string key)
    {
        lock (_values) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        // A key that holds an integer yields defaultValue here, although HasKey returns true for
        // it.
        lock (_values) return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        lock (_values) _values[key] = value;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_values) return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (_values) _values[key] = value;
    }

    public void DeleteKey(string key)
    {
        lock (_values) _values.Remove(key);
    }

    /// <summary>
    /// The increment is atomic, so saves from two threads at once both count.
    /// </summary>
    public void Save() => Interlocked.Increment(ref _saveCount);
}
