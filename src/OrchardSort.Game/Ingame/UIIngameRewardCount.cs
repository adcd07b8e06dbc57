using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The amounts on the reward badges. The board has no text of its own, so an interface label rides on each
/// shown badge, placed from the fruit's world position every frame. Labels are kept and reused: a new one
/// is made only when more badges show at once than ever before.
/// </summary>
public sealed class UIIngameRewardCount : Component
{
    public const string TemplatePath = "UIIngameRewardCount";
    public const float FontSize = 24f;

    public GameManager m_gameManager = null!;
    public readonly List<Text> m_listText = new();
    private readonly List<BallItem?> m_listOwner = new();

    private int m_shown;

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    private static Node Build(Node? parent)
    {
        var root = new Node(TemplatePath, parent);
        root.AddRect().Stretch();
        root.AddComponent<UIIngameRewardCount>();
        return root;
    }

    /// <summary>The label riding on a fruit's badge, or null while it has none.</summary>
    public Text? GetText(BallItem item)
    {
        for (var i = 0; i < m_shown; i++)
            if (ReferenceEquals(m_listOwner[i], item)) return m_listText[i];
        return null;
    }

    /// <summary>A world position in canvas units: a hundred to the world unit, centred on the camera.</summary>
    public static Vector3 WorldToCanvas(Vector3 world) =>
        new((world.X - Camera.Position.X) * Screen.UnitsPerWorldUnit, (world.Y - Camera.Position.Y) * Screen.UnitsPerWorldUnit, 0f);

    protected override void Update()
    {
        var used = 0;
        var bottles = m_gameManager.m_listBottleItem;
        for (var b = 0; b < bottles.Count; b++)
        {
            var items = bottles[b].m_arrayBallItems;
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                if (item == null || !item.m_objReward.ActiveInHierarchy) continue;
                var text = Take(used);
                m_listOwner[used++] = item;
                Place(text, item);
            }
        }
        for (var i = used; i < m_shown; i++)
        {
            m_listOwner[i] = null;
            m_listText[i].Node.SetActive(false);
        }
        m_shown = used;
    }

    private Text Take(int index)
    {
        if (index < m_listText.Count) return m_listText[index];
        m_listOwner.Add(null);
        var text = UITemplateKit.Label(Node, "Count", Vector2.Zero, new Vector2(40f, 30f), FontSize, Color.White, 3f,
            Color.FromBytes(110, 62, 30));
        text.minShrink = 0.5f;
        m_listText.Add(text);
        return text;
    }

    private static void Place(Text text, BallItem item)
    {
        var scale = item.Node.LossyScale;
        var world = item.m_objReward.Position + BallItemTemplate.BadgeCountOffset * scale;
        // The string is made once when the badge is set up; handing the same one over each frame costs nothing.
        text.text = item.m_textRewardCount;
        text.Node.Position = WorldToCanvas(world);
        text.Node.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        if (!text.Node.ActiveSelf) text.Node.SetActive(true);
    }
}
