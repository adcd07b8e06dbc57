using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A flock crossing the farm's sky: from one edge to the other at a height and a speed of its own, a few birds
/// strong, then a rest before the next crossing.
/// </summary>
public sealed class UIFarmBird : Component
{
    public const float RestSeconds = 10f;

    internal UIFarmEachBird[] m_arrayBirds = Array.Empty<UIFarmEachBird>();
    public float m_minPosiX = -700f;
    public float m_maxPosiX = 700f;
    public float m_minPosiY = -200f;
    public float m_maxPosiY = -50f;
    public float m_minSpeed = 100f;
    public float m_maxSpeed = 300f;
    public bool isRight;
    public float m_speed;
    public Vector2 m_currentPosi;
    private float m_restLeft;

    /// <summary>True while the flock waits off screen for its next crossing.</summary>
    public bool IsResting => m_restLeft > 0f;

    /// <summary>The lower edge of the canvas below the sky's top, in canvas units.</summary>
    public static float CanvasBottom(float width, float height)
    {
        const float phone = 16f / 9f;
        float aspect = width > 0f ? height / width : phone;
        return aspect <= phone ? -640f : -(aspect / phone) * 1280f * 0.5f;
    }

    protected override void OnEnable()
    {
        m_minPosiY = CanvasBottom(Screen.width, Screen.height);
        StartFlight();
        // The first crossing is already under way when the farm opens.
        m_currentPosi = new Vector2(GameRandom.Range(m_minPosiX, m_maxPosiX), GameRandom.Range(m_minPosiY, m_maxPosiY));
        Place();
    }

    public void StartFlight()
    {
        m_restLeft = 0f;
        isRight = GameRandom.Range(0, 2) == 0;
        m_currentPosi = new Vector2(isRight ? m_minPosiX : m_maxPosiX, GameRandom.Range(m_minPosiY, m_maxPosiY));
        m_speed = GameRandom.Range(m_minSpeed, m_maxSpeed);
        // The art faces right; a flock going left is its mirror image.
        Node.LocalScale = new Vector3(isRight ? 1f : -1f, 1f, 1f);
        int shown = m_arrayBirds.Length > 3 ? GameRandom.Range(3, m_arrayBirds.Length) : m_arrayBirds.Length;
        for (int i = 0; i < m_arrayBirds.Length; i++) m_arrayBirds[i].Node.SetActive(i < shown);
        Place();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (m_restLeft > 0f)
        {
            m_restLeft -= dt;
            if (m_restLeft <= 0f) StartFlight();
            return;
        }
        if (isRight)
        {
            m_currentPosi.X += m_speed * dt;
            if (m_currentPosi.X >= m_maxPosiX) Arrive(m_maxPosiX);
        }
        else
        {
            m_currentPosi.X -= m_speed * dt;
            if (m_currentPosi.X <= m_minPosiX) Arrive(m_minPosiX);
        }
        Place();
    }

    private void Arrive(float edge)
    {
        m_currentPosi.X = edge;
        m_restLeft = RestSeconds;
    }

    private void Place()
    {
        var rect = Node.Rect;
        if (rect != null) rect.AnchoredPosition = m_currentPosi;
    }
}
