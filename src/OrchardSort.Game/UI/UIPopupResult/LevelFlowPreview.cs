using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Development aid: opens one of the level-flow screens over whatever scene is up, with the player's data
/// loaded, so a screen can be looked at and driven in the real window before the game scene leads to it.
/// Logs "Screen open: NAME" when it is open and "Language: CODE" after every language change.
/// </summary>
public sealed class LevelFlowPreview : Component
{
    public static readonly string[] ScreenNames =
    {
        nameof(UIPopupPause), nameof(UIPopupResult), nameof(UIPopupLevelList), nameof(UIPopupGift),
        nameof(UIPopupChangeLanguage), nameof(UIPopupReview), nameof(UIPopupGetGemEffectMulti),
        nameof(UIPopupGetMoneyEffectMulti), nameof(UIPopupShop), nameof(UIPopupInhouse), nameof(UIPopupFarm),
        nameof(UIPopupDeco), nameof(UIPopupPrivacy),
        nameof(UIPopupShopItem), nameof(UIPopupMission), nameof(UIPopupDailybonus),
    };

    private string m_screen = "";
    private int m_wait = 3;

    public static void OpenSoon(string? screen)
    {
        if (string.IsNullOrEmpty(screen)) return;
        if (Array.IndexOf(ScreenNames, screen) < 0)
        {
            Log.Error($"Preview: no screen {screen}");
            return;
        }
        var node = new Node("LevelFlowPreview");
        Node.DontDestroyOnLoad(node);
        node.AddComponent<LevelFlowPreview>().m_screen = screen;
    }

    protected override void OnEnable() => Controller.Setting.m_eventChangeLanguage += LogLanguage;

    protected override void OnDisable() => Controller.Setting.m_eventChangeLanguage -= LogLanguage;

    private static void LogLanguage() => Log.Info($"Language: {TranslateManager.Instance.m_current}");

    protected override void Update()
    {
        // Once start-up has loaded the player and its scene change is over; a start-up that never gets there
        // (a gallery run) is given ten seconds before the preview loads the player itself.
        if (m_screen.Length == 0) return;
        m_wait--;
        bool settled = Data.m_isLoaded && UIManager.HasInstance && !UIManager.Instance.IsChangingScene;
        if ((!settled || m_wait > 0) && m_wait > -600) return;
        var screen = m_screen;
        m_screen = "";
        LoadPlayer();
        PopupBase? popup = screen switch
        {
            nameof(UIPopupPause) => UIManager.Instance.OpenPopup<UIPopupPause>(0.9f, true, true),
            nameof(UIPopupResult) => UIManager.Instance.OpenPopup<UIPopupResult>(0.9f, true, true),
            nameof(UIPopupLevelList) => UIManager.Instance.OpenPopup<UIPopupLevelList>(0.9f, true, true),
            nameof(UIPopupGift) => UIManager.Instance.OpenPopup<UIPopupGift>(0.9f, true, true),
            nameof(UIPopupChangeLanguage) => UIManager.Instance.OpenPopup<UIPopupChangeLanguage>(0.9f, true, true),
            nameof(UIPopupGetGemEffectMulti) => PreviewGems(),
            nameof(UIPopupGetMoneyEffectMulti) => PreviewMoney(),
            nameof(UIPopupShop) => UIManager.Instance.OpenPopup<UIPopupShop>(0.9f, true, true),
            nameof(UIPopupInhouse) => UIManager.Instance.OpenPopup<UIPopupInhouse>(0.9f, true, true),
            nameof(UIPopupFarm) => UIManager.Instance.OpenPopup<UIPopupFarm>(0.9f, true, true),
            nameof(UIPopupDeco) => UIPopupDeco.Open(),
            nameof(UIPopupPrivacy) => UIManager.Instance.OpenPopup<UIPopupPrivacy>(0.9f, true, true),
            nameof(UIPopupShopItem) => UIManager.Instance.OpenPopup<UIPopupShopItem>(0.9f, true, true),
            nameof(UIPopupMission) => UIManager.Instance.OpenPopup<UIPopupMission>(0.9f, true, true),
            nameof(UIPopupDailybonus) => UIManager.Instance.OpenPopup<UIPopupDailybonus>(0.9f, true, true),
            _ => UIManager.Instance.OpenPopup<UIPopupReview>(0.9f, true, true),
        };
        Log.Info(popup != null ? $"Screen open: {screen}" : $"Preview: {screen} did not open");
    }

    /// <summary>Ten gems granted and flown from the lower middle of the screen, as a reward screen would.</summary>
    private static PopupBase? PreviewGems()
    {
        Controller.User.AddPrevGem(10);
        var popup = UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(0f, true, false);
        popup?.SetData(10, EffectManager.CanvasToWorld(new System.Numerics.Vector3(0f, -300f, 0f)), null, 1f);
        return popup;
    }

    private static PopupBase? PreviewMoney()
    {
        Controller.User.AddPrevMoney(100);
        var popup = UIManager.Instance.OpenPopup<UIPopupGetMoneyEffectMulti>(0f, true, false);
        popup?.SetData(100, EffectManager.CanvasToWorld(new System.Numerics.Vector3(0f, -300f, 0f)), null);
        return popup;
    }

    private static void LoadPlayer()
    {
        if (Data.m_isLoaded) return;
        Table.LoadData();
        Save.LoadData();
        Data.LoadData();
        GameServiceManager.Instance.Init();
        Controller.Init();
        SoundManager.Instance.Init();
        TranslateManager.Instance.Init();
        TranslateManager.Instance.SetLanguageData(Data.Setting.settingData.saveData.language);
        Controller.Level.SetLevel(Data.Level.GetLastOpenLevelData()?.level ?? 1);
        Controller.Ingame.SetData();
    }
}
