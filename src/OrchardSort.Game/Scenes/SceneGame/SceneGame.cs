using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The in-game scene: the orchard ground, the board with its driver, the header and the item bar. It adds the
/// music and the back key; everything about the level itself is the driver's.
/// </summary>
[SceneName(Name)]
public sealed class SceneGame : SceneBase
{
    public const string Name = "SceneGame";

    public GameManager m_gameManager = null!;
    public SpriteRenderer m_spriteBackground = null!;

    /// <summary>The driver of the scene that is up, for the window's checks and the tests.</summary>
    public static GameManager? Current { get; internal set; }

    /// <summary>The scene under its name, unless a test rig has put a stand-in there; its templates are in
    /// <see cref="ScreenTemplates"/>.</summary>
    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    /// <summary>A development run may start on a chosen level, for looking at and measuring a given board.</summary>
    public const string LevelVariable = "ORCHARDSORT_LEVEL";

    private static bool s_isLevelVariableUsed;

    /// <summary>
    /// Start-up loads the data, brings the controllers and services up and builds the first board before it
    /// opens this scene. A scene opened directly (a development run, the tests) does the same here; after
    /// start-up there is nothing left to do, and sound and texts are not set up a second time.
    /// </summary>
    public static void EnsureGameData()
    {
        if (Data.m_isLoaded) return;
        Table.LoadData();
        Save.LoadData();
        Data.LoadData();
        Controller.Init();
        SceneInit.InitSoundAndTexts();
        var translate = TranslateManager.Instance;
        ShellHooks.Translate = translate.GetTranslateText;
        ShellHooks.ChangeFont = translate.ChangeFont;
    }

    public static void Build(Scene scene)
    {
        EnsureGameData();
        BallTemplate.Preload();
        var record = Save.Ingame.saveIngame;
        if (!s_isLevelVariableUsed)
        {
            s_isLevelVariableUsed = true;
            if (int.TryParse(Environment.GetEnvironmentVariable(LevelVariable), out var chosen))
            {
                // Only a level that can be played: the selection would otherwise skip on and mark levels cleared.
                if (Data.Level.GetLevelData(chosen)?.GetMap != null) StartLevel(chosen);
                else Log.Error(LevelVariable + "=" + chosen + ": no playable level of that number");
            }
        }
        // Whoever opens this scene has started a level; opened directly, it starts the open level as start-up would.
        if (!record.m_isPlaying || record.m_listBottleData.Count == 0 || record.m_level != Data.Level.currentLevel
            || Data.Level.currentLevel == 0)
        {
            StartLevel(Data.Level.GetLastOpenLevelData()?.level ?? 1);
            if (record.m_listBottleData.Count == 0 && Data.Level.currentLevel != 1) StartLevel(1);
        }

        var root = new Node(Name);
        root.SetActive(false);
        var sceneGame = root.AddComponent<SceneGame>();

        var ground = new Node("Background", root) { LocalPosition = new Vector3(0f, 0f, 200f) };
        sceneGame.m_spriteBackground = ground.AddComponent<SpriteRenderer>();
        sceneGame.m_spriteBackground.sortingOrder = -100;
        UIIngameCloud.Create(root);
        UIParticleBG.Create(root);

        var gmNode = new Node("GameManager", root);
        gmNode.SetActive(false);
        var gm = gmNode.AddComponent<GameManager>();
        gm.m_saveGameData = record;
        gm.m_transRootBottle = new Node("RootBottle", root);
        var effectNode = new Node("Effect", root);
        var effects = effectNode.AddComponent<EffectManager>();
        effects.m_transRoot = effectNode;
        gm.m_effectManager = effects;
        sceneGame.m_gameManager = gm;

        var canvasNode = new Node("Canvas", root);
        canvasNode.AddComponent<Canvas>();
        var topNode = Resources.Instantiate(UIIngameTopTemplate.TemplatePath, canvasNode)!;
        var top = topNode.GetComponent<UIIngameTop>()!;
        top.m_gameManager = gm;
        var bottomNode = Resources.Instantiate(UIIngameBottomTemplate.TemplatePath, canvasNode)!;
        var bottom = bottomNode.GetComponent<UIIngameBottom>()!;
        bottom.m_gameManager = gm;
        var stuck = Resources.Instantiate(UIIngameStuckTemplate.TemplatePath, canvasNode)!.GetComponent<UIIngameStuck>()!;
        stuck.m_uiBottom = bottom;
        var clickHint = Resources.Instantiate(UIIngameClickHint.TemplatePath, canvasNode)!.GetComponent<UIIngameClickHint>()!;
        clickHint.m_gameManager = gm;
        gm.m_uiClickHint = clickHint;
        var rewardCount = Resources.Instantiate(UIIngameRewardCount.TemplatePath, canvasNode)!.GetComponent<UIIngameRewardCount>()!;
        rewardCount.m_gameManager = gm;
        gm.m_uiTop = top;
        gm.m_uiBottom = bottom;
        gm.m_uiStuck = stuck;
        effects.m_uiTop = top;

        root.SetActive(true);
        gmNode.SetActive(true);
        topNode.SetActive(true);
        bottomNode.SetActive(true);
        Current = gm;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundManager.Instance.PlayBGM(SoundManager.SOUND_BGM_TYPE.bgm);
        SetBackground();
        Screen.Changed += FitBackground;
        Controller.Deco.m_eventChangeBG += m_onChangeBG;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Screen.Changed -= FitBackground;
        Controller.Deco.m_eventChangeBG -= m_onChangeBG;
    }

    private readonly Action m_onChangeBG;

    public SceneGame() => m_onChangeBG = SetBackground;

    /// <summary>The ground of the chosen background; it can change in the decoration screen over the board.</summary>
    private void SetBackground()
    {
        m_spriteBackground.sprite = SpriteManager.GetBGField(Data.User.userData.saveData.bgDecoIndex);
        FitBackground();
    }

    protected override void OnDestroy()
    {
        if (Current == m_gameManager) Current = null;
    }

    /// <summary>The ground covers the whole view whatever its shape.</summary>
    private void FitBackground()
    {
        var sprite = m_spriteBackground.sprite;
        if (sprite == null) return;
        var view = Screen.CanvasSize / Screen.UnitsPerWorldUnit;
        var natural = sprite.WorldSize;
        var k = MathF.Max(view.X / natural.X, view.Y / natural.Y);
        m_spriteBackground.size = natural * k;
    }

    private static void StartLevel(int level)
    {
        Controller.Level.SetLevel(level);
        Controller.Ingame.SetData();
    }

    /// <summary>The pause screen waits until the player knows the game: not before level 2 is cleared.</summary>
    private static bool IsPauseOpen => (Data.Level.GetLastClearLevelData()?.level ?? 0) > 1;

    public override void AndroidBackKey()
    {
        // Once the board is won the closing sequence owns the screen until the result screen takes the key;
        // a pause opened now would be left behind it and carried into the next level.
        if (m_gameManager.IsWon) return;
        if (IsPauseOpen) UIIngameBottom.OpenPause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Coming back from an advert is not a pause the player asked for; the ad policy clears the flag for it.
        if (!paused || !AdManager.Instance.m_donShowPauseAds || GameManager.IsAnyPopupOpen || !IsPauseOpen || m_gameManager.IsWon) return;
        UIIngameBottom.OpenPause();
    }
}
