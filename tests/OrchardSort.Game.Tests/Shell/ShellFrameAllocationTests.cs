/*
 * Checks that popup and scene cover animations allocate no managed memory in their running frames.
 * Each test steps ShellRig to a stretch with no new step in it, then compares the thread's
 * allocated byte count before and after a run of frames.
 */
namespace OrchardSort.Tests.Shell;

public sealed class ShellFrameAllocationTests
{
    [Fact]
    public void Frames_of_an_opening_and_closing_popup_over_a_fading_back_layer_allocate_nothing()
    {
        using var rig = new ShellRig();
        var plain = rig.Open<PlainPopup>();
        var animated = rig.Open<AnimPopup>(0.9f, true, false);
        rig.Host.StepFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // With the three frames above this makes 13, about 0.217 s, so the run stays inside the
        // 0.25 s open clip.
        rig.Host.StepFrames(10);
        var opening = GC.GetAllocatedBytesForCurrentThread() - before;

        rig.UntilOpen(animated);
        animated.Close();
        rig.Manager.ClosePopup(plain);
        rig.Host.StepFrames(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Ten frames after the close are about 0.167 s, again short of the clip's end.
        rig.Host.StepFrames(8);
        var closing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Manager.PopupBack.IsFadingOut || !rig.Manager.PopupBack.Node.ActiveSelf);
        Assert.Equal((0L, 0L), (opening, closing));
    }

    [Fact]
    public void Frames_of_the_strip_cover_between_its_steps_allocate_nothing()
    {
        using var rig = new ShellRig();
        rig.Manager.SetSceneWithFadeEffect<SceneTestA>(() => true);
        // Strip 0 is growing; the next strip starts in 0.1 s, which is a step and may allocate its tweens.
        rig.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Five frames since the start are about 0.083 s, so the second strip's step at 0.1 s stays
        // outside the measurement.
        rig.Host.StepFrames(4);
        var growing = GC.GetAllocatedBytesForCurrentThread() - before;

        // The white sheet's fade runs alone for a second after the last strip.
        rig.Host.StepFrames(60);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(20);
        var sheet = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(FADE_STATE.FADE_OUT, rig.Manager.SceneFadeState);
        Assert.Equal((0L, 0L), (growing, sheet));
    }
}
