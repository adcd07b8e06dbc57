/*
 * Builds two node trees: the promoted games popup and the single row it repeats. Register stores
 * both in Resources, the popup under its type name and the row under UIInhouseItem.TemplatePath.
 * The popup instantiates the row template once per table entry when it is first enabled, so both
 * must be registered before it opens; without the row template it logs an error and shows no rows.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The promoted games: the title and two lines of explanation over one row per game.</summary>
public static class UIPopupInhouseTemplate
{
    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupInhouse), Build);
        Resources.RegisterTemplate(UIInhouseItem.TemplatePath, BuildItem);
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupInhouse), parent);
        var popup = root.AddComponent<UIPopupInhouse>();

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 0f), new Vector2(640f, 920f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 440f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(280f, 430f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();
        popup.m_textExplain_01 = UIPopupShopTemplate.Paragraph(panel.Node, "Explain1", new Vector2(0f, 335f), new Vector2(560f, 60f), 30f, TextAlignment.Center);
        popup.m_textExplain_02 = UIPopupShopTemplate.Paragraph(panel.Node, "Explain2", new Vector2(0f, -370f), new Vector2(560f, 60f), 30f, TextAlignment.Center);
        // Rows are centred on this node at RowHeight steps of 170. Three rows of 160 sit at 170, 0
        // and -170 and span 500 of the 560 height; a fourth would bring the span to 670.
        popup.m_transRootItem = UITemplateKit.Rect(panel.Node, "Items", new Vector2(0f, -15f), new Vector2(580f, 560f));

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    public static Node BuildItem(Node? parent)
    {
        var root = new Node(UIInhouseItem.TemplatePath, parent);
        // The row stays inactive while it is put together, because its OnEnable binds
        // m_btnReceive, which is assigned further down.
        root.SetActive(false);
        root.AddRect().SizeDelta = new Vector2(580f, 160f);
        var item = root.AddComponent<UIInhouseItem>();
        UITemplateKit.Sliced(root, "Pad", "ui/row_pad", Vector2.Zero, new Vector2(580f, 160f), false);
        // This picture only fills the place until Refresh sets the icon that belongs to the
        // entry's index.
        item.m_imgIcon = UIPopupResultTemplate.Picture(root, "Icon", "inhouse/icon01", new Vector2(-215f, 0f), new Vector2(120f, 120f));
        item.m_textTitle = UITemplateKit.Label(root, "Title", new Vector2(-30f, 30f), new Vector2(230f, 50f), 34f, UIStyle.TextBrown);
        item.m_textTitle.alignment = TextAlignment.Left;
        item.m_textMission = UITemplateKit.Label(root, "Mission", new Vector2(-30f, -28f), new Vector2(230f, 44f), 26f, UIStyle.TextBrown);
        item.m_textMission.alignment = TextAlignment.Left;

        // Both pads are loaded up front, and Refresh swaps between them by whether the reward has
        // been taken.
        item.m_spriteEnablePad = Resources.LoadSprite("ui/btn_green");
        item.m_spriteDisablePad = Resources.LoadSprite("ui/btn_grey");
        item.m_imgReceivePad = UITemplateKit.Sliced(root, "Receive", "ui/btn_green", new Vector2(185f, 0f), new Vector2(170f, 90f));
        item.m_btnReceive = item.m_imgReceivePad.Node.AddComponent<Button>();
        // The gem is also where the reward's fly-in starts, so the popup launches that before the
        // Refresh that hides this node.
        item.m_rectCoinIcon = UIPopupResultTemplate.Picture(item.m_imgReceivePad.Node, "Gem", "ui/gem", new Vector2(-30f, 4f), new Vector2(52f, 52f)).Node;
        item.m_textReward = UITemplateKit.Label(item.m_imgReceivePad.Node, "Reward", new Vector2(25f, 4f), new Vector2(90f, 56f), 38f, Color.White, 2.5f,
            Color.FromBytes(40, 110, 30));
        // Shares the button with the gem and the number; Refresh shows either those two or this
        // text.
        item.m_textComplete = UITemplateKit.Label(item.m_imgReceivePad.Node, "Done", new Vector2(0f, 4f), new Vector2(140f, 56f), 34f, Color.White, 2.5f,
            Color.FromBytes(90, 90, 90));
        root.SetActive(true);
        return root;
    }
}
