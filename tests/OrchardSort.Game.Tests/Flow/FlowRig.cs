using OrchardSort.Engine;
using OrchardSort.Game.Tests.Services;

namespace OrchardSort.Game.Tests.Flow;

/// <summary>
/// The game started as the start-up scene starts it, on the shipped tables and level maps, over a private data
/// folder and cloud folder, with a hand-driven ad network and the level-flow screens registered. Restores the
/// platform when disposed.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    private readonly Action<Log.Level, string> m_oldSink;
    private readonly IResourceSource m_oldSource;
    private readonly IClock m_oldClock;
    private readonly IPreferences m_oldPrefs;
    private readonly string m_oldDataPath;
    private readonly IDeviceServices m_oldDevice;
    private readonly bool m_ownsFolders;
    private readonly string m_oldVersion = Platform.Version;
    private readonly Action<Button>? m_oldAnyClick = Button.AnyClick;

    public FlowRig(string? dataDir = null, string? cloudDir = null)
    {
        m_oldSink = Log.Sink;
        m_oldSource = Resources.Source;
        m_oldClock = Platform.Clock;
        m_oldPrefs = Platform.Preferences;
        m_oldDataPath = Platform.PersistentDataPath;
        m_oldDevice = Platform.Device;

        m_ownsFolders = dataDir == null;
        DataDir = dataDir ?? NewFolder("data");
        CloudDir = cloudDir ?? Path.Combine(DataDir, "cloud");
        Log.Sink = (level, line) => Lines.Add((level, line));
        Platform.PersistentDataPath = DataDir;
        Platform.Preferences = new MemoryPreferences();
        Platform.Clock = new SystemClock();
        Platform.Device = Device;
        Platform.IsEditor = false;
        Audio.Backend = new SimulatedAudioBackend();
        GameSettings.Current = new GameSettings
        {
            // The level flow is checked with the interstitial gate in place.
            ForcedAds = true,
            CloudFolder = CloudDir,
            StoreUrl = "https://store.example/orchard-sort",
            PrivacyPolicyUrl = "https://store.example/orchard-sort/privacy",
        };
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        Resources.ClearTextCache();

        GameState.Reset();
        NativeManager.Reset();
        AdManager.CreateBackend = () => Ads;
        GameServiceManager.CreateBackend = static () => new GameServiceLocal();
        FlowSceneGame.Loaded = 0;
        GameRandom.Seed(77);

        Host = new HeadlessHost();
        // Texts go to this run's translation table, whatever an earlier run bound the hooks to.
        ShellHooks.Restore();
        ShellHooks.ButtonSound = () => ButtonSounds++;
        // Clicks sound as in the game: once, before the handler.
        Button.AnyClick = GameEntry.PlayClickSound;
        ScreenTemplates.Register();
        SceneManager.Register(FlowSceneGame.Name, scene => new Node("SceneGame").AddComponent<FlowSceneGame>());
        LevelFlowLinks.ToGameCovered = (black, show, fadeOut) => UIManager.Instance.SetScene<FlowSceneGame>(black, show, fadeOut);
        LevelFlowLinks.ToGameUncovered = () => UIManager.Instance.SetScene<FlowSceneGame>(false);
        // The persistent object of the start-up scene hands the back key to the popup manager.
        var main = new Node("Main");
        Node.DontDestroyOnLoad(main);
        main.AddComponent<OrchardSort.Tests.Shell.BackKeyWatcher>().OnBack = () => UIManager.Instance.AndroidBackKey();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public string CloudDir { get; }
    public FakeAdsManager Ads { get; } = new() { InterstitialState = INTERSTITIAL_STATE.NONE, RewardState = REWARD_AD_STATE.NONE };
    public NullDeviceServices Device { get; } = new();
    public List<(Log.Level Level, string Line)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Log.Level.Error).Select(l => l.Line);
    public int ButtonSounds { get; set; }
    public UIManager Manager => UIManager.Instance;

    public static string NewFolder(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "orchard-flow-" + what + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The start-up scene's order: tables, saves, views, services, controllers, sound, language, ads, the open level.</summary>
    public FlowRig Boot()
    {
        Table.LoadData();
        Save.LoadData();
        Data.LoadData();
        GameServiceManager.Instance.Init();
        Controller.Init();
        SoundManager.Instance.Init();
        TranslateManager.Instance.Init();
        TranslateManager.Instance.SetLanguageData(Data.Setting.settingData.saveData.language);
        AdManager.Instance.Init();
        Controller.Level.SetLevel(Data.Level.GetLastOpenLevelData()?.level ?? 1);
        Controller.Ingame.SetData();
        Assert.True(Data.Level.currentLevel > 0, "no level selected: " + string.Join(" | ", Errors));
        Manager.SetScene<FlowSceneGame>(false);
        Assert.True(Host.StepUntil(() => FlowSceneGame.Loaded > 0 && !Manager.IsChangingScene, 5f), "game scene never loaded");
        return this;
    }

    public T Open<T>() where T : PopupBase =>
        Manager.OpenPopup<T>(0.9f, true, true) ?? throw new InvalidOperationException($"{typeof(T).Name} did not open");

    public void UntilOpen(PopupBaseAnimation popup) =>
        Assert.True(Host.StepUntil(() => popup.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 3f), $"{popup.GetType().Name} never opened");

    /// <summary>
    /// Steps frames until the condition holds. Each frame also gives a real millisecond, since the cloud slot and
    /// the profile work on the thread pool and a headless frame takes no time at all.
    /// </summary>
    public void Until(Func<bool> condition, string what, float seconds = 5f)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return;
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), what);
    }

    /// <summary>The top popup, when it is a notice.</summary>
    public UIPopupNotice? Notice => Manager.GetCurrentOpenPopup() as UIPopupNotice;

    /// <summary>What the level driver does when a board is won: record the clear and open the result screen.</summary>
    public UIPopupResult ClearCurrentLevel(float playSeconds, int moves = 20)
    {
        Save.Ingame.saveIngame.m_playTime = playSeconds;
        Controller.Level.ClearLevel(false, (int)playSeconds, moves);
        Controller.Ingame.DeleteData(false);
        Controller.User.CheckPrevMoney();
        return Open<UIPopupResult>();
    }

    /// <summary>Levels before <paramref name="open"/> cleared with <paramref name="stars"/> stars, that one open, and it selected.</summary>
    public void OpenUpTo(int open, int stars = 3)
    {
        foreach (var level in Data.Level.levelDatas)
        {
            if (level.level < open)
            {
                level.saveData.state = LOCK_STATE.COMPLETE;
                level.saveData.star = stars;
            }
            else level.saveData.state = level.level == open ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE;
        }
        Controller.Level.SetLevel(open);
        Controller.Ingame.SetData();
    }

    public void Dispose()
    {
        // Screens left open would stay subscribed to the game's static events after this engine is gone.
        if (UIManager.HasInstance)
            foreach (var open in Manager.OpenPopups.ToArray()) open.popupBase?.Node.SetActive(false);
        // The real game scene goes back under its name for the tests that play boards.
        SceneManager.Register(SceneGame.Name, SceneGame.Build);
        LevelFlowLinks.ToGameCovered = null;
        LevelFlowLinks.ToGameUncovered = null;
        LevelFlowLinks.ToLobbyWithStrips = null;
        ShellHooks.Restore();
        Log.Sink = m_oldSink;
        Resources.Source = m_oldSource;
        Resources.ClearTextCache();
        Platform.Clock = m_oldClock;
        Platform.Preferences = m_oldPrefs;
        Platform.PersistentDataPath = m_oldDataPath;
        Platform.Device = m_oldDevice;
        Platform.Version = m_oldVersion;
        Button.AnyClick = m_oldAnyClick;
        GameSettings.Current = new GameSettings();
        AdManager.CreateBackend = static () => new HouseAdsManager();
        if (!m_ownsFolders) return;
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
