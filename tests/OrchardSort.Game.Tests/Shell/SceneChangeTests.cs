/*
 * Drives the manager's scene changes through ShellRig, one rig to a test, by stepping a headless
 * host frame by frame. Three kinds of change are covered: one with no cover, one behind a black
 * cover with two wait conditions, and one behind strips. All of them pass through the empty scene
 * before the target loads, and the target's OnLoadedComplete comes at the end. The tests read
 * progress from SceneFadeState and IsChangingScene, and the hooks that ran from the shared
 * TestScenes.Calls list.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

public sealed class SceneChangeTests
{
    [Fact]
    public void A_change_without_cover_runs_the_caller_between_the_empty_scene_and_the_target()
    {
        using var rig = new ShellRig();
        string? sceneAtCallback = null;
        var fadeIn = false;

        // With false there is no cover, so the fade state stays NONE. The first callback still
        // runs, while the empty scene is active, but the second one is tied to a fade in and is
        // not called.
        rig.Manager.SetScene<SceneTestA>(false, () => sceneAtCallback = SceneManager.ActiveScene.Name, () => fadeIn = true);
        Assert.Equal(FADE_STATE.NONE, rig.Manager.SceneFadeState);
        Assert.True(rig.Host.StepUntil(() => !rig.Manager.IsChangingScene, 1f));

        Assert.Equal(SceneEmpty.Name, sceneAtCallback);
        Assert.Equal(SceneTestA.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "SceneTestA.loaded" }, TestScenes.Calls);
        Assert.False(fadeIn);
        Assert.False(rig.Manager.FadeOutIn.IsCovering);
    }

    [Fact]
    public void The_black_change_gives_the_close_black_wait_three_seconds_and_the_next_scene_wait_no_limit()
    {
        using var rig = new ShellRig();
        float fadeOutAt = -1f, firstShowPoll = -1f;
        var mayShow = false;
        var fadeIns = 0;
        // Notes only the first time it is asked, with -1 meaning not asked yet. That moment marks
        // the end of the wait before it, so the length of that wait can be measured from
        // fadeOutAt.
        bool IsShowNextScene()
        {
            if (firstShowPoll < 0f) firstShowPoll = Time.realtimeSinceStartup;
            return mayShow;
        }

        // The first condition never comes true, so only its time limit can end that wait. The
        // second stays false until mayShow is set, which shows that it has no limit within the
        // twenty seconds stepped here.
        rig.Manager.SetScene<SceneTestA>(() => false, IsShowNextScene, () => fadeOutAt = Time.realtimeSinceStartup, () => fadeIns++);
        Assert.True(rig.Manager.FadeOutIn.IsCovering);
        Assert.Equal(1f, rig.Manager.FadeOutIn.Alpha);
        Assert.Equal(FADE_STATE.FADE_OUT, rig.Manager.SceneFadeState);

        rig.Host.StepFrames(20 * 60);
        // The upper bound leaves room for two whole frames of 1/60 s and half a frame for
        // rounding, so about 3 to 3.04 s.
        Assert.InRange(firstShowPoll - fadeOutAt, 3f, 3f + 2.5f / 60f);
        // Twenty seconds on, the change still waits behind black in the empty scene.
        Assert.Equal(SceneEmpty.Name, SceneManager.ActiveScene.Name);
        Assert.True(rig.Manager.FadeOutIn.IsCovering);
        Assert.Equal(FADE_STATE.FADE_OUT, rig.Manager.SceneFadeState);

        mayShow = true;
        Assert.True(rig.Host.StepUntil(() => rig.Manager.SceneFadeState == FADE_STATE.FADE_IN, 1f));
        Assert.Equal(SceneTestA.Name, SceneManager.ActiveScene.Name);
        // The target is already active when the black starts to lift, but its loaded hook must
        // wait until the change has ended.
        Assert.Empty(TestScenes.Calls);
        Assert.True(rig.Host.StepUntil(() => !rig.Manager.IsChangingScene, 1f));

        Assert.Equal(1, fadeIns);
        Assert.Equal(new[] { "SceneTestA.loaded" }, TestScenes.Calls);
        Assert.Equal(FADE_STATE.NONE, rig.Manager.SceneFadeState);
        Assert.False(rig.Manager.FadeOutIn.IsCovering);
    }

    [Fact]
    public void The_black_lifts_over_the_fade_time_in_real_time()
    {
        using var rig = new ShellRig();
        var fade = rig.Manager.FadeOutIn;
        var done = 0;
        fade.FadeOut(null);

        fade.ShowFadeIn(() => done++, 0.4f);
        // Twelve frames at 60 a second are 0.2 s, half of the 0.4 s fade, so the alpha should be
        // near 0.5.
        rig.Host.StepFrames(12);
        Assert.InRange(fade.Alpha, 0.45f, 0.55f);
        // Lifted after 0.4 s plus the one frame the cover waits at nothing before it reports.
        rig.Host.StepFrames(11);
        // 12 + 11 = 23 frames are about 0.383 s, still short of 0.4 s. The next three frames reach
        // 26, past the 24 of the fade and the one extra frame.
        Assert.Equal(0, done);
        rig.Host.StepFrames(3);

        Assert.Equal(1, done);
        Assert.False(fade.IsCovering);
    }

    /// <summary>
    /// The reference height is the screen height scaled to a width of 720, so 1080 x 2400 gives
    /// 2400 * 720 / 1080 = 1600. At 1280 the sixth strip is centred at 640 - 75 - 1250 = -685 and
    /// ends at -810, below the edge at -640. Five strips would end at -560 and leave a gap.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1280f, 6)]
    [InlineData(1080, 2400, 1600f, 7)]
    [InlineData(720, 1280, 1280f, 6)]
    public void The_strip_cover_lays_enough_strips_for_the_screen_from_just_below_the_top(int width, int height, float reference, int strips)
    {
        using var rig = new ShellRig(width, height);
        var effect = rig.Manager.ChangeSceneEffect;

        Assert.Equal(reference, effect.ReferenceHeight);
        Assert.Equal(strips, effect.Strips.Count);
        for (var j = 0; j < strips; j++)
            Assert.Equal(reference / 2f - 75f - 250f * j, effect.Strips[j].Node.LocalPosition.Y, 3);
        // Strip 0 is drawn last, over the others; the last one reaches past the bottom edge.
        Assert.Equal(strips - 1, effect.Strips[0].Node.SiblingIndex);
        Assert.True(effect.Strips[^1].Node.LocalPosition.Y - 125f <= -reference / 2f);
    }

    [Fact]
    public void The_strip_change_covers_the_screen_before_leaving_and_uncovers_it_before_the_scene_hears_it_is_ready()
    {
        using var rig = new ShellRig(1080, 1920);
        var effect = rig.Manager.ChangeSceneEffect;
        var order = new List<string>();
        var bg = effect.m_imgBG;

        // The callback records the active scene and the sheet's alpha at that moment, so
        // "out:SceneEmpty:1.00" proves that the screen was fully covered and the old scene already
        // gone.
        rig.Manager.SetSceneWithFadeEffect<SceneTestB>(() => true,
            () => order.Add($"out:{SceneManager.ActiveScene.Name}:{bg.color.a:F2}"), () => order.Add("in"));
        Assert.Equal(FADE_STATE.FADE_OUT, rig.Manager.SceneFadeState);
        Assert.True(rig.Host.StepUntil(() => rig.Manager.SceneFadeState == FADE_STATE.FADE_IN, 4f));
        // The strips are still showing when the fade in begins and must be hidden by the time the
        // change ends.
        Assert.All(effect.Strips, s => Assert.True(s.Node.ActiveSelf));
        Assert.True(rig.Host.StepUntil(() => !rig.Manager.IsChangingScene, 3f));

        Assert.Equal(new[] { "out:SceneEmpty:1.00", "in" }, order);
        Assert.Equal(new[] { "SceneTestB.loaded" }, TestScenes.Calls);
        Assert.All(effect.Strips, s => Assert.False(s.Node.ActiveSelf));
        Assert.False(bg.Node.ActiveSelf);
        Assert.Equal(FADE_STATE.NONE, rig.Manager.SceneFadeState);
    }

    [Fact]
    public void The_strip_change_waits_at_most_three_seconds_for_the_next_scene()
    {
        using var rig = new ShellRig();
        var fadeOutAt = -1f;
        var loadedAt = -1f;
        SceneManager.SceneLoaded += scene =>
        {
            // The change also goes through the empty scene, so only the load of the target may set
            // the time.
            if (scene.Name == SceneTestA.Name) loadedAt = Time.realtimeSinceStartup;
        };

        // The condition never comes true, so the change can only finish through the time limit.
        // The black change has no such limit on its wait for the next scene.
        rig.Manager.SetSceneWithFadeEffect<SceneTestA>(() => false, () => fadeOutAt = Time.realtimeSinceStartup);
        Assert.True(rig.Host.StepUntil(() => !rig.Manager.IsChangingScene, 8f));

        Assert.InRange(loadedAt - fadeOutAt, 3f, 3f + 3.5f / 60f);
        Assert.Equal(new[] { "SceneTestA.loaded" }, TestScenes.Calls);
    }

    [Fact]
    public void A_window_made_taller_after_start_gets_more_strips_at_the_next_cover()
    {
        using var rig = new ShellRig(720, 1280);
        var effect = rig.Manager.ChangeSceneEffect;
        Assert.Equal(6, effect.Strips.Count);

        Screen.SetSize(720, 1600);
        // The strips are counted again within this call, as no frame is stepped before the
        // asserts. A height of 1600 needs a seventh strip.
        rig.Manager.SetSceneWithFadeEffect<SceneTestA>(() => true);

        Assert.Equal(1600f, effect.ReferenceHeight);
        Assert.Equal(7, effect.Strips.Count);
        Assert.True(rig.Host.StepUntil(() => !rig.Manager.IsChangingScene, 8f));
    }

    [Fact]
    public void A_second_change_while_one_runs_and_changes_to_unknown_scenes_are_refused()
    {
        using var rig = new ShellRig();
        rig.Manager.SetScene<SceneTestA>(false);
        // No frame has run since the first call, so that change is still under way. This one is
        // refused with an error and is not queued, and SceneTestA stays the target.
        rig.Manager.SetScene<SceneTestB>(false);
        rig.Host.StepFrames(10);
        Assert.Equal(SceneTestA.Name, SceneManager.ActiveScene.Name);

        rig.Manager.SetScene<SceneUnnamed>(false);
        rig.Manager.SetScene<SceneUnregistered>(false);
        rig.Host.StepFrames(10);

        Assert.Equal(SceneTestA.Name, SceneManager.ActiveScene.Name);
        // One error for each refusal: SceneTestB came during a change, SceneUnnamed has no name,
        // and SceneUnregistered has a name that no scene was registered under.
        Assert.Equal(3, rig.Errors.Count);
        Assert.Contains("SceneTestB", rig.Errors[0]);
        Assert.Equal(new[] { "SceneTestA.loaded" }, TestScenes.Calls);
    }

    [Fact]
    public void A_scene_that_goes_away_takes_its_hooks_with_it()
    {
        using var rig = new ShellRig();
        rig.Manager.SetScene<SceneTestA>(false);
        rig.Host.StepFrames(10);
        TestScenes.Calls.Clear();

        // Loading through SceneManager goes round UIManager, so the manager gets no request to
        // leave SceneTestA and must still stop calling its hooks.
        SceneManager.LoadSceneAsync(SceneEmpty.Name);
        rig.Host.StepFrames(2);
        // Opening and closing a popup, and then the back key, are the occasions on which the old
        // scene's focus, defocus or back hook could still be called. Any such call would show up
        // in the list cleared above.
        rig.Manager.ClosePopup(rig.Open<PlainPopup>());

        Assert.False(rig.Manager.AndroidBackKey());
        Assert.Empty(TestScenes.Calls);
    }

    [Fact]
    public void Scene_names_come_from_the_marker_including_an_inherited_one()
    {
        Assert.Equal("SceneTestA", UIManager.GetSceneName(typeof(SceneTestA)));
        // SceneTestB derives from SceneTestA and both carry a marker, so the one on the class
        // itself must win over the one on its base.
        Assert.Equal("SceneTestB", UIManager.GetSceneName(typeof(SceneTestB)));
        Assert.Null(UIManager.GetSceneName(typeof(SceneUnnamed)));
    }
}
