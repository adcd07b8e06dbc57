using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One burst of a currency fly-in: 25 sprites launched a hundredth of a second apart, each swinging out on its
/// own Bézier arc into the counter. The amount rides on the last sprite launched: when it lands the amount moves
/// from pending into the balance, and half a second later the caller hears of it. The sprites, their arcs and
/// every per-frame value live in arrays made with the burst, so a burst in the air allocates nothing.
/// </summary>
public abstract class UIEffectCurrency : Component
{
    public const int SpriteCount = 25;

    public float m_gap = 0.01f;
    public float m_minDuration = 1f;
    public float m_maxDuration = 1.2f;
    public float m_completeDelay = 0.5f;
    public Node m_objArriveParticle = null!;
    public AnimationCurve m_bezierCurve = new(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.6f, 0f));

    private readonly Vector3[][][] m_arrayBezier = new Vector3[SpriteCount][][];
    private readonly float[] m_arrayTime = new float[SpriteCount];
    private readonly float[] m_arrayDuration = new float[SpriteCount];
    private readonly bool[] m_arrayFlying = new bool[SpriteCount];
    private Vector3 m_start;
    private Vector3 m_target;
    private float m_launchClock;
    private int m_launched;
    private bool m_isRunning;
    private bool m_isCredited;
    private float m_waitComplete;
    private Action? m_onComplete;
    private Action<UIEffectCurrency>? m_onReport;

    /// <summary>The sprite every flying one is made from.</summary>
    protected abstract Node SpriteTemplate { get; }

    /// <summary>The flying sprites, made from the template on the first burst.</summary>
    protected abstract Node[] Sprites { get; set; }

    /// <summary>The amount this burst carries.</summary>
    protected abstract int Amount { get; set; }

    protected abstract SoundManager.SOUND_EFFECT_TYPE LandingSound { get; }

    /// <summary>Moves the amount from pending into the balance.</summary>
    protected abstract void Credit(int amount);

    /// <summary>True from the start of a burst until it has reported back.</summary>
    public bool IsRunning => m_isRunning;

    /// <summary>True once this burst's amount is in the balance.</summary>
    public bool IsCredited => m_isCredited;

    public int CarriedAmount => Amount;

    /// <summary>The sprites, for the checks that follow them.</summary>
    public IReadOnlyList<Node> FlyingSprites => Sprites;

    /// <summary>
    /// Starts a burst from <paramref name="start"/> to <paramref name="target"/>, both in the parent's space.
    /// <paramref name="onReport"/> hears when the burst is over, after <paramref name="onComplete"/>.
    /// </summary>
    public void ShowEffect(Vector3 start, Vector3 target, int amount, Action? onComplete, Action<UIEffectCurrency>? onReport)
    {
        CreateSprites();
        foreach (var sprite in Sprites) sprite.SetActive(false);
        m_objArriveParticle?.SetActive(false);
        Amount = amount;
        m_start = start;
        m_target = target;
        m_onComplete = onComplete;
        m_onReport = onReport;
        m_isCredited = false;
        m_isRunning = true;
        m_waitComplete = -1f;
        m_launchClock = 0f;
        m_launched = 0;
        Array.Clear(m_arrayFlying);
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.money_appear);
        Launch(m_launched++);
    }

    private void CreateSprites()
    {
        var sprites = Sprites;
        if (sprites.Length == SpriteCount && sprites[SpriteCount - 1] != null) return;
        var template = SpriteTemplate;
        template.SetActive(false);
        sprites = new Node[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            var node = new Node(template.Name + i, Node);
            var rect = node.AddRect();
            rect.SizeDelta = template.Rect?.SizeDelta ?? new Vector2(48f, 48f);
            var from = template.GetComponent<Image>();
            var img = node.AddComponent<Image>();
            img.sprite = from?.sprite;
            img.raycastTarget = false;
            node.SetActive(false);
            sprites[i] = node;
            m_arrayBezier[i] = Util.Move.CreateBezierArray(Vector3.Zero, Vector3.Zero, Vector3.Zero);
        }
        Sprites = sprites;
    }

    /// <summary>
    /// The arc swings out to the left half of the container (its middle point lies between −400 and 0) and dips
    /// 500 to 700 units below the start before rising into the counter.
    /// </summary>
    private void Launch(int i)
    {
        var s = m_start;
        var points = m_arrayBezier[i][0];
        points[0] = s;
        points[1] = new Vector3(s.X + GameRandom.Range(-400f - s.X, -s.X), s.Y + GameRandom.Range(-700f, -500f), s.Z);
        points[2] = m_target;
        m_arrayDuration[i] = GameRandom.Range(m_minDuration, m_maxDuration);
        m_arrayTime[i] = 0f;
        m_arrayFlying[i] = true;
        var sprite = Sprites[i];
        sprite.SetActive(true);
        Place(i, 0f);
    }

    protected override void Update()
    {
        if (!m_isRunning) return;
        float dt = Time.deltaTime;
        m_launchClock += dt;
        while (m_launched < SpriteCount && m_launchClock >= m_launched * m_gap) Launch(m_launched++);
        for (int i = 0; i < m_launched; i++)
        {
            if (!m_arrayFlying[i]) continue;
            // As with the Bézier motion, the step that reaches the end still shows it; the landing is the next.
            if (m_arrayTime[i] >= 1f)
            {
                Arrive(i);
                continue;
            }
            m_arrayTime[i] += m_arrayDuration[i] > 0f ? dt / m_arrayDuration[i] : 1f;
            Place(i, m_arrayTime[i]);
        }
        if (m_waitComplete < 0f) return;
        m_waitComplete -= dt;
        if (m_waitComplete <= 0f) Complete();
    }

    private void Place(int i, float t)
    {
        var p = Util.Move.EvaluateBezier(m_arrayBezier[i], Math.Clamp(m_bezierCurve.Evaluate(t), 0f, 1f));
        var sprite = Sprites[i];
        sprite.LocalPosition = p;
        float scale = t < 0.5f
            ? 1f + 0.5f * Math.Clamp(2f * t, 0f, 1f)
            : 1.5f - 0.7f * Math.Clamp(2f * (t - 0.5f), 0f, 1f);
        sprite.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Arrive(int i)
    {
        m_arrayFlying[i] = false;
        Sprites[i].SetActive(false);
        // The amount rides on the last sprite launched, not on whichever happens to arrive last.
        if (i != SpriteCount - 1) return;
        SoundManager.Instance.PlayEffectSound(LandingSound);
        CreditOnce();
        m_waitComplete = m_completeDelay;
    }

    private void CreditOnce()
    {
        if (m_isCredited) return;
        m_isCredited = true;
        Credit(Amount);
    }

    private void Complete()
    {
        m_isRunning = false;
        m_waitComplete = -1f;
        var onComplete = m_onComplete;
        var onReport = m_onReport;
        m_onComplete = null;
        m_onReport = null;
        onComplete?.Invoke();
        onReport?.Invoke(this);
    }

    /// <summary>
    /// Ends the burst where it is: what it carries is credited now if it was not yet, and the caller still hears
    /// of it, so a screen closed under a fly-in neither loses the reward nor waits for a landing that never comes.
    /// The popup learns of it from its own closing, so no report is sent.
    /// </summary>
    public void Finish()
    {
        if (!m_isRunning) return;
        CreditOnce();
        foreach (var sprite in Sprites) sprite?.SetActive(false);
        Array.Clear(m_arrayFlying);
        m_launched = SpriteCount;
        m_onReport = null;
        Complete();
    }
}
