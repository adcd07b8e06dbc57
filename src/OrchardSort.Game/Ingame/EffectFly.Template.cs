/*
 * Registers the gem and coin pictures with Resources under the names EffectManager instantiates.
 * Both come from one Build, differing in sprite, growth and landing sound.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The two fly-in pictures, "EffectGem" and "EffectMoney".</summary>
public static class EffectFlyTemplate
{
    public static void Register()
    {
        Resources.RegisterTemplate(EffectManager.GemTemplate, p => Build(p, "EffectGem", "ui/gem", 1.7f, SoundManager.SOUND_EFFECT_TYPE.gem_landing));
        Resources.RegisterTemplate(EffectManager.MoneyTemplate, p => Build(p, "EffectMoney", "ui/coin", 1.2f, SoundManager.SOUND_EFFECT_TYPE.momey_landing));
    }

    /// <summary>
    /// EffectFly divides grow by the board scale, so a gem at scale 0.5 gets a local scale of 3.4
    /// and still appears at 1.7.
    /// </summary>
    private static Node Build(Node? parent, string name, string sprite, float grow, SoundManager.SOUND_EFFECT_TYPE sound)
    {
        var root = new Node(name, parent);
        var effect = root.AddComponent<EffectFly>();
        effect.m_growScale = grow;
        effect.m_landingSound = sound;
        BallTemplate.Layer(root, "Picture", Resources.LoadSprite(sprite), Vector3.Zero, new Vector2(0.32f), BoardSorting.Effect);
        return root;
    }
}
