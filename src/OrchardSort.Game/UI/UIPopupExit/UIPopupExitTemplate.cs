/*
 * Assembles the leave-the-game popup from sliced pictures and labels, and registers that builder
 * under the popup's class name. Build hands the created texts and buttons to the UIPopupExit
 * component, which fills in the translated wording when enabled.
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

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(620f, 480f));
        // At 110 tall and centred on 222, the ribbon spans 167 to 277 and so overlaps the panel's
        // top edge at 240.
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 222f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UITemplateKit.TitleWhite, 3f, Color.FromBytes(150, 60, 20));

        // Spans -70 to 130, which stays below the ribbon's 167 and above the button row's centre
        // at -150.
        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, 30f), new Vector2(540f, 200f), false);
        popup.m_textExplain = UITemplateKit.Label(inner.Node, "Explain", Vector2.Zero, new Vector2(500f, 170f), 36f, UITemplateKit.TextBrown);

        ((popup.m_btnYes, popup.m_textYes), (popup.m_btnNo, popup.m_textNo)) = UITemplateKit.AnswerButtons(panel.Node, -150f, "Yes", "No");

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
