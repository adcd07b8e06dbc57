/*
 * Builds the node tree of the notice dialog and assigns its texts and buttons to the UIPopupNotice
 * on the root. The yes and no pair and the OK button are all created at the same height, -190;
 * SetData must be called to show one set and hide the other.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The notice dialog: a wooden panel with a title ribbon, the message, and OK or yes and no.</summary>
public static class UIPopupNoticeTemplate
{
    /// <summary>
    /// Registered under the class name of the popup, the same name Build gives to the root.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupNotice), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupNotice), parent);
        var popup = root.AddComponent<UIPopupNotice>();

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(620f, 560f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 262f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));

        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, 40f), new Vector2(540f, 270f), false);
        // The text area is smaller than the inner panel, leaving 20 free at each side and 15 above
        // and below.
        popup.m_textContents = UITemplateKit.Label(inner.Node, "Contents", Vector2.Zero, new Vector2(500f, 240f), 36f, UIStyle.TextBrown);

        ((popup.m_btnYes, popup.m_textYes), (popup.m_btnNo, popup.m_textNo)) = UITemplateKit.AnswerButtons(panel.Node, -190f, "Yes", "No");
        (popup.m_btnOK, popup.m_textOK) = UITemplateKit.LabelButton(panel.Node, "OK", "ui/btn_green", new Vector2(0f, -190f),
            new Vector2(280f, 104f), Color.FromBytes(40, 110, 30));

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
