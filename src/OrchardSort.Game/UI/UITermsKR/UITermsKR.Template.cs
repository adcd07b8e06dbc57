/*
 * Builds the Korean consent screen as an inactive node tree and fills the fields of its UITermsKR
 * component. Build calls Document once for each of the two texts and places the matching agree box
 * beneath it. The document texts start empty: UITermsKR loads them when it is enabled and then
 * fits their heights.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The Korean consent panel: a title, then each document in its own scrolling box above its agree box.</summary>
public static class UITermsKRTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UITermsKR), Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(nameof(UITermsKR), parent);
        // Must stay off until the fields are set, because UITermsKR.OnEnable uses both toggles and
        // both texts at once.
        root.SetActive(false);
        root.AddRect().Stretch();
        var screen = root.AddComponent<UITermsKR>();

        var ribbon = UITemplateKit.Sliced(root, "Ribbon", "ui/title_ribbon", new Vector2(0f, 540f), new Vector2(600f, 120f), false);
        screen.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 10f), new Vector2(520f, 70f), 38f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));

        // The box is 360 high around 250, so it ends at 70; its toggle, 90 high around 15, starts
        // at 60. The second pair keeps the same gap of 10, from -465 to -475.
        screen.m_textPersonal = Document(root, "Personal", new Vector2(0f, 250f));
        screen.m_togglePersonal = SceneTermTemplate.Toggle(root, "TogglePersonal", new Vector2(0f, 15f), new Vector2(600f, 90f));
        screen.m_textUsed = Document(root, "Used", new Vector2(0f, -285f));
        screen.m_toggleUsed = SceneTermTemplate.Toggle(root, "ToggleUsed", new Vector2(0f, -520f), new Vector2(600f, 90f));
        return root;
    }

    // A masked, vertically scrolling box whose content is the document's text, pinned to the top.
    private static Text Document(Node parent, string name, Vector2 position)
    {
        var frame = UITemplateKit.Sliced(parent, name, "ui/panel_white", position, new Vector2(600f, 360f), false);
        var view = UITemplateKit.Rect(frame.Node, "View", Vector2.Zero, new Vector2(570f, 330f));
        view.AddComponent<Image>().color = Color.White.WithAlpha(0f);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        // The 330 is only a starting height; UITermsKR.FitTexts replaces it with the text's
        // preferred height at this same width.
        var content = UITemplateKit.Rect(view, "Text", Vector2.Zero, new Vector2(UITermsKR.TextWidth, 330f));
        var rect = content.Rect!;
        // With anchors and pivot on the top edge, a change of height extends the text downwards
        // and its first line stays in view.
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        var text = content.AddComponent<Text>();
        text.fontSize = 24f;
        text.color = UIStyle.TextBrown;
        text.wrap = true;
        text.alignment = TextAlignment.TopLeft;
        text.raycastTarget = false;
        scroll.content = content;
        return text;
    }
}
