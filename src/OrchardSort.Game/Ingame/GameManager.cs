using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Drives one attempt at a level on the in-game screen: taps become selections and moves, each move plays
/// as a timed sequence over the board views, the clock and the idle hint run, and a won level is recorded
/// and closed with the truck's departure and the result.
/// </summary>
public partial class GameManager : Component
{
    public const float NoTouchSeconds = 10f;

    public int m_maxOneLineBottleCount = 4;
    public Node m_transRootBottle = null!;
    public UIIngameTop? m_uiTop;
    public UIIngameBottom? m_uiBottom;
    public UIIngameClickHint? m_uiClickHint;
    public EffectManager? m_effectManager;
    /// <summary>
    /// View i shows box i of the record, so an index from a tap serves both lists.
    /// </summary>
    public List<BottleItem> m_listBottleItem = new();
    public bool m_isTutorial;
    public int m_tutorialIndex;
    /// <summary>
    /// The lifted box, or -1 when none is.
    /// </summary>
    public int m_selectedBottle = -1;
    public float m_noTouchTime;
    /// <summary>
    /// Set once the idle hint has fired and cleared by the next input, so one idle spell triggers
    /// it only once.
    /// </summary>
    public bool m_isNoTouchEffect;
    public bool m_isShuffleEffect;

    /// <summary>The box the idle hint points from, −1 while it shows nothing; the tap hint hand follows it.</summary>
    public int m_hintFrom = -1;

    /// <summary>Raised once the board has slid in and the start-of-level screens are up.</summary>
    public event Action? m_eventBoardArrived;

    /// <summary>True from the board's arrival on; taps before it are ignored.</summary>
    public bool IsArrived { get; private set; }

    /// <summary>What the player is offered when no legal move remains; shown by the stuck notice.</summary>
    public bool IsStuckShown => m_uiStuck != null && m_uiStuck.IsShown;

    public UIIngameStuck? m_uiStuck;

    private Action<int> m_onSelect = null!;
    private Action<BottleData, bool> m_onFruitLanded = null!;
    private Func<bool, bool> m_isTapAllowed = null!;
    private Routine? m_routineClose;
    private bool m_isSkipClose;

    protected override void Awake()
    {
        // Built once, before OnEnable hands them to the box views through SetBottleData.
        m_onSelect = CallbackSelectBottle;
        m_onFruitLanded = OnFruitLanded;
        m_isTapAllowed = IsTapAllowed;
        Screen.Changed += OnScreenChanged;
    }

    /// <summary>
    /// Without this the event would keep a destroyed manager alive and go on calling it.
    /// </summary>
    protected override void OnDestroy() => Screen.Changed -= OnScreenChanged;

    protected override void OnEnable()
    {
        m_saveGameData = Save.Ingame.saveIngame;
        m_noTouchTime = Time.realtimeSinceStartup;
        m_isTutorial = Controller.Ingame.IsTutorial();
        m_isNoTouchEffect = false;
        m_isTutorialWaiting = false;
        IsArrived = false;

        SetMapSize(false);
        CreateBottle();
        SetBottleData(false);
        m_selectedBottle = -1;

        SetActiveShadow(false);
        SetActiveBallTailParticle(false);
        ShowAppearBottleEffect();

        var place = m_transRootBottle.LocalPosition;
        StartRoutine(Util.Move.MoveByTime(m_transRootBottle, new Vector3(-5f, place.Y, place.Z), place, false, 0.4f,
            EASING_TYPE.easeOutBack, OnArrived));
    }

    private void OnArrived()
    {
        m_effectManager?.Init();
        SetActiveShadow(true);
        SetActiveBallTailParticle(true);
        CheckBottleComplete(true);
        IsArrived = true;
        Log.Info("Board arrived: level " + Data.Level.currentLevel);
        CheckTutorial();
        ShowStartPopup();
        m_uiStuck?.Refresh(this);
        m_eventBoardArrived?.Invoke();
    }

    protected override void Update()
    {
        CheckPlayTime();
        CheckNoTouchTime();
        CheckWaitingTutorial();
        // Every digit of the frame, in the order typed, as a run of quick taps would be.
        for (var i = 0; i < Input.DigitDownCount; i++)
        {
            var digit = Input.DigitDownAt(i);
            if (digit is >= 1 and <= 8 && digit - 1 < m_listBottleItem.Count && IsTapAllowed(false)) SelectBottle(digit - 1, true);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) StartRoutine(RefitNextFrame());
    }

    private IEnumerator RefitNextFrame()
    {
        // Puts the refit one frame after the resume, so SetMapSize reads the screen values as they
        // stand then.
        yield return null;
        SetMapSize(true);
    }

    private void OnScreenChanged()
    {
        if (!Node.ActiveInHierarchy) return;
        SetMapSize(true);
        FitTutorialCard();
    }

    public static bool IsAnyPopupOpen => UIManager.HasInstance && UIManager.Instance.OpenPopups.Count > 0;

    private static bool IsTutorialOnTop => UIManager.HasInstance && UIManager.Instance.GetCurrentOpenPopup() is UIPopupTutorial;

    /// <summary>The gate a box tap passes before it reaches the selection.</summary>
    public bool IsTapAllowed(bool isCompleteBox)
    {
        if (!IsArrived) return false;
        // Must precede the popup test: the tutorial is itself an open popup and would otherwise
        // block the taps it asks for. IsEnableTutorialMove then narrows them down.
        if (IsTutorialOnTop) return true;
        return !IsAnyPopupOpen && !isCompleteBox;
    }

    public void CheckPlayTime()
    {
        // The clock starts once the board has slid in and can be played.
        if (IsArrived && !IsAnyPopupOpen && !m_saveGameData.m_isClear) m_saveGameData.m_playTime += Time.deltaTime;
    }

    public void CheckNoTouchTime()
    {
        if (m_isTutorial) return;
        if (Input.anyKeyDown)
        {
            m_noTouchTime = Time.realtimeSinceStartup;
            if (m_isNoTouchEffect)
            {
                m_isNoTouchEffect = false;
                ShowNoTouchEffect(false);
            }
            return;
        }
        if (!m_isNoTouchEffect && Time.realtimeSinceStartup - m_noTouchTime > NoTouchSeconds)
        {
            m_isNoTouchEffect = true;
            ShowNoTouchEffect(true);
        }
    }

    public void ShowNoTouchEffect(bool isShow)
    {
        if (!isShow)
        {
            m_hintFrom = -1;
            foreach (var view in m_listBottleItem) view.SetNoTouchEffect(false);
            return;
        }
        if (m_saveGameData.m_isClear) return;
        // Counted, then the chosen one found again: the hint returns after every quiet spell, and a list of
        // moves built for it each time would only be garbage.
        var count = CountEnableMoves(-1, out _, out _);
        if (count == 0)
        {
            // Nothing to point at; the stuck notice says so and offers the ways on.
            m_uiStuck?.Show(this);
            return;
        }
        CountEnableMoves(GameRandom.Range(0, count), out var from, out var to);
        m_hintFrom = from;
        m_listBottleItem[from].SetNoTouchEffect(true);
        m_listBottleItem[to].SetNoTouchEffect(true);
    }

    public void CallbackSelectBottle(int index) => SelectBottle(index, true);

    /// <summary>
    /// With no box selected, a tap lifts a box that has fruit. Tapping the selected box lowers it,
    /// and tapping another either starts the move or lowers the first and lifts the tapped one if
    /// it is not empty. Index -1 only drops the selection.
    /// </summary>
    public void SelectBottle(int bottleIndex, bool enableLog)
    {
        if (!IsEnableTutorialMove(bottleIndex) || m_saveGameData.m_isClear || m_isShuffleEffect) return;
        if (bottleIndex >= m_listBottleItem.Count) return;
        var s = m_selectedBottle;
        if (bottleIndex == -1)
        {
            if (s != -1) m_listBottleItem[s].SetSelectBottle(false, true, null, false);
            m_selectedBottle = -1;
        }
        else if (s == -1)
        {
            if (GetLastBallData(bottleIndex) != null)
            {
                m_selectedBottle = bottleIndex;
                m_listBottleItem[bottleIndex].SetSelectBottle(true, true, null, false);
                SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.fruit_up);
            }
        }
        else if (bottleIndex == s)
        {
            m_listBottleItem[s].SetSelectBottle(false, true, null, false);
            m_selectedBottle = -1;
        }
        else if (IsEnableMove(s, bottleIndex))
        {
            // Cleared before the routine starts, so a tap made while the fruits are flying begins
            // a new selection.
            m_selectedBottle = -1;
            StartRoutine(MoveAnotherBottle(s, bottleIndex, enableLog));
        }
        else
        {
            m_listBottleItem[s].SetSelectBottle(false, true, null, true);
            m_selectedBottle = -1;
            if (GetLastBallData(bottleIndex) != null)
            {
                m_selectedBottle = bottleIndex;
                m_listBottleItem[bottleIndex].SetSelectBottle(true, true, null, false);
                SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.fruit_up);
            }
        }
        SetTutorailHandPosi();
    }

    /// <summary>
    /// The player's move: the data moves at once through <see cref="ApplyMove"/>, so a tap during the flight
    /// already sees the new board; the views then follow what it reports.
    /// </summary>
    public IEnumerator MoveAnotherBottle(int from, int to, bool isEnableLog)
    {
        var viewFrom = m_listBottleItem[from];
        var viewTo = m_listBottleItem[to];
        var result = ApplyMove(from, to, isEnableLog);
        if (!result.IsMoved) yield break;

        var first = viewFrom.PickOutLastBallItem();
        if (first != null) viewTo.PushMoveBall(first, true);
        List<BallItem>? kept = null;
        for (var k = 1; k < result.count; k++)
        {
            var view = viewFrom.PickOutLastBallItem();
            if (view != null) (kept ??= new List<BallItem>()).Add(view);
        }
        if (kept != null)
        {
            foreach (var view in kept)
            {
                viewTo.PushMoveBallMultiple(view, viewFrom);
                yield return new WaitForSeconds(0.1f);
            }
        }

        viewFrom.SetSelectBottle(false, true, null, false);
        if (result.revealed != null) viewFrom.OpenBall();
        OpenCompletePopup(false);
        m_uiStuck?.Refresh(this);
        yield return new WaitForSeconds(0.2f);
        viewTo.CheckComplete(false, result.isClear);
    }

    public void OpenCompletePopup(bool isSkip)
    {
        if (m_saveGameData.m_isClear || (!IsComplete() && !isSkip)) return;
        m_saveGameData.m_isClear = true;
        if (m_isTutorial && Data.Level.currentLevel <= 2)
        {
            Data.User.userData.saveLocalData.isShowStartTutorial = true;
            if (UIManager.HasInstance) UIManager.Instance.ClosePopup<UIPopupTutorial>();
        }
        Controller.Ingame.DeleteData(false);
        Controller.Level.ClearLevel(false, (int)m_saveGameData.m_playTime, m_saveGameData.m_listMoveData.Count);
        // A win is kept at once: a crash or a killed window on the result screen must not take it back. Its coins
        // are still pending here, and pending coins are paid at the next start.
        Save.SaveData();
        m_uiStuck?.Hide();
        m_routineClose = StartRoutine(CommomClose());
    }

    /// <summary>
    /// The board is won: from the move that completes it (its fruits may still be flying) through the closing
    /// sequence to the result screen.
    /// </summary>
    public bool IsWon => m_saveGameData is { } record && (record.m_isClear || record.m_listBottleData.Count > 0 && IsComplete());

    /// <summary>The closing routine is running or done: the level has been won in this attempt.</summary>
    public bool IsClosing => m_routineClose != null;

    /// <summary>
    /// Paces the ending: 2 s, the board shrinking, 1 s more, then up to 2.2 s for the truck before
    /// the result opens, about 5.2 s unless skipped.
    /// </summary>
    public IEnumerator CommomClose()
    {
        SetActiveBallTailParticle(false);
        m_uiTop?.EndGame();
        yield return new WaitForSeconds(2f);
        ScaleDownBottleEffect();
        m_uiTop?.EndSpeech();
        yield return new WaitForSeconds(1f);

        // Reset before the reward popup opens, because its skip callback sets this flag to cut the
        // wait below short.
        m_isSkipClose = false;
        // The clear has just set the level's money: what its first clear paid, nothing for a replay.
        var money = Data.Level.GetLevelData(Data.Level.currentLevel)?.money ?? 0;
        if (money > 0 && UIManager.HasInstance)
        {
            var popup = UIManager.Instance.OpenPopup<UIPopupClearReward>(0f, true, true);
            if (popup != null)
            {
                popup.SetCoin(money);
                popup.m_onSkip = () => m_isSkipClose = true;
            }
        }
        m_uiTop?.MoveTruck(false);
        var start = Time.realtimeSinceStartup;
        while (!m_isSkipClose && Time.realtimeSinceStartup - start <= 2.2f) yield return null;

        if (UIManager.HasInstance) UIManager.Instance.OpenPopup<UIPopupResult>(0.9f, true, true);
    }

    public void ScaleDownBottleEffect()
    {
        var s = m_transRootBottle.LocalScale.X;
        StartRoutine(Util.Tween.TweenFloat(0f, 1f, 0.7f, false, EASING_TYPE.easeOutCubic, null, v =>
        {
            // Goes from the current scale to 70 percent of it, so 0.8 ends at 0.56; the clamp
            // keeps it between the two.
            var k = s + (0.7f * s - s) * Math.Clamp(v, 0f, 1f);
            m_transRootBottle.LocalScale = new Vector3(k, k, 1f);
        }));
    }

    private void OnFruitLanded(BottleData bottleData, bool isLast) => m_uiTop?.ShowGetFruitEffect(bottleData, isLast);

    partial void OnBallOpened(int bottleIndex, BallData ball)
    {
        // There can be fewer views than boxes when CreateBottle stopped early, so the index is
        // checked.
        if (bottleIndex < m_listBottleItem.Count) m_listBottleItem[bottleIndex].OpenBall();
    }

    partial void OnCompletePassShown(bool isGameClear)
    {
        // Reached only from a completion pass asked to show itself, as on arrival; after a move,
        // MoveAnotherBottle tells the destination view itself.
        foreach (var view in m_listBottleItem) view.CheckComplete(false, isGameClear);
    }

    partial void OnUndoCompleteBottle(int color) => m_uiTop?.UseUndoCompleteBottle(color);
}
