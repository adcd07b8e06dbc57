using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A language row: a wooden pad with the language's name and a round check pad on its right.</summary>
public static class UILanguageItemTemplate
{
    /// <summary>
    /// The popup's grid also steps by this size, so a change here moves the rows there.
    /// </summary>
    public static readonly Vector2 Size = new(270f, 84f);

    public const float LabelWidth = 176f;

    public static void Register() => Resources.RegisterTemplate(UILanguageItem.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(UILanguageItem.TemplatePath, parent);
        root.SetActive(false);
        var rect = root.AddRect();
        rect.SizeDelta = Size;
        var item = root.AddComponent<UILanguageItem>();
        item.m_spriteSelectedPad = Resources.LoadSprite("lang/pad_selected");
        item.m_spriteDeselectedPad = Resources.LoadSprite("lang/pad_deselected");
        item.m_spriteSelectedCheckPad = Resources.LoadSprite("lang/check_pad_selected");
        item.m_spriteDeselectedCheckPad = Resources.LoadSprite("lang/check_pad_deselected");

        item.m_imgPad = root.AddComponent<Image>();
        item.m_imgPad.sprite = item.m_spriteDeselectedPad;
        item.m_imgPad.type = ImageType.Sliced;
        item.m_btnClick = root.AddComponent<Button>();
        // A name stays on one line and shrinks instead, with room before the check pad: long names ("Bahasa
        // Indonesia") would otherwise wrap or run into it.
        item.m_textLanguage = UITemplateKit.Label(root, "Label", new Vector2(-30f, 2f), new Vector2(LabelWidth, 56f), 32f, UIStyle.TextBrown);
        item.m_textLanguage.wrap = false;
        item.m_textLanguage.minShrink = 0.5f;
        item.m_imgCheckPad = UIPopupResultTemplate.Picture(root, "CheckPad", "lang/check_pad_deselected", new Vector2(100f, 0f), new Vector2(52f, 52f));
        item.m_objCheck = UIPopupResultTemplate.Picture(item.m_imgCheckPad.Node, "Check", "ui/check_tick", new Vector2(2f, 4f), new Vector2(44f, 38f)).Node;
        root.SetActive(true);
        return root;
    }
}
