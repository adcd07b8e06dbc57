using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The overlay of the first two levels: what to do, a tip, and a hand that points at the next box.</summary>
public sealed class UIPopupTutorial : PopupBaseAnimation
{
    public Node m_objExplain = null!;
    public RectTransform m_rectExplainPad = null!;
    public RectTransform m_rectExplainBox = null!;
    public Text m_textExplain = null!;
    public Node m_transTip = null!;
    public Text m_textTip = null!;
    public Node m_transHands = null!;
    public CanvasGroup m_canvasGroupHand = null!;
    public CanvasGroup m_canvasGroupExplain = null!;

    /// <summary>How much of the card shows while fruits are lifted up under it.</summary>
    public const float LiftedAlpha = 0.3f;

    public const string KeyRulesTitle = "desk_fh_tutorial_rules_title";

    private Routine? m_routineHand;
    private int m_level = 1;
    /// <summary>
    /// One delegate kept for both subscribing and unsubscribing.
    /// </summary>
    private readonly Action m_onLanguage;

    public UIPopupTutorial() => m_onLanguage = SetTexts;

    /// <summary>The fingertip's point in world units, where the hand was last sent.</summary>
    public Vector3 HandWorldPosition { get; private set; }

    public bool IsHandShown => m_transHands.ActiveSelf;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onLanguage;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onLanguage;
    }

    /// <summary>
    /// Deliberately empty: the back key does not close the tutorial.
    /// </summary>
    public override void AndroidBackKey() { }

    /// <summary>Clear space kept between the card and the crates (or a completed crate's lid) under it.</summary>
    public const float BoardGap = 12f;

    /// <summary>Space kept between the card and the truck's order panel above it.</summary>
    public const float PanelGap = 4f;

    public void SetLevel(int level)
    {
        m_level = level;
        SetLifted(false);
        // The band between the order panel and the crates is about 160 units high in a 9:16 window, so the
        // card is a low one: the title in its top, the rules on at most two lines below; a longer translation
        // shrinks a little rather than grow the card over the crates.
        m_transTip.Rect!.AnchoredPosition = new Vector2(0f, 46f);
        m_rectExplainBox.AnchoredPosition = new Vector2(0f, -20f);
        if (level == 1)
        {
            m_rectExplainPad.SizeDelta = new Vector2(540f, 140f);
            m_rectExplainBox.SizeDelta = new Vector2(500f, 80f);
        }
        else
        {
            // Two rules: a wider card keeps each on one line.
            m_rectExplainPad.SizeDelta = new Vector2(640f, 140f);
            m_rectExplainBox.SizeDelta = new Vector2(600f, 80f);
        }
        m_objExplain.Rect!.SizeDelta = m_rectExplainPad.SizeDelta;
        m_textExplain.Node.Rect!.SizeDelta = m_rectExplainBox.SizeDelta;
        SetTexts();
    }

    /// <summary>The card's height in canvas units.</summary>
    public float CardHeight => m_rectExplainPad.SizeDelta.Y;

    /// <summary>
    /// Places the card in the free band between the order panel's lower edge (ceiling) and the crates' top
    /// (floor), both in canvas units: in the middle of it when there is room, otherwise just clear of the
    /// crates, because a card over the crates hides the fruits the player has to read.
    /// </summary>
    public void FitBetween(float ceiling, float floor)
    {
        var half = CardHeight / 2f;
        var lowest = floor + BoardGap + half;
        var highest = ceiling - PanelGap - half;
        var centre = highest >= lowest ? (lowest + highest) / 2f : lowest;
        var origin = ParentCentreCanvasY();
        m_objExplain.Rect!.AnchoredPosition = new Vector2(0f, centre - origin);
    }

    /// <summary>The card's edges in canvas units (bottom, top).</summary>
    public (float Bottom, float Top) CardCanvasSpan
    {
        get
        {
            var centre = ParentCentreCanvasY() + m_objExplain.Rect!.AnchoredPosition.Y;
            return (centre - CardHeight / 2f, centre + CardHeight / 2f);
        }
    }

    private float ParentCentreCanvasY()
    {
        var parent = m_objExplain.Parent;
        if (parent?.Rect == null) return 0f;
        var (min, size) = parent.Rect.LocalRect;
        return Vector3.Transform(new Vector3(min + size / 2f, 0f), parent.LocalToWorld()).Y;
    }

    private void SetTexts()
    {
        var explain = m_level == 1
            ? ShellHooks.Translate("normal86")
            : string.Format("{0}\n{1}", ShellHooks.Translate("normal87"), ShellHooks.Translate("normal184"));
        ShellHooks.SetFinalText(m_textExplain, explain);
        // "Follow the finger" only where a finger shows; level 2 explains the rule without one.
        ShellHooks.SetText(m_textTip, m_level == 1 ? "normal185" : KeyRulesTitle);
    }

    /// <summary>Lifted fruits rise into the card's place; the card steps back so they are seen over it.</summary>
    public void SetLifted(bool isLifted) => m_canvasGroupExplain.alpha = isLifted ? LiftedAlpha : 1f;

    public bool IsCardFaded => m_canvasGroupExplain.alpha < 1f;

    /// <summary>
    /// Each call hides the hand and stops the old routine first, so two routines never move it at
    /// once. Hiding leaves HandWorldPosition at its last value.
    /// </summary>
    public void SetHand(bool isActive, Vector3 worldPosi)
    {
        m_transHands.SetActive(false);
        StopRoutine(m_routineHand);
        m_routineHand = null;
        if (!isActive) return;
        m_objExplain.SetActive(true);
        // Raises the target by 0.45 world units, 45 canvas units at a hundred to one.
        HandWorldPosition = worldPosi + new Vector3(0f, 0.45f, 0f);
        m_routineHand = StartRoutine(ShowHand(HandWorldPosition));
    }

    private IEnumerator ShowHand(Vector3 world)
    {
        yield return new WaitForSeconds(0.2f);
        m_transHands.SetActive(true);
        // One world unit is a hundred canvas units, both centred on the screen.
        var canvas = (new Vector2(world.X, world.Y) - Camera.Position) * Screen.UnitsPerWorldUnit;
        m_transHands.Position = new Vector3(canvas, 0f);
        // The resting place in local space, from which each dip is measured, so the dips cannot
        // add up to a drift.
        var place = new Vector3(m_transHands.LocalPosition.X, m_transHands.LocalPosition.Y, 0f);
        m_transHands.LocalPosition = place;
        var t = 0f;
        while (t < 1f)
        {
            // Takes about 0.3 seconds. The clamp makes the last step land on exactly 1, and alpha
            // is set before the first yield, so a value left from an earlier showing is not seen.
            t = MathF.Min(1f, t + Time.deltaTime / 0.3f);
            m_canvasGroupHand.alpha = t;
            yield return null;
        }
        // A gentle tap-tap so the eye finds the hand.
        var phase = 0f;
        while (true)
        {
            phase += Time.deltaTime;
            // One cycle per second: the hand is 14 units down at phase 0.25 and back at 0.5, then
            // rests until 1 because the negative half of the sine is cut to 0.
            var dip = MathF.Max(0f, MathF.Sin(phase * MathF.PI * 2f)) * 14f;
            m_transHands.LocalPosition = new Vector3(place.X, place.Y - dip, 0f);
            yield return null;
        }
    }
}
