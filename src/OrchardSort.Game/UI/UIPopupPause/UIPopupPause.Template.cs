/*
 * Builds the pause popup's node tree in code and hands its parts to the UIPopupPause component.
 * Register files Build under the popup's type name, so it has to run before that popup is first
 * opened. Build makes the root and the panel, then calls the small helpers below, which create a
 * button with its picture or label and return the parts for the popup's fields. Only the layout is
 * decided here: texts, switch pictures and alert dots get their state when UIPopupPause is
 * enabled, and its AddButtonEvent binds the clicks.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The pause screen: four round switches, a grid of icon buttons, the language and decoration rows, the
/// version, and retry beside the big continue button.
/// </summary>
public static class UIPopupPauseTemplate
{
    public static void Register() => Resources.RegisterTemplate(nameof(UIPopupPause), Build);

    private static readonly Color Brown = UIStyle.LabelBrown;

    // The icon buttons: three columns of two rows; the switches: four across their strip.
    private static readonly UIGrid Grid = new(3, 2, new Vector2(180f, 150f), new Vector2(20f, 20f), new Vector2(0f, 95f));
    // Drawn close together and with labels narrower than their pads, the outer names keep a margin from the
    // inner panel's edge in every language.
    private static readonly UIRow Switches = new(4, 140f, 2f, 15f);
    /// <summary>
    /// 16 units less than the 140 unit pad, so a centred label leaves 8 free on either side and
    /// neighbouring names do not run together.
    /// </summary>
    private const float SwitchLabelWidth = 124f;

    /// <summary>
    /// UIPopupPause uses these fields without null checks, so a button, label or dot left out here
    /// fails once the popup is enabled or its clicks are bound.
    /// </summary>
    public static Node Build(Node? parent)
    {
        var (root, group, anim) = UITemplateKit.PopupRoot(nameof(UIPopupPause), parent);
        var popup = root.AddComponent<UIPopupPause>();

        var panel = UITemplateKit.Panel(root, Vector2.Zero, new Vector2(660f, 1120f));
        popup.m_textTitle = UITemplateKit.TitleRibbon(panel.Node, 540f);

        // Both pictures of a switch are loaded up front because the popup swaps between them
        // whenever the setting changes.
        popup.m_spriteEnableSFX = Resources.LoadSprite("ui/toggle_sound_on");
        popup.m_spriteDisableSFX = Resources.LoadSprite("ui/toggle_sound_off");
        popup.m_spriteEnableBGM = Resources.LoadSprite("ui/toggle_music_on");
        popup.m_spriteDisableBGM = Resources.LoadSprite("ui/toggle_music_off");
        popup.m_spriteEnableVibrator = Resources.LoadSprite("ui/toggle_vibration_on");
        popup.m_spriteDisableVibrator = Resources.LoadSprite("ui/toggle_vibration_off");
        popup.m_spriteEnablePush = Resources.LoadSprite("ui/toggle_push_on");
        popup.m_spriteDisablePush = Resources.LoadSprite("ui/toggle_push_off");

        var toggles = UITemplateKit.Sliced(panel.Node, "Toggles", "ui/panel_inner", new Vector2(0f, 380f), new Vector2(600f, 190f), false);
        (popup.m_btnSFX, popup.m_imgSFX, popup.m_textSFX) = Toggle(toggles.Node, "SFX", Switches[0]);
        // The effects button is singled out because its handler plays the click sound itself,
        // after the setting has flipped.
        popup.m_btnSFX.Node.AddComponent<ButtonSoundByHandler>();
        (popup.m_btnBGM, popup.m_imgBGM, popup.m_textBGM) = Toggle(toggles.Node, "BGM", Switches[1]);
        (popup.m_btnVibrator, popup.m_imgVibrator, popup.m_textVibrator) = Toggle(toggles.Node, "Vibrator", Switches[2]);
        (popup.m_btnPush, popup.m_imgPush, popup.m_textPush) = Toggle(toggles.Node, "Push", Switches[3]);

        (popup.m_btnAcheve, popup.m_textAcheve) = GridButton(panel.Node, "Acheve", "icon/achievement", Grid[0]);
        // RefreshAlert shows or hides this dot as a whole node, so the node is kept rather than
        // the picture on it.
        popup.m_objAlertMission = UIPopupResultTemplate.Picture(popup.m_btnAcheve.Node, "Alert", "ui/alert_dot",
            new Vector2(70f, 60f), new Vector2(40f, 40f)).Node;
        (popup.m_btnRank, popup.m_textRank) = GridButton(panel.Node, "Rank", "icon/rank", Grid[1]);
        (popup.m_btnLevelList, popup.m_textLevelList) = GridButton(panel.Node, "LevelList", "icon/level_list", Grid[2]);
        popup.m_objAlertLevelList = UIPopupResultTemplate.Picture(popup.m_btnLevelList.Node, "Alert", "ui/alert_dot",
            new Vector2(70f, 60f), new Vector2(40f, 40f)).Node;
        (popup.m_btnSave, popup.m_textSave) = GridButton(panel.Node, "Save", "icon/save", Grid[3]);
        (popup.m_btnLoad, popup.m_textLoad) = GridButton(panel.Node, "Load", "icon/load", Grid[4]);
        (popup.m_btnShare, popup.m_textShare) = GridButton(panel.Node, "Share", "icon/share", Grid[5]);

        (popup.m_btnLangauge, popup.m_textLanguageTitle, popup.m_textLangauge) = SettingRow(panel.Node, "Language", "icon/language", -150f);
        (popup.m_btnDeco, popup.m_textDecoTitle, popup.m_textDeco) = SettingRow(panel.Node, "Deco", "icon/deco", -260f);

        (popup.m_btnReview, popup.m_textReview) = SmallButton(panel.Node, "Review", -150f, -360f);
        (popup.m_btnPrivacy, popup.m_textPrivacy) = SmallButton(panel.Node, "Privacy", 150f, -360f);

        // The statistics, the version and the bottom buttons share the panel's last 150 units: each keeps clear of the next.
        popup.m_textStats = UITemplateKit.Label(panel.Node, "Stats", new Vector2(0f, -405f), new Vector2(600f, 34f), UIStyle.CaptionSize, Brown);
        // Heights are tight here: the statistics end at -422, this line runs from -424 to -450 and
        // the buttons below start at -455.
        popup.m_textVersion = UITemplateKit.Label(panel.Node, "Version", new Vector2(0f, -437f), new Vector2(400f, 26f), UIStyle.FinePrintSize, Brown);

        // Retry carries an icon and no words, so it is put together by hand instead of with
        // LabelButton. It spans x -275 to -125 and Continue -100 to 260, which leaves 25 units
        // between them.
        var retry = UITemplateKit.Sliced(panel.Node, "Retry", "ui/btn_orange", new Vector2(-200f, -505f), new Vector2(150f, 100f));
        popup.m_btnRetry = retry.Node.AddComponent<Button>();
        UIPopupResultTemplate.Picture(retry.Node, "Icon", "icon/retry_glyph", new Vector2(0f, 4f), new Vector2(72f, 72f));
        (popup.m_btnContinue, popup.m_textContinue) = UITemplateKit.LabelButton(panel.Node, "Continue", "ui/btn_green",
            new Vector2(80f, -505f), new Vector2(360f, 100f), UIStyle.GreenOutline);

        popup.AddStandardClips(anim, panel.Node, group);
        return root;
    }

    /// <summary>
    /// The button sits on a pad as large as the whole cell, with the picture and the label as its
    /// children, so the switch is not limited to the round picture.
    /// </summary>
    private static (Button, Image, Text) Toggle(Node parent, string name, Vector2 position)
    {
        var node = UITemplateKit.Rect(parent, name, position, new Vector2(Switches.size, 170f));
        var pad = node.AddComponent<Image>();
        pad.sprite = Resources.LoadSprite("ui/pixel_white");
        // Zero alpha keeps the pad invisible while its image still fills the cell.
        pad.color = new Color(1f, 1f, 1f, 0f);
        var button = node.AddComponent<Button>();
        // The sound picture and the 110 unit size are only a start for all four switches:
        // SetToggle puts in the right sprite and resizes the image to it.
        var image = UIPopupResultTemplate.Picture(node, "Image", "ui/toggle_sound_on", new Vector2(0f, 20f), new Vector2(110f, 110f));
        var label = UITemplateKit.Label(node, "Label", new Vector2(0f, -60f), new Vector2(SwitchLabelWidth, 40f), UIStyle.CaptionSize, Brown);
        return (button, image, label);
    }

    /// <summary>
    /// Inside the 150 unit high cell the icon covers y -26 to 62 and the label -67 to -29, so a
    /// larger icon or font soon makes them touch.
    /// </summary>
    private static (Button, Text) GridButton(Node parent, string name, string icon, Vector2 position)
    {
        var pad = UITemplateKit.Sliced(parent, name, "ui/btn_white", position, Grid.cell);
        UIPopupResultTemplate.Picture(pad.Node, "Icon", icon, new Vector2(0f, 18f), new Vector2(88f, 88f));
        var label = UITemplateKit.Label(pad.Node, "Label", new Vector2(0f, -48f), new Vector2(164f, 38f), UIStyle.CaptionSize, Brown);
        return (pad.Node.AddComponent<Button>(), label);
    }

    /// <summary>
    /// From left to right the icon covers x -288 to -212, the title -200 to 60 and the button 95 to
    /// 285, inside a row that ends at 300. The row node gets the suffix "Row" so that the button
    /// can carry the plain name.
    /// </summary>
    private static (Button, Text, Text) SettingRow(Node parent, string name, string icon, float y)
    {
        var row = UITemplateKit.Sliced(parent, name + "Row", "ui/row_pad", new Vector2(0f, y), new Vector2(600f, 100f), false);
        UIPopupResultTemplate.Picture(row.Node, "Icon", icon, new Vector2(-250f, 0f), new Vector2(76f, 76f));
        var title = UITemplateKit.Label(row.Node, "Title", new Vector2(-70f, 0f), new Vector2(260f, 56f), UIStyle.RowSize, Brown);
        var (button, label) = UITemplateKit.LabelButton(row.Node, name, "ui/btn_blue", new Vector2(190f, 0f), new Vector2(190f, 80f),
            UIStyle.BlueOutline);
        label.fontSize = 32f;
        return (button, title, label);
    }

    /// <summary>
    /// Two of these at x -150 and 150 leave 40 units between them. UIPopupPause moves Privacy to
    /// the middle when Review is hidden.
    /// </summary>
    private static (Button, Text) SmallButton(Node parent, string name, float x, float y)
    {
        var (button, label) = UITemplateKit.LabelButton(parent, name, "ui/btn_yellow", new Vector2(x, y), new Vector2(260f, 80f),
            UIStyle.YellowOutline);
        label.fontSize = UIStyle.SmallButtonSize;
        return (button, label);
    }
}
