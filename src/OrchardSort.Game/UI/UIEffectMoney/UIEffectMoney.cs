using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One burst of coins flying into a money counter; the coins it carries are credited as the last one lands.</summary>
public sealed class UIEffectMoney : UIEffectCurrency
{
    public const string TemplatePath = "UIEffectMoney";

    public Node m_objMoney = null!;
    public Node[] m_arrayMoney = Array.Empty<Node>();
    public int m_money;

    protected override Node SpriteTemplate => m_objMoney;

    protected override Node[] Sprites
    {
        get => m_arrayMoney;
        set => m_arrayMoney = value;
    }

    protected override int Amount
    {
        get => m_money;
        set => m_money = value;
    }

    protected override SoundManager.SOUND_EFFECT_TYPE LandingSound => SoundManager.SOUND_EFFECT_TYPE.momey_landing;

    protected override void Credit(int amount)
    {
        Controller.User.AddPrevMoney(-amount);
        Controller.User.AddMoney(amount);
    }
}
