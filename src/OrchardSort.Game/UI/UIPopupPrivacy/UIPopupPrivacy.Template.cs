/*
 * Builds the privacy popup's nodes and gives the title, body and OK button to the UIPopupPrivacy
 * component, which fills in the texts when enabled. Register has to run before the popup is first
 * opened by type.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The privacy notice: title ribbon, the notice on the inner panel, OK.</summary>
public static class UIPopupPrivacyTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupPrivacy), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupPrivacy), parent);
        var popup = root.AddComponent<UIPopupPrivacy>();

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(640f, 900f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 432f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UITemplateKit.TitleWhite, 3f, Color.FromBytes(150, 60, 20));

        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, 40f), new Vector2(580f, 660f), false);
        // The label is 50 units narrower and 40 lower than the inner panel, which leaves a margin
        // of 25 at the sides and 20 above and below.
        popup.m_textBody = UITemplateKit.Label(inner.Node, "Body", Vector2.Zero, new Vector2(530f, 620f), 30f, UITemplateKit.TextBrown);
        // The notice is one long text, so it has to break at the label's width instead of running
        // out of the panel.
        popup.m_textBody.wrap = true;
        popup.m_textBody.lineSpacing = 1.1f;

        (popup.m_btnOK, popup.m_textOK) = UITemplateKit.LabelButton(panel.Node, "OK", "ui/btn_green", new Vector2(0f, -360f),
            new Vector2(280f, 104f), UITemplateKit.ConfirmOutline);

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
