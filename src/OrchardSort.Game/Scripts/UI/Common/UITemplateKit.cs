using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The small set of building steps the popup templates share, so every popup is put together alike.</summary>
public static class UITemplateKit
{
    public static readonly Color TextBrown = Color.FromBytes(110, 62, 30);
    public static readonly Color TitleWhite = Color.FromBytes(255, 252, 240);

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

    public static readonly Color ConfirmOutline = Color.FromBytes(40, 110, 30);
    public static readonly Color CancelOutline = Color.FromBytes(140, 40, 30);

    /// <summary>
    /// The two answers of a question, laid out alike on every dialog: the one that goes ahead on the right in
    /// green, the one that backs out on the left in red.
    /// </summary>
    public static ((Button Button, Text Label) Confirm, (Button Button, Text Label) Cancel) AnswerButtons(Node parent, float y,
        string confirmName, string cancelName)
    {
        var size = new Vector2(240f, 104f);
        var cancel = LabelButton(parent, cancelName, "ui/btn_red", new Vector2(-135f, y), size, CancelOutline);
        var confirm = LabelButton(parent, confirmName, "ui/btn_green", new Vector2(135f, y), size, ConfirmOutline);
        return (confirm, cancel);
    }

    /// <summary>A 9-slice button with a centred, outlined label.</summary>
    public static (Button Button, Text Label) LabelButton(Node parent, string name, string sprite, Vector2 position,
        Vector2 size, Color outlineColor)
    {
        var img = Sliced(parent, name, sprite, position, size);
        var button = img.Node.AddComponent<Button>();
        var label = Label(img.Node, "Label", new Vector2(0f, 4f), size - new Vector2(30f, 24f), 40f, Color.White, 2.5f, outlineColor);
        return (button, label);
    }
}
