/*
 * Lays out the farm gift popup and wires its nodes into UIPopupFarmGemReward. The visible parts
 * hang under one content node, so a single CanvasGroup governs their opacity. Both states of the
 * box are built here together; the component's ShowGift routine later decides which one shows and
 * when the buttons appear.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The field's gift: the box in its glow, the gems it holds, and the take and watch-to-double buttons.</summary>
public static class UIPopupFarmGemRewardTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupFarmGemReward), Build);

    public static Node Build(Node? parent)
    {
        // The root's group and animation go unused: this popup adds no clips and has its own
        // CanvasGroup on the content node.
        var (root, _, _) = UITemplateKit.PopupRoot(nameof(UIPopupFarmGemReward), parent);
        var popup = root.AddComponent<UIPopupFarmGemReward>();
        var content = UITemplateKit.Rect(root, "Root", Vector2.Zero, new Vector2(720f, 1280f));
        popup.m_canvasGroupRoot = content.AddComponent<CanvasGroup>();
        popup.m_transRootMoney = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(content, "Money", -230f);
        popup.m_transRootGem = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(content, "Gem", 230f);

        // Created before the box, so the rays are drawn behind it.
        UIPopupResultTemplate.Picture(content, "Rays", "ui/rays", new Vector2(0f, 120f), new Vector2(640f, 640f));
        popup.m_objGiftIdle = UIPopupResultTemplate.Picture(content, "GiftIdle", "gift/gift_closed", new Vector2(0f, 120f), new Vector2(320f, 320f)).Node;
        // Same place and size as the closed box, so swapping the two looks like the lid opening on
        // the spot.
        popup.m_objGiftOpen = UIPopupResultTemplate.Picture(content, "GiftOpen", "gift/gift_open", new Vector2(0f, 120f), new Vector2(320f, 320f)).Node;
        // Also the starting point of the gem flight, so moving it moves where the gems take off.
        popup.m_objGemIcon = UIPopupResultTemplate.Picture(content, "Gems", "ui/gem_pile", new Vector2(0f, 250f), new Vector2(200f, 150f)).Node;
        popup.m_textRewardCount = UITemplateKit.Label(content, "Count", new Vector2(0f, -90f), new Vector2(300f, 90f), 72f,
            Color.White, 4f, Color.FromBytes(40, 60, 110));

        var ads = UITemplateKit.Sliced(content, "ShowAds", "ui/btn_orange", new Vector2(0f, -240f), new Vector2(360f, 120f));
        popup.m_btnShowAds = ads.Node.AddComponent<Button>();
        UIPopupResultTemplate.Picture(ads.Node, "AdsIcon", "ui/ads_icon", new Vector2(-100f, 5f), new Vector2(64f, 52f));
        var twice = UITemplateKit.Label(ads.Node, "Double", new Vector2(30f, 4f), new Vector2(200f, 70f), 48f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));
        // Fixed text that has to agree with the popup's m_multiple, which is 2.
        twice.text = "x2";
        (popup.m_btnReceive, popup.m_textReceive) = UITemplateKit.LabelButton(content, "Receive", "ui/btn_green", new Vector2(0f, -380f),
            new Vector2(300f, 100f), Color.FromBytes(40, 110, 30));
        return root;
    }
}
