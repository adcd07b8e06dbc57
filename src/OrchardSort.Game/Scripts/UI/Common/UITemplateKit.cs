using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The small set of building steps the popup templates share, so every popup is put together alike. Colours and
/// text sizes come from <see cref="UIStyle"/>; positions of repeated elements from <see cref="UIRow"/>,
/// <see cref="UIColumn"/>, <see cref="UIGrid"/> and <see cref="UIStack"/>.
/// </summary>
public static class UITemplateKit
{
    // Kept for screens written before the palette moved to UIStyle; new code names UIStyle's colours.
    public static Color TextBrown => UIStyle.TextBrown;
    public static Color TitleWhite => UIStyle.TitleWhite;

    /// <summary>
    /// A popup's root: full screen, built inactive so that its component wakes only once the template has wired
    /// it, with the group the standard clips fade.
    /// </summary>
    public static (Node Root, CanvasGroup Group, Animator Anim) PopupRoot(string name, Node? parent)
    {
        var root = new Node(name, parent);
        root.SetActive(false);
        root.AddRect().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var anim = root.AddComponent<Animator>();
        return (root, group, anim);
    }

    public static Node Rect(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        var rect = node.AddRect();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    public static Image Sliced(Node parent, string name, string sprite, Vector2 position, Vector2 size, bool raycastTarget = true)
    {
        var img = Rect(parent, name, position, size).AddComponent<Image>();
        img.sprite = Resources.LoadSprite(sprite);
        img.type = ImageType.Sliced;
        img.raycastTarget = raycastTarget;
        return img;
    }

    public static Text Label(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        float outline = 0f, Color outlineColor = default)
    {
        var text = Rect(parent, name, position, size).AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.minShrink = 0.6f;
        text.raycastTarget = false;
        if (outline > 0f)
        {
            text.outlineWidth = outline;
            text.outlineColor = outlineColor;
        }
        return text;
    }

    /// <summary>The popup's panel, a 9-slice picture that catches taps so they do not fall through to the back.</summary>
    public static Image Panel(Node root, Vector2 position, Vector2 size) =>
        Sliced(root, "Panel", "ui/panel_popup", position, size);

    /// <summary>The title ribbon across a panel's top with its outlined title.</summary>
    public static Text TitleRibbon(Node panel, float y, float width = 480f)
    {
        var ribbon = Sliced(panel, "Ribbon", "ui/title_ribbon", new Vector2(0f, y), new Vector2(width, 110f), false);
        return Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(width - 80f, 64f), UIStyle.TitleSize,
            UIStyle.TitleWhite, UIStyle.TitleOutline, UIStyle.RibbonOutline);
    }

    public static readonly Color ConfirmOutline = UIStyle.GreenOutline;
    public static readonly Color CancelOutline = UIStyle.RedOutline;

    /// <summary>
    /// The two answers of a question, laid out alike on every dialog: the one that goes ahead on the right in
    /// green, the one that backs out on the left in red.
    /// </summary>
    public static ((Button Button, Text Label) Confirm, (Button Button, Text Label) Cancel) AnswerButtons(Node parent, float y,
        string confirmName, string cancelName)
    {
        var row = new UIRow(2, 240f, 30f, y);
        var size = new Vector2(row.size, 104f);
        var cancel = LabelButton(parent, cancelName, "ui/btn_red", row[0], size, CancelOutline);
        var confirm = LabelButton(parent, confirmName, "ui/btn_green", row[1], size, ConfirmOutline);
        return (confirm, cancel);
    }

    /// <summary>A 9-slice button with a centred, outlined label.</summary>
    public static (Button Button, Text Label) LabelButton(Node parent, string name, string sprite, Vector2 position,
        Vector2 size, Color outlineColor)
    {
        var img = Sliced(parent, name, sprite, position, size);
        var button = img.Node.AddComponent<Button>();
        var label = Label(img.Node, "Label", new Vector2(0f, 4f), size - new Vector2(30f, 24f), UIStyle.ButtonSize, Color.White,
            UIStyle.ButtonOutline, outlineColor);
        return (button, label);
    }
}
