/*
 * Follows a back key press from UIManager.AndroidBackKey to whoever should get it: the top popup,
 * else the current scene, else nobody. The return value says whether the key was taken, not
 * whether anything acted on it, so the tests also read the popup's or scene's own record of calls.
 * Animated popups ignore the key unless fully open, and a covered scene change swallows it.
 */
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_reaches_an_animated_popup_only_once_it_is_fully_open()
    {
        using var rig = new ShellRig();
        var popup = rig.Open<AnimPopup>();

        Assert.Equal(POPUP_ANIMATION_STATE.OPEN_PLAYING_ANIMATION, popup.popupState);
        // The result is true although AnimPopup returns early while its open clip plays.
        Assert.True(rig.Manager.AndroidBackKey());
        Assert.Equal(0, popup.Backs);
        Assert.Equal(POPUP_ANIMATION_STATE.OPEN_PLAYING_ANIMATION, popup.popupState);

        rig.UntilOpen(popup);
        Assert.True(rig.Manager.AndroidBackKey());
        Assert.Equal(POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION, popup.popupState);

        // Pressed again while the close clip runs: ignored, and the popup closes once.
        Assert.True(rig.Manager.AndroidBackKey());
        rig.UntilClosed(popup);
        Assert.Equal(1, popup.Backs);
        Assert.Equal(POPUP_ANIMATION_STATE.CLOSE_COMPLETE, popup.popupState);
        Assert.Empty(rig.Manager.OpenPopups);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_popup_only()
    {
        using var rig = new ShellRig();
        var below = rig.Open<PlainPopup>();
        var top = rig.Open<OtherPlainPopup>();
        // Opening the second popup has already written "defocus" into the lower one's list, so
        // both are cleared before the press.
        below.Calls.Clear();
        top.Calls.Clear();

        Assert.True(rig.Manager.AndroidBackKey());

        Assert.Equal(new[] { "back" }, top.Calls);
        Assert.Empty(below.Calls);
    }

    [Fact]
    public void With_no_popup_the_back_key_goes_to_the_scene_unless_a_covered_change_runs()
    {
        using var rig = new ShellRig();
        // Neither a popup nor a scene exists yet, so nothing takes the key.
        Assert.False(rig.Manager.AndroidBackKey());

        rig.Manager.SetScene<SceneTestA>(false);
        rig.Host.StepFrames(10);
        Assert.True(rig.Manager.AndroidBackKey());
        Assert.Equal(new[] { "SceneTestA.loaded", "SceneTestA.back" }, TestScenes.Calls);

        TestScenes.Calls.Clear();
        rig.Manager.SetScene<SceneTestB>(() => true, () => true);
        // The key is pressed on 20 frames in a row; each press counts as taken, yet the final list
        // holds no "back" from either scene.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(rig.Manager.AndroidBackKey());
            rig.Host.Step();
        }
        Assert.True(rig.Host.StepUntil(() => !rig.Manager.IsChangingScene, 2f));
        Assert.Equal(new[] { "SceneTestB.loaded" }, TestScenes.Calls);
    }

    [Fact]
    public void During_a_change_without_cover_the_back_key_still_reaches_the_scene_being_left()
    {
        using var rig = new ShellRig();
        rig.Manager.SetScene<SceneTestA>(false);
        rig.Host.StepFrames(10);
        TestScenes.Calls.Clear();

        rig.Manager.SetScene<SceneTestB>(false);
        // No frame has run since SetScene, so SceneTestA is still the current scene.
        Assert.True(rig.Manager.AndroidBackKey());

        Assert.Equal(new[] { "SceneTestA.back" }, TestScenes.Calls);
    }

    [Fact]
    public void The_escape_key_reaches_the_stack_through_the_engine_input()
    {
        using var rig = new ShellRig();
        var popup = rig.Open<PlainPopup>();
        popup.Calls.Clear();

        var routed = false;
        var watcher = new Node("Main").AddComponent<BackKeyWatcher>();
        watcher.OnBack = () => routed = rig.Manager.AndroidBackKey();
        // No Step follows, so PressKey itself has to run the frame in which the watcher's Update
        // sees the key.
        rig.Host.PressKey(KeyCode.Escape);

        Assert.True(routed);
        Assert.Equal(new[] { "back" }, popup.Calls);
    }
}
