/*
 * Builds the node tree of the bottom bar in code and hands each button, lock and badge to the
 * fields of UIIngameBottom and its item buttons. Register makes Build available under
 * TemplatePath. The helpers Item, Menu and Alert make the repeated pieces, while Build fixes their
 * places, item types and opening levels. The root is returned inactive, and whoever creates the
 * bar has to set its game manager before activating it.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The item bar along the bottom: a wooden strip, four item buttons, and the three menu buttons above them.</summary>
public static class UIIngameBottomTemplate
{
    public const string TemplatePath = "UIIngameBottom";

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(TemplatePath, parent);
        // Kept inactive so the bar's OnEnable cannot run while its button fields are still null.
        // Build never switches it back on, because that OnEnable also reads m_gameManager, which
        // is not set here.
        root.SetActive(false);
        var rect = root.AddRect();
        // Anchored and pivoted at the bottom centre, so an anchored y of 0 rests on the lower edge
        // and the bar's opening slide can start below it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(720f, ConstData.bottomUIHeight);
        var bar = root.AddComponent<UIIngameBottom>();

        var centre = UITemplateKit.Rect(root, "Centre", Vector2.Zero, new Vector2(720f, ConstData.bottomUIHeight));
        UITemplateKit.Sliced(centre, "Bar", "ingame/bottom_bar", new Vector2(0f, -40f), new Vector2(720f, 170f), false);

        // The four items stand 170 apart and symmetric about the centre: -255, -85, 85 and 255.
        bar.m_btnUndo = Item(centre, "Undo", ITEM_TYPE.UNDO, ConstData.openUndoLevel, "item/undo", -255f);
        bar.m_btnShuffle = Item(centre, "Shuffle", ITEM_TYPE.SHUFFLE, ConstData.openShuffleLevel, "item/shuffle", -85f);
        bar.m_btnHint = Item(centre, "Hint", ITEM_TYPE.HINT, ConstData.openHintLevel, "item/hint", 85f);
        bar.m_btnAddBottle = Item(centre, "AddBottle", ITEM_TYPE.ADD_BOTTLE, ConstData.openAddboxLevel, "item/add_box", 255f);

        bar.m_btnMission = Menu(centre, "Mission", "icon/achievement", new Vector2(-300f, 85f), out var missionNode);
        bar.m_objMissionAlert = Alert(missionNode);
        bar.m_btnFarm = Menu(centre, "Farm", "farm/field_icon", new Vector2(-196f, 85f), out var farmNode);
        // The lock hangs under the farm button and takes no raycasts, so a press on it still
        // reaches the button, which then explains when the farm opens.
        var farmLock = UITemplateKit.Rect(farmNode, "Lock", new Vector2(22f, -22f), new Vector2(40f, 46f)).AddComponent<Image>();
        farmLock.sprite = Resources.LoadSprite("ui/lock");
        farmLock.raycastTarget = false;
        bar.m_objFarmLock = farmLock.Node;
        bar.m_btnPause = Menu(centre, "Pause", "icon/pause", new Vector2(300f, 85f), out var pauseNode);
        bar.m_objPauseAlert = Alert(pauseNode);
        return root;
    }

    /// <summary>
    /// Makes the dot near the upper right corner of a menu button and returns its node, which the
    /// bar switches on and off. It ignores raycasts so as not to steal presses from the button.
    /// </summary>
    private static Node Alert(Node button)
    {
        var alert = UITemplateKit.Rect(button, "Alert", new Vector2(30f, 30f), new Vector2(32f, 32f)).AddComponent<Image>();
        alert.sprite = Resources.LoadSprite("ui/alert_dot");
        alert.raycastTarget = false;
        return alert.Node;
    }

    /// <summary>
    /// Returns the button for binding and, through the out parameter, its node, so the caller can
    /// hang a badge or lock on it.
    /// </summary>
    private static Button Menu(Node parent, string name, string icon, Vector2 position, out Node node)
    {
        var pad = UITemplateKit.Sliced(parent, name, "ui/btn_round", position, new Vector2(88f, 88f));
        pad.color = Color.FromBytes(255, 244, 214);
        var img = UITemplateKit.Rect(pad.Node, "Icon", Vector2.Zero, new Vector2(70f, 70f)).AddComponent<Image>();
        img.sprite = Resources.LoadSprite(icon);
        img.raycastTarget = false;
        node = pad.Node;
        return pad.Node.AddComponent<Button>();
    }

    /// <summary>
    /// Builds one item button with everything UIIngameItemButton refers to; only type, opening
    /// level, icon and x differ between the four. The lock is added after the icon and at the pad's
    /// full size, so it lies over it.
    /// </summary>
    private static UIIngameItemButton Item(Node parent, string name, ITEM_TYPE type, int openLevel, string icon, float x)
    {
        var pad = UITemplateKit.Rect(parent, name, new Vector2(x, -35f), new Vector2(120f, 120f));
        var item = pad.AddComponent<UIIngameItemButton>();
        item.m_type = type;
        item.m_openLevel = openLevel;
        item.m_imgPad = pad.AddComponent<Image>();
        item.m_imgPad.sprite = Resources.LoadSprite("item/item_pad");
        item.m_button = pad.AddComponent<Button>();
        item.m_imgIcon = UITemplateKit.Rect(pad, "Icon", new Vector2(0f, 4f), new Vector2(90f, 90f)).AddComponent<Image>();
        item.m_imgIcon.sprite = Resources.LoadSprite(icon);
        item.m_imgIcon.raycastTarget = false;

        var lockImg = UITemplateKit.Rect(pad, "Lock", Vector2.Zero, new Vector2(120f, 120f)).AddComponent<Image>();
        lockImg.sprite = Resources.LoadSprite("item/item_lock");
        lockImg.raycastTarget = false;
        item.m_objLock = lockImg.Node;
        item.m_textLock = UITemplateKit.Label(lockImg.Node, "Level", new Vector2(0f, -36f), new Vector2(100f, 34f), 26f, Color.White, 2f,
            Color.FromBytes(70, 50, 40));

        var badge = UITemplateKit.Sliced(pad, "Count", "ui/badge_count", new Vector2(42f, 42f), new Vector2(48f, 44f), false);
        item.m_objCount = badge.Node;
        item.m_textCount = UITemplateKit.Label(badge.Node, "Text", new Vector2(0f, 2f), new Vector2(40f, 34f), 26f, Color.White);
        // Shares the spot of the count badge at (42, 42), so the two would overlap if both were
        // shown.
        var plus = UITemplateKit.Rect(pad, "Plus", new Vector2(42f, 42f), new Vector2(44f, 44f)).AddComponent<Image>();
        plus.sprite = Resources.LoadSprite("ui/badge_plus");
        plus.raycastTarget = false;
        item.m_objPlus = plus.Node;
        return item;
    }
}
