/*
 * Builds the node tree of one box and wires its parts into the fields of a BottleItem. Register
 * hands Build to Resources, so that instantiating the box template runs it. Skin sprites, crate
 * size and several positions are only starting values here: BottleItem.SetDeco swaps the skin and
 * BottleItem.SetData lays the parts out for the box's capacity.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The box view: crate, pads, fruit root, lid, clear markers, completion burst and touch area.</summary>
public static class BottleItemTemplate
{
    /// <summary>
    /// SetData shows the first pads up to the capacity, so a box with more than five slots would
    /// have no pad from the sixth slot on.
    /// </summary>
    public const int MaxSlots = 5;

    public static void Register() => Resources.RegisterTemplate(SpriteManager.BottleItemTemplate, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node("BottleItem", parent);
        // Inactive while the fields are filled, because BottleItem's Awake and OnEnable read the
        // touch area, sprites and pads; the SetActive(true) at the end lets them run with
        // everything in place.
        root.SetActive(false);
        var item = root.AddComponent<BottleItem>();
        item.m_transRoot = new Node("Root", root);

        var box = BallTemplate.Layer(item.m_transRoot, "Bottle", SpriteManager.GetBottle(100), new Vector3(0f, -0.2f, 0f),
            new Vector2(1.2f, 4f), BoardSorting.Box);
        // Sliced drawing lets SetData stretch the crate's height without distorting its borders.
        box.drawSliced = true;
        item.m_spriteBottle = box;

        item.m_arrayBallPad = new SpriteRenderer[MaxSlots];
        item.m_transRootBall = new Node("RootBall", item.m_transRoot);
        for (var i = 0; i < MaxSlots; i++)
            item.m_arrayBallPad[i] = BallTemplate.Layer(item.m_transRootBall, $"Pad{i}", SpriteManager.GetBottleRect(100), Vector3.Zero,
                new Vector2(0.92f, 0.86f), BoardSorting.Pad);

        item.m_spriteLid = BallTemplate.Layer(item.m_transRoot, "Lid", SpriteManager.GetBottleLid(100), Vector3.Zero,
            new Vector2(1.32f, 0.44f), BoardSorting.Lid);
        item.m_spriteLid.Node.SetActive(false);

        item.m_objClear = new Node("Clear", item.m_transRoot);
        item.m_objClearNormal = BallTemplate.Layer(item.m_objClear, "Normal", Resources.LoadSprite("bottle/clear_normal"), Vector3.Zero,
            new Vector2(1.1f, 0.7f), BoardSorting.Marker).Node;
        item.m_objClearHard = BallTemplate.Layer(item.m_objClear, "Hard", Resources.LoadSprite("bottle/clear_hard"), Vector3.Zero,
            new Vector2(1.1f, 0.7f), BoardSorting.Marker).Node;

        var burst = new Node("Particle", item.m_transRoot).AddComponent<ParticleEmitter>();
        burst.sprite = Resources.LoadSprite("fx/sparkle");
        burst.sortingOrder = BoardSorting.Effect;
        burst.burstCount = 18;
        burst.lifeMin = 0.4f;
        burst.lifeMax = 0.8f;
        burst.speedMin = 1.5f;
        burst.speedMax = 3.5f;
        burst.sizeStart = 0.35f;
        burst.area = new Vector2(0.4f, 1.2f);
        item.m_particleComplete = burst;

        item.m_touchArea = root.AddComponent<TouchArea>();
        root.SetActive(true);
        return root;
    }
}
