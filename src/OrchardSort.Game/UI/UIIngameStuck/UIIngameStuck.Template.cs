using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The no-moves notice: a card just above the item bar with its message and four round buttons.</summary>
public static class UIIngameStuckTemplate
{
    public const string TemplatePath = "UIIngameStuck";

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(TemplatePath, parent);
        var rect = root.AddRect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(720f, 200f);
        rect.AnchoredPosition = new Vector2(0f, ConstData.bottomUIHeight + 110f);
        var stuck = root.AddComponent<UIIngameStuck>();
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", Vector2.Zero, new Vector2(600f, 210f));
        stuck.m_objPanel = panel.Node;
        stuck.m_textTitle = UITemplateKit.Label(panel.Node, "Title", new Vector2(0f, 55f), new Vector2(520f, 56f), 38f, UIStyle.TextBrown);
        stuck.m_btnUndo = Round(panel.Node, "Undo", "item/undo", -195f, Color.FromBytes(255, 214, 120));
        stuck.m_btnShuffle = Round(panel.Node, "Shuffle", "item/shuffle", -65f, Color.FromBytes(170, 220, 255));
        stuck.m_btnAddBottle = Round(panel.Node, "AddBottle", "item/add_box", 65f, Color.FromBytes(190, 240, 170));
        stuck.m_btnRetry = Round(panel.Node, "Retry", "icon/retry_glyph", 195f, Color.FromBytes(120, 170, 240));
        panel.Node.SetActive(false);
        return root;
    }

    private static Button Round(Node parent, string name, string icon, float x, Color tint)
    {
        var pad = UITemplateKit.Sliced(parent, name, "ui/btn_round", new Vector2(x, -30f), new Vector2(100f, 100f));
        pad.color = tint;
        var img = UITemplateKit.Rect(pad.Node, "Icon", Vector2.Zero, new Vector2(74f, 74f)).AddComponent<Image>();
        img.sprite = Resources.LoadSprite(icon);
        // The icon lets taps through to the pad, which carries the Button.
        img.raycastTarget = false;
        return pad.Node.AddComponent<Button>();
    }
}
