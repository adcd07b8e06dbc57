/*
 * Exercises the popup stack kept by UIManager: the order of open popups, the single back layer
 * they share, focus, and when a popup leaves the list. The three values given to Open are the
 * layer's opacity, whether it catches taps, and whether the popup wants the layer at all. Plain
 * popups close within the call, while animated ones stay listed until their clip ends if closed
 * through Close or CloseAllPopup; ClosePopup skips the clip. Popup objects are reused after
 * closing, so several tests check that no state is left behind for the next opening.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

public sealed class PopupStackTests
{
    [Fact]
    public void Opening_an_open_popup_again_moves_it_to_the_top_with_the_new_back_settings_without_rebuilding_or_replaying()
    {
        using var rig = new ShellRig();
        var a = rig.Open<AnimPopup>(0.9f, true, true);
        rig.UntilOpen(a);
        var b = rig.Open<PlainPopup>(0.5f, true, true);

        var again = rig.Open<AnimPopup>(0.3f, false, true);
        // Half a second gives a wrongly restarted clip time to show up in popupState or as a
        // second count in Opened.
        rig.Host.StepFrames(30);

        Assert.Same(a, again);
        Assert.Equal(1, TestPopups.Built[nameof(AnimPopup)]);
        Assert.Equal(2, rig.Manager.OpenPopups.Count);
        Assert.Same(a, rig.Manager.GetCurrentOpenPopup());
        // The list runs from bottom to top, so index 0 is now the plain popup and the last entry
        // is the one just reopened.
        Assert.Same(b, rig.Manager.OpenPopups[0].popupBase);
        Assert.Equal(0.3f, rig.Manager.OpenPopups[1].backAlpha);
        Assert.Equal(POPUP_ANIMATION_STATE.OPEN_COMPLETE, a.popupState);
        Assert.Equal(1, a.Opened);
        Assert.Equal(1, a.ButtonsAdded);
        Assert.Equal("PlainPopup,PopupBack,AnimPopup", rig.Order());
        Assert.Equal(0.3f, rig.Manager.PopupBack.Alpha);
        Assert.False(rig.Manager.PopupBack.IsRaycastTarget);
    }

    [Fact]
    public void Back_layer_lies_under_the_topmost_popup_that_wants_it_and_above_the_ones_below()
    {
        using var rig = new ShellRig();
        rig.Open<OtherPlainPopup>(0.5f, true, true);
        var a = rig.Open<PlainPopup>(0.9f, true, true);
        // The last argument is false, so this popup goes on top without taking the layer, which
        // stays under PlainPopup with that popup's 0.9.
        rig.Open<AnimPopup>(0f, true, false);

        Assert.Equal("OtherPlainPopup,PopupBack,PlainPopup,AnimPopup", rig.Order());
        Assert.Equal(0.9f, rig.Manager.PopupBack.Alpha);
        Assert.True(rig.Manager.PopupBack.IsRaycastTarget);

        // Closing A hands the layer down to the popup below it.
        rig.Manager.ClosePopup(a);
        Assert.Equal("PopupBack,OtherPlainPopup,AnimPopup", rig.Order());
        Assert.Equal(0.5f, rig.Manager.PopupBack.Alpha);
    }

    [Fact]
    public void A_dark_back_layer_hides_the_popups_beneath_it_until_it_moves_off_them_and_a_lighter_one_only_dims()
    {
        using var rig = new ShellRig();
        var below = rig.Open<OtherPlainPopup>(0.9f, true, true);
        var middle = rig.Open<PlainPopup>(0.9f, true, true);
        // At 0.9 the layer counts as dark and popups beneath it are marked covered; at 0.5, used
        // further down, it does not.
        Assert.True(below.IsCovered, "the popup under a dark layer is still drawn");
        Assert.False(middle.IsCovered);

        // An effect over the top popup leaves the layer where it is.
        var effect = rig.Open<AnimPopup>(0f, true, false);
        Assert.True(below.IsCovered);
        Assert.False(middle.IsCovered);
        Assert.False(effect.IsCovered);
        rig.Manager.ClosePopup(effect);

        // A lighter layer (a guide over its screen) lets the screen show through.
        var light = rig.Open<AnimPopup>(0.5f, true, true);
        Assert.False(middle.IsCovered);
        // This popup was covered a moment ago. There is just one layer, so once it moves up and
        // lightens, nothing further down stays hidden either.
        Assert.False(below.IsCovered);
        Assert.False(light.IsCovered);
        rig.Manager.ClosePopup(light);
        // Closing the light popup returns the layer to the middle one with its own 0.9, which
        // covers the lowest again.
        Assert.True(below.IsCovered);

        // Closing the top one shows the one beneath at once, with everything it had.
        rig.Manager.ClosePopup(middle);
        Assert.False(below.IsCovered);
        Assert.True(below.Node.ActiveSelf);
        Assert.False(middle.IsCovered, "a closed popup would open hidden next time");
        rig.Manager.ClosePopup(below);
        Assert.False(below.IsCovered);
    }

    [Fact]
    public void Closing_the_only_popup_that_wants_the_layer_fades_it_out_in_about_a_fifth_of_a_second()
    {
        using var rig = new ShellRig();
        var a = rig.Open<PlainPopup>(0.9f, true, true);
        // A popup stays open here on purpose: the layer fades when no open popup wants it, not
        // only when the stack is empty.
        rig.Open<AnimPopup>(0f, true, false);

        rig.Manager.ClosePopup(a);
        var back = rig.Manager.PopupBack;
        Assert.True(back.IsFadingOut);
        // Taps pass through from the first moment of the fade, not from its end.
        Assert.False(back.IsRaycastTarget);
        var frames = 0;
        // The limit of 60 keeps a layer that never hides from looping forever; the range check
        // below then fails.
        while (back.Node.ActiveSelf && frames < 60)
        {
            var before = back.Alpha;
            rig.Host.Step();
            frames++;
            Assert.True(back.Alpha <= before, "the fade never darkens");
        }
        Assert.False(back.Node.ActiveSelf);
        // A fifth of a second is 12 frames at 60 per second, and the range leaves two more for the
        // end of the fade to be noticed.
        Assert.InRange(frames, 12, 14);
    }

    [Fact]
    public void Opening_a_popup_during_the_back_layer_fade_keeps_the_layer_with_the_new_opacity()
    {
        using var rig = new ShellRig();
        var a = rig.Open<PlainPopup>(0.9f, true, true);
        rig.Manager.ClosePopup(a);
        // Four frames are well inside the fade of about 12, so the next popup opens while the
        // layer is still going.
        rig.Host.StepFrames(4);
        Assert.True(rig.Manager.PopupBack.IsFadingOut);

        rig.Open<OtherPlainPopup>(0.5f, true, true);
        // Long past the end of the old fade: had it not been cancelled, the layer would be
        // inactive by now.
        rig.Host.StepFrames(60);

        var back = rig.Manager.PopupBack;
        Assert.True(back.Node.ActiveSelf);
        Assert.False(back.IsFadingOut);
        Assert.Equal(0.5f, back.Alpha);
        Assert.True(back.IsRaycastTarget);
    }

    [Fact]
    public void Close_all_closes_a_plain_popup_at_once_and_an_animated_one_after_its_clip()
    {
        using var rig = new ShellRig();
        var plain = rig.Open<PlainPopup>();
        var animated = rig.Open<AnimPopup>();
        rig.UntilOpen(animated);

        rig.Manager.CloseAllPopup();

        Assert.False(plain.Node.ActiveSelf);
        // Still listed as the current popup while its clip plays, so code that asks for the top
        // popup during a close can get one that is on its way out.
        Assert.Same(animated, rig.Manager.GetCurrentOpenPopup());
        Assert.Single(rig.Manager.OpenPopups);
        Assert.Equal(POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION, animated.popupState);
        rig.UntilClosed(animated);
        Assert.Empty(rig.Manager.OpenPopups);
        Assert.Equal(POPUP_ANIMATION_STATE.CLOSE_COMPLETE, animated.popupState);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Reopening_a_popup_while_its_close_clip_runs_plays_the_open_clip_and_keeps_it_open()
    {
        using var rig = new ShellRig();
        var a = rig.Open<AnimPopup>();
        rig.UntilOpen(a);
        a.Close();
        rig.Host.StepFrames(3);

        rig.Open<AnimPopup>();
        Assert.Equal(POPUP_ANIMATION_STATE.OPEN_PLAYING_ANIMATION, a.popupState);
        // Enough time for a leftover end of the close clip to hide the popup, if reopening had not
        // cancelled it.
        rig.Host.StepFrames(60);

        Assert.True(a.Node.ActiveSelf);
        Assert.Same(a, rig.Manager.GetCurrentOpenPopup());
        Assert.Equal(POPUP_ANIMATION_STATE.OPEN_COMPLETE, a.popupState);
        // Two, since the open clip really ran twice. Reopening a popup that is not closing leaves
        // the count at one.
        Assert.Equal(2, a.Opened);
    }

    [Fact]
    public void Focus_moves_between_popups_and_the_scene_as_they_open_and_close()
    {
        using var rig = new ShellRig();
        var scene = new List<string>();
        rig.Manager.SetActionOpenSceneComplete(null, null, () => scene.Add("focus"), () => scene.Add("defocus"));

        var a = rig.Open<PlainPopup>();
        var b = rig.Open<OtherPlainPopup>();
        rig.Manager.ClosePopup(b);
        rig.Manager.ClosePopup(a);

        Assert.Equal(new[] { "defocus", "focus" }, scene);
        // Opening b takes focus from a, closing b gives it back, and closing a takes it away. The
        // first opening sends a popup no focus call, so the list starts with defocus and b never
        // sees focus.
        Assert.Equal(new[] { "defocus", "focus", "defocus" }, a.Calls);
        Assert.Equal(new[] { "defocus" }, b.Calls);
    }

    [Fact]
    public void A_missing_template_logs_and_returns_nothing_without_disturbing_the_open_popups()
    {
        using var rig = new ShellRig();
        var a = rig.Open<PlainPopup>();

        var missing = rig.Manager.OpenPopup<UIPopupUnbuilt>(0.9f, true, true);

        Assert.Null(missing);
        Assert.Equal(new[] { "No Resources = UIPopupUnbuilt", "Open Popup Fail" }, rig.Errors);
        // The failure comes before the popup on top is told anything, so it gets no defocus that
        // would need undoing.
        Assert.Empty(a.Calls);
        Assert.Same(a, rig.Manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void Closing_a_popup_that_is_not_open_logs_and_still_hides_it()
    {
        using var rig = new ShellRig();
        var a = rig.Open<PlainPopup>();
        rig.Manager.ClosePopup(a);
        rig.Errors.Clear();

        rig.Manager.ClosePopup(a);
        // The lookup by class finds nothing to close and logs a different message from closing a
        // known object that is not listed.
        rig.Manager.ClosePopup<OtherPlainPopup>();

        Assert.Equal(new[] { "Remove Popup Fail(Not In OpenPopupList) : PlainPopup", "No Popup" }, rig.Errors);
        Assert.False(a.Node.ActiveSelf);
    }

    [Fact]
    public void Looking_up_an_open_popup_matches_its_exact_class_only()
    {
        using var rig = new ShellRig();
        var child = rig.Open<PlainPopupChild>();

        // The child is also a PlainPopup, so a lookup that accepted subclasses would return it
        // here.
        Assert.Null(rig.Manager.GetOpenPopup<PlainPopup>());
        Assert.Same(child, rig.Manager.GetOpenPopup<PlainPopupChild>());
    }

    [Fact]
    public void Manager_survives_a_scene_change_with_its_popups()
    {
        using var rig = new ShellRig();
        var a = rig.Open<PlainPopup>();
        SceneManager.LoadSceneAsync(SceneTestA.Name);
        rig.Host.StepFrames(3);

        Assert.Same(rig.Manager, UIManager.Instance);
        Assert.True(a.Node.ActiveInHierarchy);
        Assert.Same(a, rig.Manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void A_popup_taken_down_without_its_clip_drops_its_handlers_so_reopening_attaches_one_set()
    {
        using var rig = new ShellRig();
        var a = rig.Open<AnimPopup>();
        rig.UntilOpen(a);
        rig.Manager.ClosePopup(a);
        // ClosePopup skips the closing clip, so the handlers must be removed in this call and not
        // at the clip's end. Left attached, they would make the count 2 after reopening, and one
        // tap would act twice.
        Assert.Equal(0, a.Attached);

        rig.Open<AnimPopup>();
        rig.UntilOpen(a);

        Assert.Equal(1, a.Attached);
    }

    [Fact]
    public void The_button_burst_shows_where_it_is_asked_and_hides_a_second_after_the_last_press()
    {
        using var rig = new ShellRig();
        var particle = rig.Manager.ButtonParticle;
        Assert.False(particle.Node.ActiveSelf);

        particle.ShowParticle(new System.Numerics.Vector3(1.5f, -2f, 7f));
        Assert.True(particle.Node.ActiveSelf);
        // World positions are multiplied by 100 and the depth is dropped: 1.5 becomes 150, -2
        // becomes -200 and 7 becomes 0.
        Assert.Equal(new System.Numerics.Vector3(150f, -200f, 0f), particle.Node.Position);
        rig.Host.StepFrames(45);
        particle.ShowParticle(System.Numerics.Vector3.Zero);
        rig.Host.StepFrames(45);
        // 90 frames after the first press but only 45, or 0.75 s, after the second, so the second
        // press restarted the wait. Twenty more make 65 frames, just over a second, and the burst
        // is gone.
        Assert.True(particle.Node.ActiveSelf);
        rig.Host.StepFrames(20);

        Assert.False(particle.Node.ActiveSelf);

        // The sound manager hands over the pointer in interface units.
        SoundManager.ButtonParticle!(new System.Numerics.Vector2(-80f, 300f));
        Assert.True(particle.Node.ActiveSelf);
        // These values are used as they come, without the factor of 100 that ShowParticle applies.
        Assert.Equal(new System.Numerics.Vector3(-80f, 300f, 0f), particle.Node.Position);
    }
}
