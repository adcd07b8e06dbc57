/*
 * Builds the shop's node tree in code and registers the builder under the name of UIPopupShop.
 * Build fills the component's fields as it goes, and the component then writes the texts, switches
 * the video button between ready and cooling, and puts the live counters into the two slots made
 * by CounterSlots. The slots hang on the root and the rest on the panel, so the counters stay
 * apart from the panel's own layout.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The shop: the two counters at the top of the screen, and on the panel the free-gem video card, the two cards
/// that say where coins and gems come from, and the button to the promoted games.
/// </summary>
public static class UIPopupShopTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupShop), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupShop), parent);
        var popup = root.AddComponent<UIPopupShop>();
        (popup.m_transRootMoney, popup.m_transRootGem) = CounterSlots(root);

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -20f), new Vector2(640f, 1000f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 480f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(280f, 470f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();
        popup.m_textExplain = Paragraph(panel.Node, "Explain", new Vector2(0f, 370f), new Vector2(560f, 90f), 28f, TextAlignment.Center);

        var video = UITemplateKit.Sliced(panel.Node, "Video", "ui/panel_inner", new Vector2(0f, 170f), new Vector2(580f, 250f), false);
        // Kept on the popup because GrantVideo hands this node to RewardFlyIn.Gems along with the
        // gems paid.
        popup.m_transVideoGem = UIPopupResultTemplate.Picture(video.Node, "GemPile", "ui/gem_pile", new Vector2(-190f, 10f), new Vector2(150f, 150f)).Node;
        popup.m_textVideo = Paragraph(video.Node, "Offer", new Vector2(80f, 55f), new Vector2(360f, 100f), 32f, TextAlignment.Center);
        var button = UITemplateKit.Sliced(video.Node, "Watch", "ui/btn_orange", new Vector2(80f, -55f), new Vector2(300f, 100f));
        popup.m_btnVideo = button.Node.AddComponent<Button>();
        // RefreshVideo swaps this image's sprite through UIItemShop.SetCoolingLook; the sprite
        // built here equals its ReadyPad.
        popup.m_imgVideoPad = button;
        // Icon and label start at the same two constants that RefreshVideo uses for the ready
        // look, so change the constants rather than these calls. Only X is moved later; the Y
        // given here stays.
        popup.m_rectAdsIcon = UIPopupResultTemplate.Picture(button.Node, "AdsIcon", "ui/ads_icon", new Vector2(UIPopupShop.IconX, 5f), new Vector2(60f, 48f)).Node;
        // The width of 200 is also a limit: while cooling, RefreshVideo counts the time as at most
        // this wide when it centres icon and time together.
        popup.m_textVideoButton = UITemplateKit.Label(button.Node, "Label", new Vector2(UIPopupShop.LabelBesideIcon, 4f), new Vector2(200f, 64f), 38f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));

        // The cards are 150 high and their centres 170 apart, which leaves a gap of 20 between
        // them.
        popup.m_textCoins = SourceCard(panel.Node, "Coins", "ui/coin", new Vector2(0f, -65f));
        popup.m_textGems = SourceCard(panel.Node, "Gems", "ui/gem", new Vector2(0f, -235f));

        (popup.m_btnInhouse, popup.m_textInhouse) = UITemplateKit.LabelButton(panel.Node, "Inhouse", "ui/btn_green", new Vector2(0f, -405f),
            new Vector2(340f, 100f), Color.FromBytes(40, 110, 30));

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>The money and gem counters' slots, where the game header keeps its own so the counts do not jump.</summary>
    internal static (Node Money, Node Gem) CounterSlots(Node root)
    {
        var top = UITemplateKit.Rect(root, "Top", Vector2.Zero, new Vector2(720f, 200f));
        // Anchored to the middle of the root's top edge, so the slots follow that edge when the
        // root's height changes. The position is set again below because it is now measured from
        // this anchor.
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -42f);
        var money = UITemplateKit.Rect(top, "Money", new Vector2(-230f, 0f), new Vector2(220f, 64f));
        var gem = UITemplateKit.Rect(top, "Gem", new Vector2(230f, 0f), new Vector2(220f, 64f));
        return (money, gem);
    }

    /// <summary>
    /// A brown label that wraps inside its box, for sentences whose length changes with the
    /// language.
    /// </summary>
    internal static Text Paragraph(Node parent, string name, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var text = UITemplateKit.Label(parent, name, position, size, fontSize, UIStyle.TextBrown);
        text.wrap = true;
        text.alignment = alignment;
        return text;
    }

    /// <summary>
    /// Returns only the text, since the icon never changes after this. With centred boxes the icon
    /// spans -267 to -183 and the text -180 to 270, inside a card that reaches from -290 to 290.
    /// </summary>
    private static Text SourceCard(Node parent, string name, string icon, Vector2 position)
    {
        var card = UITemplateKit.Sliced(parent, name, "ui/panel_inner", position, new Vector2(580f, 150f), false);
        UIPopupResultTemplate.Picture(card.Node, "Icon", icon, new Vector2(-225f, 0f), new Vector2(84f, 84f));
        return Paragraph(card.Node, "Text", new Vector2(45f, 0f), new Vector2(450f, 130f), 26f, TextAlignment.Left);
    }
}
