/*
 * Builds the node tree of the hard-level notice and wires it to its UIPopupHard component.
 * Register stores Build in Resources under the component's type name. Build makes the root, adds
 * the component and hands it each text, button and node it drives. The words and the final place
 * of the reward line come later, from the component's OnEnable and SetData.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The hard-level notice: a panel with the title ribbon, the gem reward line, the explanation and start.</summary>
public static class UIPopupHardTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupHard), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupHard), parent);
        var popup = root.AddComponent<UIPopupHard>();
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(600f, 520f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 245f), new Vector2(460f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(380f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var line = UITemplateKit.Rect(panel.Node, "Reward", new Vector2(0f, 110f), new Vector2(400f, 80f));
        // The x places of icon and count hold only until SetData, where PlaceRewardLine recentres
        // both from the icon's width and the figure's measured width.
        popup.m_rectRewardIcon = UITemplateKit.Rect(line, "Icon", new Vector2(-40f, 0f), new Vector2(72f, 72f));
        var icon = popup.m_rectRewardIcon.AddComponent<Image>();
        icon.sprite = Resources.LoadSprite("ui/gem");
        icon.raycastTarget = false;
        popup.m_textRewardCount = UITemplateKit.Label(line, "Count", new Vector2(30f, -4f), new Vector2(160f, 64f), 50f,
            Color.White, 3f, Color.FromBytes(40, 60, 110));
        // PlaceRewardLine puts the box's left edge where the gap after the gem ends, so the figure
        // has to start at that edge.
        popup.m_textRewardCount.alignment = TextAlignment.Left;
        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, -30f), new Vector2(520f, 170f), false);
        popup.m_textExplain = UITemplateKit.Label(inner.Node, "Explain", Vector2.Zero, new Vector2(480f, 150f), 32f, UIStyle.TextBrown);
        // The component picks the explanation at random each time it is enabled, so its length
        // varies and it must break within the 480 width.
        popup.m_textExplain.wrap = true;
        (popup.m_btnStart, popup.m_textStart) = UITemplateKit.LabelButton(panel.Node, "Start", "ui/btn_green", new Vector2(0f, -185f),
            new Vector2(280f, 104f), Color.FromBytes(40, 110, 30));
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
