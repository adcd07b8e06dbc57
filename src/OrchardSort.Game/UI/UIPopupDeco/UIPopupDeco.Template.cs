using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The decoration screen: the counters in the top band, a tall wooden panel with the title ribbon and a masked
/// list holding the three panels: backgrounds and crates in grids of three, trucks in wide rows.
/// </summary>
public static class UIPopupDecoTemplate
{
    public const float ListWidth = 620f;
    public const float ListHeight = 900f;
    public const float HeadingHeight = 64f;
    public const float Gap = 12f;
    public static readonly Vector2 BGTileSize = new(190f, 240f);
    public static readonly Vector2 BottleTileSize = new(190f, 290f);
    public static readonly Vector2 CarTileSize = new(600f, 210f);
    public const int BGTiles = 6;
    public const int BottleTiles = 6;
    public const int CarTiles = 3;

    /// <summary>Where the tile truck's box sits, in the truck's own units, before the table moves it.</summary>
    public static readonly Vector2 CarBoxAnchor = new(-98f, -66f);

    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupDeco), Build);
        Resources.RegisterTemplate(UIDecoBG.TemplatePath, BuildBG);
        Resources.RegisterTemplate(UIDecoBottle.TemplatePath, BuildBottle);
        Resources.RegisterTemplate(UIDecoCar.TemplatePath, BuildCar);
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupDeco), parent);
        var popup = root.AddComponent<UIPopupDeco>();

        // The counters sit where the game header keeps its own, so the counts do not jump when the screen opens.
        var top = UITemplateKit.Rect(root, "Top", Vector2.Zero, new Vector2(720f, 200f));
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -42f);
        popup.m_transRootMoney = UITemplateKit.Rect(top, "Money", new Vector2(-230f, 0f), new Vector2(220f, 64f));
        popup.m_transRootGem = UITemplateKit.Rect(top, "Gem", new Vector2(230f, 0f), new Vector2(220f, 64f));

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -30f), new Vector2(680f, 1100f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 530f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(300f, 520f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();

        var frame = UITemplateKit.Sliced(panel.Node, "List", "ui/panel_inner", new Vector2(0f, -30f), new Vector2(ListWidth + 20f, ListHeight + 20f));
        var view = UITemplateKit.Rect(frame.Node, "View", Vector2.Zero, new Vector2(ListWidth, ListHeight));
        // An invisible surface, so a drag anywhere on the list scrolls it.
        view.AddComponent<Image>().color = Color.White.WithAlpha(0f);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        var content = UITemplateKit.Rect(view, "Content", Vector2.Zero, new Vector2(ListWidth, ListHeight));
        var rect = content.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        scroll.content = content;
        popup.m_scroll = scroll;
        popup.m_transRootScroll = content;

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>A panel's root, its heading and the rows of its tiles, laid out from the top.</summary>
    private static (Node Root, Text Heading) PanelRoot(Node? parent, string name, int rows, float tileHeight)
    {
        float height = HeadingHeight + rows * (tileHeight + Gap) + Gap;
        var root = new Node(name, parent);
        root.SetActive(false);
        root.AddRect().SizeDelta = new Vector2(ListWidth, height);
        var pad = UITemplateKit.Sliced(root, "Pad", "ui/panel_white", Vector2.Zero, new Vector2(ListWidth, height), false);
        pad.color = Color.FromBytes(255, 244, 222);
        var bar = UITemplateKit.Sliced(root, "HeadingBar", "ui/tab_selected", new Vector2(0f, height / 2f - HeadingHeight / 2f - 4f),
            new Vector2(300f, HeadingHeight - 4f), false);
        var heading = UITemplateKit.Label(bar.Node, "Heading", new Vector2(0f, 2f), new Vector2(270f, 48f), 34f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));
        return (root, heading);
    }

    /// <summary>The centre of tile i in a panel whose tiles stand <paramref name="columns"/> to a row.</summary>
    private static Vector2 TilePosition(int i, int columns, Vector2 tile, float panelHeight)
    {
        int row = i / columns, column = i % columns;
        float x = (column - (columns - 1) / 2f) * (tile.X + 10f);
        float y = panelHeight / 2f - HeadingHeight - Gap - tile.Y / 2f - row * (tile.Y + Gap);
        return new Vector2(x, y);
    }

    public static Node BuildBG(Node? parent)
    {
        const int columns = 3;
        var (root, heading) = PanelRoot(parent, UIDecoBG.TemplatePath, (BGTiles + columns - 1) / columns, BGTileSize.Y);
        var panel = root.AddComponent<UIDecoBG>();
        panel.m_textBG = heading;
        panel.m_arrayBGItem = new UIDecoBGItem[BGTiles];
        float height = root.Rect!.SizeDelta.Y;
        for (int i = 0; i < BGTiles; i++)
        {
            var tile = Tile<UIDecoBGItem>(root, "BGItem" + i, TilePosition(i, columns, BGTileSize, height), BGTileSize);
            tile.m_imgPad = Picture(tile.Node, "Picture", new Vector2(0f, 8f), new Vector2(170f, 117f));
            panel.m_arrayBGItem[i] = tile;
        }
        root.SetActive(true);
        return root;
    }

    public static Node BuildBottle(Node? parent)
    {
        const int columns = 3;
        var (root, heading) = PanelRoot(parent, UIDecoBottle.TemplatePath, (BottleTiles + columns - 1) / columns, BottleTileSize.Y);
        var panel = root.AddComponent<UIDecoBottle>();
        panel.m_textBottle = heading;
        panel.m_arrayBottleItem = new UIDecoBottleItem[BottleTiles];
        float height = root.Rect!.SizeDelta.Y;
        for (int i = 0; i < BottleTiles; i++)
        {
            var tile = Tile<UIDecoBottleItem>(root, "BottleItem" + i, TilePosition(i, columns, BottleTileSize, height), BottleTileSize);
            // The crate, and beside it the fruit style that comes with it.
            tile.m_arrayImgBottle = new[] { Picture(tile.Node, "Box", new Vector2(-8f, 6f), new Vector2(110f, 150f)) };
            tile.m_arrayImgBottleFruit = new[] { Picture(tile.Node, "Fruit", new Vector2(58f, -44f), new Vector2(48f, 48f)) };
            panel.m_arrayBottleItem[i] = tile;
        }
        root.SetActive(true);
        return root;
    }

    public static Node BuildCar(Node? parent)
    {
        var (root, heading) = PanelRoot(parent, UIDecoCar.TemplatePath, CarTiles, CarTileSize.Y);
        var panel = root.AddComponent<UIDecoCar>();
        panel.m_textCar = heading;
        panel.m_arrayCarItem = new UIDecoCarItem[CarTiles];
        float height = root.Rect!.SizeDelta.Y;
        for (int i = 0; i < CarTiles; i++)
        {
            var tile = Tile<UIDecoCarItem>(root, "CarItem" + i, TilePosition(i, 1, CarTileSize, height), CarTileSize);
            // The truck stands in the left part of the row, its parts placed in the truck's own units.
            var truck = UITemplateKit.Rect(tile.Node, "Truck", new Vector2(-50f, 20f), new Vector2(10f, 10f));
            tile.m_imgCarbody = Picture(truck, "Body", Vector2.Zero, new Vector2(240f, 130f));
            var boxAnchor = UITemplateKit.Rect(truck, "BoxAnchor", CarBoxAnchor, new Vector2(10f, 10f));
            tile.m_rectCarBox = UITemplateKit.Rect(boxAnchor, "Box", Vector2.Zero, new Vector2(74f, 56f));
            // At the picture's own proportions (80 by 70): a wider frame squashed the heaped crate flat.
            Picture(tile.m_rectCarBox, "FruitBox", Vector2.Zero, new Vector2(64f, 56f)).sprite = Resources.LoadSprite("truck/fruit_box_full");
            tile.m_arrayImgWheel = new[]
            {
                Picture(truck, "WheelFront", Vector2.Zero, new Vector2(52f, 52f)),
                Picture(truck, "WheelBack", Vector2.Zero, new Vector2(52f, 52f)),
            };
            // The name reads from the left, so the bonus can follow it.
            var name = tile.m_textName.Node.Rect!;
            name.AnchoredPosition = new Vector2(100f, 52f);
            name.SizeDelta = new Vector2(250f, 46f);
            tile.m_textName.alignment = TextAlignment.Left;
            // The bonus sits on its own line under the name, with the coin it adds to: a long name no longer runs
            // into it, and the coin says what the percentage is of.
            tile.m_transBonus = UITemplateKit.Rect(tile.Node, "Bonus", new Vector2(33f, 6f), new Vector2(116f, 44f));
            var bonusPad = UITemplateKit.Sliced(tile.m_transBonus, "Pad", "ui/badge_plus", Vector2.Zero, new Vector2(116f, 44f), false);
            bonusPad.type = ImageType.Sliced;
            tile.m_textMoneyBonus = UITemplateKit.Label(tile.m_transBonus, "Text", new Vector2(0f, 1f), new Vector2(96f, 40f), 24f,
                Color.White, 2f, Color.FromBytes(40, 110, 30));
            Picture(tile.m_transBonus, "Coin", new Vector2(82f, 0f), new Vector2(36f, 36f)).sprite = Resources.LoadSprite("ui/coin");
            foreach (var part in new[] { tile.m_objBuy, tile.m_objSelect.Find("Mark")!, tile.m_objDeselect })
                part.Rect!.AnchoredPosition = new Vector2(170f, -50f);
            panel.m_arrayCarItem[i] = tile;
        }
        root.SetActive(true);
        return root;
    }

    private static Image Picture(Node parent, string name, Vector2 position, Vector2 size)
    {
        var img = UITemplateKit.Rect(parent, name, position, size).AddComponent<Image>();
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// What every tile has: its pad (the whole tile is the button), the name at the top, and at the bottom the
    /// price, the "Use" label or the in-use mark.
    /// </summary>
    private static T Tile<T>(Node parent, string name, Vector2 position, Vector2 size) where T : UIDecoItem, new()
    {
        var pad = UITemplateKit.Sliced(parent, name, "deco/tile_pad", position, size);
        var tile = pad.Node.AddComponent<T>();
        tile.m_btnSelect = pad.Node.AddComponent<Button>();

        tile.m_objSelect = UITemplateKit.Rect(pad.Node, "Select", Vector2.Zero, size);
        UITemplateKit.Sliced(tile.m_objSelect, "Pad", "deco/tile_pad_selected", Vector2.Zero, size, false);

        float bottom = -size.Y / 2f + 40f;
        tile.m_textName = UITemplateKit.Label(pad.Node, "Name", new Vector2(0f, size.Y / 2f - 30f), new Vector2(size.X - 20f, 40f), 26f,
            UIStyle.TextBrown);

        var mark = UITemplateKit.Rect(tile.m_objSelect, "Mark", new Vector2(0f, bottom), new Vector2(64f, 64f));
        var tick = mark.AddComponent<Image>();
        tick.sprite = Resources.LoadSprite("ui/check");
        tick.raycastTarget = false;

        var use = UITemplateKit.Sliced(pad.Node, "Deselect", "ui/btn_green", new Vector2(0f, bottom), new Vector2(160f, 58f), false);
        tile.m_objDeselect = use.Node;
        tile.m_textUse = UITemplateKit.Label(use.Node, "Use", new Vector2(0f, 3f), new Vector2(140f, 44f), 28f, Color.White, 2f,
            Color.FromBytes(40, 110, 30));

        var buy = UITemplateKit.Sliced(pad.Node, "Buy", "ui/btn_blue", new Vector2(0f, bottom), new Vector2(160f, 58f), false);
        tile.m_objBuy = buy.Node;
        tile.m_rectGemIcon = UITemplateKit.Rect(buy.Node, "Gem", new Vector2(-40f, 0f), new Vector2(40f, 40f));
        var gem = tile.m_rectGemIcon.AddComponent<Image>();
        gem.sprite = Resources.LoadSprite("ui/gem");
        gem.raycastTarget = false;
        tile.m_textPrice = UITemplateKit.Label(buy.Node, "Price", new Vector2(20f, 0f), new Vector2(96f, 44f), 30f, Color.White, 2f,
            Color.FromBytes(30, 60, 120));
        return tile;
    }
}
