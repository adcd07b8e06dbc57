using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The new-rule notice: title ribbon, a crate drawn with the rule's own pieces, the explanation and start.</summary>
public static class UIPopupNewRuleTemplate
{
    private const float Slot = 90f;
    private const float Fruit = 86f;

    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupNewRule), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupNewRule), parent);
        var popup = root.AddComponent<UIPopupNewRule>();
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(620f, 760f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 365f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));

        // Hidden fruits: a crate of four whose two lower fruits still wear the cover.
        popup.m_objHidden = Crate(panel.Node, "Hidden", 4, slot => slot < 2 ? "ball/hide_ball" : SpriteName(slot == 2 ? 1 : 4));
        // Boxes of five: one crate filled with five of a kind, the goal of such a level.
        popup.m_objHard = Crate(panel.Node, "Hard", 5, _ => SpriteName(2));

        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, -175f), new Vector2(540f, 190f), false);
        popup.m_textExplain = UITemplateKit.Label(inner.Node, "Explain", Vector2.Zero, new Vector2(500f, 170f), 30f, UIStyle.TextBrown);
        popup.m_textExplain.wrap = true;
        (popup.m_btnStart, popup.m_textStart) = UITemplateKit.LabelButton(panel.Node, "Start", "ui/btn_green", new Vector2(0f, -325f),
            new Vector2(280f, 104f), Color.FromBytes(40, 110, 30));
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    private static string SpriteName(int color) => string.Format("ball/Ball_{0:D2}", color + 1);

    /// <summary>A crate as the board draws it (its 9-sliced picture stretched to the slots) with a picture per slot.</summary>
    private static Node Crate(Node parent, string name, int slots, Func<int, string> slotSprite)
    {
        var height = slots * Slot + 35f;
        // Drawn at board size, then shrunk to the picture's room between the ribbon and the explanation.
        var holder = UITemplateKit.Rect(parent, name, new Vector2(0f, 110f), new Vector2(130f, height));
        var scale = MathF.Min(1f, 330f / height);
        holder.LocalScale = new Vector3(scale, scale, 1f);
        var box = UITemplateKit.Sliced(holder, "Box", "bottle/box1", Vector2.Zero, new Vector2(130f, height), false);
        for (var s = 0; s < slots; s++)
        {
            var y = -height * 0.5f + 25f + Slot * (s + 0.5f);
            var img = UITemplateKit.Rect(box.Node, "Slot" + s, new Vector2(0f, y), new Vector2(Fruit, Fruit)).AddComponent<Image>();
            img.sprite = Resources.LoadSprite(slotSprite(s));
            img.raycastTarget = false;
        }
        return holder;
    }
}
