using System.Collections;
using System.Diagnostics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The start-up scene: brings up every service and data layer in order, then hands over to the consent
/// screens when a consent is still due, else straight to the level to play.
/// </summary>
public sealed class SceneInit : Component
{
    public const string Name = "SceneInit";

    /// <summary>The longest start-up waits for the remote configuration before going on with its defaults.</summary>
    public const float RemoteConfigWaitSeconds = 2f;

    /// <summary>Starts the remote configuration; the action is called once its values are active (maybe never).</summary>
    public static Action<Action> StartRemoteConfig { get; set; } = DefaultStartRemoteConfig;

    internal Node m_objMain = null!;

    /// <summary>Development switch: open every level up to <see cref="testOpenLeve"/> at start-up.</summary>
    public bool isTestOpenStage;
    public int testOpenLeve;

    /// <summary>
    /// Development: a level to open for this run only (0 for none). The run plays it as a player who has
    /// reached it would (the levels below count as cleared), and nothing of it is saved.
    /// </summary>
    public static int LevelRun { get; set; }

    private bool m_isRemoteConfigReady;
    private static bool s_languageEventLinked;

    protected override void Start() => StartRoutine(Init());

    private IEnumerator Init()
    {
        AnalyticsManager.Instance.Init();
        m_objMain.SetActive(false);

        StartupTimeline.Mark("start-up: waiting for the remote configuration");
        var waitFrom = Time.realtimeSinceStartup;
        StartRemoteConfig(OnRemoteConfigReady);
        while (!m_isRemoteConfigReady && Time.realtimeSinceStartup - waitFrom < RemoteConfigWaitSeconds) yield return null;
        var waited = Time.realtimeSinceStartup - waitFrom;
        if (m_isRemoteConfigReady) Log.Info($"Start-up: remote configuration ready after {waited:F2} s");
        else Log.Info($"Start-up: remote configuration not ready after {waited:F2} s; going on with its defaults");

        if (LevelRun > 0) Save.IsReadOnly = true;
        StartupTimeline.Mark("start-up: tables");
        Table.LoadData();
        StartupTimeline.Mark("start-up: saves");
        Save.LoadData();
        StartupTimeline.Mark("start-up: views");
        Data.LoadData();
        StartupTimeline.Mark("start-up: services");

        GameServiceManager.Instance.Init();
        GameServiceManager.Instance.Login();

        StartupTimeline.Mark("start-up: controller");
        Controller.Init();
        StartupTimeline.Mark("start-up: sound/texts");

        InitSoundAndTexts();
        LinkLanguageEvent();

        StartupTimeline.Mark("start-up: ads");
        var user = Data.User.userData.saveData;
        var ads = AdManager.Instance;
        ads.Init();
        ads.m_isEnableRemoveRewardAds = user.isRemoveRewardAds;
        // Showing or hiding the normal banner follows the player's ad-free flag.
        ads.SetRemoveAds(user.isRemoveAds);

        if (isTestOpenStage) OpenTestStage(testOpenLeve);
        if (LevelRun > 0)
        {
            OpenTestStage(LevelRun);
            Log.Info($"Start-up: level {LevelRun} opened for this run; nothing will be saved");
        }

        StartupTimeline.Mark("start-up: level");
        var open = Data.Level.GetLastOpenLevelData();
        Controller.Level.SetLevel(open?.level ?? 1);
        Controller.Ingame.SetData();

        StartupTimeline.Mark("start-up: main");
        m_objMain.SetActive(true);
        StartupTimeline.Mark("start-up: done");
        yield return null;

        SceneManager.SceneLoaded += LogFirstGameScene;
        if (Controller.User.IsCheckEUTerm() || Controller.User.IsCheckKRTerm())
        {
            Log.Info("Start-up: consent due, showing the terms");
            UIManager.Instance.SetScene<SceneTerm>(false);
        }
        else
        {
            EnterGame();
        }
    }

    private void OnRemoteConfigReady() => m_isRemoteConfigReady = true;

    // The board takes taps from the frame after its scene is built; this is the figure start-up is judged by.
    private static void LogFirstGameScene(Scene scene)
    {
        if (scene.Name != SceneGame.Name) return;
        SceneManager.SceneLoaded -= LogFirstGameScene;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"Game scene up {since.TotalMilliseconds:F0} ms after process start");
    }

    /// <summary>The plain jump into the level to play, from start-up, the consent screens and the lobby.</summary>
    public static void EnterGame() => UIManager.Instance.SetScene<SceneGame>(false);

    private static void DefaultStartRemoteConfig(Action onReady) => AnalyticsManager.Instance.StartFirebase(onReady);

    // Screens listen to the shell's language event; the settings controller is the one that announces a change.
    /// <summary>Sound muted as the settings say, then the saved language; a game scene opened directly does the same.</summary>
    internal static void InitSoundAndTexts()
    {
        var setting = Data.Setting.settingData.saveData;
        var sound = SoundManager.Instance;
        sound.Init();
        sound.MuteBGM(!setting.EnableBGM);
        sound.SetMuteSFX(!setting.EnableSFX);
        StartupTimeline.Mark("start-up: sound done");
        var translate = TranslateManager.Instance;
        translate.Init();
        StartupTimeline.Mark("start-up: texts read");
        translate.SetLanguageData(setting.language);
    }

    private static void LinkLanguageEvent()
    {
        if (s_languageEventLinked) return;
        s_languageEventLinked = true;
        Controller.Setting.m_eventChangeLanguage += ShellHooks.RaiseLanguageChanged;
    }

    private static void OpenTestStage(int level)
    {
        foreach (var data in Data.Level.levelDatas)
        {
            if (data.level < level) data.saveData.state = LOCK_STATE.COMPLETE;
            else if (data.level == level) data.saveData.state = LOCK_STATE.OPEN;
        }
    }
}
