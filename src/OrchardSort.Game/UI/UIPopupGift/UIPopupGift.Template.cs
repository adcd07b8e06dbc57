/*
 * Builds the gift popup's node tree and fills the component's arrays, which follow two different
 * indexes. The three slots, their counts and the flying images go by slot number, while the
 * panels, locks, badges, targets and item sprites go by item type. The component links the two in
 * Fly, which takes an image by slot and a target by type. The sprites given to slots and flying
 * images here are only starting values, since OnEnable and Fly replace them with the drawn items.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The gift: an open gift box with three item slots, the four item panels below it, and the free or watch
/// button; flying copies of the items travel from the slots to the panels.
/// </summary>
public static class UIPopupGiftTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupGift), Build);

    /// <summary>
    /// The position is the item type's number, since UIPopupGift casts the type to an index. The
    /// length also sets how many panels are built, so PanelX here and UnlockLevels in UIPopupGift
    /// need an entry for each sprite.
    /// </summary>
    private static readonly string[] ItemSprites = { "item/undo", "item/hint", "item/shuffle", "item/add_box" };

    // Panels left to right: undo, shuffle, hint, add box; the arrays are indexed by item type.
    private static readonly float[] PanelX = { -225f, 75f, -75f, 225f };

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupGift), parent);
        var popup = root.AddComponent<UIPopupGift>();

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 0f), new Vector2(640f, 900f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 430f), new Vector2(480f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(400f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var close = UITemplateKit.Sliced(panel.Node, "Close", "ui/btn_close", new Vector2(280f, 420f), new Vector2(90f, 90f));
        popup.m_btnClose = close.Node.AddComponent<Button>();

        UIPopupResultTemplate.Picture(panel.Node, "Box", "gift/gift_open", new Vector2(0f, 250f), new Vector2(220f, 220f));

        popup.m_arraySpriteItem = new Sprite?[ItemSprites.Length];
        for (int i = 0; i < ItemSprites.Length; i++) popup.m_arraySpriteItem[i] = Resources.LoadSprite(ItemSprites[i]);

        var slots = UITemplateKit.Sliced(panel.Node, "Slots", "ui/panel_inner", new Vector2(0f, 60f), new Vector2(560f, 160f), false);
        // Three slots to match the three rewards UIPopupGift draws; the x below comes out as -180,
        // 0 and 180.
        popup.m_arrayImgItemIcon = new Image[3];
        popup.m_arrayTextItemCount = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            var x = (i - 1) * 180f;
            popup.m_arrayImgItemIcon[i] = UIPopupResultTemplate.Picture(slots.Node, "Slot" + i, ItemSprites[i], new Vector2(x, 15f), new Vector2(90f, 90f));
            popup.m_arrayTextItemCount[i] = UITemplateKit.Label(slots.Node, "Count" + i, new Vector2(x, -55f), new Vector2(120f, 40f), 32f,
                Color.White, 2f, Color.FromBytes(90, 50, 20));
        }

        int types = ItemSprites.Length;
        popup.m_arrayPanelIcon = new Node[types];
        popup.m_arrayPanelLock = new Node[types];
        popup.m_arrayPanelLockText = new Text[types];
        popup.m_arrayPanelCount = new Node[types];
        popup.m_arrayPanelCountText = new Text[types];
        popup.m_arrayPanelPlus = new Node[types];
        popup.m_arrayTransTarget = new Node[types];
        popup.m_arrayObjTarget = new Node[types];
        for (int type = 0; type < types; type++)
        {
            var pad = UIPopupResultTemplate.Picture(panel.Node, "Item" + type, "item/item_pad", new Vector2(PanelX[type], -130f), new Vector2(120f, 120f));
            // The pad is both where an item lands and what pulses afterwards; the icon, lock and
            // badges are its children, so they scale with it.
            popup.m_arrayTransTarget[type] = pad.Node;
            popup.m_arrayObjTarget[type] = UIPopupResultTemplate.Picture(pad.Node, "Target", "ui/shine", Vector2.Zero, new Vector2(170f, 170f)).Node;
            popup.m_arrayPanelIcon[type] = UIPopupResultTemplate.Picture(pad.Node, "Icon", ItemSprites[type], Vector2.Zero, new Vector2(84f, 84f)).Node;
            var lockCover = UIPopupResultTemplate.Picture(pad.Node, "Lock", "item/item_lock", Vector2.Zero, new Vector2(120f, 120f));
            popup.m_arrayPanelLock[type] = lockCover.Node;
            popup.m_arrayPanelLockText[type] = UITemplateKit.Label(lockCover.Node, "Level", new Vector2(0f, -30f), new Vector2(100f, 34f), 26f,
                Color.White, 2f, Color.FromBytes(60, 60, 60));
            // Badge and plus share one place because RefreshPanels shows at most one: the badge
            // for an open item with a count above zero, the plus for an open item with none,
            // neither while locked.
            var badge = UIPopupResultTemplate.Picture(pad.Node, "Count", "ui/badge_count", new Vector2(40f, 40f), new Vector2(50f, 50f));
            popup.m_arrayPanelCount[type] = badge.Node;
            popup.m_arrayPanelCountText[type] = UITemplateKit.Label(badge.Node, "Value", new Vector2(0f, 2f), new Vector2(44f, 36f), 26f, Color.White);
            popup.m_arrayPanelPlus[type] = UIPopupResultTemplate.Picture(pad.Node, "Plus", "ui/badge_plus", new Vector2(40f, 40f), new Vector2(50f, 50f)).Node;
        }

        (popup.m_btnFree, popup.m_textFree) = UITemplateKit.LabelButton(panel.Node, "Free", "ui/btn_green", new Vector2(0f, -330f),
            new Vector2(320f, 110f), Color.FromBytes(40, 110, 30));
        popup.m_textExplain = UITemplateKit.Label(panel.Node, "Explain", new Vector2(0f, -245f), new Vector2(560f, 60f), 30f, UIStyle.TextBrown);
        // Nearly the same place as the free button: OnEnable shows one or the other, depending on
        // whether the free gift has been taken.
        var ads = UITemplateKit.Sliced(panel.Node, "ShowAds", "ui/btn_orange", new Vector2(0f, -340f), new Vector2(320f, 110f));
        popup.m_btnShowAds = ads.Node.AddComponent<Button>();
        popup.m_rectAdsIcon = UIPopupResultTemplate.Picture(ads.Node, "AdsIcon", "ui/ads_icon", new Vector2(-80f, 5f), new Vector2(64f, 52f)).Node;
        popup.m_textReceive = UITemplateKit.Label(ads.Node, "Receive", new Vector2(40f, 4f), new Vector2(200f, 70f), 40f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));

        // Hangs from the root rather than the panel; Fly moves the copies by world position, so
        // they need not share a parent with the slots or pads.
        popup.m_transRootEffect = UITemplateKit.Rect(root, "Effect", Vector2.Zero, new Vector2(720f, 1280f));
        popup.m_arrayImgEffect = new Image[3];
        for (int i = 0; i < 3; i++)
            popup.m_arrayImgEffect[i] = UIPopupResultTemplate.Picture(popup.m_transRootEffect, "Fly" + i, ItemSprites[i], Vector2.Zero, new Vector2(90f, 90f));

        // The items swell as they leave the box, dip below the straight line, and shrink into their panels.
        popup.m_curveEffectScale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.4f), new Keyframe(1f, 0.7f));
        // Values are shares of the vertical distance. A slot icon at 75 and a pad at -130 are -205
        // apart, so -0.35 puts the item about 72 above its start at 0.3 of the flight, before it
        // comes down to the pad at 1.
        popup.m_curveEffectPosiY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, -0.35f), new Keyframe(1f, 1f));
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
