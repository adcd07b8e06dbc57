/*
 * Builds the node tree of the language popup and registers it under the popup's class name. Only
 * the frame is made here; the Items area stays empty until UIPopupChangeLanguage fills it with
 * rows when it is enabled.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The language popup: a tall wooden panel holding the rows in two columns and a close button.</summary>
public static class UIPopupChangeLanguageTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupChangeLanguage), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupChangeLanguage), parent);
        var popup = root.AddComponent<UIPopupChangeLanguage>();

        // Ribbon, close button and rows are all children of the panel, so they move and scale with
        // it when the clips animate it.
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 0f), new Vector2(640f, 1000f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 480f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(280f, 470f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();
        // Two columns of 270-wide rows take 540 of the 580 width, and eight rows 84 high take 672
        // of the 780 height; the rest is left for gaps.
        popup.m_transRootItem = UITemplateKit.Rect(panel.Node, "Items", new Vector2(0f, -30f), new Vector2(580f, 780f));

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
