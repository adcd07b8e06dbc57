/*
 * Drives the notice and exit dialogs from opening to the end of their closing clip and checks
 * their labels, callbacks, button sounds and the quit request. A test opens a dialog on a ShellRig
 * and, for a notice, fills it through SetData. Tests that tap wait with UntilOpen first, because
 * an opening dialog ignores its buttons, and wait with UntilClosed before reading a notice's
 * callbacks, because those run only after the dialog has closed.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

public sealed class DialogTests
{
    private static ShellRig Rig()
    {
        var rig = new ShellRig();
        // The prefix shows both which key was looked up and that the label came through the hook
        // instead of being fixed text.
        ShellHooks.Translate = key => "T:" + key;
        return rig;
    }

    [Theory]
    [InlineData(false, "T:normal98", "T:normal99", "")]
    [InlineData(true, "", "", "T:normal36")]
    public void Empty_labels_fall_back_to_the_translated_yes_no_and_ok(bool isOK, string yes, string no, string ok)
    {
        using var rig = Rig();
        var notice = rig.Open<UIPopupNotice>();
        // The first argument picks the layout: true shows the single OK button, false the Yes and
        // No pair. Only the labels of the visible buttons are compared, so the empty strings in
        // the data rows are never checked.
        notice.SetData(isOK, "Title", "Body");

        Assert.Equal(!isOK, notice.m_btnYes.Node.ActiveSelf);
        Assert.Equal(!isOK, notice.m_btnNo.Node.ActiveSelf);
        Assert.Equal(isOK, notice.m_btnOK.Node.ActiveSelf);
        if (!isOK) Assert.Equal((yes, no), (notice.m_textYes.text, notice.m_textNo.text));
        else Assert.Equal(ok, notice.m_textOK.text);
        Assert.Equal(("Title", "Body"), (notice.m_textTitle.text, notice.m_textContents.text));
    }

    [Fact]
    public void Given_labels_are_shown_as_they_are()
    {
        using var rig = Rig();
        var notice = rig.Open<UIPopupNotice>();
        notice.SetData(false, "t", "c", strYes: "Sure", strNo: "Never");

        Assert.Equal(("Sure", "Never"), (notice.m_textYes.text, notice.m_textNo.text));
    }

    [Theory]
    [InlineData("Yes", "yes")]
    [InlineData("No", "no")]
    [InlineData("OK", "ok")]
    public void A_tapped_button_runs_its_own_callback_once_the_dialog_has_closed(string button, string expected)
    {
        using var rig = Rig();
        var calls = new List<string>();
        var notice = rig.Open<UIPopupNotice>();
        // The callbacks are passed in the order yes, no, ok, close. All four are given so that a
        // wrong or additional one would appear in the list.
        notice.SetData(button == "OK", "t", "c", () => calls.Add("yes"), () => calls.Add("no"), () => calls.Add("ok"), () => calls.Add("close"));
        var target = button switch { "Yes" => notice.m_btnYes, "No" => notice.m_btnNo, _ => notice.m_btnOK };

        // A tap while the dialog is still growing does nothing.
        rig.Host.Tap(target.Node);
        Assert.Empty(calls);
        Assert.Equal(POPUP_ANIMATION_STATE.OPEN_PLAYING_ANIMATION, notice.popupState);

        rig.UntilOpen(notice);
        // Every tap sounds, as on any button; the open dialog's tap sounds once.
        int sounds = rig.Sounds;
        rig.Host.Tap(target.Node);
        Assert.Equal(sounds + 1, rig.Sounds);
        // The sound comes with the tap, but the choice is only remembered until the closing clip
        // has ended.
        Assert.Empty(calls);
        rig.UntilClosed(notice);

        // Exact equality also proves that the close callback stays silent when a button was used.
        Assert.Equal(new[] { expected }, calls);
        Assert.Null(rig.Manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void The_back_key_runs_only_the_close_callback()
    {
        using var rig = Rig();
        var calls = new List<string>();
        var notice = rig.Open<UIPopupNotice>();
        notice.SetData(false, "t", "c", () => calls.Add("yes"), () => calls.Add("no"), () => calls.Add("ok"), () => calls.Add("close"));
        rig.UntilOpen(notice);

        rig.Manager.AndroidBackKey();
        rig.UntilClosed(notice);

        Assert.Equal(new[] { "close" }, calls);
        Assert.Equal(0, rig.Sounds);
    }

    [Fact]
    public void A_dialog_closed_from_outside_does_not_repeat_the_last_callers_choice()
    {
        using var rig = Rig();
        var calls = new List<string>();
        var notice = rig.Open<UIPopupNotice>();
        notice.SetData(false, "first", "c", () => calls.Add("first yes"));
        rig.UntilOpen(notice);
        rig.Host.Tap(notice.m_btnYes.Node);
        rig.UntilClosed(notice);

        notice = rig.Open<UIPopupNotice>();
        notice.SetData(false, "second", "c", () => calls.Add("second yes"), actionClose: () => calls.Add("second close"));
        rig.UntilOpen(notice);
        // Nothing is tapped this time, so the close callback has to run. The manager reuses popup
        // objects, and a choice left over from the first use would add a yes here.
        rig.Manager.CloseAllPopup();
        rig.UntilClosed(notice);

        Assert.Equal(new[] { "first yes", "second close" }, calls);
    }

    [Fact]
    public void The_exit_dialog_shows_its_texts_and_quits_on_yes()
    {
        using var rig = Rig();
        var device = new NullDeviceServices();
        var old = Platform.Device;
        Platform.Device = device;
        try
        {
            var exit = rig.Open<UIPopupExit>();
            Assert.Equal(new[] { "T:normal192", "T:normal193", "T:normal98", "T:normal99" },
                new[] { exit.m_textTitle.text, exit.m_textExplain.text, exit.m_textYes.text, exit.m_textNo.text });
            rig.UntilOpen(exit);

            rig.Host.Tap(exit.m_btnNo.Node);
            rig.UntilClosed(exit);
            Assert.False(device.QuitRequested);

            exit = rig.Open<UIPopupExit>();
            rig.UntilOpen(exit);
            rig.Host.Tap(exit.m_btnYes.Node);
            // Quitting is requested by the tap itself, before the closing clip has run, unlike the
            // callbacks of a notice.
            Assert.True(device.QuitRequested);
            Assert.Equal(2, rig.Sounds);
            rig.UntilClosed(exit);
        }
        finally
        {
            Platform.Device = old;
        }
    }

    [Fact]
    public void Open_dialogs_set_their_texts_again_when_the_language_changes()
    {
        using var rig = Rig();
        var exit = rig.Open<UIPopupExit>();
        var notice = rig.Open<UIPopupNotice>();
        notice.SetData(true, "t", "c");

        ShellHooks.Translate = key => "FR:" + key;
        // Swapping the hook changes nothing on screen by itself; the dialogs look their keys up
        // again when this event is raised. The exit dialog lies under the notice and must still be
        // updated.
        ShellHooks.RaiseLanguageChanged();

        Assert.Equal("FR:normal192", exit.m_textTitle.text);
        Assert.Equal("FR:normal36", notice.m_textOK.text);
    }
}
