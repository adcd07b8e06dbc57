/*
 * Builds the missions popup and its mission rows as node trees. Register hands both builders to
 * Resources, Build under the popup's class name and BuildItem under the row's template path. Each
 * builder adds the component to its root and then assigns the nodes it creates to that component's
 * fields, which the component's own code relies on. The pages are left without rows:
 * UIPopupMission instantiates the row template into each page's content when it first refreshes,
 * so the row template has to be registered by then.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The missions: the counters at the top of the screen; on the panel the daily and repeat tabs over a scrolling
/// page each, and the collect-all button with its resting cover.
/// </summary>
public static class UIPopupMissionTemplate
{
    /// <summary>
    /// Height of the masked window and the starting height of the content in it. CreateRows later
    /// sets the content to 124 per row plus 12, so five rows (632) fit in the window while six
    /// (756) overflow it by 16 and need scrolling.
    /// </summary>
    public const float PageHeight = 740f;

    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupMission), Build);
        Resources.RegisterTemplate(UIMissionItem.TemplatePath, BuildItem);
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupMission), parent);
        var popup = root.AddComponent<UIPopupMission>();
        (popup.m_transRootMoney, popup.m_transRootGem) = UIPopupShopTemplate.CounterSlots(root);

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -20f), new Vector2(680f, 1120f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 540f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UITemplateKit.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(300f, 530f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();

        // Both tabs share these two pads; StyleTab swaps them whenever the selection changes.
        popup.m_spriteSelectedPad = Resources.LoadSprite("ui/tab_selected");
        popup.m_spriteDeselectedPad = Resources.LoadSprite("ui/tab_deselected");
        (popup.m_btnDaily, popup.m_imgDailyPad, popup.m_textDaily, popup.m_objAlertDaily) = Tab(panel.Node, "TabDaily", -150f);
        (popup.m_btnRepeat, popup.m_imgRepeatPad, popup.m_textRepeat, popup.m_objAlertRepeat) = Tab(panel.Node, "TabRepeat", 150f);
        // StyleTab sets the outline of an unselected tab to 0, so the built width is kept here to
        // be put back when the tab is selected again.
        popup.m_textOutlineDaily = popup.m_textDaily.outlineWidth;
        popup.m_textOutlineRepeat = popup.m_textRepeat.outlineWidth;

        (popup.m_objScrollDaily, popup.m_transRootDaily) = Page(panel.Node, "PageDaily");
        (popup.m_objScrollRepeat, popup.m_transRootRepeat) = Page(panel.Node, "PageRepeat");

        (popup.m_btnAllReceive, popup.m_textAllReceive) = UITemplateKit.LabelButton(panel.Node, "AllReceive", "ui/btn_green", new Vector2(0f, -460f),
            new Vector2(340f, 100f), Color.FromBytes(40, 110, 30));
        // Over the button, not catching taps: with nothing ready the button is greyed and its press pays nothing.
        var cover = UITemplateKit.Sliced(popup.m_btnAllReceive.Node, "NotAllReceive", "ui/btn_grey", Vector2.Zero, new Vector2(340f, 100f), false);
        // Slightly transparent, so the green button and its label still show faintly through the
        // grey.
        cover.color = Color.White.WithAlpha(0.85f);
        popup.m_objNotAllReceive = cover.Node;

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>
    /// Builds one tab in its selected look; SelectTab restyles both when the popup is enabled. At x
    /// -150 and 150 with a width of 280, the two pads leave a gap of 20 between them.
    /// </summary>
    private static (Button, Image, Text, Node) Tab(Node parent, string name, float x)
    {
        var pad = UITemplateKit.Sliced(parent, name, "ui/tab_selected", new Vector2(x, 430f), new Vector2(280f, 90f));
        var button = pad.Node.AddComponent<Button>();
        var label = UITemplateKit.Label(pad.Node, "Label", new Vector2(0f, 4f), new Vector2(240f, 60f), 38f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));
        var alert = UIPopupResultTemplate.Picture(pad.Node, "Alert", "ui/alert_dot", new Vector2(125f, 32f), new Vector2(40f, 40f));
        return (button, pad, label, alert.Node);
    }

    // A masked page that scrolls up and down; its rows hang from the top of the content.
    private static (Node Page, Node Content) Page(Node parent, string name)
    {
        var frame = UITemplateKit.Sliced(parent, name, "ui/panel_inner", new Vector2(0f, -10f), new Vector2(620f, PageHeight));
        // Clips the rows to the frame; without it, rows scrolled past the edge would be drawn over
        // the tabs and the collect-all button.
        frame.Node.AddComponent<RectMask>();
        var scroll = frame.Node.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UITemplateKit.Rect(frame.Node, "Content", Vector2.Zero, new Vector2(600f, PageHeight));
        var rect = content.Rect!;
        // Anchor and pivot both sit at the top centre, so when CreateRows changes the height the
        // top edge stays in place and the list grows downwards.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        scroll.content = content;
        return (frame.Node, content);
    }

    public static Node BuildItem(Node? parent)
    {
        var root = new Node(UIMissionItem.TemplatePath, parent);
        // Kept inactive until the end of the method, so the item is not live while its fields are
        // still unset.
        root.SetActive(false);
        var rect = root.AddRect();
        rect.SizeDelta = new Vector2(580f, 116f);
        // Anchored to the top of the content, because CreateRows places rows by negative offsets
        // from there. The pivot is not moved, which is why those offsets point at the row's
        // middle.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        var item = root.AddComponent<UIMissionItem>();
        UITemplateKit.Sliced(root, "Pad", "ui/row_pad", Vector2.Zero, new Vector2(580f, 116f), false);
        item.m_imgIcon = UIPopupResultTemplate.Picture(root, "Icon", "mission/icon_undo", new Vector2(-240f, 0f), new Vector2(84f, 84f));
        // The name ends before the reward's gem; a long one shrinks rather than runs into it.
        item.m_textName = UITemplateKit.Label(root, "Name", new Vector2(-72f, 24f), new Vector2(226f, 44f), 28f, UITemplateKit.TextBrown);
        // The label spans -185 to 41, between the icon's right edge at -198 and the gem's left
        // edge at 53. Left alignment starts every name beside the icon, whatever its length.
        item.m_textName.alignment = TextAlignment.Left;

        // The gauge takes its width from the item's own maximum, so the component must be added
        // before this line and the full bar matches the value the item works with.
        item.m_objGauge = UITemplateKit.Sliced(root, "Gauge", "ui/gauge_back", new Vector2(-75f, -24f), new Vector2(item.m_maxGaugeValue, 30f), false).Node;
        var fill = UITemplateKit.Sliced(item.m_objGauge, "Value", "ui/gauge_fill_green", new Vector2(-item.m_maxGaugeValue * 0.5f, 0f),
            new Vector2(item.m_maxGaugeValue, 30f), false);
        // With the pivot on its left edge and its position at minus half the gauge width, the fill
        // starts at the gauge's left end. Changing its width then moves only the right end.
        fill.Node.Rect!.Pivot = new Vector2(0f, 0.5f);
        item.m_rectGaugeValue = fill.Node;
        // Created after the fill, so the text is drawn on top of it, and a child of the gauge, so
        // it is hidden along with it.
        item.m_textProgressValue = UITemplateKit.Label(item.m_objGauge, "Progress", new Vector2(0f, 1f), new Vector2(item.m_maxGaugeValue, 28f), 22f,
            Color.White, 2f, Color.FromBytes(70, 70, 70));

        UIPopupResultTemplate.Picture(root, "Gem", "ui/gem", new Vector2(75f, 0f), new Vector2(44f, 44f));
        item.m_textRewardCount = UITemplateKit.Label(root, "Reward", new Vector2(120f, 0f), new Vector2(60f, 44f), 28f, UITemplateKit.TextBrown);

        item.m_spriteNormalPad = Resources.LoadSprite("ui/btn_green");
        item.m_spriteShortcutPad = Resources.LoadSprite("ui/btn_blue");
        item.m_imgBtnPad = UITemplateKit.Sliced(root, "Button", "ui/btn_green", new Vector2(215f, 0f), new Vector2(130f, 80f));
        item.m_btnReward = item.m_imgBtnPad.Node.AddComponent<Button>();
        // The four state labels share one spot on the button, so their texts overlap unless just
        // one is active at a time.
        item.m_textReceive = StateLabel(root, "Receive", Color.White, Color.FromBytes(40, 110, 30));
        item.m_textShortcut = StateLabel(root, "Shortcut", Color.White, Color.FromBytes(30, 70, 140));
        item.m_textProgress = StateLabel(root, "InProgress", UITemplateKit.TextBrown, default);
        item.m_textComplete = StateLabel(root, "Complete", Color.FromBytes(60, 140, 40), default);
        item.m_spriteLockedPad = Resources.LoadSprite("ui/btn_grey");
        item.m_objLocked = UITemplateKit.Rect(root, "Locked", new Vector2(215f, 0f), new Vector2(130f, 80f));
        UIPopupResultTemplate.Picture(item.m_objLocked, "Lock", "ui/lock", new Vector2(-36f, 3f), new Vector2(32f, 38f));
        item.m_textLocked = UITemplateKit.Label(item.m_objLocked, "Text", new Vector2(16f, 4f), new Vector2(84f, 50f), 26f, Color.White, 2f,
            Color.FromBytes(90, 90, 90));
        // A new row starts without the lock, which was created after the button and so covers it
        // when shown.
        item.m_objLocked.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The outline colour also decides whether there is an outline: default has alpha 0, which
    /// gives width 0, as for InProgress and Complete.
    /// </summary>
    private static Text StateLabel(Node row, string name, Color color, Color outline) =>
        UITemplateKit.Label(row, name, new Vector2(215f, 4f), new Vector2(116f, 56f), 28f, color, outline.a > 0f ? 2f : 0f, outline);
}
