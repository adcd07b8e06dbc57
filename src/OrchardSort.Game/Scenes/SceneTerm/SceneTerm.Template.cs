/*
 * Builds the consent scene's node tree and registers it under the scene's name, so that loading
 * the scene instantiates the tree and then activates it. Build places both consent panels under
 * one canvas and hands them to SceneTerm, whose OnEnable decides which is shown. Toggle is a
 * separate helper that returns a fully wired tick-box row.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The consent scene: a calm background with the two consent panels, both hidden until the scene picks one.</summary>
public static class SceneTermTemplate
{
    public static readonly Color Background = Color.FromBytes(250, 238, 205);

    public static void Register()
    {
        Resources.RegisterTemplate(SceneTerm.Name, Build);
        SceneManager.Register(SceneTerm.Name, static _ => Resources.Instantiate(SceneTerm.Name)?.SetActive(true));
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(SceneTerm.Name, parent);
        root.SetActive(false);
        var scene = root.AddComponent<SceneTerm>();

        var canvas = new Node("Canvas", root);
        canvas.AddRect();
        canvas.AddComponent<Canvas>();
        var back = new Node("Background", canvas);
        back.AddRect().Stretch();
        var img = back.AddComponent<Image>();
        img.color = Background;
        img.raycastTarget = false;

        // Both panel templates must be registered before this scene is built, as a null panel
        // would throw at SetActive below.
        scene.m_objEurope = Resources.Instantiate(nameof(UITermEU), canvas)!;
        scene.m_objKorean = Resources.Instantiate(nameof(UITermsKR), canvas)!;
        scene.m_objEurope.SetActive(false);
        scene.m_objKorean.SetActive(false);
        return root;
    }

    /// <summary>A tick box with its label on one tappable row.</summary>
    public static TermToggle Toggle(Node parent, string name, Vector2 position, Vector2 size)
    {
        var row = UITemplateKit.Rect(parent, name, position, size);
        // Invisible but still a raycast target, so the whole row takes the tap, not just the box.
        var hit = row.AddComponent<Image>();
        hit.color = Color.White.WithAlpha(0f);
        var toggle = row.AddComponent<TermToggle>();
        toggle.m_spriteOn = Resources.LoadSprite("ui/checkbox_on");
        toggle.m_spriteOff = Resources.LoadSprite("ui/checkbox_off");
        // For a row 600 wide the box is centred at -264 and spans -296 to -232; the label, 500
        // wide around 40, starts at -210, leaving a gap of 22.
        var box = UITemplateKit.Rect(row, "Check", new Vector2(-size.X / 2f + 36f, 0f), new Vector2(64f, 64f)).AddComponent<Image>();
        box.raycastTarget = false;
        toggle.m_imgCheck = box;
        // Set directly because the toggle starts off, and assigning false to isOn would return
        // early without setting a picture.
        box.sprite = toggle.m_spriteOff;
        toggle.m_textLabel = UITemplateKit.Label(row, "Label", new Vector2(40f, 0f), new Vector2(size.X - 100f, size.Y), 30f,
            UIStyle.TextBrown);
        toggle.m_textLabel.alignment = TextAlignment.Left;
        toggle.m_textLabel.wrap = true;
        return toggle;
    }
}
