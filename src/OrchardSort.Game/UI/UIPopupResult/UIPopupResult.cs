/*
 * Runs the result screen from its opening to the change of scene. OnEnable subscribes to events,
 * resets the view, starts the two count-ups and sets the texts; once the opening animation ends,
 * OpenSequence reveals the earned stars one by one and then the buttons. Each star reports its
 * landing to OnArriveStar, and the last one starts the squash that Update drives.
 * RefreshFarmMission redraws the farm strip and is called again on money, mission and language
 * changes. A button that leaves the screen stores m_closeType before closing, and
 * OnCompleteCloseAniamtion reads it to choose the next scene.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The screen after a cleared level: coins and time count up, the stars drop in, and the next button leads on.
/// Leaving it is where the game shows an interstitial and saves, while the black cover hides the change.
/// </summary>
public sealed partial class UIPopupResult : PopupBaseAnimation, IKeyFocusDefault
{
    /// <summary>The keyboard focus starts on the main action.</summary>
    public Button? DefaultFocus => m_btnNext;

    /// <summary>
    /// Compared with the last open level, not with the level just cleared: replaying level 5 with
    /// level 40 open still shows the farm as open.
    /// </summary>
    public const int FarmOpenLevel = 33;
    /// <summary>
    /// Both count-ups last this long whatever the amount, so a larger reward counts faster rather
    /// than longer.
    /// </summary>
    public const float CountUpSeconds = 0.5f;
    public const float StarGapSeconds = 0.3f;
    public const float SquashSeconds = 0.5f;
    /// <summary>
    /// Tested for equality with the current level, so the results of later levels do not ask.
    /// </summary>
    public const int ReviewLevel = 11;

    internal Node m_transRoot = null!;
    internal Node m_transField = null!;
    internal UIResultStar[] m_arrayStars = Array.Empty<UIResultStar>();
    internal Node[] m_arrayObjEffectStarArrive = Array.Empty<Node>();
    internal Node m_objRabbit = null!;
    internal Node m_objSpeechBubble = null!;
    internal Text m_textWelldone = null!;
    internal Node m_objIncome = null!;
    internal Node m_rectIncomeCoinIcon = null!;
    internal Text m_textIncomeCoinValue = null!;
    internal Node m_objTime = null!;
    internal Node m_rectTimeIcon = null!;
    internal Text m_textTimeValue = null!;
    internal Text m_textPar = null!;
    internal Node m_objParPerfect = null!;

    internal Button m_btnFarmOpen = null!;
    internal Node m_objOpenFarmClose = null!;
    internal Node m_rectFarmLock = null!;
    internal Text m_textFarmLock = null!;
    internal Text m_textFarmLockExplain = null!;
    internal Node m_objOpenFarmGoFarm = null!;
    internal Text m_textFarmOpen = null!;
    internal Button m_btnFarm = null!;
    internal Node m_objHideFarmButton = null!;

    internal Button m_btnFarmMission = null!;
    internal Text m_textFarmMissionName = null!;
    internal Image m_imgFarmMissionIcon = null!;
    internal Node m_objFarmMissionFieldIcon = null!;
    internal Image m_imgFarmMissionGaugeValue = null!;
    internal Node m_rectFarmMissionTargetIcon = null!;
    internal Text m_textFarmMissionTargetValue = null!;
    internal Node m_objFarmMissonEnablePad = null!;
    internal Node m_objFarmMissonDisablePad = null!;
    internal Text m_textFarmMissionComplete = null!;
    internal Node m_objFarmMissionAlert = null!;

    internal Button m_btnRank = null!;
    internal Button m_btnNext = null!;
    internal Text m_textNext = null!;
    internal Button m_btnMoregame = null!;
    internal Text m_textMoregame = null!;
    internal Text m_textMoregameExplain = null!;

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal Node? m_uiMoney;
    internal Node? m_uiGem;

    internal AnimationCurve m_curveScaleDownUp = AnimationCurve.EaseInOut();

    /// <summary>
    /// Lobby is the default, so a close that does not go through the next button leads there.
    /// </summary>
    private CLOSE_TYPE m_closeType = CLOSE_TYPE.LOBBY;
    /// <summary>
    /// Number part of the praise's text key, for example normal57. It is kept in a field so that a
    /// language change translates the same praise instead of drawing a new one.
    /// </summary>
    private int m_praiseKey = 57;
    private bool m_isStarTip;

    /// <summary>What the rabbit says once, on the first result short of three stars: stars come from the time.</summary>
    public const string KeyStarTip = "desk_fh_star_tip";

    /// <summary>Preference set once the star tip has been shown, so it is told only once.</summary>
    public const string StarTipShownKey = "desk_fh_star_tip_shown";

    /// <summary>The praise that would contradict fewer than three stars.</summary>
    private const int PerfectPraiseKey = 59;
    private Action<int>? m_onArriveStar;
    /// <summary>
    /// The last text instances put on the labels. The count-ups compare against them to skip frames
    /// in which the number has not changed.
    /// </summary>
    private string m_lastCoinText = "";
    private string m_lastTimeText = "";
    private readonly WaitForSeconds m_waitStar = new(StarGapSeconds);
    private bool m_isSquashing;
    private float m_squashElapsed;

    public CLOSE_TYPE closeType => m_closeType;

    /// <summary>How many times the squash of the last star has started; the screen's tests read it.</summary>
    public int SquashCount { get; private set; }

    /// <summary>
    /// Order matters here: ResetView hides the coin and time groups, so they are switched on after
    /// it, and SetTexts comes last because it reads the praise and tip chosen just before. The
    /// three subscriptions are undone in OnDisable; a missing pair would make handlers run twice
    /// after reopening.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Controller.User.m_eventChangeMoney += RefreshFarmMission;
        Controller.Farm.m_eventChangeFarmMission += RefreshFarmMission;
        ShellHooks.LanguageChanged += SetTexts;
        AdManager.Instance.HideBanner(BANNER_TYPE.NORMAL);
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.resultPopup);
        CreateCurrencyDisplays();
        ResetView();
        var level = CurrentLevel;
        // A level without data counts as a reward of zero, and the count-up then simply stays on
        // its first text.
        int money = level?.money ?? 0;
        CountUpTexts.WarmPlus(money);
        CountUpTexts.WarmClock();
        m_objIncome.SetActive(true);
        m_objTime.SetActive(true);
        StartRoutine(CountUpCoins(money));
        // The board may have closed its record by now; the clear keeps the time it recorded.
        float playTime = Save.Ingame.saveIngame.m_playTime;
        // A saved time of zero or less means there is no record to show, so the level's running
        // time is used instead.
        if (playTime <= 0f) playTime = Data.Level.currentTime;
        StartRoutine(CountUpTime(playTime));
        m_praiseKey = GameRandom.Range(57, 67);
        int stars = StarCount;
        // Praise 59 is swapped for 57 when any star is missing. The draw is not repeated, so the
        // other keys stay as drawn.
        if (stars < m_arrayStars.Length && m_praiseKey == PerfectPraiseKey) m_praiseKey = 57;
        // The tip needs both a missing star and an unset preference, so a full result does not use
        // it up. The flag holds for this opening, which lets a language change keep the tip
        // although the preference is written at once.
        m_isStarTip = stars < m_arrayStars.Length && Platform.Preferences.GetInt(StarTipShownKey) == 0;
        if (m_isStarTip) Platform.Preferences.SetInt(StarTipShownKey, 1);
        SetTexts();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Controller.User.m_eventChangeMoney -= RefreshFarmMission;
        Controller.Farm.m_eventChangeFarmMission -= RefreshFarmMission;
        ShellHooks.LanguageChanged -= SetTexts;
        AdManager.Instance.ShowBanner(BANNER_TYPE.NORMAL);
    }

    private static LevelData? CurrentLevel => Data.Level.GetLevelData(Data.Level.currentLevel);

    private static int LastOpenLevel => Data.Level.GetLastOpenLevelData()?.level ?? 1;

    /// <summary>
    /// Clamped to the number of star nodes, because OpenSequence uses it as an index limit. A level
    /// without data gives 0. OnArriveStar reads it again to recognise the last star.
    /// </summary>
    private int StarCount => Math.Clamp(CurrentLevel?.saveData.star ?? 0, 0, m_arrayStars.Length);

    /// <summary>
    /// A display is created once and kept for later openings. If its template was missing the field
    /// stays null, and the next opening tries again.
    /// </summary>
    private void CreateCurrencyDisplays()
    {
        m_uiGem ??= CreateDisplay("UIGem", m_transRootGem);
        m_uiMoney ??= CreateDisplay("UIMoney", m_transRootMoney);
    }

    // The currency displays belong to another screen set; until their templates exist the corners stay empty.
    private static Node? CreateDisplay(string template, Node parent) =>
        Resources.HasTemplate(template) ? Resources.Instantiate(template, parent) : null;

    /// <summary>
    /// Puts everything back to the state before the reveal, since the same popup may be shown again
    /// with the stars, shines and buttons of the previous result still on.
    /// </summary>
    private void ResetView()
    {
        m_objRabbit.SetActive(false);
        m_objSpeechBubble.SetActive(false);
        m_objIncome.SetActive(false);
        m_objTime.SetActive(false);
        m_btnFarm.Node.SetActive(false);
        m_btnRank.Node.SetActive(false);
        m_btnNext.Node.SetActive(false);
        m_btnMoregame.Node.SetActive(false);
        m_objHideFarmButton.SetActive(LastOpenLevel < FarmOpenLevel);
        // One delegate is created and reused for all stars and openings, instead of a new one for
        // each SetData call.
        m_onArriveStar ??= OnArriveStar;
        for (int i = 0; i < m_arrayStars.Length; i++)
        {
            m_arrayStars[i].Node.SetActive(false);
            m_arrayStars[i].SetData(i, m_onArriveStar);
        }
        foreach (var effect in m_arrayObjEffectStarArrive) effect.SetActive(false);
        m_isSquashing = false;
        // Closing in the middle of a squash would leave the panel slightly shrunk, so both scales
        // are restored here.
        m_transRoot.LocalScale = Vector3.One;
        m_transField.LocalScale = Vector3.One;
        RefreshFarmMission();
    }

    /// <summary>
    /// The moves this clear took beside the level's proven shortest plan; a clear that matches it says so. Undone
    /// moves are not in the count. The numbers go in by plain replacement, so a translation with a stray brace
    /// still shows.
    /// </summary>
    internal void SetParText()
    {
        var par = CurrentLevel?.GetMap?.m ?? 0;
        var moves = Data.Level.currentMove;
        // After a shuffle or an extra box the proven best was for another board: "8 moves, best 9" would mislead.
        var shown = par > 0 && moves > 0 && !Data.Level.isBoardChangedByItem;
        m_textPar.Node.SetActive(shown);
        if (!shown)
        {
            m_objParPerfect.SetActive(false);
            return;
        }
        // One move has its own key, so that a translation can use the singular.
        var key = moves == 1 ? "desk_par_line_one" : "desk_par_line";
        var line = ShellHooks.Translate(key).Replace("{0}", moves.ToString()).Replace("{1}", par.ToString());
        ShellHooks.SetFinalText(m_textPar, line);
        // A clear in the fewest moves says so with the list's own tick and a green line.
        var perfect = moves <= par;
        // Meeting the number is enough: with a best of 9, a clear in 9 moves gets the tick and one
        // in 10 does not.
        m_objParPerfect.SetActive(perfect);
        m_textPar.color = perfect ? UIStyle.GreenOutline : UIStyle.TextBrown;
        PlaceIconAndText(m_objParPerfect, m_textPar, 4f, true);
    }

    /// <summary>
    /// Sets the text in one frame and centres it in the next: place remembers that the text
    /// changed, and the following pass acts on it. The first frame shows the value for zero elapsed
    /// time, and capping v at 1 makes the last one show exactly the full amount.
    /// </summary>
    private IEnumerator CountUpCoins(int money)
    {
        m_lastCoinText = "";
        float elapsed = 0f;
        bool place = false;
        while (true)
        {
            if (place) PlaceIconAndText(m_rectIncomeCoinIcon, m_textIncomeCoinValue, 5f);
            float v = Math.Min(elapsed / CountUpSeconds, 1f);
            // Halves go to the even neighbour: 22.5 of 45 shows +22.
            var text = CountUpTexts.Plus((int)MathF.Round(v * money, MidpointRounding.ToEven));
            // Compares instances, not characters. The same string object again means no change, so
            // both the assignment and the measuring are skipped for that frame.
            place = !ReferenceEquals(text, m_lastCoinText);
            if (place)
            {
                m_lastCoinText = text;
                m_textIncomeCoinValue.text = text;
            }
            if (v >= 1f) break;
            yield return null;
            elapsed += Time.deltaTime;
        }
        // The loop breaks right after setting the final text, before that text has been centred.
        // This extra frame and the call after it do the placing that a further pass would have
        // done.
        yield return null;
        if (place) PlaceIconAndText(m_rectIncomeCoinIcon, m_textIncomeCoinValue, 5f);
    }

    private IEnumerator CountUpTime(float playTime)
    {
        m_lastTimeText = "";
        float elapsed = 0f;
        bool place = false;
        while (true)
        {
            if (place) PlaceIconAndText(m_rectTimeIcon, m_textTimeValue, 5f);
            float v = Math.Min(elapsed / CountUpSeconds, 1f);
            // The cast cuts off fractions, so the clock does not run ahead of the real time: 83.9
            // seconds ends on 83, and halfway through it shows 41.
            var text = CountUpTexts.Clock((int)(v * playTime));
            place = !ReferenceEquals(text, m_lastTimeText);
            if (place)
            {
                m_lastTimeText = text;
                m_textTimeValue.text = text;
            }
            if (v >= 1f) break;
            yield return null;
            elapsed += Time.deltaTime;
        }
        yield return null;
        if (place) PlaceIconAndText(m_rectTimeIcon, m_textTimeValue, 5f);
    }

    /// <summary>Centres an icon and its number as one group, whatever the number's width.</summary>
    internal static void PlaceIconAndText(Node icon, Text text, float margin, bool clampToBox = false)
    {
        // Without both rects there is nothing to place, and the nodes stay where they are.
        var iconRect = icon.Rect;
        var rect = text.Node.Rect;
        if (iconRect == null || rect == null) return;
        // One line of digits: measured directly, since the label's own measure splits its text into lines each time.
        float width = Text.Measurer.MeasureLine(text.font, text.fontSize, text.text).X;
        if (clampToBox) width = Math.Min(rect.SizeDelta.X, width);
        // Each part is shifted by half the other's width plus the margin. With a number 100 wide,
        // an icon 60 wide and a margin of 5, the icon goes to -55 and the text to 35, so the group
        // spans -85 to 85 with a gap of 10. The heights are left alone.
        iconRect.AnchoredPosition = new Vector2(-(width * 0.5f + margin), iconRect.AnchoredPosition.Y);
        rect.AnchoredPosition = new Vector2(iconRect.SizeDelta.X * 0.5f + margin, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Serves both the opening and a language change, so it must build each text from stored state
    /// and must not draw or count anything anew. The farm strip and the par line hold translated
    /// text too, which is why they are refreshed from here.
    /// </summary>
    private void SetTexts()
    {
        ShellHooks.SetText(m_textWelldone, m_isStarTip ? KeyStarTip : "normal" + m_praiseKey);
        // Shows the level number that OnCompleteCloseAniamtion sets when this button is pressed;
        // the two sums must stay the same.
        ShellHooks.SetFinalText(m_textNext, ShellHooks.Translate("normal25") + " " + (Data.Level.currentLevel + 1));
        ShellHooks.SetFinalText(m_textFarmLockExplain, TranslateFormat.Format("normal198", FarmOpenLevel));
        ShellHooks.SetText(m_textFarmLock, "normal55");
        ShellHooks.SetText(m_textFarmOpen, "normal197");
        ShellHooks.SetText(m_textMoregame, "normal1013");
        ShellHooks.SetText(m_textMoregameExplain, "normal1014");
        RefreshFarmMission();
        SetParText();
    }

    /// <summary>
    /// The reveal waits for the opening animation, so the stars do not drop while the panel is
    /// still moving.
    /// </summary>
    public override void OnCompleteOpenAniamtion()
    {
        base.OnCompleteOpenAniamtion();
        StartRoutine(OpenSequence());
    }

    private IEnumerator OpenSequence()
    {
        m_objRabbit.SetActive(true);
        int stars = StarCount;
        // The stars start 0.3 seconds apart, and the wait also follows the last one: with three
        // stars the buttons appear after about 0.9 seconds, with none at once.
        for (int i = 0; i < stars; i++)
        {
            m_arrayStars[i].Node.SetActive(true);
            yield return m_waitStar;
        }
        if (Data.Level.currentLevel == ReviewLevel && UIPopupReview.HasStorePage) UIManager.Instance.OpenPopup<UIPopupReview>(0.9f, true, true);
        m_objSpeechBubble.SetActive(true);
        m_btnFarm.Node.SetActive(true);
        m_btnRank.Node.SetActive(true);
        m_btnNext.Node.SetActive(true);
        m_btnMoregame.Node.SetActive(true);
    }

    private void OnArriveStar(int index)
    {
        if (index >= 0 && index < m_arrayObjEffectStarArrive.Length) m_arrayObjEffectStarArrive[index].SetActive(true);
        // Only the last earned star goes on to vibrate and squash. With two stars, index 0 stops
        // here and index 1 passes, as 1 + 1 equals 2.
        if (index + 1 != StarCount) return;
        Controller.Setting.Vibrate(100);
        SquashCount++;
        m_isSquashing = true;
        m_squashElapsed = 0f;
        ApplySquash();
    }

    // The squash runs in the frame update rather than a routine of its own, so the landing frame builds nothing.
    protected override void Update()
    {
        if (!m_isSquashing) return;
        m_squashElapsed += Time.deltaTime;
        ApplySquash();
    }

    /// <summary>
    /// Shrinks the panel and the field and lets them return, over SquashSeconds. It must be called
    /// once more after the time is up, because that call sets the exact scale of one and ends the
    /// squash.
    /// </summary>
    private void ApplySquash()
    {
        if (m_squashElapsed >= SquashSeconds)
        {
            m_isSquashing = false;
            m_transRoot.LocalScale = Vector3.One;
            m_transField.LocalScale = Vector3.One;
            return;
        }
        float half = SquashSeconds * 0.5f;
        // Rises from 0 to 1 in the first half and falls back in the second: 0.1 and 0.4 seconds
        // both give 0.4, so the way back mirrors the way down.
        float t = m_squashElapsed < half ? m_squashElapsed / half : (SquashSeconds - m_squashElapsed) / half;
        // The scale goes no lower than 0.95, because the curve's value is clamped to 0 to 1. The
        // field is a child of the panel, so its own scale multiplies with the panel's, down to
        // about 0.90.
        float s = 1f - 0.05f * Math.Clamp(m_curveScaleDownUp.Evaluate(t), 0f, 1f);
        var scale = new Vector3(s, s, 1f);
        m_transRoot.LocalScale = scale;
        m_transField.LocalScale = scale;
    }

    /// <summary>
    /// Ready means the task is open and the player's money covers its price. The mission is handed
    /// out even when the answer is false, and it is null only if there is no current task.
    /// </summary>
    private bool IsFarmMissionReady(out FarmMissionData? mission)
    {
        mission = Data.Farm.GetCurrentMissionData();
        if (mission == null) return false;
        return mission.saveData.state == FARM_MISSION_STATE.OPEN && Data.User.userData.saveData.money >= mission.need_money;
    }

    private void RefreshFarmMission()
    {
        int last = LastOpenLevel;
        bool tutorialDone = Data.User.userData.saveData.isCompleteFarmTutorial;
        // Either condition alone keeps the task hidden. From level 33 on with the tutorial
        // unfinished, the strip shows the way to the farm rather than the lock.
        if (last < FarmOpenLevel || !tutorialDone)
        {
            m_btnFarmOpen.Node.SetActive(true);
            m_objOpenFarmClose.SetActive(last < FarmOpenLevel);
            m_objOpenFarmGoFarm.SetActive(last >= FarmOpenLevel);
            m_btnFarmMission.Node.SetActive(false);
            // The routine is started only while the node is active in the hierarchy, and the
            // placing itself follows a frame later in PlaceLater.
            if (Node.ActiveInHierarchy) StartRoutine(PlaceLater(m_rectFarmLock, m_textFarmLock, 4f));
            return;
        }

        m_btnFarmOpen.Node.SetActive(false);
        m_btnFarmMission.Node.SetActive(true);
        bool ready = IsFarmMissionReady(out var mission);
        // With no current task both strips end up hidden, and the return keeps the code below from
        // reading a null mission.
        if (mission == null)
        {
            m_btnFarmMission.Node.SetActive(false);
            return;
        }
        int money = Data.User.userData.saveData.money;
        bool complete = mission.saveData.state == FARM_MISSION_STATE.COMPLETE;
        m_objFarmMissionFieldIcon.SetActive(mission.target == FARM_MISSION_TARGET.FIELD);
        m_imgFarmMissionIcon.Node.SetActive(mission.target == FARM_MISSION_TARGET.TREE);
        if (mission.target == FARM_MISSION_TARGET.TREE)
        {
            // Task numbers map to pictures from 101 up: 101 gives 00_tree and 113 gives 12_tree. A
            // lower number falls back to 00_tree instead of forming a negative name.
            m_imgFarmMissionIcon.sprite = Resources.LoadSprite(string.Format("tree_icon/{0:D2}_tree", Math.Max(0, mission.mission_num - 101)));
            m_imgFarmMissionIcon.SetNativeSize();
        }
        // Three looks follow from here: an open, affordable task has the dot, the green pad and
        // normal45; a completed one has the grey pad and normal47; any other has the grey pad,
        // normal46 and the coin target.
        m_objFarmMissionAlert.SetActive(ready);
        m_objFarmMissonEnablePad.SetActive(ready);
        m_objFarmMissonDisablePad.SetActive(!ready);
        m_textFarmMissionTargetValue.text = string.Format("{0}/{1}", money, mission.need_money);
        // A price of zero or less counts as full, which also avoids the division. Otherwise the
        // bar shows the share saved, so 30 of 120 gives 0.25, capped at 1.
        m_imgFarmMissionGaugeValue.fillAmount = ready ? 1f
            : mission.need_money <= 0 ? 1f : Math.Min((float)money / mission.need_money, 1f);
        bool showTarget = !ready && !complete;
        m_rectFarmMissionTargetIcon.SetActive(showTarget);
        m_textFarmMissionTargetValue.Node.SetActive(showTarget);
        ShellHooks.SetFinalText(m_textFarmMissionName,
            TranslateFormat.Format("normal100", ShellHooks.Translate(mission.mission_name)));
        // A task the player can now afford is an invitation, not a finished task: "Done" there read as finished.
        ShellHooks.SetText(m_textFarmMissionComplete, showTarget ? "normal46" : complete ? "normal47" : "normal45");
        if (Node.ActiveInHierarchy) StartRoutine(PlaceLater(m_rectFarmMissionTargetIcon, m_textFarmMissionTargetValue, 5f));
    }

    /// <summary>
    /// Waits one frame before measuring, then limits the width to the label's box so that a long
    /// text cannot push the icon outside its group.
    /// </summary>
    private IEnumerator PlaceLater(Node icon, Text text, float margin)
    {
        yield return null;
        PlaceIconAndText(icon, text, margin, clampToBox: true);
    }

    /// <summary>
    /// The round farm button and the closed farm strip share one handler, so both give the same
    /// answer to a locked farm. The task strip has its own, which also checks the price.
    /// </summary>
    public override void AddButtonEvent()
    {
        Bind(m_btnNext, OnClickNext);
        Bind(m_btnFarm, OnClickFarm);
        Bind(m_btnFarmOpen, OnClickFarm);
        Bind(m_btnFarmMission, OnClickFarmMission);
        Bind(m_btnRank, OnClickRank);
        Bind(m_btnMoregame, OnClickMoregame);
    }

    public override void AndroidBackKey()
    {
        // The back key is ignored while the screen is still opening or already closing. After that
        // it asks about leaving the game and does not close the result.
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        UIManager.Instance.OpenPopup<UIPopupExit>(0.9f, true, true);
    }

    private void OnClickNext()
    {
        // Has to be set before Close, since OnCompleteCloseAniamtion picks the destination from
        // it.
        m_closeType = CLOSE_TYPE.NEXT;
        Close();
    }

    private void OnClickFarm()
    {
        if (LastOpenLevel >= FarmOpenLevel) UIManager.Instance.OpenPopup<UIPopupFarm>(PopupOptions.Standard);
        else LockNotice.ShowFarm();
    }

    private void OnClickFarmMission()
    {
        // Pressing a task that is completed or still too expensive does nothing.
        if (IsFarmMissionReady(out _)) UIManager.Instance.OpenPopup<UIPopupFarm>(PopupOptions.Standard);
    }

    private void OnClickRank()
    {
        LevelFlowActions.ShowStageLeaderboard();
    }

    private void OnClickMoregame()
    {
        UIManager.Instance.OpenPopup<UIPopupInhouse>(PopupOptions.Standard);
    }

    public override void OnCompleteCloseAniamtion()
    {
        base.OnCompleteCloseAniamtion();
        // These locals are captured by the lambdas below: the gate's callbacks set them, and the
        // scene change reads them through the small functions it receives. They must stay shared
        // variables; passing their values would hand over false for good.
        bool adsDone = false;
        bool popupDone = false;
        switch (m_closeType)
        {
            case CLOSE_TYPE.NEXT:
            case CLOSE_TYPE.RETRY:
                int level = m_closeType == CLOSE_TYPE.NEXT ? Data.Level.currentLevel + 1 : Data.Level.currentLevel;
                // The level is chosen and the board data set before the scene change is requested,
                // so the game scene starts on the new level. A retry passes the current number
                // unchanged.
                Controller.Level.SetLevel(level);
                Controller.Ingame.SetData();
                LevelFlowLinks.GoToGameCovered(() => adsDone, () => popupDone, () =>
                {
                    // The gate reports the advert and its popup separately, and each callback
                    // releases one of the two conditions. The save follows the call directly and
                    // does not check either flag.
                    LevelFlowActions.RunInterstitialGate(() => adsDone = true, () => popupDone = true);
                    Save.SaveData();
                });
                break;
            default:
                LevelFlowLinks.GoToLobby(() => adsDone, () =>
                {
                    // The way to the lobby has a single condition, so no popup callback is passed
                    // and popupDone plays no part here.
                    LevelFlowActions.RunInterstitialGate(() => adsDone = true, null);
                    Save.SaveData();
                });
                break;
        }
    }
}
