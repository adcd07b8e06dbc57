/*
 * Builds the node tree of the result screen in code and registers that builder under the popup's
 * class name. Build creates the root and the popup component, then stores each node, text and
 * button in the popup's fields as it is made, leaving the farm strip to BuildField and the lower
 * buttons to BuildButtons. Picture, IconValue and IconButton are the shared helpers. Alternatives,
 * such as the locked and the open farm strip, are built on the same spot, and UIPopupResult
 * switches between them at run time.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The result screen: the cheering rabbit over a wooden board with three star slots, the coins and time, the
/// farm panel, and a row of buttons with the big green next button in the middle.
/// </summary>
public static class UIPopupResultTemplate
{
    /// <summary>
    /// Only the method is handed over here; the nodes are made when the template is instantiated.
    /// Build passes the same nameof to PopupRoot, so renaming the class changes the template key
    /// and the root's name together.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupResult), Build);

    // The farm task strip, 560 wide: tree picture on the left, then the coins gauge, then the pad with its status.
    private const float MissionGaugeX = -30f;
    /// <summary>
    /// Centred on -30, the gauge spans -145 to 85. The picture before it ends at -157 and the pad
    /// after it starts at 98, so about 12 units stay free on either side; a wider gauge needs its
    /// centre or the pad moved too.
    /// </summary>
    private const float MissionGaugeWidth = 230f;
    private const float MissionPadX = 183f;
    /// <summary>
    /// Centred on 183, the pad spans 98 to 268 and ends 12 units inside the strip's right edge at
    /// 280. The status label and the alert dot are also placed from this width.
    /// </summary>
    private const float MissionPadWidth = 170f;

    /// <summary>
    /// The length of this array decides how many slots, shines and stars are built and, through
    /// m_arrayStars, the highest star count the popup can show.
    /// </summary>
    private static readonly Vector2[] StarPositions = { new(-150f, 150f), new(0f, 185f), new(150f, 150f) };

    /// <summary>
    /// Fills the popup's fields that are declared with null!. OnEnable and ResetView use them
    /// without a null check, so a node dropped from this layout must also lose its uses in
    /// UIPopupResult.
    /// </summary>
    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupResult), parent);
        var popup = root.AddComponent<UIPopupResult>();

        // The displays sit where the game header keeps its own, so the counts do not jump when the screen opens.
        var top = UITemplateKit.Rect(root, "Top", Vector2.Zero, new Vector2(720f, 200f));
        // Both anchors at (0.5, 1) pin the strip to the top centre of the root, so it follows the
        // upper edge on screens of other heights. The position is set afterwards because it is
        // measured from the anchors.
        top.Rect!.AnchorMin = top.Rect.AnchorMax = new Vector2(0.5f, 1f);
        top.Rect.AnchoredPosition = new Vector2(0f, -42f);
        popup.m_transRootMoney = UITemplateKit.Rect(top, "Money", new Vector2(-230f, 0f), new Vector2(220f, 64f));
        popup.m_transRootGem = UITemplateKit.Rect(top, "Gem", new Vector2(230f, 0f), new Vector2(220f, 64f));

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 40f), new Vector2(640f, 720f));
        popup.m_transRoot = panel.Node;

        popup.m_objRabbit = Picture(root, "Rabbit", "rabbit/rabbit_cheer", new Vector2(-170f, 470f), new Vector2(220f, 260f)).Node;
        var bubble = UITemplateKit.Sliced(root, "SpeechBubble", "ui/speech_bubble", new Vector2(110f, 500f), new Vector2(340f, 150f), false);
        popup.m_objSpeechBubble = bubble.Node;
        popup.m_textWelldone = UITemplateKit.Label(bubble.Node, "Welldone", new Vector2(0f, 12f), new Vector2(290f, 90f), 40f, UIStyle.TextBrown);

        popup.m_arrayStars = new UIResultStar[StarPositions.Length];
        popup.m_arrayObjEffectStarArrive = new Node[StarPositions.Length];
        for (int i = 0; i < StarPositions.Length; i++)
        {
            // The middle star is the larger one. The shine behind each star is 1.7 times its
            // star's size: 289 for the middle and 238 for the sides.
            float size = i == 1 ? 170f : 140f;
            Picture(panel.Node, "StarSlot" + i, "ui/star_big_empty", StarPositions[i], new Vector2(size, size));
            var effect = Picture(panel.Node, "StarArrive" + i, "ui/shine", StarPositions[i], new Vector2(size * 1.7f, size * 1.7f));
            // Shine and star share the index i. OnArriveStar receives the star's index and uses it
            // to find the shine, so both arrays must keep the same order.
            popup.m_arrayObjEffectStarArrive[i] = effect.Node;
            var star = Picture(panel.Node, "Star" + i, "ui/star_big", StarPositions[i], new Vector2(size, size));
            popup.m_arrayStars[i] = BuildStar(star.Node);
        }

        (popup.m_objIncome, popup.m_rectIncomeCoinIcon, popup.m_textIncomeCoinValue) = IconValue(panel.Node, "Income", "ui/coin", new Vector2(0f, 28f));
        (popup.m_objTime, popup.m_rectTimeIcon, popup.m_textTimeValue) = IconValue(panel.Node, "Time", "ui/clock", new Vector2(0f, -36f));
        // SetParText centres tick and text as one group and caps the text at its 520 box. At that
        // cap the group is 520 + 34 + 8 = 562 wide, which still fits the 580 of this line.
        var par = UITemplateKit.Rect(panel.Node, "ParLine", new Vector2(0f, -86f), new Vector2(580f, 36f));
        popup.m_objParPerfect = Picture(par, "Perfect", "ui/check_tick", new Vector2(-200f, 0f), new Vector2(34f, 34f)).Node;
        popup.m_textPar = UITemplateKit.Label(par, "Par", Vector2.Zero, new Vector2(520f, 36f), 28f, UIStyle.TextBrown);

        BuildField(popup, panel.Node);
        BuildButtons(popup, root);

        popup.m_curveScaleDownUp = AnimationCurve.EaseInOut();
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>
    /// Puts the star component and its animator on the picture's own node, so switching that node
    /// on or off in the popup affects both. The popup later gives the star its index and its
    /// arrival callback through SetData.
    /// </summary>
    private static UIResultStar BuildStar(Node node)
    {
        var star = node.AddComponent<UIResultStar>();
        var anim = node.AddComponent<Animator>();
        star.m_anim = anim;
        // Drops from large and high, then lands with a small bounce; the landing is the squash's cue.
        anim.AddClip(new AnimationClip(UIResultStar.ClipAppear, 0.35f)
            .LocalScale(node, new Vector3(2.4f, 2.4f, 1f), Vector3.One, AnimationCurve.EaseInOut())
            .LocalEulerAngles(node, new Vector3(0f, 0f, -40f), Vector3.Zero, AnimationCurve.EaseInOut())
            .Event(1f, star.PlayArriveStar));
        return star;
    }

    /// <summary>
    /// Lays two full-size buttons over each other in the field: FarmOpen for a farm that is locked
    /// or not yet introduced, FarmMission for the current task. RefreshFarmMission must switch one
    /// off whenever it shows the other, or they would overlap.
    /// </summary>
    private static void BuildField(UIPopupResult popup, Node panel)
    {
        var field = UITemplateKit.Sliced(panel, "Field", "ui/panel_inner", new Vector2(0f, -202f), new Vector2(560f, 190f), false);
        popup.m_transField = field.Node;

        var open = UITemplateKit.Rect(field.Node, "FarmOpen", Vector2.Zero, new Vector2(560f, 190f)).AddComponent<Image>();
        open.sprite = Resources.LoadSprite("ui/pixel_white");
        // Zero alpha keeps the image invisible while it still gives the button a graphic across
        // the whole 560 by 190 strip.
        open.color = new Color(1f, 1f, 1f, 0f);
        popup.m_btnFarmOpen = open.Node.AddComponent<Button>();

        var close = UITemplateKit.Rect(open.Node, "Locked", Vector2.Zero, new Vector2(560f, 190f));
        // Locked and GoFarm are two faces of the same button. RefreshFarmMission shows the first
        // below FarmOpenLevel and the second from that level on.
        popup.m_objOpenFarmClose = close;
        popup.m_rectFarmLock = Picture(close, "Lock", "ui/lock", new Vector2(-60f, 35f), new Vector2(56f, 64f)).Node;
        popup.m_textFarmLock = UITemplateKit.Label(close, "LockLabel", new Vector2(30f, 35f), new Vector2(300f, 60f), 40f, UIStyle.TextBrown);
        popup.m_textFarmLockExplain = UITemplateKit.Label(close, "LockExplain", new Vector2(0f, -40f), new Vector2(500f, 56f), 32f, UIStyle.TextBrown);

        var go = UITemplateKit.Rect(open.Node, "GoFarm", Vector2.Zero, new Vector2(560f, 190f));
        popup.m_objOpenFarmGoFarm = go;
        Picture(go, "FarmIcon", "icon/farm", new Vector2(-170f, 0f), new Vector2(120f, 120f));
        popup.m_textFarmOpen = UITemplateKit.Label(go, "FarmOpenLabel", new Vector2(60f, 0f), new Vector2(320f, 70f), 44f, UIStyle.TextBrown);

        var mission = UITemplateKit.Rect(field.Node, "FarmMission", Vector2.Zero, new Vector2(560f, 190f)).AddComponent<Image>();
        mission.sprite = Resources.LoadSprite("ui/pixel_white");
        mission.color = new Color(1f, 1f, 1f, 0f);
        popup.m_btnFarmMission = mission.Node.AddComponent<Button>();
        var m = mission.Node;
        // Picture, gauge and button side by side, each clear of the next: the button's label needs its whole pad.
        popup.m_objFarmMissionFieldIcon = Picture(m, "FieldIcon", "farm/field_icon", new Vector2(-212f, 10f), new Vector2(110f, 86f)).Node;
        popup.m_imgFarmMissionIcon = Picture(m, "TreeIcon", "tree_icon/00_tree", new Vector2(-212f, 10f), new Vector2(110f, 110f));
        popup.m_textFarmMissionName = UITemplateKit.Label(m, "Name", new Vector2(30f, 55f), new Vector2(400f, 50f), 34f, UIStyle.TextBrown);
        var gaugeSize = new Vector2(MissionGaugeWidth, 40f);
        var back = UITemplateKit.Sliced(m, "Gauge", "ui/gauge_back", new Vector2(MissionGaugeX, -5f), gaugeSize, false);
        // The fill is 8 units smaller than the gauge both ways, which leaves a rim of 4 units. Its
        // rect keeps this size; RefreshFarmMission changes only fillAmount, from 0 to 1.
        var fill = UITemplateKit.Sliced(back.Node, "Fill", "ui/gauge_fill_yellow", Vector2.Zero, gaugeSize - new Vector2(8f, 8f), false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        popup.m_imgFarmMissionGaugeValue = fill;
        var target = UITemplateKit.Rect(back.Node, "Target", Vector2.Zero, gaugeSize);
        popup.m_rectFarmMissionTargetIcon = Picture(target, "TargetIcon", "ui/coin", Vector2.Zero, new Vector2(36f, 36f)).Node;
        // The label is 170 wide, 60 less than the gauge, to leave room for the coin. With the 36
        // wide icon and a margin of 5 the widest group is 216, inside the gauge's 230.
        popup.m_textFarmMissionTargetValue = UITemplateKit.Label(target, "TargetValue", Vector2.Zero, new Vector2(MissionGaugeWidth - 60f, 36f), 28f,
            Color.White, 2f, Color.FromBytes(90, 50, 20));
        var padSize = new Vector2(MissionPadWidth, 70f);
        // Both pads take the same place and size, and RefreshFarmMission shows one of them. The
        // status label is a sibling, not a child of a pad, so it stays visible whichever pad is
        // on.
        popup.m_objFarmMissonEnablePad = UITemplateKit.Sliced(m, "EnablePad", "ui/btn_green", new Vector2(MissionPadX, -5f), padSize, false).Node;
        popup.m_objFarmMissonDisablePad = UITemplateKit.Sliced(m, "DisablePad", "ui/btn_grey", new Vector2(MissionPadX, -5f), padSize, false).Node;
        popup.m_textFarmMissionComplete = UITemplateKit.Label(m, "Status", new Vector2(MissionPadX, -2f), new Vector2(MissionPadWidth - 30f, 50f), 28f,
            Color.White, 2f, Color.FromBytes(60, 60, 60));
        // Works out to x = 183 + 85 - 10 = 258, so the dot straddles the pad's upper right corner
        // and ends at 276, just inside the strip.
        popup.m_objFarmMissionAlert = Picture(m, "Alert", "ui/alert_dot", new Vector2(MissionPadX + MissionPadWidth / 2f - 10f, 30f), new Vector2(36f, 36f)).Node;
    }

    private static void BuildButtons(UIPopupResult popup, Node root)
    {
        var row = UITemplateKit.Rect(root, "Buttons", new Vector2(0f, -440f), new Vector2(720f, 200f));
        popup.m_btnFarm = IconButton(row, "Farm", "icon/farm", new Vector2(-270f, 0f));
        // The lock covers the farm button but, as a Picture, takes no pointer input itself. The
        // press goes to the button beneath, whose handler then shows the notice about the locked
        // farm.
        popup.m_objHideFarmButton = Picture(popup.m_btnFarm.Node, "HideFarm", "item/item_lock", Vector2.Zero, new Vector2(120f, 120f)).Node;
        popup.m_btnRank = IconButton(row, "Rank", "icon/rank", new Vector2(270f, 0f));
        (popup.m_btnNext, popup.m_textNext) = UITemplateKit.LabelButton(row, "Next", "ui/btn_green", new Vector2(0f, 0f),
            new Vector2(300f, 120f), Color.FromBytes(40, 110, 30));

        var more = UITemplateKit.Sliced(root, "Moregame", "ui/btn_purple", new Vector2(0f, -575f), new Vector2(440f, 90f));
        popup.m_btnMoregame = more.Node.AddComponent<Button>();
        Picture(more.Node, "Icon", "icon/more_games_glyph", new Vector2(-180f, 0f), new Vector2(64f, 64f));
        popup.m_textMoregame = UITemplateKit.Label(more.Node, "Title", new Vector2(20f, 14f), new Vector2(320f, 40f), 32f,
            Color.White, 2f, Color.FromBytes(70, 30, 90));
        popup.m_textMoregameExplain = UITemplateKit.Label(more.Node, "Explain", new Vector2(20f, -20f), new Vector2(320f, 30f), 24f,
            Color.White, 1.5f, Color.FromBytes(70, 30, 90));
    }

    private static (Node Group, Node Icon, Text Value) IconValue(Node parent, string name, string icon, Vector2 position)
    {
        var group = UITemplateKit.Rect(parent, name, position, new Vector2(400f, 70f));
        var image = Picture(group, "Icon", icon, new Vector2(-40f, 0f), new Vector2(60f, 60f));
        var value = UITemplateKit.Label(group, "Value", new Vector2(40f, 0f), new Vector2(260f, 64f), 50f, UIStyle.TextBrown);
        // PlaceIconAndText measures this label at its plain fontSize, and the count-ups do not
        // clamp the result to the box. Text drawn smaller than that would no longer sit centred
        // with its icon.
        value.minShrink = 1f;
        return (group, image.Node, value);
    }

    internal static Image Picture(Node parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UITemplateKit.Rect(parent, name, position, size).AddComponent<Image>();
        image.sprite = Resources.LoadSprite(sprite);
        // Pictures are decoration: if they caught the pointer, an icon lying on a button could
        // take the press meant for it.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The button component sits on the round pad, not on the icon, so the button's Node is the pad
    /// and hiding it hides the icon as well.
    /// </summary>
    internal static Button IconButton(Node parent, string name, string icon, Vector2 position)
    {
        var pad = UITemplateKit.Sliced(parent, name, "ui/btn_round", position, new Vector2(130f, 130f));
        Picture(pad.Node, "Icon", icon, Vector2.Zero, new Vector2(96f, 96f));
        return pad.Node.AddComponent<Button>();
    }
}
