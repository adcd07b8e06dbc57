/*
 * Builds two templates: the daily bonus popup and the small day tile used in it. Build makes the
 * frame, the big last-day tile, the come-back line and the buttons, but leaves the Days area
 * empty; BuildItem makes one day tile as a separate template. Both stack the looks of a tile as
 * sibling nodes, which the item components then switch on and off. Later siblings draw over
 * earlier ones, so the order of creation matters.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The daily bonus: the counters at the top of the screen; on the panel the explanation, six day tiles in two
/// rows, the big last-day tile, the come-back line and the collect and double-by-video buttons.
/// </summary>
public static class UIPopupDailybonusTemplate
{
    /// <summary>
    /// The order matters: a tile shows the picture at its day index modulo this length, so adding
    /// or moving an entry changes the picture of other days.
    /// </summary>
    public static readonly string[] RewardIcons = { "daily/reward_1", "daily/reward_2", "daily/reward_3" };

    public static void Register()
    {
        Resources.RegisterTemplate(nameof(UIPopupDailybonus), Build);
        // The day tile has its own path because it is instantiated once per day, apart from the
        // popup.
        Resources.RegisterTemplate(UIDailybonusItem.TemplatePath, BuildItem);
    }

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupDailybonus), parent);
        var popup = root.AddComponent<UIPopupDailybonus>();
        (popup.m_transRootMoney, popup.m_transRootGem) = UIPopupShopTemplate.CounterSlots(root);

        // Everything but the coin and gem counters hangs under the panel, so the counters stay at
        // the top of the screen while the clips move the panel.
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, -20f), new Vector2(640f, 1080f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 520f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UITemplateKit.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        popup.m_textExplain = UIPopupShopTemplate.Paragraph(panel.Node, "Explain", new Vector2(0f, 420f), new Vector2(560f, 80f), 30f, TextAlignment.Center);
        // Sized for three tiles of 175 by 205 across and two down: 525 of the 580 width and 410 of
        // the 430 height, with the rest for gaps.
        popup.m_transRootItem = UITemplateKit.Rect(panel.Node, "Days", new Vector2(0f, 165f), new Vector2(580f, 430f));

        var big = UITemplateKit.Sliced(panel.Node, "LastDay", "daily/tile_big", new Vector2(0f, -170f), new Vector2(560f, 190f), false);
        var bigItem = big.Node.AddComponent<UIDailybonusBigItem>();
        // Made before the gems and texts so that it lies beneath them; it has the tile's full size
        // and covers the plain pad when switched on.
        bigItem.m_objToday = UITemplateKit.Sliced(big.Node, "Today", "daily/tile_today", Vector2.Zero, new Vector2(560f, 190f), false).Node;
        bigItem.m_transDia = UIPopupResultTemplate.Picture(big.Node, "Gems", "ui/gem_pile", new Vector2(-170f, 0f), new Vector2(150f, 150f)).Node;
        // The three texts share the centre line x = 70. At 330 wide the title starts at 70 - 165 =
        // -95, just where the gem picture ends (-170 + 75), so a wider title would run into the
        // gems.
        bigItem.m_textTitle = UITemplateKit.Label(big.Node, "Title", new Vector2(70f, 50f), new Vector2(330f, 50f), 34f, UITemplateKit.TextBrown);
        bigItem.m_textWelcome = UITemplateKit.Label(big.Node, "Welcome", new Vector2(70f, 0f), new Vector2(330f, 44f), 28f, UITemplateKit.TextBrown);
        bigItem.m_textRewardCount = UITemplateKit.Label(big.Node, "Count", new Vector2(70f, -52f), new Vector2(200f, 54f), 42f, Color.White, 3f,
            Color.FromBytes(40, 60, 110));
        // Made last so that it covers the gems and texts of a day already taken.
        bigItem.m_objCheck = PastMark(big.Node, new Vector2(560f, 190f));
        popup.m_bonusBigItem = bigItem;

        var explain = UITemplateKit.Rect(panel.Node, "ComeBack", new Vector2(0f, -310f), new Vector2(560f, 60f));
        var explainItem = explain.AddComponent<UIDailyBonusExplainItem>();
        explainItem.m_textExplain = UIPopupShopTemplate.Paragraph(explain, "Text", Vector2.Zero, new Vector2(560f, 60f), 28f, TextAlignment.Center);

        (popup.m_btnReceive, popup.m_textReceive) = UITemplateKit.LabelButton(panel.Node, "Receive", "ui/btn_green", new Vector2(-140f, -420f),
            new Vector2(250f, 100f), Color.FromBytes(40, 110, 30));
        // Put together by hand because it carries a picture beside its label. It matches the
        // collect button's size and mirrors its place: at x = -140 and 140 and 250 wide, the two
        // leave a gap of 30 between them.
        var ads = UITemplateKit.Sliced(panel.Node, "AdsDouble", "ui/btn_orange", new Vector2(140f, -420f), new Vector2(250f, 100f));
        popup.m_btnAdsDouble = ads.Node.AddComponent<Button>();
        UIPopupResultTemplate.Picture(ads.Node, "AdsIcon", "ui/ads_icon", new Vector2(-45f, 5f), new Vector2(64f, 52f));
        // A fixed text, the same in each language, so the popup keeps no reference to it.
        UITemplateKit.Label(ads.Node, "Double", new Vector2(40f, 4f), new Vector2(90f, 64f), 42f, Color.White, 2.5f, Color.FromBytes(150, 80, 20)).text = "x2";

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>The width of the "today" word on a day tile: the straight part of the tab drawn on the tile.</summary>
    public const float TodayLabelWidth = 120f;

    public static Node BuildItem(Node? parent)
    {
        var root = new Node(UIDailybonusItem.TemplatePath, parent);
        // Kept inactive while the parts are made and assigned, and switched on at the end, so the
        // component is not enabled with its fields still unset.
        root.SetActive(false);
        var size = new Vector2(175f, 205f);
        root.AddRect().SizeDelta = size;
        var item = root.AddComponent<UIDailybonusItem>();

        // The day label is a child of this pad and the today label a child of the next, so
        // switching a pad hides its label too.
        item.m_objDay = UITemplateKit.Sliced(root, "Day", "daily/tile_day", Vector2.Zero, size, false).Node;
        item.m_textDay = UITemplateKit.Label(item.m_objDay, "Label", new Vector2(0f, 72f), new Vector2(150f, 40f), 28f, UITemplateKit.TextBrown);
        item.m_objToday = UITemplateKit.Sliced(root, "Today", "daily/tile_today", Vector2.Zero, size, false).Node;
        // Outlined, the word needs the tab's straight middle, not the whole tile: long words shrink to stay on the tab.
        item.m_textToday = UITemplateKit.Label(item.m_objToday, "Label", new Vector2(0f, 72f), new Vector2(TodayLabelWidth, 40f), 30f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));
        // Made before the reward pictures and the count, so its pad lies under them and the reward
        // of a past day stays visible.
        var past = UITemplateKit.Sliced(root, "Past", "daily/tile_past", Vector2.Zero, size, false);

        item.m_arrayRewardIcon = new Image[RewardIcons.Length];
        // The pictures lie on the same spot; UIDailybonusItem.SetData leaves one of them on.
        for (int i = 0; i < RewardIcons.Length; i++)
            item.m_arrayRewardIcon[i] = UIPopupResultTemplate.Picture(root, "Reward" + i, RewardIcons[i], new Vector2(0f, 5f), new Vector2(100f, 100f));
        item.m_textRewardCount = UITemplateKit.Label(root, "Count", new Vector2(0f, -70f), new Vector2(150f, 44f), 34f, Color.White, 2.5f,
            Color.FromBytes(40, 60, 110));
        // The taken days are ticked over their reward; their pad shows beneath.
        item.m_objCheck = past.Node;
        // Sits where the day and today labels do, at height 72; both are hidden on a past tile, so
        // the tick has the place to itself.
        UIPopupResultTemplate.Picture(past.Node, "Tick", "ui/check_tick", new Vector2(0f, 72f), new Vector2(56f, 56f));
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Returns the pad with its tick as a child, so the caller shows or hides both through one
    /// node.
    /// </summary>
    private static Node PastMark(Node parent, Vector2 size)
    {
        var past = UITemplateKit.Sliced(parent, "Past", "daily/tile_past", Vector2.Zero, size, false);
        // Partly transparent, because here the pad lies over the tile's contents, unlike on the
        // small tiles, and they should still show through.
        past.color = Color.White.WithAlpha(0.6f);
        UIPopupResultTemplate.Picture(past.Node, "Tick", "ui/check_tick", new Vector2(230f, 55f), new Vector2(56f, 56f));
        return past.Node;
    }
}
