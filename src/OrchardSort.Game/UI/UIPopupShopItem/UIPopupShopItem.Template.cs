/*
 * Builds the item shop's node trees in code and registers them with Resources under two names, one
 * for the window and one for a single row. Build lays out the window and hands its labels, close
 * button and empty slots to the UIPopupShopItem component. The rows are not made there:
 * UIPopupShopItem instantiates the row template once per item type when it is first enabled and
 * stacks the copies in the Items area. Register therefore has to run before the shop is opened.
 * The row size here and UIPopupShopItem.TileHeight have to be changed together.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The item shop: the counters at the top of the screen, the title and explanation, and one row per item.</summary>
public static class UIPopupShopItemTemplate
{
    /// <summary>
    /// The order matters: BuildTile copies the list index by index into each row's
    /// m_arraySpriteIcon, and entry 0 is the picture both icons of a row start with.
    /// </summary>
    public static readonly string[] ItemSprites = { "item/undo", "item/hint", "item/shuffle", "item/add_box" };

    /// <summary>
    /// Centres and widths of the two buy buttons, measured from the row's centre. Gem covers 10 to
    /// 142 and ads 150 to 262, which leaves 8 units between them and 28 to the row's edge at 290.
    /// The locked plate is computed from the same four numbers, so it follows when they change.
    /// </summary>
    private const float GemX = 76f, GemWidth = 132f, AdsX = 206f, AdsWidth = 112f;

    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupShopItem), Build);
        Resources.RegisterTemplate(UIItemShop.TemplatePath, BuildTile);
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupShopItem), parent);
        // The money and gem slots stay empty here; the popup's OnEnable puts the counters into
        // them.
        var popup = root.AddComponent<UIPopupShopItem>();
        (popup.m_transRootMoney, popup.m_transRootGem) = UIPopupShopTemplate.CounterSlots(root);

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -20f), new Vector2(640f, 1040f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 500f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UITemplateKit.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(280f, 490f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();
        popup.m_textExplain = UIPopupShopTemplate.Paragraph(panel.Node, "Explain", new Vector2(0f, 395f), new Vector2(560f, 70f), 30f, TextAlignment.Center);
        // The height of 700 holds four rows at the 175 pitch of TileHeight. CreateTiles places the
        // rows around this node's centre, so moving the node moves the whole list.
        popup.m_transRootItem = UITemplateKit.Rect(panel.Node, "Items", new Vector2(0f, -60f), new Vector2(580f, 700f));

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    public static Node BuildTile(Node? parent)
    {
        var root = new Node(UIItemShop.TemplatePath, parent);
        // Kept inactive until the tree is wired, because UIItemShopAddEffect.OnEnable writes to
        // m_group, which is assigned only after that component has been added.
        root.SetActive(false);
        root.AddRect().SizeDelta = new Vector2(580f, 165f);
        var tile = root.AddComponent<UIItemShop>();
        UITemplateKit.Sliced(root, "Pad", "ui/row_pad", Vector2.Zero, new Vector2(580f, 165f), false);

        tile.m_arraySpriteIcon = new Sprite?[ItemSprites.Length];
        for (int i = 0; i < ItemSprites.Length; i++) tile.m_arraySpriteIcon[i] = Resources.LoadSprite(ItemSprites[i]);
        var pad = UIPopupResultTemplate.Picture(root, "ItemPad", "item/item_pad", new Vector2(-210f, 0f), new Vector2(130f, 130f));
        tile.m_imgIcon = UIPopupResultTemplate.Picture(pad.Node, "Icon", ItemSprites[0], Vector2.Zero, new Vector2(92f, 92f));
        var badge = UIPopupResultTemplate.Picture(pad.Node, "Count", "ui/badge_count", new Vector2(48f, 45f), new Vector2(64f, 52f));
        tile.m_textCurrentCount = UITemplateKit.Label(badge.Node, "Value", new Vector2(0f, 2f), new Vector2(58f, 40f), 30f, Color.White);

        // UIItemShopAddEffect takes this position as its home the first time it is enabled and
        // climbs 50 units from it, here from 40 to 90.
        tile.m_objAddEffect = UITemplateKit.Rect(pad.Node, "Added", new Vector2(0f, 40f), new Vector2(140f, 60f));
        var effect = tile.m_objAddEffect.AddComponent<UIItemShopAddEffect>();
        effect.m_group = tile.m_objAddEffect.AddComponent<CanvasGroup>();
        tile.m_imgAddEffect = UIPopupResultTemplate.Picture(tile.m_objAddEffect, "Icon", ItemSprites[0], new Vector2(-30f, 0f), new Vector2(48f, 48f));
        tile.m_textAddEffect = UITemplateKit.Label(tile.m_objAddEffect, "Value", new Vector2(25f, 0f), new Vector2(70f, 50f), 36f, Color.White, 3f,
            Color.FromBytes(40, 110, 30));
        // Off until a stock change is shown. Switching the node on runs the effect's OnEnable,
        // which resets its time, position and alpha.
        tile.m_objAddEffect.SetActive(false);

        // Name and pack size end short of the buttons, and the buttons short of the row's border, in every language.
        tile.m_textName = UITemplateKit.Label(root, "Name", new Vector2(-70f, 30f), new Vector2(140f, 50f), 32f, UITemplateKit.TextBrown);
        tile.m_textName.alignment = TextAlignment.Left;
        tile.m_textCellCount = UITemplateKit.Label(root, "Pack", new Vector2(-70f, -28f), new Vector2(140f, 46f), 34f, Color.FromBytes(60, 140, 40));
        tile.m_textCellCount.alignment = TextAlignment.Left;

        var gem = UITemplateKit.Sliced(root, "BuyGem", "ui/btn_green", new Vector2(GemX, 0f), new Vector2(GemWidth, 88f));
        tile.m_btnBuyGem = gem.Node.AddComponent<Button>();
        UIPopupResultTemplate.Picture(gem.Node, "Gem", "ui/gem", new Vector2(-32f, 4f), new Vector2(46f, 46f));
        tile.m_textPrice = UITemplateKit.Label(gem.Node, "Price", new Vector2(19f, 4f), new Vector2(64f, 52f), 34f, Color.White, 2.5f,
            Color.FromBytes(40, 110, 30));

        var ads = UITemplateKit.Sliced(root, "BuyAds", "ui/btn_orange", new Vector2(AdsX, 0f), new Vector2(AdsWidth, 88f));
        tile.m_btnBuyAds = ads.Node.AddComponent<Button>();
        tile.m_rectAdsIcon = UIPopupResultTemplate.Picture(ads.Node, "AdsIcon", "ui/ads_icon", Vector2.Zero, new Vector2(50f, 40f)).Node;
        tile.m_textAds = UITemplateKit.Label(ads.Node, "Timer", new Vector2(20f, 4f), new Vector2(60f, 40f), 24f, Color.White, 2f,
            Color.FromBytes(150, 80, 20));

        // An item the player has not reached yet: one resting plate over both buttons with the level it opens at.
        float left = GemX - GemWidth * 0.5f, right = AdsX + AdsWidth * 0.5f;
        // With left at 10 and right at 262 the plate is 252 wide and centred at 136, so it covers
        // both buttons and the gap between them.
        var locked = UITemplateKit.Sliced(root, "Locked", "ui/btn_grey", new Vector2((left + right) * 0.5f, 0f), new Vector2(right - left, 88f), false);
        tile.m_objLocked = locked.Node;
        UIPopupResultTemplate.Picture(locked.Node, "Lock", "ui/lock", new Vector2(-(right - left) * 0.5f + 32f, 4f), new Vector2(36f, 42f));
        // At 80 units less than the plate the text is 172 wide and runs from -66 to 106, clear of
        // the lock, whose right edge is at -76.
        tile.m_textLocked = UITemplateKit.Label(locked.Node, "Text", new Vector2(20f, 4f), new Vector2(right - left - 80f, 70f), 28f, Color.White, 2f,
            Color.FromBytes(90, 90, 90));
        locked.Node.SetActive(false);
        root.SetActive(true);
        return root;
    }
}
