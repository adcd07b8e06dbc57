using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// What the gem and the coin bursts share in their templates: an empty root the sprites are made under, the
/// hidden sprite they are made from, and the sparkle kept ready at the landing.
/// </summary>
public static class UIEffectCurrencyTemplate
{
    public static Node Build<T>(Node? parent, string name, string sprite, out T effect, out Node spriteTemplate)
        where T : UIEffectCurrency, new()
    {
        var root = new Node(name, parent);
        root.AddRect().SizeDelta = new Vector2(10f, 10f);
        root.SetActive(false);
        effect = root.AddComponent<T>();
        spriteTemplate = UITemplateKit.Rect(root, "Sprite", Vector2.Zero, new Vector2(48f, 48f));
        var img = spriteTemplate.AddComponent<Image>();
        img.sprite = Resources.LoadSprite(sprite);
        img.raycastTarget = false;
        spriteTemplate.SetActive(false);

        var particle = UITemplateKit.Rect(root, "ArriveParticle", Vector2.Zero, new Vector2(10f, 10f));
        var emitter = particle.AddComponent<ParticleEmitter>();
        emitter.sprite = Resources.LoadSprite("fx/sparkle");
        emitter.burstCount = 10;
        emitter.playOnEnable = true;
        emitter.lifeMin = 0.3f;
        emitter.lifeMax = 0.5f;
        emitter.speedMin = 120f;
        emitter.speedMax = 240f;
        emitter.sizeStart = 0.8f;
        emitter.sizeEnd = 0.1f;
        emitter.colorEnd = Color.FromBytes(255, 240, 160, 0);
        particle.SetActive(false);
        effect.m_objArriveParticle = particle;
        return root;
    }
}
