/*
 * Lays out the farm's task panel and hands its parts to a UIFarmBuy, which fills and switches them
 * in Refresh. Several parts are stacked on one spot because Refresh shows them for different
 * states of the task. The texts and pictures set here are only starting values; the layout and the
 * parent links are what the component relies on.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The task panel: the task's picture and name, the coins gauge, and the buy button with its price.</summary>
public static class UIFarmBuyTemplate
{
    public static readonly Vector2 PanelSize = new(680f, 170f);
    public static readonly Vector2 BuyButtonPosition = new(235f, -5f);

    public static UIFarmBuy Build(Node parent, Vector2 position)
    {
        var panel = UITemplateKit.Sliced(parent, nameof(UIFarmBuy), "ui/panel_inner", position, PanelSize);
        var buy = panel.Node.AddComponent<UIFarmBuy>();
        // The button is the panel itself; the green and grey faces further down are pictures
        // without a Button of their own.
        buy.m_btnFarmMission = panel.Node.AddComponent<Button>();
        var p = panel.Node;

        // Both pictures share the centre (-260, 0): Refresh shows the tree for a TREE task and the
        // field for any other.
        buy.m_objFarmMissionFieldIcon = UIPopupResultTemplate.Picture(p, "FieldIcon", "farm/field_icon", new Vector2(-260f, 0f), new Vector2(120f, 94f)).Node;
        buy.m_imgFarmMissionIcon = UIPopupResultTemplate.Picture(p, "TreeIcon", "tree_icon/00_tree", new Vector2(-260f, 0f), new Vector2(84f, 110f));
        buy.m_textFarmMissionName = UITemplateKit.Label(p, "Name", new Vector2(-40f, 45f), new Vector2(380f, 46f), 32f, UIStyle.TextBrown);

        var back = UITemplateKit.Sliced(p, "Gauge", "ui/gauge_back", new Vector2(-40f, -12f), new Vector2(340f, 42f), false);
        var fill = UITemplateKit.Sliced(back.Node, "Fill", "ui/gauge_fill_yellow", Vector2.Zero, new Vector2(332f, 34f), false);
        // Refresh drives the bar through fillAmount, which needs the Filled type: 150 coins
        // towards a price of 600 fill a quarter of it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        buy.m_imgFarmMissionGaugeValue = fill;
        var target = UITemplateKit.Rect(back.Node, "Target", Vector2.Zero, new Vector2(340f, 42f));
        buy.m_rectFarmMissionTargetIcon = UIPopupResultTemplate.Picture(target, "TargetIcon", "ui/coin", Vector2.Zero, new Vector2(34f, 34f)).Node;
        buy.m_textFarmMissionTargetValue = UITemplateKit.Label(target, "TargetValue", Vector2.Zero, new Vector2(240f, 34f), 26f,
            Color.White, 2f, Color.FromBytes(90, 50, 20));
        buy.m_textFarmMissionWait = UITemplateKit.Label(p, "Wait", new Vector2(-40f, -55f), new Vector2(340f, 30f), 22f, UIStyle.TextBrown);

        var size = new Vector2(170f, 96f);
        // Green, grey and the complete label share one position. Refresh turns on just one of
        // them: green when the coins cover an open task, the label when it is complete, grey
        // otherwise.
        buy.m_objFarmMissonEnable = UITemplateKit.Sliced(p, "Enable", "ui/btn_green", BuyButtonPosition, size, false).Node;
        buy.m_objFarmMissonDisable = UITemplateKit.Sliced(p, "Disable", "ui/btn_grey", BuyButtonPosition, size, false).Node;
        // The coin must stay a direct child of this node, since Refresh hides the price through
        // the coin's parent.
        var price = UITemplateKit.Rect(p, "Price", BuyButtonPosition + new Vector2(0f, 4f), new Vector2(150f, 50f));
        buy.m_rectIconPriceMoney = UIPopupResultTemplate.Picture(price, "Coin", "ui/coin", new Vector2(-40f, 0f), new Vector2(40f, 40f)).Node;
        // PlacePairs replaces the X of coin and number and keeps their Y. For a number 60 wide,
        // the coin goes to -32 and the number to 22, so the pair spans -52 to 52.
        buy.m_textPrice = UITemplateKit.Label(price, "Value", new Vector2(20f, 0f), new Vector2(110f, 44f), 34f,
            Color.White, 2.5f, Color.FromBytes(60, 60, 60));
        buy.m_textFarmMissionComplete = UITemplateKit.Label(p, "Complete", BuyButtonPosition, new Vector2(170f, 60f), 34f,
            Color.FromBytes(60, 140, 40), 2f, Color.White);
        return buy;
    }
}
