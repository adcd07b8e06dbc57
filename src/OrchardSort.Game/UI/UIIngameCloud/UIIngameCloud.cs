/*
 * Moves three background clouds leftwards in an endless loop. Create makes the nodes, and each
 * component then runs alone, with its position held in m_x and m_y in reference pixels. Update
 * subtracts the drift and, past m_minX, calls Respawn, which rolls a new height, speed, size and
 * opacity; Place writes the position to the node.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A cloud drifting left over the orchard; past the left edge it comes round again from the right.</summary>
public sealed class UIIngameCloud : Component
{
    public float m_minX = -700f;
    public float m_maxX = 700f;
    public float m_minY = -50f;
    public float m_maxY = 100f;
    public float m_minSpeed = 5f;
    public float m_maxSpeed = 15f;
    public float m_minAlpha = 0.2f;
    public float m_maxAlpha = 1f;
    /// <summary>Where the band of sky sits, in reference pixels above the middle.</summary>
    public float m_baseY = 470f;
    public SpriteRenderer m_sprite = null!;

    private float m_speed;
    private float m_x;
    private float m_y;

    public static void Create(Node parent)
    {
        for (var i = 0; i < 3; i++)
        {
            var node = new Node("Cloud" + i, parent);
            var sr = node.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.LoadSprite(string.Format("cloud/cloud_{0:D2}", i + 1));
            sr.sortingOrder = -90;
            node.AddComponent<UIIngameCloud>().m_sprite = sr;
        }
    }

    protected override void OnEnable()
    {
        Respawn();
        // Respawn has just put the cloud at the right edge; a random x replaces that, so the
        // clouds start scattered instead of entering together.
        m_x = GameRandom.Range(m_minX, m_maxX);
        m_y = GameRandom.Range(m_minY, m_maxY);
        Place();
    }

    protected override void Update()
    {
        m_x -= m_speed * Time.deltaTime;
        if (m_x < m_minX) Respawn();
        Place();
    }

    private void Respawn()
    {
        m_x = m_maxX;
        m_y = GameRandom.Range(m_minY, m_maxY);
        m_speed = GameRandom.Range(m_minSpeed, m_maxSpeed);
        var s = GameRandom.Range(0.5f, 1f);
        Node.LocalScale = new Vector3(s, s, 1f);
        m_sprite.color = new Color(1f, 1f, 1f, GameRandom.Range(m_minAlpha, m_maxAlpha));
    }

    /// <summary>
    /// A hundred reference pixels make one world unit: with the defaults, x runs from 7 to -7 and y
    /// from 4.2 to 5.7.
    /// </summary>
    private void Place() => Node.LocalPosition = new Vector3(m_x / 100f, (m_baseY + m_y) / 100f, 150f);
}
