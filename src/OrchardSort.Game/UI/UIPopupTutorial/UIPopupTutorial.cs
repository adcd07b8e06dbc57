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

    public override void AndroidBackKey() { }

    public void SetLevel(int level)
    {
        m_level = level;
        SetLifted(false);
        if (level == 1)
        {
            m_objExplain.Rect!.AnchoredPosition = new Vector2(0f, 250f);
            // The title sits inside the card's top, clear of the truck's order bubble above the card.
            m_transTip.Rect!.AnchoredPosition = new Vector2(0f, 45f);
            m_rectExplainPad.SizeDelta = new Vector2(540f, 150f);
            m_rectExplainBox.SizeDelta = new Vector2(500f, 80f);
        }
        else
        {
            // The taller card sits a little lower, so its top stays clear of the truck's order bubble.
            m_objExplain.Rect!.AnchoredPosition = new Vector2(0f, 222f);
            m_transTip.Rect!.AnchoredPosition = new Vector2(0f, 70f);
            m_rectExplainPad.SizeDelta = new Vector2(540f, 200f);
            m_rectExplainBox.SizeDelta = new Vector2(540f, 130f);
        }
        SetTexts();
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

    public void SetHand(bool isActive, Vector3 worldPosi)
    {
        m_transHands.SetActive(false);
        StopRoutine(m_routineHand);
        m_routineHand = null;
        if (!isActive) return;
        m_objExplain.SetActive(true);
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
        var place = new Vector3(m_transHands.LocalPosition.X, m_transHands.LocalPosition.Y, 0f);
        m_transHands.LocalPosition = place;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.3f);
            m_canvasGroupHand.alpha = t;
            yield return null;
        }
        // A gentle tap-tap so the eye finds the hand.
        var phase = 0f;
        while (true)
        {
            phase += Time.deltaTime;
            var dip = MathF.Max(0f, MathF.Sin(phase * MathF.PI * 2f)) * 14f;
            m_transHands.LocalPosition = new Vector3(place.X, place.Y - dip, 0f);
            yield return null;
        }
    }
}
