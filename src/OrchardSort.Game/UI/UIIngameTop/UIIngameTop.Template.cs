using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The header: counters along the top, the level pill, the truck lane and the target panel beneath it.</summary>
public static class UIIngameTopTemplate
{
    public const string TemplatePath = "UIIngameTop";

    public static void Register()
    {
        Resources.RegisterTemplate(TemplatePath, Build);
        Resources.RegisterTemplate(UIIngameTop.TargetTemplate, BuildTarget);
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(TemplatePath, parent);
        // OnEnable in UIIngameTop and UIIngameTruck reads the fields assigned below, so the header
        // must not be activated before they are set.
        root.SetActive(false);
        var rect = root.AddRect();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(720f, ConstData.topUIHeight);
        var top = root.AddComponent<UIIngameTop>();

        var centre = UITemplateKit.Rect(root, "Centre", Vector2.Zero, new Vector2(720f, ConstData.topUIHeight));
        top.m_transMoney = UITemplateKit.Rect(centre, "Money", new Vector2(-230f, 118f), new Vector2(220f, 64f));
        top.m_transGem = UITemplateKit.Rect(centre, "Gem", new Vector2(230f, 118f), new Vector2(220f, 64f));
        var levelPad = UITemplateKit.Sliced(centre, "LevelPad", "ingame/level_pad", new Vector2(0f, 118f), new Vector2(180f, 60f), false);
        top.m_textLevel = UITemplateKit.Label(levelPad.Node, "Level", new Vector2(0f, 2f), new Vector2(160f, 46f), 32f, Color.White, 2.5f,
            Color.FromBytes(110, 62, 30));

        // The truck lane: the truck drives in from the right and stops in the middle.
        var lane = UITemplateKit.Rect(centre, "TruckLane", new Vector2(0f, 40f), new Vector2(720f, 160f));
        // These are the 400 and -60 that TruckTween in UIIngameTop starts from; change them
        // together or the truck jumps on its first step.
        var truckNode = UITemplateKit.Rect(lane, "Truck", new Vector2(400f, -60f), new Vector2(240f, 130f));
        top.m_transTruck = truckNode;
        var center = UITemplateKit.Rect(truckNode, "Center", Vector2.Zero, new Vector2(240f, 130f));
        top.m_transTruckCenter = center;
        var truck = truckNode.AddComponent<UIIngameTruck>();
        top.m_truck = truck;
        // This is the truck's own array, filled in place. The index is the part's row in the truck
        // position table, while the order of creation sets the order of the children, so the
        // rabbit is made before the body although its index is higher.
        var parts = truck.m_arrayParts;
        parts[1] = Picture(center, "Rabbit", "rabbit/rabbit_body").Node;
        parts[0] = Picture(center, "Body", "car_body/truck01_body").Node;
        truck.m_imgBody = parts[0].GetComponent<Image>()!;
        parts[2] = Picture(center, "ArmDown", "rabbit/rabbit_arm_down").Node;
        parts[3] = Picture(center, "ArmUp", "rabbit/rabbit_arm_up").Node;
        top.m_objRabbitArmDown = parts[2];
        top.m_objRabbitArmUp = parts[3];
        // The crate pictures share one holder, so SetDeco seats them by moving a single part.
        parts[4] = UITemplateKit.Rect(center, "FruitBox", Vector2.Zero, new Vector2(80f, 70f));
        var box = Picture(parts[4], "Box", "truck/fruit_box").Node;
        var full = Picture(parts[4], "BoxFull", "truck/fruit_box_full").Node;
        var pile = Picture(parts[4], "Fruit", "truck/fruit_pile").Node;
        pile.Rect!.AnchoredPosition = new Vector2(0f, 24f);
        // Order matters: UIIngameTop starts with entry 0 and adds entry 1 once more than half the
        // boxes are delivered.
        top.m_arrayFruitBox = [box, full];
        top.m_arrayFruit = [pile];
        parts[5] = Picture(center, "LevelBox", "car_levelPad/pad_level01").Node;
        truck.m_imgLevelPad = parts[5].GetComponent<Image>()!;
        parts[6] = Picture(center, "Exhaust", "truck/exhaust").Node;
        parts[7] = Picture(center, "WheelFront", "car_wheel/truck01_wheel").Node;
        parts[8] = Picture(center, "WheelBack", "car_wheel/truck01_wheel").Node;
        truck.m_imgWheelFront = parts[7].GetComponent<Image>()!;
        truck.m_imgWheelBack = parts[8].GetComponent<Image>()!;
        // Both bubbles hang from this part, so they move and pulse with the truck.
        parts[9] = UITemplateKit.Rect(center, "TextBox", Vector2.Zero, new Vector2(10f, 10f));

        (top.m_objStartMent, top.m_textStartMent) = Bubble(parts[9], "StartMent");
        (top.m_objTruckMent, top.m_textTruckMent) = Bubble(parts[9], "TruckMent");

        top.m_objTargetPanel = UITemplateKit.Rect(centre, "TargetPanel", new Vector2(0f, -118f), new Vector2(720f, 84f));
        // The panel is switched on and off, while this child is the node that gets scaled.
        top.m_transTargetRoot = UITemplateKit.Rect(top.m_objTargetPanel, "Root", Vector2.Zero, new Vector2(720f, 84f));
        top.m_imgPad = UITemplateKit.Sliced(top.m_transTargetRoot, "Pad", "ingame/target_pad", Vector2.Zero, new Vector2(360f, 84f), false);
        // 15 narrower than the pad, the same difference SetPadWidth keeps on each resize.
        top.m_imgInnerPad = UITemplateKit.Sliced(top.m_transTargetRoot, "InnerPad", "ingame/target_pad_inner", Vector2.Zero,
            new Vector2(345f, 68f), false);
        top.m_transTargetRow = UITemplateKit.Rect(top.m_transTargetRoot, "Row", Vector2.Zero, new Vector2(10f, 60f));
        // Same centre as the icon row, so LayoutTargets can use one x for an icon and its count.
        top.m_transTargetCountRow = UITemplateKit.Rect(top.m_transTargetRoot, "Counts", Vector2.Zero, new Vector2(10f, 60f));
        return root;
    }

    /// <summary>
    /// The rabbit's speech bubble, up and to the right of its head with the tail pointing back at it, below
    /// the counters: higher it would cover the level pill and run off the top of the screen. It covers the
    /// empty crate for the moment it is shown.
    /// </summary>
    private static (Node, Text) Bubble(Node parent, string name)
    {
        var img = UITemplateKit.Sliced(parent, name, "ui/speech_bubble", new Vector2(160f, -60f), new Vector2(230f, 86f), false);
        var text = UITemplateKit.Label(img.Node, "Text", new Vector2(0f, 6f), new Vector2(200f, 56f), 22f, UIStyle.TextBrown);
        img.Node.SetActive(false);
        return (img.Node, text);
    }

    private static Image Picture(Node parent, string name, string sprite)
    {
        // SetNativeSize below replaces the 1 by 1 size with the sprite's own, so the sprite has to
        // be assigned first.
        var node = UITemplateKit.Rect(parent, name, Vector2.Zero, Vector2.One);
        var img = node.AddComponent<Image>();
        img.sprite = Resources.LoadSprite(sprite);
        img.raycastTarget = false;
        img.SetNativeSize();
        return img;
    }

    public static Node BuildTarget(Node? parent)
    {
        var root = new Node(UIIngameTop.TargetTemplate, parent);
        root.SetActive(false);
        root.AddRect().SizeDelta = new Vector2(UIIngameTarget.Size, UIIngameTarget.Size);
        var target = root.AddComponent<UIIngameTarget>();
        target.m_transRoot = UITemplateKit.Rect(root, "Root", Vector2.Zero, new Vector2(UIIngameTarget.Size, UIIngameTarget.Size));
        var icon = UITemplateKit.Rect(target.m_transRoot, "Fruit", Vector2.Zero, new Vector2(54f, 54f));
        target.m_imgFruit = icon.AddComponent<Image>();
        target.m_imgFruit.raycastTarget = false;
        // Built under the marker's root, then moved by UIIngameTop.SetData to the shared count
        // row, where LayoutTargets adds CountOffset again.
        target.m_textCount = UITemplateKit.Label(target.m_transRoot, "Count", UIIngameTarget.CountOffset, new Vector2(30f, 28f), 22f,
            Color.White, 2f, Color.FromBytes(110, 62, 30));
        return root;
    }
}
