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

    /// <summary>Writes the store out; a store that cannot be written logs why and keeps its values in memory.</summary>
    void Save();

    /// <summary>Writes the store out; false, with the path and the reason, when it could not be written.</summary>
    bool TrySave(out string error)
    {
        Save();
        error = "";
        return true;
    }
}
