using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The item introduction: a card with the explanation, the gift line and the receive button. The finger that shows the item's button comes once the card has gone.</summary>
public static class UIPopupTutorialItemTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupTutorialItem), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupTutorialItem), parent);
        var popup = root.AddComponent<UIPopupTutorialItem>();
        popup.m_arraySpriteItemIcons =
        [
            Resources.LoadSprite("item/undo"), Resources.LoadSprite("item/hint"),
            Resources.LoadSprite("item/shuffle"), Resources.LoadSprite("item/add_box"),
        ];
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 60f), new Vector2(600f, 520f));
        var text = UITemplateKit.Rect(panel.Node, "Texts", Vector2.Zero, new Vector2(600f, 520f));
        popup.m_canvasGroupText = text.AddComponent<CanvasGroup>();
        // The title ribbon across the card's top, as on every other screen; it fades with the texts.
        popup.m_textTip = UITemplateKit.TitleRibbon(text, 240f);
        popup.m_textExplain = UITemplateKit.Label(text, "Explain", new Vector2(0f, 110f), new Vector2(520f, 120f), 34f, UIStyle.TextBrown);
        popup.m_textExplain.wrap = true;
        popup.m_imgItemIcon = UITemplateKit.Rect(panel.Node, "Icon", new Vector2(-50f, -20f), new Vector2(110f, 110f)).AddComponent<Image>();
        popup.m_imgItemIcon.raycastTarget = false;
        popup.m_textItemCount = UITemplateKit.Label(panel.Node, "Count", new Vector2(60f, -24f), new Vector2(120f, 64f), 50f, Color.White,
            3f, Color.FromBytes(110, 62, 30));
        (popup.m_btnReceive, popup.m_textReceive) = UITemplateKit.LabelButton(panel.Node, "Receive", "ui/btn_green", new Vector2(0f, -180f),
            new Vector2(280f, 104f), Color.FromBytes(40, 110, 30));
        popup.m_transRootEffect = UITemplateKit.Rect(root, "Effect", Vector2.Zero, new Vector2(10f, 10f));
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
