/*
 * Builds the leave-the-game popup as a node tree in code. Register files Build under the popup's
 * class name, and Build attaches UIPopupExit to the root and fills the text and button fields that
 * the component declares without values.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The leave-the-game question: title ribbon, a line of explanation, yes and no.</summary>
public static class UIPopupExitTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupExit), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupExit), parent);
        var popup = root.AddComponent<UIPopupExit>();

        var panel = UITemplateKit.Panel(root, new Vector2(0f, 20f), new Vector2(620f, 480f));
        // Offsets count from the panel's centre: its top edge is at 480 / 2 = 240, so a ribbon at
        // 222 straddles it.
        popup.m_textTitle = UITemplateKit.TitleRibbon(panel.Node, 222f);

        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, 30f), new Vector2(540f, 200f), false);
        popup.m_textExplain = UITemplateKit.Label(inner.Node, "Explain", Vector2.Zero, new Vector2(500f, 170f), UIStyle.BodySize, UIStyle.TextBrown);

        ((popup.m_btnYes, popup.m_textYes), (popup.m_btnNo, popup.m_textNo)) = UITemplateKit.AnswerButtons(panel.Node, -150f, "Yes", "No");

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
