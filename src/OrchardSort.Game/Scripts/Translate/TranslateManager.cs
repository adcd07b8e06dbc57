using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Every text the player reads, by key, in the current language; and the font rule for Thai.
/// The table is read once; lookups are dictionary hits and never fail (a missing key shows as "No Key_{0}").
/// </summary>
public sealed class TranslateManager
{
    public const string TablePath = "Table/translate";
    public const string DefaultFontName = "GodoB";
    public const string ThaiFontName = "Pridi-Regular";

    private static TranslateManager? s_instance;

    public static TranslateManager Instance => s_instance ??= new TranslateManager();

    public Dictionary<LANGUAGE_TYPE, Dictionary<string, string?>> dicTotalLanguege = new();
    public Dictionary<string, string?>? dic_language;
    public LANGUAGE_TYPE m_current;
    public string m_defaultFont = DefaultFontName;
    public string m_thaiFont = ThaiFontName;
    public bool m_changeFont;

    /// <summary>Forgets the loaded table and language; the next access starts over (tests, a fresh boot).</summary>
    public static void Reset() => s_instance = null;

    public void Init()
    {
        m_changeFont = false;
        m_defaultFont = DefaultFontName;
        m_thaiFont = ThaiFontName;
        CheckFonts();
        LoadData();
    }

    // The renderer resolves fonts by name from the font list; a name it does not know would draw in its fallback.
    private void CheckFonts()
    {
        var list = Resources.LoadText("fonts/fonts");
        if (list == null) return;
        try
        {
            using var doc = JsonDocument.Parse(list);
            foreach (var name in new[] { m_defaultFont, m_thaiFont })
                if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(name, out _))
                    Log.Error($"Font {name} is not in fonts/fonts.json");
        }
        catch (JsonException e)
        {
            Log.Error($"fonts/fonts.json unreadable: {e.Message}");
        }
    }

    public void LoadData()
    {
        // Start-up may have read the table ahead on a worker (TableReadAhead); the rows are the same.
        if (TableReadAhead.TakeTranslations() is { } rows) LoadRows(rows);
        else LoadText(Resources.LoadText(TablePath));
    }

    private static readonly JsonSerializerOptions RowOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(TableJsonContext.Default,
            new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The rows of the table's text, or null with the reason; logs nothing, so a worker may call it.</summary>
    internal static TableLanguageData?[]? TryParseRows(string text, out string? error)
    {
        try
        {
            error = null;
            return JsonSerializer.Deserialize<TableLanguageData?[]>(text, RowOptions);
        }
        catch (Exception e)
        {
            // The serializer reports some bad text (a lone surrogate escape) with other exception types.
            error = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    /// <summary>Fills the languages from the table's text; a text that cannot be read leaves them empty after one log line.</summary>
    public void LoadText(string? text)
    {
        dicTotalLanguege = new Dictionary<LANGUAGE_TYPE, Dictionary<string, string?>>();
        if (text == null)
        {
            Log.Error($"Not Load Data : {TablePath}");
            return;
        }
        var rows = TryParseRows(text, out var error);
        if (error != null)
        {
            Log.Error($"Not Load Data : {TablePath} ({error})");
            return;
        }
        LoadRows(rows);
    }

    private void LoadRows(TableLanguageData?[]? rows)
    {
        dicTotalLanguege = new Dictionary<LANGUAGE_TYPE, Dictionary<string, string?>>();
        for (var i = 0; i < (int)LANGUAGE_TYPE.IT + 1; i++) dicTotalLanguege[(LANGUAGE_TYPE)i] = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (rows == null) return;
        foreach (var row in rows)
        {
            // A row without a key cannot be looked up; skipping it keeps the rest of the table.
            if (row?.Item == null) continue;
            Put(LANGUAGE_TYPE.KO, row.Item, row.KO);
            Put(LANGUAGE_TYPE.EN, row.Item, row.EN);
            Put(LANGUAGE_TYPE.TC, row.Item, row.TC);
            Put(LANGUAGE_TYPE.SC, row.Item, row.SC);
            Put(LANGUAGE_TYPE.JA, row.Item, row.JA);
            Put(LANGUAGE_TYPE.DE, row.Item, row.DE);
            Put(LANGUAGE_TYPE.ES, row.Item, row.ES);
            Put(LANGUAGE_TYPE.FR, row.Item, row.FR);
            Put(LANGUAGE_TYPE.RU, row.Item, row.RU);
            Put(LANGUAGE_TYPE.ID, row.Item, row.ID);
            Put(LANGUAGE_TYPE.AR, row.Item, row.AR);
            Put(LANGUAGE_TYPE.MS, row.Item, row.MS);
            Put(LANGUAGE_TYPE.TH, row.Item, row.TH);
            Put(LANGUAGE_TYPE.PT, row.Item, row.PT);
            Put(LANGUAGE_TYPE.TR, row.Item, row.TR);
            Put(LANGUAGE_TYPE.IT, row.Item, row.IT);
        }
    }

    private void Put(LANGUAGE_TYPE language, string key, string? text) => dicTotalLanguege[language][key] = text;

    public void SetLanguageData(LANGUAGE_TYPE language)
    {
        m_current = language;
        dic_language = dicTotalLanguege.TryGetValue(language, out var dic) ? dic : null;
    }

    public string GetTranslateText(string? key) => Lookup(dic_language, key);

    /// <summary>Whether the current language has the key, for texts that can fall back on another one.</summary>
    public bool HasKey(string? key) => !string.IsNullOrEmpty(key) && dic_language != null && dic_language.ContainsKey(key);

    public string GetTranslateText(string? key, LANGUAGE_TYPE type) =>
        Lookup(dicTotalLanguege.TryGetValue(type, out var dic) ? dic : null, key);

    private static string Lookup(Dictionary<string, string?>? dic, string? key)
    {
        // An empty column is a real (empty) text; only an absent key shows the marker.
        if (!string.IsNullOrEmpty(key) && dic != null && dic.TryGetValue(key, out var text)) return text ?? "";
        return string.Format("No Key_{0}", key);
    }

    /// <summary>
    /// Thai needs its own font. Leaving Thai gives the default font back to any text still in the Thai one,
    /// whichever language comes next, so no screen is left drawing other scripts in the Thai face.
    /// </summary>
    public void ChangeFont(Text? text)
    {
        if (text == null) return;
        if (m_current == LANGUAGE_TYPE.TH) text.font = m_thaiFont;
        else if (text.font == m_thaiFont) text.font = m_defaultFont;
    }

    public void SetChangeFont(bool isEnable) => m_changeFont = isEnable;
}
