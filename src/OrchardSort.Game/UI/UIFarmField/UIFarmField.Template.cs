/*
 * Builds the node tree of one farm field and stores the parts that change in its UIFarmField.
 * Register files Build under the component's class name, so it has to run before a field is
 * instantiated by that name. Build makes the ground first and hangs the trees, both gauges, the
 * watering can and the bubble from it, so they move and scale with the ground. The private helpers
 * each build one of these groups and write straight into the field they are given.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A field: the ploughed ground with its rows of trees, the gift gauge of a field being planted (or the coin gauge
/// of a finished one) along its top edge, the watering can and the speech bubble of a grown tree.
/// </summary>
public static class UIFarmFieldTemplate
{
    /// <summary>
    /// Size of the root, the ground and its picture. The children sit at fixed offsets from the
    /// centre, so a new size moves none of them; the top edge is now at 102.5.
    /// </summary>
    public static readonly Vector2 FieldSize = new(330f, 205f);
    private static readonly Color GaugeOutline = Color.FromBytes(70, 50, 20);

    public static void Register() => Resources.RegisterTemplate(nameof(UIFarmField), Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(nameof(UIFarmField), parent);
        // Inactive before the component is added, so the field is not enabled with its references
        // still null. Build does not switch the root on again: it is returned inactive.
        root.SetActive(false);
        root.AddRect().SizeDelta = FieldSize;
        var field = root.AddComponent<UIFarmField>();

        var ground = UITemplateKit.Rect(root, "Field", Vector2.Zero, FieldSize);
        field.m_transField = ground;
        UIPopupResultTemplate.Picture(ground, "Ground", "farm/field", Vector2.Zero, FieldSize);
        // A small anchor left of and below the centre; the trees are not made here.
        field.m_transRootTree = UITemplateKit.Rect(ground, "Trees", new Vector2(-110f, -22f), new Vector2(10f, 10f));

        BuildRewardButton(field, ground);
        BuildMoneyButton(field, ground);

        var can = UITemplateKit.Rect(ground, "Water", Vector2.Zero, new Vector2(84f, 69f));
        field.m_objWater = can;
        var body = UIPopupResultTemplate.Picture(can, "Can", "farm/watering_can", Vector2.Zero, new Vector2(84f, 69f));
        // The drops are siblings of the can's body, not its children, so the tilt of the body does
        // not swing their path.
        var drops = UITemplateKit.Rect(can, "Drops", new Vector2(-40f, -22f), new Vector2(20f, 20f));
        var dropA = UIPopupResultTemplate.Picture(drops, "DropA", "farm/water_drop", Vector2.Zero, new Vector2(12f, 17f));
        var dropB = UIPopupResultTemplate.Picture(drops, "DropB", "farm/water_drop", new Vector2(-9f, -8f), new Vector2(10f, 14f));
        // The tilt goes from 18 to 26 degrees and back to 18, so the loop closes without a jump.
        // Each drop's path starts where its picture was placed; move one and the other has to
        // follow.
        var anim = can.AddComponent<Animator>();
        // The can tips forward and back while two drops fall from its spout, over and over.
        anim.AddClip(new AnimationClip(UIFarmField.ClipPour, 0.6f, loop: true)
            .LocalRotationZ(body.Node, new AnimationCurve(new Keyframe(0f, 18f), new Keyframe(0.5f, 26f), new Keyframe(1f, 18f)))
            .LocalPosition(dropA.Node, new Vector3(0f, 0f, 0f), new Vector3(-4f, -34f, 0f))
            .LocalPosition(dropB.Node, new Vector3(-9f, -8f, 0f), new Vector3(-14f, -44f, 0f)));
        field.m_animWater = anim;
        field.m_waterOffset = new Vector2(44f, 66f);
        can.SetActive(false);

        BuildBubble(field, ground);

        // A quick swell past full size and back: the new field lands with a bounce.
        field.m_curveAppear = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.15f), new Keyframe(0.8f, 0.95f), new Keyframe(1f, 1f));
        return root;
    }

    /// <summary>
    /// Makes the bar both buttons use. The fill is 8 units smaller than the back each way, which
    /// leaves a rim of 4 all round. The back is returned as well, so that the caller can hang its
    /// label on it.
    /// </summary>
    private static (Image Fill, Node Back) Gauge(Node parent, string fillSprite)
    {
        var back = UITemplateKit.Sliced(parent, "Gauge", "ui/gauge_back", Vector2.Zero, new Vector2(250f, 36f), false);
        var fill = UITemplateKit.Sliced(back.Node, "Fill", fillSprite, Vector2.Zero, new Vector2(242f, 28f), false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        return (fill, back.Node);
    }

    private static void BuildRewardButton(UIFarmField field, Node ground)
    {
        var node = UITemplateKit.Rect(ground, "Reward", new Vector2(-10f, 80f), new Vector2(300f, 44f));
        // A fully transparent picture as large as the node gives the button a surface of 300 by
        // 44, wider than the 250 of the visible gauge.
        var hit = node.AddComponent<Image>();
        hit.sprite = Resources.LoadSprite("ui/pixel_white");
        hit.color = new Color(1f, 1f, 1f, 0f);
        field.m_btnReward = node.AddComponent<Button>();
        var (fill, back) = Gauge(node, "ui/gauge_fill_green");
        field.m_imgTargetGaugeValue = fill;
        // Drawn at the fields' smaller scale, so a size up keeps the field's name readable.
        field.m_textTarget = UITemplateKit.Label(back, "Target", new Vector2(0f, 1f), new Vector2(240f, 32f), 25f, Color.White, 2f, GaugeOutline);
        // The light and the gift share the centre at 140. The gift, 54 wide, starts at 113 and so
        // covers the last 12 units of the gauge, which ends at 125.
        field.m_objRewardLight = UIPopupResultTemplate.Picture(node, "Light", "farm/harvest_light", new Vector2(140f, 2f), new Vector2(110f, 110f)).Node;
        UIPopupResultTemplate.Picture(node, "Gift", "gift/gift_closed", new Vector2(140f, 2f), new Vector2(54f, 54f));
    }

    private static void BuildMoneyButton(UIFarmField field, Node ground)
    {
        // Same place and size as the gift button, since a field shows one gauge or the other;
        // shift both together.
        var node = UITemplateKit.Rect(ground, "Money", new Vector2(-10f, 80f), new Vector2(300f, 44f));
        var hit = node.AddComponent<Image>();
        hit.sprite = Resources.LoadSprite("ui/pixel_white");
        hit.color = new Color(1f, 1f, 1f, 0f);
        field.m_btnMoneyReward = node.AddComponent<Button>();
        var (fill, back) = Gauge(node, "ui/gauge_fill_yellow");
        field.m_imgMoneyGaugeValue = fill;
        field.m_textMoneyTimer = UITemplateKit.Label(back, "Timer", new Vector2(0f, 1f), new Vector2(200f, 30f), 24f, Color.White, 2f, GaugeOutline);
        field.m_objMoneyRewardLight = UIPopupResultTemplate.Picture(node, "Light", "farm/harvest_light", new Vector2(140f, 2f), new Vector2(120f, 120f)).Node;
        // The coin sits a little above the gauge's middle to leave room for the amount below it.
        UIPopupResultTemplate.Picture(node, "Coin", "ui/coin", new Vector2(140f, 8f), new Vector2(50f, 50f));
        field.m_textMoneyReward = UITemplateKit.Label(node, "Amount", new Vector2(140f, -20f), new Vector2(80f, 28f), 22f, Color.White, 2f, GaugeOutline);
    }

    private static void BuildBubble(UIFarmField field, Node ground)
    {
        // At 150 and 80 high, the bubble spans 110 to 190, just clear of the ground's top edge and
        // of the gauges, which end at 102.
        var bubble = UITemplateKit.Rect(ground, "Complete", new Vector2(0f, 150f), new Vector2(300f, 80f));
        field.m_objCompleteTree = bubble;
        var pad = UITemplateKit.Sliced(bubble, "Pad", "ui/speech_bubble", Vector2.Zero, new Vector2(300f, 80f), false);
        field.m_rectCompleteTreePad = pad.Node;
        // Centred on the pad's left edge, so half of the picture hangs outside the bubble.
        field.m_imgCompleteEmoji = UIPopupResultTemplate.Picture(bubble, "Emoji", "emoji/emoji_01", new Vector2(-150f, 12f), new Vector2(60f, 60f));
        field.m_textCompleteTree = UITemplateKit.Label(bubble, "Text", new Vector2(0f, 6f), new Vector2(260f, 44f), 26f, UIStyle.TextBrown);
        // The array counts from 0 and the picture names from 01: index 0 holds emoji_01 and index
        // 5 holds emoji_06. The size here and the loop's limit have to change together.
        field.m_arraySpriteEmoji = new Sprite?[6];
        for (int i = 0; i < 6; i++) field.m_arraySpriteEmoji[i] = Resources.LoadSprite(string.Format("emoji/emoji_{0:D2}", i + 1));
        bubble.SetActive(false);
    }
}
