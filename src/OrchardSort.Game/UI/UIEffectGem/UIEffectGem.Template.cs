using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A gem burst: the gem picture its 25 sprites are made from.</summary>
public static class UIEffectGemTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIEffectGem.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = UIEffectCurrencyTemplate.Build<UIEffectGem>(parent, UIEffectGem.TemplatePath, "ui/gem", out var effect, out var sprite);
        effect.m_objGem = sprite;
        root.SetActive(true);
        return root;
    }
}
