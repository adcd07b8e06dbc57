/*
 * Builds the node trees of the level list popup and its cells, and wires the nodes into the
 * components' internal fields. Register ties each builder to a template name, by which
 * UILevelScrollItem and UIPopupLevelList.Create later instantiate the cells. Which pad, mark or
 * text shows is left to the components' SetData and Refresh, so a builder has to fill the fields
 * those calls use.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The level list: a tall wooden panel with the title and the bonus explanation over a masked list, and the
/// templates of its level buttons, level rows and coin-bonus rows.
/// </summary>
public static class UIPopupLevelListTemplate
{
    private static readonly Color PathColor = Color.FromBytes(226, 196, 150);

    public const float ListHeight = 860f;

    /// <summary>
    /// Has to run before a cell is instantiated by name. UIPopupLevelList.Create can fall back to
    /// BuildRow and BuildBonus, but UILevelScrollItem stops making buttons when its template is
    /// missing.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupLevelList), Build);
        Resources.RegisterTemplate(UILevelItem.TemplatePath, BuildLevelItem);
        Resources.RegisterTemplate(UIPopupLevelList.RowTemplate, BuildRow);
        Resources.RegisterTemplate(UIPopupLevelList.BonusTemplate, BuildBonus);
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupLevelList), parent);
        var popup = root.AddComponent<UIPopupLevelList>();

        // The displays sit where the game header keeps its own, so the counts do not jump when the screen opens.
        var top = UITemplateKit.Rect(root, "Top", Vector2.Zero, new Vector2(720f, 200f));
        // Both anchors sit at the top centre, so the displays keep their offset from the top edge
        // whatever the screen height.
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -42f);
        popup.m_transRootMoney = UITemplateKit.Rect(top, "Money", new Vector2(-230f, 0f), new Vector2(220f, 64f));
        popup.m_transRootGem = UITemplateKit.Rect(top, "Gem", new Vector2(230f, 0f), new Vector2(220f, 64f));

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -20f), new Vector2(680f, 1120f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 540f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(300f, 530f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();
        popup.m_textExplain = UITemplateKit.Label(panel.Node, "Explain", new Vector2(0f, 440f), new Vector2(580f, 70f), 30f, UIStyle.TextBrown);

        var view = UITemplateKit.Sliced(panel.Node, "List", "ui/panel_inner", new Vector2(0f, -40f), new Vector2(620f, ListHeight));
        // Content hangs under this mask, so the parts of cells that reach past the list's 860 high
        // window are cut off.
        view.Node.AddComponent<RectMask>();
        var content = UITemplateKit.Rect(view.Node, "Content", Vector2.Zero, new Vector2(600f, 10f));
        var scroller = view.Node.AddComponent<LevelListScroller>();
        scroller.m_content = content;
        // The popup hands itself to this scroller in OnEnable and reads its view height to choose
        // the opening cell.
        popup.scroller = scroller;

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>
    /// The two list cells pass CellSize as their height, the same figure GetCellSize reports to the
    /// scroller. If the two differed, neighbouring cells would overlap or leave gaps.
    /// </summary>
    private static Node CellRoot(Node? parent, string name, Vector2 size)
    {
        var root = new Node(name, parent);
        root.AddRect().SizeDelta = size;
        return root;
    }

    /// <summary>
    /// The three pad and two star sprites are looked up here once per button, so
    /// UILevelItem.SetData only swaps references while the list scrolls.
    /// </summary>
    public static Node BuildLevelItem(Node? parent)
    {
        var root = CellRoot(parent, UILevelItem.TemplatePath, new Vector2(96f, 96f));
        var item = root.AddComponent<UILevelItem>();
        item.m_spriteCurrentPad = Resources.LoadSprite("level/pad_current");
        item.m_spriteComplePad = Resources.LoadSprite("level/pad_clear");
        item.m_spriteNotOpenPad = Resources.LoadSprite("level/pad_closed");
        item.m_spriteEnableStar = Resources.LoadSprite("level/star_on");
        item.m_spriteDisableStar = Resources.LoadSprite("level/star_off");
        item.m_imgPad = root.AddComponent<Image>();
        item.m_imgPad.sprite = item.m_spriteNotOpenPad;
        item.m_btnLevel = root.AddComponent<Button>();
        item.m_textLevel = UITemplateKit.Label(root, "Level", new Vector2(0f, 4f), new Vector2(84f, 54f), 40f, Color.White, 2.5f,
            Color.FromBytes(90, 50, 20));
        item.m_objHard = UIPopupResultTemplate.Picture(root, "Hard", "level/hard_mark", new Vector2(34f, 36f), new Vector2(44f, 48f)).Node;
        // Cleared in the fewest possible moves; the hard mark only shows before a clear, so they share the corner.
        item.m_objPerfect = UIPopupResultTemplate.Picture(root, "Perfect", "ui/check_tick", new Vector2(36f, 36f), new Vector2(40f, 40f)).Node;
        item.m_arrayImgStar = new Image[3];
        // The centres fall at x = -28, 0 and 28, the middle one 6 lower than its neighbours. The
        // array runs left to right, so SetData lights the stars from the left.
        for (int i = 0; i < 3; i++)
            item.m_arrayImgStar[i] = UIPopupResultTemplate.Picture(root, "Star" + i, "level/star_on",
                new Vector2((i - 1) * 28f, i == 1 ? -44f : -38f), new Vector2(30f, 30f));
        return root;
    }

    public static Node BuildRow(Node? parent)
    {
        var root = CellRoot(parent, UIPopupLevelList.RowTemplate,
            new Vector2(600f, UIPopupLevelList.CellSize));
        var row = root.AddComponent<UILevelScrollItem>();
        // The path the levels follow, under the buttons: along the row, and half a cell down at the end it leaves
        // from and half a cell up at the end it comes in at, so consecutive rows join and read as one road.
        PathPiece(root, "Path", new Vector2(440f, 16f));
        // Both end pieces are 16 wide and 75 high, half of a 150 cell. PlacePath reads that height
        // back and shifts the piece by half of it, 37.5, so changing the size here moves the piece
        // too.
        row.m_imgPathDown = PathPiece(root, "PathDown", new Vector2(16f, UIPopupLevelList.CellSize * 0.5f));
        row.m_imgPathUp = PathPiece(root, "PathUp", new Vector2(16f, UIPopupLevelList.CellSize * 0.5f));
        // Added after the path pieces so that the buttons CreateButtons puts under it lie over the
        // road.
        row.m_transRootItem = UITemplateKit.Rect(root, "Items", Vector2.Zero, new Vector2(600f, UIPopupLevelList.CellSize));
        return root;
    }

    private static Image PathPiece(Node parent, string name, Vector2 size)
    {
        var img = UITemplateKit.Rect(parent, name, Vector2.Zero, size).AddComponent<Image>();
        img.sprite = Resources.LoadSprite("ui/pixel_white");
        img.color = PathColor;
        // The road is only a picture, so it must not catch presses.
        img.raycastTarget = false;
        return img;
    }

    public static Node BuildBonus(Node? parent)
    {
        var root = CellRoot(parent, UIPopupLevelList.BonusTemplate,
            new Vector2(600f, UIPopupLevelList.CellSize));
        var item = root.AddComponent<UILevelBonusItem>();
        var size = new Vector2(560f, 130f);
        // The two pads share one place and size; UILevelBonusItem.Refresh keeps one of them active
        // at a time.
        item.m_objEnablePad = UITemplateKit.Sliced(root, "EnablePad", "level/bonus_enable", Vector2.Zero, size, false).Node;
        item.m_objDisablePad = UITemplateKit.Sliced(root, "DisablePad", "level/bonus_disable", Vector2.Zero, size, false).Node;
        var gem = UIPopupResultTemplate.Picture(root, "Gem", "ui/gem_pile", new Vector2(-210f, 5f), new Vector2(90f, 90f));
        // The picture doubles as the point whose position is reported on a press, and which
        // OnReceiveBonus passes to the gem effect.
        item.m_transCoinTartet = gem.Node;
        item.m_textRewardCount = UITemplateKit.Label(root, "Reward", new Vector2(-130f, -25f), new Vector2(90f, 44f), 32f, Color.White, 2f,
            Color.FromBytes(40, 70, 120));
        item.m_textCompleteCount = UITemplateKit.Label(root, "Complete", new Vector2(20f, 0f), new Vector2(230f, 60f), 34f, UIStyle.TextBrown);
        (item.m_btnReceive, item.m_textReceive) = UITemplateKit.LabelButton(root, "Receive", "ui/btn_green", new Vector2(200f, 0f),
            new Vector2(150f, 80f), Color.FromBytes(40, 110, 30));
        item.m_textReceive.fontSize = 30f;
        // Refresh swaps the sprite of this image between green and grey. The lookup relies on
        // LabelButton putting the Image on the button's own node.
        item.m_imgReceive = item.m_btnReceive.Node.GetComponent<Image>()!;
        item.m_spriteReceiveEnable = Resources.LoadSprite("ui/btn_green");
        item.m_spriteReceiveDisable = Resources.LoadSprite("ui/btn_grey");
        item.m_objAlertReward = UIPopupResultTemplate.Picture(root, "Alert", "ui/alert_dot", new Vector2(265f, 35f), new Vector2(36f, 36f)).Node;
        return root;
    }
}
