/*
 * Sets up two looping emitters, petals and leaves, and lets chance decide at each enable whether
 * one of them runs. Create builds both switched off; OnEnable turns them off again and then
 * activates at most one, which starts playing because playOnEnable is set.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Now and then the orchard has petals or leaves drifting across it: two visits in ten, one kind at a time.</summary>
public sealed class UIParticleBG : Component
{
    public ParticleEmitter[] m_arrayParticle = [];

    public static void Create(Node parent)
    {
        var root = new Node("ParticleBG", parent) { LocalPosition = new Vector3(0f, 6.6f, 150f) };
        var bg = root.AddComponent<UIParticleBG>();
        bg.m_arrayParticle = [Drift(root, "ingame/bg_petal"), Drift(root, "ingame/bg_leaf")];
    }

    private static ParticleEmitter Drift(Node parent, string sprite)
    {
        var node = new Node(sprite, parent);
        // Off before the emitter is added, so playOnEnable cannot start it ahead of the draw.
        node.SetActive(false);
        var pe = node.AddComponent<ParticleEmitter>();
        pe.sprite = Resources.LoadSprite(sprite);
        pe.sortingOrder = -80;
        pe.loop = true;
        pe.playOnEnable = true;
        pe.burstCount = 0;
        pe.rate = 1.5f;
        pe.lifeMin = 8f;
        pe.lifeMax = 12f;
        pe.speedMin = 0.8f;
        pe.speedMax = 1.4f;
        pe.angle = 250f;
        pe.spread = 30f;
        pe.area = new Vector2(4f, 0.2f);
        pe.sizeStart = 0.24f;
        pe.sizeEnd = 0.2f;
        pe.spinMax = 90f;
        pe.colorEnd = new Color(1f, 1f, 1f, 0.6f);
        return pe;
    }

    protected override void OnEnable()
    {
        foreach (var pe in m_arrayParticle) pe.Node.SetActive(false);
        // The upper bound is exclusive, so 0 and 1 out of 0 to 9 pass; with two emitters, each
        // kind appears in one enable out of ten on average.
        if (GameRandom.Range(0, 10) >= 2 || m_arrayParticle.Length == 0) return;
        m_arrayParticle[GameRandom.Range(0, m_arrayParticle.Length)].Node.SetActive(true);
    }
}
