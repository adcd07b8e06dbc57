/*
 * Moves one bird within its flock's node and swaps its wing pictures. OnEnable draws a starting
 * point, a heading and a turn interval; Update then drifts, clamps and places the bird, and runs
 * the flap on a timer of its own. Both timers use unscaled time, so a changed time scale does not
 * slow the bird.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One bird of a flock: it drifts around its place in the flock and flaps its wings.</summary>
public sealed class UIFarmEachBird : Component
{
    public const float FlapSeconds = 0.16f;

    internal Image m_imgBird = null!;
    internal Sprite?[] m_arraySpriteFrame = Array.Empty<Sprite?>();
    public Vector2 m_posi;
    public bool m_isUp;
    public bool m_isRight;
    public float m_targetTime;
    public float m_changeTime;
    private float m_flapTime;
    private int m_frame;

    protected override void OnEnable()
    {
        m_posi = new Vector2(GameRandom.Range(-50f, 50f), GameRandom.Range(-20f, 20f));
        m_isRight = GameRandom.Range(0, 2) == 0;
        m_isUp = GameRandom.Range(0, 2) == 0;
        // Drawn once per enable: the bird keeps this interval between turns, while its heading is
        // drawn again at each one.
        m_changeTime = GameRandom.Range(1f, 3f);
        m_targetTime = 0f;
        // Starting somewhere inside the beat keeps the birds of a flock from flapping in unison.
        m_flapTime = GameRandom.Range(0f, FlapSeconds);
        Place();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        m_targetTime += dt;
        if (m_targetTime >= m_changeTime)
        {
            m_targetTime = 0f;
            m_isRight = GameRandom.Range(0, 2) == 0;
            m_isUp = GameRandom.Range(0, 2) == 0;
        }
        m_posi.X += (m_isRight ? 1f : -1f) * GameRandom.Range(5f, 15f) * dt;
        m_posi.Y += (m_isUp ? 1f : -1f) * GameRandom.Range(5f, 10f) * dt;
        // Kept near the flock: a bird that has wandered to the edge of its room turns back.
        if (m_posi.X >= 100f) { m_posi.X = 100f; m_isRight = false; }
        else if (m_posi.X <= -100f) { m_posi.X = -100f; m_isRight = true; }
        if (m_posi.Y >= 50f) { m_posi.Y = 50f; m_isUp = false; }
        else if (m_posi.Y <= -50f) { m_posi.Y = -50f; m_isUp = true; }
        Place();

        m_flapTime += dt;
        if (m_flapTime >= FlapSeconds && m_arraySpriteFrame.Length > 0)
        {
            // Subtracting keeps the overshoot: a timer at 0.17 goes on from 0.01, so the beat does
            // not drift. An update advances one picture at most, however long it took.
            m_flapTime -= FlapSeconds;
            m_frame = (m_frame + 1) % m_arraySpriteFrame.Length;
            m_imgBird.sprite = m_arraySpriteFrame[m_frame];
        }
    }

    private void Place()
    {
        var rect = Node.Rect;
        if (rect != null) rect.AnchoredPosition = m_posi;
    }
}
