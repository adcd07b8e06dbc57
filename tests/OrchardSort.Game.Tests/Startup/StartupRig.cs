using OrchardSort.Engine;
using OrchardSort.Game.Tests.Controllers;
using OrchardSort.Game.Tests.DataViews;

namespace OrchardSort.Game.Tests.Startup;

/// <summary>
/// The game booted as the window boots it, on a headless engine: the shipped assets, an empty data folder, a
/// device in the given country, the remote configuration answering when the test says so, and the ad network
/// and game services replaced by <see cref="StartupTrace"/>. Puts the platform back when disposed.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    private readonly Action<Log.Level, string> m_oldSink;
    private readonly IResourceSource m_oldSource;
    private readonly IPreferences m_oldPrefs;
    private readonly string m_oldDataPath;
    private readonly IDeviceServices m_oldDevice;
    private readonly Func<IGameService> m_oldGameService;
    private readonly Func<IAdsManager> m_oldAds;
    private readonly Action<Action> m_oldRemoteConfig;
    private readonly GameSettings m_oldSettings;
    /// <summary>
    /// Null until start-up asks for the configuration; before that, RemoteConfigReady does nothing.
    /// </summary>
    private Action? m_remoteConfigReady;

    public StartupRig(string country, Action<IPreferences>? stored = null, int width = 720, int height = 1280)
    {
        m_oldSink = Log.Sink;
        m_oldSource = Resources.Source;
        m_oldPrefs = Platform.Preferences;
        m_oldDataPath = Platform.PersistentDataPath;
        m_oldDevice = Platform.Device;
        m_oldGameService = GameServiceManager.CreateBackend;
        m_oldAds = AdManager.CreateBackend;
        m_oldRemoteConfig = SceneInit.StartRemoteConfig;
        m_oldSettings = GameSettings.Current;

        Host = new HeadlessHost(width, height);
        Log.Sink = (level, line) => (level == Log.Level.Error ? Errors : Infos).Add(line);
        DataDir = Path.Combine(Path.GetTempPath(), "orchard-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Platform.PersistentDataPath = DataDir;
        Platform.Preferences = Prefs;
        Platform.IsEditor = false;
        Platform.Device = Device;
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        Resources.ClearTextCache();
        Audio.Backend = new SimulatedAudioBackend();
        stored?.Invoke(Prefs);
        // The shipped settings, as the window reads them (other tests leave their own behind).
        GameSettings.Current = GameSettings.Load();

        GameState.Reset();
        GameServiceManager.CreateBackend = () => Trace;
        AdManager.CreateBackend = () => Trace;
        NativeManager.Native = new FixedCountry(country);
        ShellHooks.Restore();
        SceneInit.StartRemoteConfig = onReady =>
        {
            Trace.Add($"remote config asked (analytics back ends {AnalyticsManager.Instance.m_arrayAnalytics.Length})");
            m_remoteConfigReady = onReady;
        };
        ShellHooks.ButtonSound = () => Sounds++;
        GameEntry.Boot();
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public MemoryPreferences Prefs { get; } = new();
    public NullDeviceServices Device { get; } = new();
    public StartupTrace Trace { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Infos { get; } = new();
    public List<string> Scenes { get; } = new();

    /// <summary>How many button sounds were asked for.</summary>
    public int Sounds { get; private set; }

    public string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>
    /// Searches the active scene root by root, inactive nodes included, and returns the first match
    /// or null.
    /// </summary>
    public T? Find<T>() where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Looked up afresh on each read, and only on the root nodes of the persistent scene, not on
    /// their children. Null when there is none.
    /// </summary>
    public Main? Main
    {
        get
        {
            foreach (var root in SceneManager.PersistentScene.Roots)
                if (root.GetComponent<Main>() is { } main) return main;
            return null;
        }
    }

    /// <summary>Answers the remote configuration as fetched and activated.</summary>
    public void RemoteConfigReady() => m_remoteConfigReady?.Invoke();

    /// <summary>Steps until start-up has handed over to the next scene and that scene is up.</summary>
    public void UntilScene(string name, float seconds = 5f) =>
        Assert.True(Host.StepUntil(() => ActiveScene == name && !UIManager.Instance.IsChangingScene, seconds),
            $"never reached {name}; at {ActiveScene}; errors: {string.Join(" | ", Errors)}");

    /// <summary>Steps the frames that fill <paramref name="seconds"/> of time.</summary>
    public void Steps(float seconds) => Host.StepFrames((int)MathF.Round(seconds * 60f));

    private void OnSceneLoaded(Scene scene)
    {
        Scenes.Add(scene.Name);
        // Level, board and main are read while the scene loads, so the line shows what was ready
        // at that moment. A missing Main counts as off.
        Trace.Add($"scene {scene.Name} (level {Data.Level.currentLevel}, board {(Save.Ingame.saveIngame.m_isPlaying ? "set" : "not set")}, main {(Main?.Node.ActiveSelf == true ? "on" : "off")})");
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Log.Sink = m_oldSink;
        Resources.Source = m_oldSource;
        Resources.ClearTextCache();
        Platform.Preferences = m_oldPrefs;
        Platform.PersistentDataPath = m_oldDataPath;
        Platform.Device = m_oldDevice;
        Button.AnyClick = null;
        GameSettings.Current = m_oldSettings;
        SceneInit.StartRemoteConfig = m_oldRemoteConfig;
        GameServiceManager.CreateBackend = m_oldGameService;
        AdManager.CreateBackend = m_oldAds;
        GameState.Reset();
        NativeManager.Reset();
        ShellHooks.Restore();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
