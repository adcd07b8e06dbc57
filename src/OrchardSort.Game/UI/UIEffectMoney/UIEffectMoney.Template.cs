using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A coin burst: the coin picture its 25 sprites are made from.</summary>
public static class UIEffectMoneyTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIEffectMoney.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = UIEffectCurrencyTemplate.Build<UIEffectMoney>(parent, UIEffectMoney.TemplatePath, "ui/coin", out var effect, out var sprite);
        effect.m_objMoney = sprite;
        root.SetActive(true);
        return root;
    }
}
