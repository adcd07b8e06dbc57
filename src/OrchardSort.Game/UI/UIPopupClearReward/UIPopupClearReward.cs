using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The coin shower after a first clear: a coin for each coin paid (fifty at most) arcs into the money counter,
/// the level's coins are credited as the first lands, and the popup closes itself. The close button skips the show and credits them at once.
/// </summary>
public sealed class UIPopupClearReward : PopupBase
{
    public Button m_btnClose = null!;
    public Text m_textClose = null!;
    public Node m_transRootMoney = null!;
    public Node m_transRootGem = null!;
    public Node m_objMoney = null!;
    public Node m_transRoot = null!;
    public Node m_transStart = null!;
    public Node m_transBezier = null!;
    public List<Node> m_arrayMoney = new();
    /// <summary>
    /// Must be at least 1, as the credit and the automatic close both depend on a coin landing.
    /// </summary>
    public int moneyCount = 50;
    /// <summary>
    /// Added to the template's Bezier marker at x = -150, the range -300 to 600 spreads the control
    /// points evenly over -450 to 450.
    /// </summary>
    public float randPosiStart = -300f;
    public float randPosiEnd = 600f;
    public float randTimeStart = 1f;
    public float randTimeEnd = 1.2f;
    public float gap = 0.01f;
    public AnimationCurve m_bezierCurve = new(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.6f, 0f));
    public int m_money;
    public Action? m_onSkip;
    public UIMoney? m_uiMoney;
    public UIGem? m_uiGem;

    private bool m_isCredited;
    private readonly Action m_onClose;
    private readonly Action m_onLanguage;

    public UIPopupClearReward()
    {
        m_onClose = OnClickClose;
        // Kept in a field because a lambda can only be unsubscribed through the same delegate.
        m_onLanguage = () => ShellHooks.SetText(m_textClose, "normal248");
    }

    protected override void OnEnable()
    {
        m_buttons.Bind(m_btnClose, m_onClose);
        ShellHooks.LanguageChanged += m_onLanguage;
        m_onLanguage();
    }

    protected override void OnDisable()
    {
        m_buttons.UnbindAll();
        ShellHooks.LanguageChanged -= m_onLanguage;
    }

    public void SetOnSkip(Action? onSkip) => m_onSkip = onSkip;

    /// <summary>One coin per coin paid, up to <see cref="moneyCount"/>: four coins are not shown as fifty.</summary>
    public int ShownCoins => Math.Clamp(m_money, 1, Math.Max(1, moneyCount));

    public UIPopupClearReward SetCoin(int money)
    {
        m_money = money;
        m_isCredited = false;
        if (m_uiGem == null) m_uiGem = Resources.Instantiate(UIGem.TemplatePath, m_transRootGem)?.GetComponent<UIGem>();
        if (m_uiMoney == null) m_uiMoney = Resources.Instantiate(UIMoney.TemplatePath, m_transRootMoney)?.GetComponent<UIMoney>();
        // Switched on before the credit, so the counter counts up and shows the gain instead of
        // jumping.
        m_uiMoney?.SetCoinEffect(true);
        while (m_arrayMoney.Count < moneyCount)
        {
            var coin = UITemplateKit.Rect(m_transRoot, "Coin" + m_arrayMoney.Count, Vector2.Zero, new Vector2(48f, 48f));
            var img = coin.AddComponent<Image>();
            img.sprite = Resources.LoadSprite("ui/coin");
            img.raycastTarget = false;
            coin.SetActive(false);
            m_arrayMoney.Add(coin);
        }
        StartRoutine(Launch());
        return this;
    }

    private IEnumerator Launch()
    {
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.money_appear);
        var count = ShownCoins;
        var t = 0f;
        var next = 0;
        while (next < count)
        {
            // Time is counted from the next frame on: the frame that opens the shower launches no coin.
            yield return null;
            t += Time.deltaTime;
            while (t >= gap && next < count)
            {
                StartRoutine(Coin(m_arrayMoney[next], next == 0, next == count - 1));
                next++;
                t -= gap;
            }
        }
    }

    private IEnumerator Coin(Node coin, bool isFirst, bool isLast)
    {
        coin.SetActive(true);
        var a = m_transStart.LocalPosition;
        var b = m_transBezier.LocalPosition + new Vector3(GameRandom.Range(randPosiStart, randPosiEnd), GameRandom.Range(-20f, 20f), 0f);
        // Without a counter the coins curve back to their start, and the credit and close still
        // happen.
        var c = m_uiMoney != null ? ToRoot(m_uiMoney.GetMoneyIconTrans().Position) + new Vector3(-2f, 4f, 0f) : a;
        var duration = GameRandom.Range(randTimeStart, randTimeEnd);
        var time = 0f;
        while (time < 1f)
        {
            time = MathF.Min(1f, time + Time.deltaTime / duration);
            var p = Math.Clamp(m_bezierCurve.Evaluate(time), 0f, 1f);
            var u = 1f - p;
            // Quadratic Bezier: p = 0 gives a, p = 1 gives c, and b only pulls the path; halfway
            // it is a/4 + b/2 + c/4.
            coin.LocalPosition = u * u * a + 2f * u * p * b + p * p * c;
            var s = p < 0.5f ? 1f + 0.5f * MathF.Min(2f * p, 1f) : 1.5f - 0.2f * MathF.Min(2f * p - 1f, 1f);
            coin.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        if (isFirst) Credit();
        coin.SetActive(false);
        if (!isLast) yield break;
        if (m_uiMoney != null)
        {
            var display = m_uiMoney.Node;
            yield return Util.Tween.TweenFloatPingPong(1f, 1.2f, 0.3f, 1, EASING_TYPE.linear, null,
                v => display.LocalScale = new Vector3(v, v, 1f));
        }
        // Flight times differ by up to 0.2 s, so coins sent just before the last may land after
        // it; the wait gives them time to finish.
        yield return new WaitForSeconds(0.5f);
        UIManager.Instance.ClosePopup(this);
    }

    /// <summary>
    /// Takes a position already in canvas units and only makes it relative to m_transRoot, the
    /// coins' parent.
    /// </summary>
    private Vector3 ToRoot(Vector3 canvasPosition)
    {
        var origin = m_transRoot.Position;
        return new Vector3(canvasPosition.X - origin.X, canvasPosition.Y - origin.Y, 0f);
    }

    /// <summary>
    /// Moves this shower's coins, and only these, from pending into the balance, once. A skip does not
    /// credit everything pending: another fly-in still in the air would then pay its amount a second time.
    /// </summary>
    private void Credit()
    {
        if (m_isCredited) return;
        m_isCredited = true;
        Controller.User.AddPrevMoney(-m_money);
        Controller.User.AddMoney(m_money);
    }

    private void OnClickClose()
    {
        foreach (var coin in m_arrayMoney) coin.SetActive(false);
        StopAllRoutines();
        m_onSkip?.Invoke();
        Credit();
        UIManager.Instance.ClosePopup(this);
    }
}
