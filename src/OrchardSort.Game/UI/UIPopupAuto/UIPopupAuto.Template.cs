/*
 * Builds the auto-play banner and hands its nodes to UIPopupAuto. Several positions given here are
 * only starting values: on enable the popup places the banner by its bottle count and moves label
 * and pill to fit the translated text.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The auto-play banner: a dark strip with the label and the counter pill.</summary>
public static class UIPopupAutoTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupAuto), Build);

    public static Node Build(Node? parent)
    {
        var (root, _, _) = UITemplateKit.PopupRoot(nameof(UIPopupAuto), parent);
        var popup = root.AddComponent<UIPopupAuto>();
        var banner = UITemplateKit.Sliced(root, "Banner", "ui/panel_dark", new Vector2(0f, -55f), new Vector2(460f, 96f), false);
        popup.m_transRoot = banner.Node;
        // The 260 width caps the label in SetTexts: a preferred width of 300 counts as 260 and
        // puts the pill at 130 + 45 = 175.
        popup.m_textAuto = UITemplateKit.Label(banner.Node, "Label", Vector2.Zero, new Vector2(260f, 60f), 40f, Color.White, 2.5f,
            Color.FromBytes(40, 40, 60));
        var pill = UITemplateKit.Sliced(banner.Node, "Count", "ui/currency_pad", new Vector2(120f, 0f), new Vector2(120f, 60f), false);
        popup.m_rectCount = pill.Node;
        popup.m_textCount = UITemplateKit.Label(pill.Node, "Text", new Vector2(0f, 2f), new Vector2(100f, 48f), 34f, Color.White, 2.5f,
            Color.FromBytes(90, 50, 20));
        return root;
    }
}
