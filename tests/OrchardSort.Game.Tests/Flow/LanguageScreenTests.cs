/*
 * Checks that a language choice reaches the screens that show text, whether they are open at the
 * time or opened later. Taps on the language popup or the language panel go through the real
 * handlers, and the results are compared with the translation table read for a named language. The
 * popup test also follows the stored setting, the selection marks and the switch to and from the
 * Thai font.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class LanguageScreenTests
{
    /// <summary>
    /// Reads the text for the given language whatever the current one is, so expected values do not
    /// depend on the switch being tested.
    /// </summary>
    private static string T(string key, LANGUAGE_TYPE type) => TranslateManager.Instance.GetTranslateText(key, type);

    [Fact]
    public void Picking_a_language_re_translates_the_popup_and_the_screen_beneath_it_at_once()
    {
        using var rig = new FlowRig().Boot();
        var pause = rig.Open<UIPopupPause>();
        rig.UntilOpen(pause);
        rig.Host.Tap(pause.m_btnLangauge.Node);
        var popup = rig.Manager.GetOpenPopup<UIPopupChangeLanguage>()!;
        rig.UntilOpen(popup);

        Assert.Equal(16, popup.Items.Count);
        // Rows follow the enum's numeric order, which is why the taps below can index Items by
        // language; each row is labelled in its own language.
        for (int i = 0; i < 16; i++)
        {
            var type = (LANGUAGE_TYPE)i;
            Assert.Equal(type, popup.Items[i].Type);
            Assert.Equal(T("normal32", type), popup.Items[i].m_textLanguage.text);
        }
        Assert.Equal(new[] { LANGUAGE_TYPE.EN }, popup.Items.Where(r => r.IsChecked).Select(r => r.Type));

        // The rig turns off the global click sound, so one tap should add exactly one sound, the
        // row handler's own.
        int sounds = rig.ButtonSounds;
        rig.Host.Tap(popup.Items[(int)LANGUAGE_TYPE.JA].Node);
        Assert.Equal(sounds + 1, rig.ButtonSounds);
        // Same frame: the choice is stored and every open screen already reads Japanese.
        Assert.Equal(LANGUAGE_TYPE.JA, Data.Setting.settingData.saveData.language);
        Assert.Equal(T("normal31", LANGUAGE_TYPE.JA), popup.m_textTitle.text);
        Assert.Equal(T("normal73", LANGUAGE_TYPE.JA), pause.m_textTitle.text);
        Assert.Equal(T("normal42", LANGUAGE_TYPE.JA), pause.m_textContinue.text);
        Assert.Equal(new[] { LANGUAGE_TYPE.JA }, popup.Items.Where(r => r.IsChecked).Select(r => r.Type));
        var ja = popup.Items[(int)LANGUAGE_TYPE.JA];
        Assert.Same(ja.m_spriteSelectedPad, ja.m_imgPad.sprite);
        Assert.Same(popup.Items[0].m_spriteDeselectedPad, popup.Items[0].m_imgPad.sprite);

        // Thai texts take the Thai font; leaving Thai gives the others theirs back.
        rig.Host.Tap(popup.Items[(int)LANGUAGE_TYPE.TH].Node);
        Assert.Equal(TranslateManager.ThaiFontName, pause.m_textTitle.font);
        Assert.Equal(TranslateManager.ThaiFontName, popup.m_textTitle.font);
        // Arabic follows Thai directly, so the title has to drop the Thai font and change its text
        // in the same switch.
        rig.Host.Tap(popup.Items[(int)LANGUAGE_TYPE.AR].Node);
        Assert.NotEqual(TranslateManager.ThaiFontName, pause.m_textTitle.font);
        Assert.Equal(T("normal73", LANGUAGE_TYPE.AR), pause.m_textTitle.text);

        rig.Host.Tap(popup.m_btnClose.Node);
        rig.Until(() => !popup.Node.ActiveInHierarchy, "language popup stayed");
        // Closing the language popup must uncover the same pause popup that was opened first, not
        // a new one.
        Assert.Same(pause, rig.Manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void A_screen_reopened_after_a_change_elsewhere_shows_the_new_language()
    {
        using var rig = new FlowRig().Boot();
        var list = rig.Open<UIPopupLevelList>();
        rig.UntilOpen(list);
        rig.Host.Tap(list.m_btnClose.Node);
        rig.Until(() => !list.Node.ActiveInHierarchy, "list stayed");
        // Changed in code while the list is closed, so its new texts have to be in place once it
        // is opened again.
        Controller.Setting.ChangeLanguage(LANGUAGE_TYPE.DE);
        list = rig.Open<UIPopupLevelList>();
        Assert.Equal(T("normal25", LANGUAGE_TYPE.DE), list.m_textTitle.text);
        Assert.Equal(T("normal194", LANGUAGE_TYPE.DE), list.m_textExplain.text);
    }

    [Fact]
    public void The_language_panel_names_each_language_in_itself_and_lights_the_one_in_use()
    {
        using var rig = new FlowRig().Boot();
        // Built straight from its template under the popup root, without the popup manager opening
        // it, so the test destroys the node itself at the end.
        var node = Resources.Instantiate(UIChangeLanguage.TemplatePath, rig.Manager.RootPopup)!;
        var panel = node.GetComponent<UIChangeLanguage>()!;
        Assert.Equal(16, panel.Buttons.Count);
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal((LANGUAGE_TYPE)i, panel.Buttons[i].type);
            Assert.Equal(T("Normal69", (LANGUAGE_TYPE)i), panel.Buttons[i].m_textLanguage.text);
        }
        Assert.Equal(new[] { LANGUAGE_TYPE.EN }, panel.Buttons.Where(b => b.IsLit).Select(b => b.type));

        rig.Host.Tap(panel.Buttons[(int)LANGUAGE_TYPE.KO].Node);
        Assert.Equal(LANGUAGE_TYPE.KO, TranslateManager.Instance.m_current);
        // Comparing the whole set of lit buttons also proves that English went dark.
        Assert.Equal(new[] { LANGUAGE_TYPE.KO }, panel.Buttons.Where(b => b.IsLit).Select(b => b.type));
        Node.Destroy(node);
    }
}
