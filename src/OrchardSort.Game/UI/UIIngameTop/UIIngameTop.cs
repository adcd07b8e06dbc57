using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The header over the board: the level, the coin and gem counters, the truck with its rabbit and speech, and
/// the target panel with one marker per fruit colour that leaves as that colour is delivered.
/// </summary>
public sealed class UIIngameTop : Component
{
    public const string TargetTemplate = "UIIngameTarget";

    public GameManager m_gameManager = null!;
    public List<TargetInfoData> m_listTarget = new();
    public int m_fruitCount;
    public int m_completeFruitCount;
    public UIMoney? m_uiMoney;
    public UIGem? m_uiGem;
    public Node m_transMoney = null!;
    public Node m_transGem = null!;
    public Text m_textLevel = null!;
    public Node m_transTruck = null!;
    public Node m_transTruckCenter = null!;
    public UIIngameTruck m_truck = null!;
    public Node m_objRabbitArmUp = null!;
    public Node m_objRabbitArmDown = null!;
    public Node m_objStartMent = null!;
    public Text m_textStartMent = null!;
    public Node m_objTruckMent = null!;
    public Text m_textTruckMent = null!;
    public Node m_objTargetPanel = null!;
    public Node m_transTargetRoot = null!;
    public Node m_transTargetRow = null!;
    /// <summary>The markers' count labels, kept together after the icons so the row draws in two batches, not one per marker.</summary>
    public Node m_transTargetCountRow = null!;
    public Image m_imgPad = null!;
    public Image m_imgInnerPad = null!;
    public Node[] m_arrayFruit = [];
    public Node[] m_arrayFruitBox = [];
    /// <summary>
    /// Rises to 1.04 before settling at 1. TruckTween clamps that on the way in, but passes it
    /// unclamped to the exit curve on the way out.
    /// </summary>
    public AnimationCurve m_curveMoveTruck = new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(0.8f, 1.04f), new Keyframe(1f, 1f));
    public AnimationCurve m_curveGoOutTruck = new(new Keyframe(0f, 0f, 0f, -50f), new Keyframe(1f, -760f, -1400f, 0f));
    public AnimationCurve m_curveAppearTarget = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f));

    private Routine? m_routineTruck;
    private Routine? m_routinePad;
    private Routine? m_routinePulse;

    /// <summary>A completed crate's fruit reached the truck during the running pulse, so its end loads the bed.</summary>
    private bool m_isPulseLoading;
    private readonly Action m_onLanguage;
    private readonly Action<float> m_onPulse;
    private readonly Action m_onPulseEnd;

    public UIIngameTop()
    {
        m_onLanguage = SetTranslate;
        m_onPulseEnd = OnPulseEnd;
        m_onPulse = v => m_transTruckCenter.LocalScale = new Vector3(1f + 0.1f * v, 1f + 0.1f * v, 1f);
    }

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onLanguage;
        if (m_uiMoney == null) m_uiMoney = Resources.Instantiate(UIMoney.TemplatePath, m_transMoney)?.GetComponent<UIMoney>();
        if (m_uiGem == null) m_uiGem = Resources.Instantiate(UIGem.TemplatePath, m_transGem)?.GetComponent<UIGem>();
        m_uiGem?.SetShopButton(!Controller.Ingame.IsControlTutorial());
        // SetData has to come before MoveTruck, because ShowTarget sizes the panel from
        // m_fruitCount and walks m_listTarget.
        SetData();
        SetTranslate();
        MoveTruck(true);
    }

    protected override void OnDisable() => ShellHooks.LanguageChanged -= m_onLanguage;

    public void SetTranslate() =>
        ShellHooks.SetFinalText(m_textLevel, string.Format("{0} {1}", ShellHooks.Translate("normal25"), Data.Level.currentLevel));

    public void SetData()
    {
        m_completeFruitCount = 0;
        var bottles = m_gameManager.m_saveGameData.m_listBottleData;
        // The order pad is sized for the board's colours. Counting boxes less the spare ones only gave that
        // number while every level started with the same spare boxes; levels now vary them.
        m_fruitCount = GetTotalBallIndex().Count;
        m_objTruckMent.SetActive(false);
        m_objStartMent.SetActive(false);
        for (var i = 0; i < m_arrayFruitBox.Length; i++) m_arrayFruitBox[i].SetActive(i == 0);
        if (m_arrayFruit.Length > 0) m_arrayFruit[0].SetActive(false);
        m_isPulseLoading = false;

        foreach (var old in m_listTarget)
        {
            if (old.target is not UIIngameTarget t) continue;
            Node.Destroy(t.m_textCount.Node);
            Node.Destroy(t.Node);
        }
        m_listTarget.Clear();
        var capacity = bottles.Count > 0 ? bottles[0].m_arrayBall.Length : 4;
        foreach (var color in GetTotalBallIndex())
        {
            var marker = Resources.Instantiate(TargetTemplate, m_transTargetRow)?.GetComponent<UIIngameTarget>();
            if (marker == null) continue;
            marker.SetData(color, capacity);
            marker.m_textCount.Node.SetParent(m_transTargetCountRow, false);
            marker.HideTarget();
            m_listTarget.Add(new TargetInfoData(color, marker));
        }
        LayoutTargets();
    }

    /// <summary>Markers sit in one centred row; a marker that has left takes no room.</summary>
    private void LayoutTargets()
    {
        var shown = 0;
        foreach (var info in m_listTarget)
            if (info.target is UIIngameTarget { Node.ActiveSelf: true, Node.Rect.SizeDelta.X: > 0f }) shown++;
        // Centres the row about 0: three markers start at -(3 - 1) * 60 / 2 = -60 and sit at -60,
        // 0 and 60.
        var x = -(shown - 1) * UIIngameTarget.Size / 2f;
        foreach (var info in m_listTarget)
        {
            if (info.target is not UIIngameTarget t) continue;
            t.Node.Rect!.AnchoredPosition = new Vector2(x, 0f);
            t.m_textCount.Node.Rect!.AnchoredPosition = new Vector2(x + UIIngameTarget.CountOffset.X, UIIngameTarget.CountOffset.Y);
            if (t.Node.ActiveSelf && t.Node.Rect.SizeDelta.X > 0f) x += UIIngameTarget.Size;
        }
    }

    /// <summary>Every colour on the board, in order of first appearance box by box, slot by slot.</summary>
    public List<int> GetTotalBallIndex()
    {
        // A null slot or a negative colour fails the pattern below, and Contains drops repeats.
        var list = new List<int>();
        foreach (var bottle in m_gameManager.m_saveGameData.m_listBottleData)
            foreach (var ball in bottle.m_arrayBall)
                if (ball is { color: >= 0 } && !list.Contains(ball.color)) list.Add(ball.color);
        return list;
    }

    public int GetCompleteBottleCount()
    {
        var n = 0;
        foreach (var bottle in m_gameManager.m_saveGameData.m_listBottleData)
            if (bottle.m_isComplete) n++;
        return n;
    }

    public TargetInfoData GetTargetInfoData(int ballColor)
    {
        foreach (var info in m_listTarget)
            if (info.ballIndex == ballColor) return info;
        // No match gives an entry with a null target instead of null, so callers can test target
        // directly.
        return new TargetInfoData(-1, null);
    }

    /// <summary>Where a delivered fruit of the colour flies: its marker, or the truck when it has none.</summary>
    public Vector3 GetTargetWorldPosition(int ballColor)
    {
        var node = GetTargetInfoData(ballColor).target is UIIngameTarget t ? t.Node : m_transTruckCenter;
        var p = node.Position;
        // Canvas to world: dividing by UnitsPerWorldUnit and adding the camera's position undoes
        // the mapping UIIngameClickHint uses for its hand.
        return new Vector3(p.X / Screen.UnitsPerWorldUnit, p.Y / Screen.UnitsPerWorldUnit, 0f) + new Vector3(Camera.Position, 0f);
    }

    public void EndGame() => m_uiGem?.SetShopButton(false);

    public void EndSpeech() => StartRoutine(EndSpeechRoutine());

    /// <summary>The truck's farewell: "Perfect!" only for a clear worth three stars, a thank-you otherwise.</summary>
    public static int EndSpeechKey(int drawn)
    {
        const int perfect = 155, thanks = 151;
        if (drawn != perfect) return drawn;
        var map = Data.Level.GetLevelData(Data.Level.currentLevel)?.GetMap;
        return map != null && Controller.Level.GetCalculateStar(map, Data.Level.currentTime) >= 3 ? perfect : thanks;
    }

    private IEnumerator EndSpeechRoutine()
    {
        SetMent(true, true, ShellHooks.Translate(string.Format("normal{0:D3}", EndSpeechKey(GameRandom.Range(150, 160)))));
        yield return new WaitForSeconds(1.5f);
        SetMent(true, false, "");
    }

    /// <summary>
    /// Opens or closes the truck's bubble when isTruck is true, else the start bubble. The text
    /// matters only when opening, and closing a bubble that is already hidden does nothing.
    /// </summary>
    public void SetMent(bool isTruck, bool isActive, string text)
    {
        var bubble = isTruck ? m_objTruckMent : m_objStartMent;
        if (isActive)
        {
            bubble.SetActive(true);
            ShellHooks.SetFinalText(isTruck ? m_textTruckMent : m_textStartMent, text);
            StartRoutine(MentAnimation(bubble, true));
        }
        else if (bubble.ActiveSelf)
        {
            StartRoutine(MentAnimation(bubble, false));
        }
    }

    // "TruckMentAnimation" pops the bubble open; "TruckMentHideAnimation" shrinks it away.
    private static IEnumerator MentAnimation(Node bubble, bool isShow)
    {
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.2f);
            var s = isShow ? Util.EasingCurve.GetValue(0f, 1f, t, EASING_TYPE.easeOutBack) : 1f - t;
            bubble.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        if (!isShow) bubble.SetActive(false);
    }

    public void MoveTruck(bool isAppear)
    {
        StopRoutine(m_routineTruck);
        m_routineTruck = StartRoutine(TruckRoutine(isAppear));
    }

    /// <summary>
    /// True for the whole of TruckRoutine, so on arrival it also covers the target panel and the
    /// speech, not just the drive. False before the first MoveTruck.
    /// </summary>
    public bool IsTruckMoving => m_routineTruck is { IsDone: false };

    private IEnumerator TruckRoutine(bool isAppear)
    {
        m_objTargetPanel.SetActive(false);
        m_objRabbitArmDown.SetActive(isAppear);
        m_objRabbitArmUp.SetActive(!isAppear);
        if (isAppear)
        {
            // Started without a yield so the wheels turn beside the tween. They stop at 1.125 of
            // its 1.5 seconds, t = 0.75, just before the curve's key at 0.8.
            StartRoutine(TruckWheels(1.125f));
            yield return TruckTween(1.5f, true);
            yield return ShowTarget();
            yield return new WaitForSeconds(0.7f);
            if (Data.Level.currentLevel >= 3)
            {
                SetMent(false, true, ShellHooks.Translate(string.Format("normal{0}", GameRandom.Range(79, 86))));
                yield return new WaitForSeconds(1.5f);
                SetMent(false, false, "");
            }
            yield break;
        }
        m_truck.m_isMoving = true;
        yield return TruckTween(2f, false);
        m_truck.m_isMoving = false;
    }

    // The truck's "Move" then "Stop" triggers: the wheels turn while it rolls in.
    private IEnumerator TruckWheels(float seconds)
    {
        m_truck.m_isMoving = true;
        yield return new WaitForSeconds(seconds);
        m_truck.m_isMoving = false;
    }

    private IEnumerator TruckTween(float seconds, bool isAppear)
    {
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / seconds);
            var v = m_curveMoveTruck.Evaluate(t);
            // Driving in, v = 0 gives 400, 0.5 gives 200 and 1 or more gives 0, so the curve's
            // overshoot can't carry the truck past the middle. Driving out, v is the time fed to
            // the second curve, which returns x itself.
            var x = isAppear ? 400f - 400f * Math.Clamp(v, 0f, 1f) : m_curveGoOutTruck.Evaluate(v);
            m_transTruck.Rect!.AnchoredPosition = new Vector2(x, -60f);
            yield return null;
        }
    }

    private IEnumerator ShowTarget()
    {
        m_objTargetPanel.SetActive(true);
        var a = m_fruitCount * 60f + 60f;
        SetPadWidth(a);
        // Up to 10 boxes keep full scale, at most 660 wide. Past that the panel is shrunk to look
        // 640 wide: 11 boxes give 720 and a scale of about 0.89.
        var scale = m_fruitCount <= 10 ? 1f : 640f / a;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.5f);
            var s = m_curveAppearTarget.Evaluate(t) * scale;
            m_transTargetRoot.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        foreach (var info in m_listTarget)
        {
            if (info.target is UIIngameTarget marker) marker.ShowAppearEffect();
            yield return null;
        }
        // Must follow the loop: LayoutTargets gives room only to active markers, and
        // ShowAppearEffect is what activates them.
        LayoutTargets();
    }

    private void SetPadWidth(float width)
    {
        m_imgPad.Node.Rect!.SizeDelta = new Vector2(width, m_imgPad.Node.Rect.SizeDelta.Y);
        m_imgInnerPad.Node.Rect!.SizeDelta = new Vector2(width - 15f, m_imgInnerPad.Node.Rect.SizeDelta.Y);
    }

    /// <summary>The lower edge of the order panel under the truck, in canvas units, whether it shows yet or not.</summary>
    public float TargetPanelBottomCanvasY
    {
        get
        {
            var rect = m_objTargetPanel.Rect!;
            var bottom = Vector3.Transform(new Vector3(rect.LocalRect.Min, 0f), m_objTargetPanel.LocalToWorld());
            return bottom.Y;
        }
    }

    public float PadWidth => m_imgPad.Node.Rect!.SizeDelta.X;

    public float PanelScale => m_transTargetRoot.LocalScale.X;

    /// <summary>Where the panel is heading: its width and scale once the running resize ends.</summary>
    public (float Width, float Scale) TargetPad { get; private set; }

    public void ShowGetFruitEffect(BottleData bottleData, bool isLast)
    {
        if (isLast && bottleData.m_isComplete)
        {
            m_completeFruitCount++;
            var color = bottleData.m_arrayBall.Length > 0 ? bottleData.m_arrayBall[0]?.color ?? -1 : -1;
            if (GetTargetInfoData(color).target is UIIngameTarget marker) marker.ShowHideEffect(LayoutTargets);
            SetTargetPadSize();
        }
        // The bottom fruit of a crate sets off first and the ones above follow a frame apart, each restarting
        // the pulse: the last fruit's mark must outlive those restarts, or the bed is never loaded.
        m_isPulseLoading |= isLast;
        StopRoutine(m_routinePulse);
        m_routinePulse = StartRoutine(Util.Tween.TweenFloatPingPong(0f, 1f, 0.3f, 1, EASING_TYPE.linear,
            m_onPulseEnd, m_onPulse));
    }

    private void OnPulseEnd()
    {
        if (!m_isPulseLoading) return;
        m_isPulseLoading = false;
        if (m_arrayFruitBox.Length > 0) m_arrayFruitBox[0].SetActive(true);
        if (m_arrayFruit.Length > 0 && m_completeFruitCount > 0) m_arrayFruit[0].SetActive(true);
        if (m_arrayFruitBox.Length > 1 && m_completeFruitCount > m_fruitCount / 2) m_arrayFruitBox[1].SetActive(true);
    }

    /// <summary>
    /// Resizes the pad for the boxes still to come: 12 left give 780 wide at a scale of about 0.82,
    /// 10 give 660 at 1, and none gives scale 0, which makes the panel vanish.
    /// </summary>
    public void SetTargetPadSize()
    {
        var r = m_fruitCount - m_completeFruitCount;
        var w = r * 60f + 60f;
        var targetScale = r > 10 ? 640f / w : r == 0 ? 0f : 1f;
        // Read before SetPadWidth and the new scale overwrite them, or the tween would start from
        // its own end.
        var currentWidth = PadWidth;
        var currentScale = PanelScale;
        SetPadWidth(w);
        m_transTargetRoot.LocalScale = Vector3.One * (m_fruitCount > 10 ? 640f / w : 1f);
        TargetPad = (w, targetScale);
        StopRoutine(m_routinePad);
        m_routinePad = StartRoutine(PadTween(currentWidth, w, currentScale, targetScale));
    }

    private IEnumerator PadTween(float fromWidth, float toWidth, float fromScale, float toScale)
    {
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.2f);
            // easeOutBack carries the width a little past its goal before settling, while the
            // scale runs straight; t is capped at 1, so both finish on their targets.
            SetPadWidth(fromWidth + (toWidth - fromWidth) * Util.EasingCurve.GetValue(0f, 1f, t, EASING_TYPE.easeOutBack));
            var s = fromScale + (toScale - fromScale) * t;
            m_transTargetRoot.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
    }

    public void UseUndoCompleteBottle(int color)
    {
        // Recounted from the saved boxes instead of lowered by one, so the undone box must already
        // be marked incomplete when this is called.
        m_completeFruitCount = GetCompleteBottleCount();
        if (GetTargetInfoData(color).target is UIIngameTarget marker)
        {
            // ShowAppearEffect restores the marker's size and switches it on; before that
            // LayoutTargets would give it no room.
            marker.ShowAppearEffect();
            LayoutTargets();
        }
        SetTargetPadSize();
    }
}
