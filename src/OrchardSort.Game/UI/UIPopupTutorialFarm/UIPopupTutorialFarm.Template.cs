/*
 * Builds the farm guide's node tree and registers it under the popup's type name. One set of
 * labels serves all pages, because UIPopupTutorialFarm swaps their texts as it moves on. The place
 * given to the next button matters beyond this layout: Awake stores it, and SetButtons returns the
 * button there on every page but the last.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The guide: the rabbit with a board of text, the page count, and the skip and next buttons.</summary>
public static class UIPopupTutorialFarmTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupTutorialFarm), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupTutorialFarm), parent);
        // Awake reads the next button's position and OnEnable writes the texts, so the fields
        // below must be set before either runs.
        var popup = root.AddComponent<UIPopupTutorialFarm>();
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -180f), new Vector2(640f, 520f));
        UIPopupResultTemplate.Picture(panel.Node, "Rabbit", "rabbit/rabbit_cheer", new Vector2(-200f, 300f), new Vector2(200f, 220f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(60f, 250f), new Vector2(420f, 100f), false);
        popup.m_textName = UITemplateKit.Label(ribbon.Node, "Name", new Vector2(0f, 10f), new Vector2(340f, 60f), 40f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        // The text area runs from -70 to 150, between the ribbon's lower edge at 200 and the page
        // count, which starts at -80.
        popup.m_textExplain = UITemplateKit.Label(panel.Node, "Explain", new Vector2(0f, 40f), new Vector2(540f, 220f), 36f, UIStyle.TextBrown);
        popup.m_textExplain.wrap = true;
        popup.m_textPage = UITemplateKit.Label(panel.Node, "Page", new Vector2(0f, -100f), new Vector2(200f, 40f), 28f, UIStyle.TextBrown);
        (popup.m_btnSkip, popup.m_textSkip) = UITemplateKit.LabelButton(panel.Node, "Skip", "ui/btn_grey", new Vector2(-150f, -190f),
            new Vector2(240f, 100f), Color.FromBytes(70, 70, 70));
        (popup.m_btnNext, popup.m_textNext) = UITemplateKit.LabelButton(panel.Node, "Next", "ui/btn_green", new Vector2(150f, -190f),
            new Vector2(240f, 100f), Color.FromBytes(40, 110, 30));
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
