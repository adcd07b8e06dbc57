/*
 * Builds the node tree of the farm harvest popup and hands the nodes and widgets the screen works
 * with to its UIPopupFarmMoneyReward component. Register stores Build under the popup's type name,
 * so the popup can be created from that name. Nothing here reacts to a tap or knows the amount:
 * the component fills the counter slots when it is enabled, writes the count in SetData and binds
 * the buttons in AddButtonEvent.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The harvest: a big bundle of coins, the amount, a line of explanation and the take and double buttons.</summary>
public static class UIPopupFarmMoneyRewardTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupFarmMoneyReward), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupFarmMoneyReward), parent);
        var popup = root.AddComponent<UIPopupFarmMoneyReward>();
        // The slots stay empty here; the component's OnEnable puts the live counters in them. Each
        // is 220 wide, so at -230 and 230 they span -340 to -120 and 120 to 340.
        popup.m_transRootMoney = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(root, "Money", -230f);
        popup.m_transRootGem = UIPopupGetMoneyEffectMultiTemplate.CounterSlot(root, "Gem", 230f);

        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 0f), new Vector2(600f, 760f));
        UIPopupResultTemplate.Picture(panel.Node, "Rays", "ui/rays", new Vector2(0f, 170f), new Vector2(520f, 520f));
        popup.m_transRootBigMoneyBundle = UIPopupResultTemplate.Picture(panel.Node, "Bundle", "ui/coin_bundle", new Vector2(0f, 170f),
            new Vector2(320f, 240f)).Node;
        var amount = UITemplateKit.Rect(panel.Node, "Amount", new Vector2(0f, -20f), new Vector2(400f, 80f));
        // Coin and count start at rough places; PlaceIcon spreads them around the middle once the
        // amount is known.
        popup.m_rectMoneyIcon = UIPopupResultTemplate.Picture(amount, "Coin", "ui/coin", new Vector2(-60f, 0f), new Vector2(64f, 64f)).Node;
        popup.m_textMoneyCount = UITemplateKit.Label(amount, "Count", new Vector2(40f, 0f), new Vector2(260f, 76f), 60f,
            Color.White, 3.5f, Color.FromBytes(150, 80, 20));
        popup.m_textExplain = UITemplateKit.Label(panel.Node, "Explain", new Vector2(0f, -115f), new Vector2(520f, 90f), 30f, UIStyle.TextBrown);
        popup.m_textExplain.wrap = true;

        var ads = UITemplateKit.Sliced(panel.Node, "ShowAds", "ui/btn_orange", new Vector2(-135f, -260f), new Vector2(250f, 110f));
        popup.m_btnShowAds = ads.Node.AddComponent<Button>();
        UIPopupResultTemplate.Picture(ads.Node, "AdsIcon", "ui/ads_icon", new Vector2(-55f, 5f), new Vector2(60f, 48f));
        var twice = UITemplateKit.Label(ads.Node, "Double", new Vector2(35f, 4f), new Vector2(120f, 64f), 44f, Color.White, 2.5f,
            Color.FromBytes(150, 80, 20));
        // Fixed text that SetTexts leaves alone; it has to match the factor of two in
        // DoubleReward.
        twice.text = "x2";
        (popup.m_btnReceive, popup.m_textReceive) = UITemplateKit.LabelButton(panel.Node, "Receive", "ui/btn_green", new Vector2(135f, -260f),
            new Vector2(250f, 110f), Color.FromBytes(40, 110, 30));
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
