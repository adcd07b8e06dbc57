/*
 * Runs the pause popup: it shows the current settings, statistics and alerts, and passes clicks on
 * to the controllers, CloudSave, LevelFlowActions or other popups. UIPopupPauseTemplate fills the
 * fields before the popup is enabled. OnEnable subscribes to the change events and then draws
 * everything once, and OnDisable takes the same subscriptions back. A switch click only changes
 * the setting; the picture follows through the Refresh methods, which read the saved settings
 * again. Retry is the one action here that rebuilds the board itself, after a question.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The pause menu and the game's only settings screen: the four switches, the version, cloud save and load,
/// sharing, review, privacy, language and decoration, the level list, retry and continue.
/// </summary>
public sealed class UIPopupPause : PopupBaseAnimation, IKeyFocusDefault
{
    /// <summary>The keyboard focus starts on the main action.</summary>
    public Button? DefaultFocus => m_btnContinue;

    /// <summary>The retry question's title: the answer words ("No") would not say what is asked.</summary>
    public const string KeyRetryTitle = "desk_fh_retry_title";

    /// <summary>
    /// The fields down to the sprites are assigned by UIPopupPauseTemplate.Build. The null! only
    /// quiets the compiler, so a new field needs its line in the template too.
    /// </summary>
    internal Text m_textTitle = null!;
    internal Button m_btnSFX = null!;
    internal Image m_imgSFX = null!;
    internal Text m_textSFX = null!;
    internal Button m_btnBGM = null!;
    internal Image m_imgBGM = null!;
    internal Text m_textBGM = null!;
    internal Button m_btnVibrator = null!;
    internal Image m_imgVibrator = null!;
    internal Text m_textVibrator = null!;
    internal Button m_btnPush = null!;
    internal Image m_imgPush = null!;
    internal Text m_textPush = null!;

    internal Button m_btnAcheve = null!;
    internal Text m_textAcheve = null!;
    /// <summary>
    /// Whole nodes, not images, because RefreshAlert switches them on and off.
    /// </summary>
    internal Node m_objAlertMission = null!;
    internal Button m_btnRank = null!;
    internal Text m_textRank = null!;
    internal Button m_btnLevelList = null!;
    internal Text m_textLevelList = null!;
    internal Node m_objAlertLevelList = null!;
    internal Button m_btnSave = null!;
    internal Text m_textSave = null!;
    internal Button m_btnLoad = null!;
    internal Text m_textLoad = null!;
    internal Button m_btnShare = null!;
    internal Text m_textShare = null!;
    internal Button m_btnReview = null!;
    internal Text m_textReview = null!;
    internal Button m_btnLangauge = null!;
    internal Text m_textLanguageTitle = null!;
    internal Text m_textLangauge = null!;
    internal Button m_btnDeco = null!;
    internal Text m_textDecoTitle = null!;
    internal Text m_textDeco = null!;
    internal Button m_btnRetry = null!;
    internal Button m_btnContinue = null!;
    internal Text m_textContinue = null!;
    internal Button m_btnPrivacy = null!;
    internal Text m_textPrivacy = null!;
    internal Text m_textVersion = null!;
    internal Text m_textStats = null!;

    internal Sprite? m_spriteEnableSFX;
    internal Sprite? m_spriteDisableSFX;
    internal Sprite? m_spriteEnableBGM;
    internal Sprite? m_spriteDisableBGM;
    internal Sprite? m_spriteEnableVibrator;
    internal Sprite? m_spriteDisableVibrator;
    internal Sprite? m_spriteEnablePush;
    internal Sprite? m_spriteDisablePush;

    /// <summary>
    /// Looked up on each use rather than kept, so a refresh reads the settings object that is in
    /// place at that moment.
    /// </summary>
    private static SaveSetting Setting => Data.Setting.settingData.saveData;

    /// <summary>
    /// Changes made while the popup was disabled raised no handler here, so after subscribing
    /// everything is drawn once by hand. Each subscription needs its counterpart in OnDisable, or
    /// the handler would go on running for a closed popup and run twice after the next opening.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += SetTexts;
        Controller.Setting.m_eventChangeSound += RefreshSound;
        Controller.Setting.m_eventChangeVibrator += RefreshVibrator;
        Controller.Setting.m_eventChangePush += RefreshPush;
        Controller.Level.m_eventOnChangeCoinBonus += RefreshAlert;
        Controller.Mission.m_eventChangeMission += RefreshAlert;
        // The version does not depend on the language, so it is written once per opening; SetTexts
        // only renews its font.
        ShellHooks.SetFinalText(m_textVersion, string.Format(VersionFormat, Platform.Version));
        SetTexts();
        RefreshSound();
        RefreshVibrator();
        RefreshPush();
        RefreshAlert();
        // Rate Us only where a store page is configured; Privacy Policy then takes the middle of the row.
        var hasStore = UIPopupReview.HasStorePage;
        // Set both ways on each opening, so the row is right whatever state the last opening left.
        m_btnReview.Node.SetActive(hasStore);
        var privacy = m_btnPrivacy.Node.Rect!;
        // With a store page Privacy sits at x 150 beside Review at -150; without one it moves to
        // 0. The height from the template is kept.
        privacy.AnchoredPosition = new System.Numerics.Vector2(hasStore ? 150f : 0f, privacy.AnchoredPosition.Y);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetTexts;
        Controller.Setting.m_eventChangeSound -= RefreshSound;
        Controller.Setting.m_eventChangeVibrator -= RefreshVibrator;
        Controller.Setting.m_eventChangePush -= RefreshPush;
        Controller.Level.m_eventOnChangeCoinBonus -= RefreshAlert;
        Controller.Mission.m_eventChangeMission -= RefreshAlert;
    }

    // A phone build names its store; the desktop build says it is the desktop one rather than pretend to be iOS.
    private static string VersionFormat =>
        OperatingSystem.IsAndroid() ? "AOS {0}" : OperatingSystem.IsIOS() ? "iOS {0}" : "PC {0}";

    /// <summary>
    /// Runs on opening and again on each language change, for example when the language popup
    /// opened from here picks another one.
    /// </summary>
    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal73");
        ShellHooks.SetText(m_textSFX, "normal22");
        ShellHooks.SetText(m_textBGM, "normal23");
        ShellHooks.SetText(m_textVibrator, "진동");
        ShellHooks.SetText(m_textPush, "normal24");
        ShellHooks.SetText(m_textAcheve, "normal215");
        ShellHooks.SetText(m_textRank, "normal216");
        ShellHooks.SetText(m_textLevelList, "normal25");
        ShellHooks.SetText(m_textSave, "normal27");
        ShellHooks.SetText(m_textLoad, "normal28");
        ShellHooks.SetText(m_textShare, "normal29");
        ShellHooks.SetText(m_textReview, "normal30");
        ShellHooks.SetText(m_textLanguageTitle, "normal32");
        // The language and decoration buttons share this key, so changing its record changes both.
        ShellHooks.SetText(m_textLangauge, "normal221");
        ShellHooks.SetText(m_textDecoTitle, "normal104");
        ShellHooks.SetText(m_textDeco, "normal221");
        ShellHooks.SetText(m_textContinue, "normal42");
        ShellHooks.SetText(m_textPrivacy, "normal34");
        ShellHooks.ChangeFont(m_textVersion);
        // The statistics line is put together from a translated pattern and numbers, so a new
        // language means building it again.
        SetStats();
    }

    /// <summary>The statistics line: levels cleared, stars earned and levels cleared in the fewest possible moves.</summary>
    internal void SetStats()
    {
        // Levels that are not COMPLETE are skipped entirely. With one perfect level of 3 stars,
        // one other of 2 stars and one still open, the line gets 2, 5 and 1.
        int cleared = 0, stars = 0, perfect = 0;
        foreach (var level in Data.Level.levelDatas)
        {
            var save = level.saveData;
            if (save.state != LOCK_STATE.COMPLETE) continue;
            cleared++;
            stars += save.star;
            if (save.isPerfect) perfect++;
        }
        // Plain replacement: a translation with a stray brace still shows.
        var line = ShellHooks.Translate("desk_stats_line").Replace("{0}", cleared.ToString())
            .Replace("{1}", stars.ToString()).Replace("{2}", perfect.ToString());
        ShellHooks.SetFinalText(m_textStats, line);
    }

    /// <summary>
    /// Effects and music share one change event, so both pictures are set whichever of the two
    /// changed.
    /// </summary>
    private void RefreshSound()
    {
        SetToggle(m_imgSFX, Setting.EnableSFX, m_spriteEnableSFX, m_spriteDisableSFX);
        SetToggle(m_imgBGM, Setting.EnableBGM, m_spriteEnableBGM, m_spriteDisableBGM);
    }

    private void RefreshVibrator() => SetToggle(m_imgVibrator, Setting.EnableVibrator, m_spriteEnableVibrator, m_spriteDisableVibrator);

    private void RefreshPush() => SetToggle(m_imgPush, Setting.EnablePush, m_spriteEnablePush, m_spriteDisablePush);

    /// <summary>
    /// Listens to both the coin bonus and the mission event and sets both dots each time. The
    /// mission dot shows when either the daily or the repeat missions have an alert.
    /// </summary>
    private void RefreshAlert()
    {
        m_objAlertLevelList.SetActive(Data.Level.isAlertLevelBonus);
        m_objAlertMission.SetActive(Data.Mission.enableDailyAlert || Data.Mission.enableRepeatAlert);
    }

    /// <summary>
    /// The sprite has to be set first, because the native size is taken from the sprite in place.
    /// </summary>
    private static void SetToggle(Image image, bool isOn, Sprite? on, Sprite? off)
    {
        image.sprite = isOn ? on : off;
        image.SetNativeSize();
    }

    /// <summary>
    /// A new button needs a line here as well as a field and its template entry, or clicking it
    /// does nothing.
    /// </summary>
    public override void AddButtonEvent()
    {
        Bind(m_btnSFX, OnClickSFX);
        Bind(m_btnBGM, OnClickBGM);
        Bind(m_btnVibrator, OnClickVibrator);
        Bind(m_btnPush, OnClickPush);
        Bind(m_btnAcheve, OnClickAcheve);
        Bind(m_btnRank, OnClickRank);
        Bind(m_btnLevelList, OnClickLevelList);
        Bind(m_btnSave, OnClickSave);
        Bind(m_btnLoad, OnClickLoad);
        Bind(m_btnShare, OnClickShare);
        Bind(m_btnReview, OnClickReview);
        Bind(m_btnLangauge, OnClickLanguage);
        Bind(m_btnDeco, OnClickDeco);
        Bind(m_btnRetry, OnClickRetry);
        Bind(m_btnContinue, OnClickContinue);
        Bind(m_btnPrivacy, OnClickPrivacy);
    }

    public override void AndroidBackKey()
    {
        // Ignored while the popup is still opening or already closing, so the key cannot close it
        // halfway through an animation.
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        // The key stands for the continue button, so it sounds like one.
        ShellHooks.ButtonSound();
        OnClickContinue();
    }

    // The effects switch flips first, so switching effects on is heard and switching them off is silent.
    private void OnClickSFX()
    {
        Controller.Setting.ChangeSFX();
        ShellHooks.ButtonSound();
    }

    /// <summary>
    /// The picture is left alone here and in the next two handlers; the Refresh methods set it when
    /// the change event arrives.
    /// </summary>
    private void OnClickBGM()
    {
        Controller.Setting.ChangeBGM();
    }

    private void OnClickVibrator()
    {
        Controller.Setting.ChangeVibrator();
    }

    private void OnClickPush()
    {
        Controller.Setting.ChangePush();
    }

    private void OnClickAcheve()
    {
        UIManager.Instance.OpenPopup<UIPopupMission>(PopupOptions.Standard);
    }

    private void OnClickRank()
    {
        // Signs the player in first when needed and shows the board only if that succeeds.
        LevelFlowActions.ShowStageLeaderboard();
    }

    private void OnClickLevelList()
    {
        UIManager.Instance.OpenPopup<UIPopupLevelList>(0.9f, true, true);
    }

    private void OnClickSave()
    {
        CloudSave.Save();
    }

    /// <summary>
    /// If the player confirms to the end, CloudSave.Apply closes all popups, this one included.
    /// </summary>
    private void OnClickLoad()
    {
        CloudSave.Load();
    }

    /// <summary>
    /// Shares the number of the last cleared level, not the count of cleared levels the statistics
    /// show, and 0 when there is none. The store address follows after a space only when one is
    /// configured.
    /// </summary>
    private void OnClickShare()
    {
        // Without a store page there is still something worth passing on: how far the player has come.
        var cleared = Data.Level.GetLastClearLevelData()?.level ?? 0;
        var text = ShellHooks.Translate("desk_share_text").Replace("{0}", cleared.ToString());
        var url = GameSettings.Current.StoreUrl;
        ShareManager.Instance.ShareText("", string.IsNullOrEmpty(url) ? text : text + " " + url);
    }

    /// <summary>
    /// Reached only where a store page exists, since OnEnable hides the button otherwise.
    /// </summary>
    private void OnClickReview()
    {
        UIPopupReview.OpenStorePage();
    }

    private void OnClickLanguage()
    {
        UIManager.Instance.OpenPopup<UIPopupChangeLanguage>(0.9f, true, true);
    }

    private void OnClickDeco()
    {
        UIPopupDeco.Open();
    }

    private void OnClickPrivacy()
    {
        UIManager.Instance.OpenPopup<UIPopupPrivacy>(PopupOptions.Standard);
    }

    private void OnClickContinue()
    {
        Close();
    }

    /// <summary>
    /// Nothing is touched until the player answers yes. If the notice does not open, the click has
    /// no effect.
    /// </summary>
    private void OnClickRetry()
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
        notice?.SetData(false, ShellHooks.Translate(KeyRetryTitle), ShellHooks.Translate("normal94"), actionYes: Retry);
    }

    /// <summary>
    /// The old board is deleted before the current level is set again and a new board is built from
    /// it, so the game scene opens on fresh data. Without a game scene link GoToGameUncovered only
    /// logs an error, and the popup still closes.
    /// </summary>
    private void Retry()
    {
        Controller.Ingame.DeleteData(false);
        Controller.Level.SetLevel(Data.Level.currentLevel);
        Controller.Ingame.SetData();
        LevelFlowLinks.GoToGameUncovered();
        Close();
    }
}
