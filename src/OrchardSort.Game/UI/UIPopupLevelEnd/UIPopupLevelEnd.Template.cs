/*
 * Builds the end-of-level card and wires it to its UIPopupLevelEnd component. Register stores
 * Build in Resources under the component's type name. Build fills the component's text and button
 * fields, which its OnEnable and AddButtonEvent use, so a control added there needs its node made
 * here.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The end-of-level card: ribbon title, the level line, next and replay.</summary>
public static class UIPopupLevelEndTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupLevelEnd), Build);

    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupLevelEnd), parent);
        var popup = root.AddComponent<UIPopupLevelEnd>();
        var panel = UITemplateKit.Sliced(root, "Panel", "ui/panel_popup", new Vector2(0f, 20f), new Vector2(600f, 460f));
        var ribbon = UITemplateKit.Sliced(panel.Node, "Ribbon", "ui/title_ribbon", new Vector2(0f, 215f), new Vector2(460f, 110f), false);
        popup.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(380f, 64f), 44f,
            UIStyle.TitleWhite, 3f, Color.FromBytes(150, 60, 20));
        var star = UITemplateKit.Rect(panel.Node, "Star", new Vector2(0f, 70f), new Vector2(150f, 150f)).AddComponent<Image>();
        star.sprite = Resources.LoadSprite("ui/star_big");
        star.raycastTarget = false;
        // Left without text here; OnEnable writes the translated word and the current level number
        // into it.
        popup.m_textLevel = UITemplateKit.Label(panel.Node, "Level", new Vector2(0f, -45f), new Vector2(400f, 60f), 40f, UIStyle.TextBrown);
        (popup.m_btnNext, popup.m_textNext) = UITemplateKit.LabelButton(panel.Node, "Next", "ui/btn_green", new Vector2(60f, -160f),
            new Vector2(280f, 104f), Color.FromBytes(40, 110, 30));
        var replay = UITemplateKit.Sliced(panel.Node, "Replay", "ui/btn_round", new Vector2(-170f, -160f), new Vector2(104f, 104f));
        replay.color = Color.FromBytes(120, 170, 240);
        popup.m_btnReplay = replay.Node.AddComponent<Button>();
        // The glyph lies over the replay button as its child and takes no raycasts, so a press on
        // it reaches the button beneath.
        var glyph = UITemplateKit.Rect(replay.Node, "Glyph", Vector2.Zero, new Vector2(64f, 64f)).AddComponent<Image>();
        glyph.sprite = Resources.LoadSprite("icon/retry_glyph");
        glyph.raycastTarget = false;
        // Needs the finished panel, along with the animation and group that PopupRoot returned.
        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }
}
