namespace OrchardSort.Engine;

/// <summary>
/// The key-value preference store: text and integer values, 0 or "" when absent.
/// Changes are kept in memory until <see cref="Save"/> writes them out.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void Save();
}
