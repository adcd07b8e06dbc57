/*
 * Builds the gem counter from its pad, icon, amount and shop button, and registers it as a
 * template. The parts are stored in the fields of UIGem while the root is inactive, and only then
 * is the root switched on.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The gem counter: a pill with the gem, the amount and the shop plus.</summary>
public static class UIGemTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIGem.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(UIGem.TemplatePath, parent);
        root.AddRect().SizeDelta = new Vector2(220f, 64f);
        // Keeps OnEnable from running during the build; it refreshes at once and would meet a null
        // m_textGemCount.
        root.SetActive(false);
        var ui = root.AddComponent<UIGem>();
        UITemplateKit.Sliced(root, "Pad", "ui/currency_pad", new Vector2(10f, 0f), new Vector2(200f, 56f), false);
        var icon = UITemplateKit.Rect(root, "Icon", new Vector2(-88f, 0f), new Vector2(64f, 64f));
        var img = icon.AddComponent<Image>();
        img.sprite = Resources.LoadSprite("ui/gem");
        // The icon is decoration only, so it must not catch pointer input.
        img.raycastTarget = false;
        ui.m_transGemIcon = icon;
        ui.m_textGemCount = UITemplateKit.Label(root, "Count", new Vector2(10f, 2f), new Vector2(130f, 48f), 34f, Color.White, 2.5f,
            Color.FromBytes(40, 60, 110));
        var plus = UITemplateKit.Sliced(root, "Shop", "ui/plus_button", new Vector2(96f, 0f), new Vector2(44f, 44f));
        ui.m_btnShop = plus.Node.AddComponent<Button>();
        root.SetActive(true);
        return root;
    }
}
