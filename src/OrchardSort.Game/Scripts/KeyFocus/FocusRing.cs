using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The focus highlight: four soft bars around the focused element, gently pulsing, drawn above every screen (it
/// keeps itself the popup layer's last child). Built from the plain white picture, so it needs no art of its own.
/// </summary>
public sealed class FocusRing
{
    public const float Padding = 10f;
    public const float Thickness = 8f;
    public static readonly Color Tint = Color.FromBytes(255, 214, 64);

    private Node? m_root;
    private readonly Image[] m_bars = new Image[4];

    public bool IsShown => m_root is { ActiveSelf: true };

    public Node? Root => m_root;

    public void Show(KeyFocus.Target target, (Vector2 centre, Vector2 size)? rect)
    {
        if (rect is not { } r || target.IsNone)
        {
            m_root?.SetActive(false);
            return;
        }
        var layer = UIManager.Instance.RootPopup;
        if (m_root == null || m_root.Parent == null) Build(layer);
        var root = m_root!;
        if (root.Parent != layer) root.SetParent(layer, false);
        if (root.SiblingIndex != layer.Children.Count - 1) root.SetAsLastSibling();
        root.SetActive(true);

        var size = r.size + new Vector2(2f * Padding, 2f * Padding);
        root.Rect!.SizeDelta = size;
        root.Position = new Vector3(r.centre, 0f);
        // Half a second in, half out: enough to catch the eye without flickering.
        var a = 0.8f + 0.2f * MathF.Sin(Time.realtimeSinceStartup * MathF.PI * 2f);
        var tint = new Color(Tint.r, Tint.g, Tint.b, a);
        Place(m_bars[0], new Vector2(0f, size.Y * 0.5f), new Vector2(size.X, Thickness), tint);
        Place(m_bars[1], new Vector2(0f, -size.Y * 0.5f), new Vector2(size.X, Thickness), tint);
        Place(m_bars[2], new Vector2(-size.X * 0.5f, 0f), new Vector2(Thickness, size.Y), tint);
        Place(m_bars[3], new Vector2(size.X * 0.5f, 0f), new Vector2(Thickness, size.Y), tint);
    }

    private static void Place(Image bar, Vector2 position, Vector2 size, Color tint)
    {
        var rect = bar.Node.Rect!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        bar.color = tint;
    }

    private void Build(Node layer)
    {
        m_root = new Node("KeyFocusRing", layer);
        m_root.AddRect();
        var sprite = Resources.LoadSprite("ui/pixel_white");
        for (var i = 0; i < m_bars.Length; i++)
        {
            var bar = new Node("Bar" + i, m_root);
            bar.AddRect();
            var img = bar.AddComponent<Image>();
            img.sprite = sprite;
            img.raycastTarget = false;
            m_bars[i] = img;
        }
    }

    public void Destroy()
    {
        if (m_root != null) Node.Destroy(m_root);
        m_root = null;
    }
}
