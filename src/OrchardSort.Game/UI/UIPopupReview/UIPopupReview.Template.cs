/*
 * Builds the review popup's node tree in code and registers the builder under the name of
 * UIPopupReview. Build makes the root, adds the popup component, then hangs the ribbon, texts and
 * buttons on the panel and stores them in the component's fields. The wording comes later:
 * SetTexts in UIPopupReview fills the labels when the popup is enabled.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The review request: five big stars on a wooden panel, later and OK.</summary>
public static class UIPopupReviewTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupReview), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupReview), parent);
        // These fields start as null and nothing else here fills them, so each must be assigned
        // before OnEnable runs SetTexts on them.
        var popup = root.AddComponent<UIPopupReview>();

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(620f, 600f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 282f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        popup.m_textReview = UITemplateKit.Label(panel.Node, "Review", new Vector2(0f, 130f), new Vector2(520f, 100f), 80f,
            Color.FromBytes(255, 196, 40), 3f, Color.FromBytes(150, 90, 20));
        var inner = UITemplateKit.Sliced(panel.Node, "Inner", "ui/panel_inner", new Vector2(0f, -20f), new Vector2(540f, 170f), false);
        popup.m_textExplain = UITemplateKit.Label(inner.Node, "Explain", Vector2.Zero, new Vector2(500f, 150f), 34f, UIStyle.TextBrown);
        ((popup.m_btnOK, popup.m_textOK), (popup.m_btnLater, popup.m_textLater)) = UITemplateKit.AnswerButtons(panel.Node, -205f, "OK", "Later");

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
