using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One burst of gems flying into a gem counter; the gems it carries are credited as the last one lands.</summary>
public sealed class UIEffectGem : UIEffectCurrency
{
    public const string TemplatePath = "UIEffectGem";

    public Node m_objGem = null!;
    public Node[] m_arrayGem = Array.Empty<Node>();
    public int m_gem;

    protected override Node SpriteTemplate => m_objGem;

    protected override Node[] Sprites
    {
        get => m_arrayGem;
        set => m_arrayGem = value;
    }

    protected override int Amount
    {
        get => m_gem;
        set => m_gem = value;
    }

    protected override SoundManager.SOUND_EFFECT_TYPE LandingSound => SoundManager.SOUND_EFFECT_TYPE.gem_landing;

    protected override void Credit(int amount)
    {
        Controller.User.AddPrevGem(-amount);
        Controller.User.AddGem(amount);
    }
}
