using OrchardSort.Engine;
using OrchardSort.Game.Tests.DataViews;

namespace OrchardSort.Game.Tests.Controllers;

/// <summary>
/// A first start of the game's data on a test clock: a private assets folder holding the shipped tables (and
/// whatever levels and maps a test writes), fresh save records, recorded analytics and game services, and a
/// captured log. Restores the platform when disposed.
/// </summary>
public sealed class ControllerRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private readonly Action<Log.Level, string> m_oldSink;
    private readonly IResourceSource m_oldSource;
    private readonly IClock m_oldClock;
    private readonly IPreferences m_oldPrefs;
    private readonly string m_oldDataPath;

    public ControllerRig(bool shippedLevels = false)
    {
        m_oldSink = Log.Sink;
        m_oldSource = Resources.Source;
        m_oldClock = Platform.Clock;
        m_oldPrefs = Platform.Preferences;
        m_oldDataPath = Platform.PersistentDataPath;

        string shipped = FolderResourceSource.LocateAssets();
        if (shippedLevels)
        {
            Root = shipped;
        }
        else
        {
            Root = Path.Combine(Path.GetTempPath(), "orchard-controllers-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(Root, "Table", "Output"));
            foreach (string file in Directory.GetFiles(Path.Combine(shipped, "Table"), "*.json"))
                File.Copy(file, Path.Combine(Root, "Table", Path.GetFileName(file)));
        }
        DataDir = Path.Combine(Path.GetTempPath(), "orchard-controllers-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Platform.PersistentDataPath = DataDir;
        Platform.Preferences = Prefs;
        Platform.IsEditor = false;
        Clock = new ManualClock(Start, TimeSpan.FromHours(1));
        Platform.Clock = Clock;
        Log.Sink = (level, line) => Lines.Add((level, line));
        Resources.Source = new FolderResourceSource(Root);
        Resources.ClearTextCache();

        // Board and achievement names are reported as they are, whatever identifiers a settings file maps them to.
        GameSettings.Current = new GameSettings();
        GameState.Reset();
        AnalyticsManager.Instance.m_arrayAnalytics = [Services];
        GameServiceManager.Instance.m_gameService = Services;
        NativeManager.Reset();
        GameRandom.Seed(1234);
        Data.m_isLoaded = true;
    }

    public string Root { get; }
    public string DataDir { get; }
    public ManualClock Clock { get; }
    public MemoryPreferences Prefs { get; } = new();
    public ServiceRecorder Services { get; } = new();
    public List<(Log.Level Level, string Line)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Log.Level.Error).Select(l => l.Line);

    public SaveUserData User => Data.User.userData.saveData;

    /// <summary>The level table: <paramref name="count"/> rows, hidden fruits and coin type by level number.</summary>
    public ControllerRig WithLevels(int count, Func<int, int>? hide = null, Func<int, int>? coin = null)
    {
        var rows = Enumerable.Range(1, count).Select(l => $"{{\"index\":{l - 1},\"coin\":{coin?.Invoke(l) ?? 0},\"present\":0,\"hide\":{hide?.Invoke(l) ?? 0},\"ball\":4}}");
        File.WriteAllText(Path.Combine(Root, "Table", "level.json"), "[" + string.Join(",\n", rows) + "]");
        return this;
    }

    public ControllerRig WithTable(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "Table", name + ".json"), json);
        return this;
    }

    public ControllerRig WithMap(int level, string json)
    {
        File.WriteAllText(Path.Combine(Root, "Table", "Output", $"level_{level:D4}.json"), json);
        return this;
    }

    /// <summary>A solvable-looking map of <paramref name="boxes"/> boxes of capacity <paramref name="capacity"/>, the last two empty (one for a board of two).</summary>
    public static string Map(int boxes, int capacity = 4)
    {
        var rows = new List<string>();
        int filled = boxes > 2 ? boxes - 2 : 1;
        for (int b = 0; b < boxes; b++)
        {
            var slots = new int[capacity];
            for (int s = 0; s < capacity; s++) slots[s] = b < filled ? (b + s) % filled : -1;
            rows.Add("[" + string.Join(",", slots) + "]");
        }
        return "{\"l\":1,\"m\":1,\"h\":0,\"b\":[" + string.Join(",", rows) + "]}";
    }

    /// <summary>Tables, then the views, as start-up loads them; <see cref="Controller.Init"/> only when asked.</summary>
    public ControllerRig Load(bool init = false)
    {
        Resources.ClearTextCache();
        Table.LoadData();
        Data.LoadData();
        if (init) Controller.Init();
        return this;
    }

    public LevelData Level(int level) => Data.Level.GetLevelData(level)!;

    /// <summary>Marks levels 1 … <paramref name="last"/> cleared and opens the next, as a player who got that far.</summary>
    public void ClearedUpTo(int last)
    {
        foreach (LevelData data in Data.Level.levelDatas)
        {
            if (data.level <= last) data.saveData.state = LOCK_STATE.COMPLETE;
            else if (data.level == last + 1) data.saveData.state = LOCK_STATE.OPEN;
        }
    }

    public void Dispose()
    {
        Log.Sink = m_oldSink;
        Resources.Source = m_oldSource;
        Resources.ClearTextCache();
        Platform.Clock = m_oldClock;
        Platform.Preferences = m_oldPrefs;
        Platform.PersistentDataPath = m_oldDataPath;
        Data.m_isLoaded = false;
        GameState.Reset();
        GameSettings.Current = new GameSettings();
        try { if (Root.Contains("orchard-controllers-", StringComparison.Ordinal)) Directory.Delete(Root, true); } catch (IOException) { }
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
