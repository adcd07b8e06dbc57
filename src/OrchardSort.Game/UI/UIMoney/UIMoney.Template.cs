/*
 * Assembles the coin counter and wires its parts into UIMoney, under a path that other screens
 * instantiate, such as the clear reward popup. The main parts are placed relative to the 220 by 64
 * root, with the coin at the left end, the plus at the right and the gain label below. The shop
 * button gets no click handler here.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The coin counter: a pill with the coin, the amount, the gain label and the shop plus.</summary>
public static class UIMoneyTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIMoney.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(UIMoney.TemplatePath, parent);
        root.AddRect().SizeDelta = new Vector2(220f, 64f);
        // Inactive during wiring, since UIMoney's OnEnable hides m_objAddMoney and writes the
        // count, both unset until further down.
        root.SetActive(false);
        var ui = root.AddComponent<UIMoney>();
        UITemplateKit.Sliced(root, "Pad", "ui/currency_pad", new Vector2(10f, 0f), new Vector2(200f, 56f), false);
        var icon = UITemplateKit.Rect(root, "Icon", new Vector2(-88f, 0f), new Vector2(64f, 64f));
        var img = icon.AddComponent<Image>();
        img.sprite = Resources.LoadSprite("ui/coin");
        // The coin is decoration and takes no pointer hits.
        img.raycastTarget = false;
        ui.m_transMoenyIcon = icon;
        ui.m_textMoneyCount = UITemplateKit.Label(root, "Count", new Vector2(10f, 2f), new Vector2(130f, 48f), 34f, Color.White, 2.5f,
            Color.FromBytes(90, 50, 20));
        var plus = UITemplateKit.Sliced(root, "Shop", "ui/plus_button", new Vector2(96f, 0f), new Vector2(44f, 44f));
        ui.m_btnShop = plus.Node.AddComponent<Button>();
        ui.m_objAddMoney = UITemplateKit.Rect(root, "Add", new Vector2(10f, -46f), new Vector2(140f, 40f));
        ui.m_textAddMoneyCount = UITemplateKit.Label(ui.m_objAddMoney, "Text", Vector2.Zero, new Vector2(140f, 40f), 30f,
            Color.FromBytes(255, 230, 90), 2f, Color.FromBytes(90, 50, 20));
        root.SetActive(true);
        return root;
    }
}
