/*
 * Covers the farm's first-visit guide and the flocks of birds in its sky. The guide test opens the
 * farm with the tutorial flag unset, reads or skips the pages and checks that the task panel and
 * close button return, then reopens to see that no guide comes. The flock test steps the screen
 * frame by frame and compares each flock with its state one frame earlier, so that starts,
 * landings and rests are caught as they happen.
 */
using OrchardSort.Engine;
using static OrchardSort.Game.Tests.Farm.FarmScreenRig;

namespace OrchardSort.Game.Tests.Farm;

public sealed class FarmTutorialAndBirdTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_visit_hides_the_task_panel_and_the_way_out_until_the_guide_is_read_or_skipped(bool skip)
    {
        using var rig = Farmer(1000, tutorialDone: false);
        // Opened without OpenFarm, which would wait for the opening to finish; the panel and close
        // button must be hidden from the start, before the guide arrives.
        var farm = rig.Open<UIPopupFarm>();
        Assert.False(farm.m_objFarmBuy.Node.ActiveSelf);
        Assert.False(farm.m_btnClose.Node.ActiveSelf);
        // One frame beyond the delay, so the guide has been opened when it is looked up.
        rig.Host.StepFrames(UIPopupFarm.TutorialDelayFrames + 1);
        var guide = rig.Manager.GetOpenPopup<UIPopupTutorialFarm>();
        Assert.NotNull(guide);
        // Marked at once, so leaving mid-guide never shows it twice.
        Assert.True(Data.User.userData.saveData.isCompleteFarmTutorial);
        rig.UntilOpen(guide!);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal234"), guide!.m_textName.text);

        var pages = new List<string>();
        if (skip)
        {
            // The skip case reads two pages, tapping next once, so that skipping is tried from the
            // middle of the guide.
            pages.Add(guide.m_textExplain.text);
            rig.Host.Tap(guide.m_btnNext.Node);
            pages.Add(guide.m_textExplain.text);
            Assert.False(farm.m_objFarmBuy.Node.ActiveSelf);
            rig.Host.Tap(guide.m_btnSkip.Node);
        }
        else
        {
            for (int page = 0; page < 7; page++)
            {
                pages.Add(guide.m_textExplain.text);
                Assert.True(guide.Node.ActiveInHierarchy, $"the guide left before page {page + 1}");
                Assert.False(farm.m_btnClose.Node.ActiveSelf);
                // Every page leads on, except the last, whose button ends the guide; skip would only repeat it there.
                bool last = page == 6;
                Assert.Equal(TranslateManager.Instance.GetTranslateText(last ? "normal210" : "normal53"), guide.m_textNext.text);
                Assert.Equal(!last, guide.m_btnSkip.Node.ActiveSelf);
                // Next stands right of the centre while skip shares the row and moves to the
                // centre, x 0, when it is alone.
                var x = guide.m_btnNext.Node.Rect!.AnchoredPosition.X;
                if (last) Assert.Equal(0f, x);
                else Assert.True(x > 0f, $"next stands at x {x} on page {page + 1}, not beside skip");
                rig.Host.Tap(guide.m_btnNext.Node);
            }
        }
        // Page texts run from normal203: two of them when skipped, or all seven up to normal209.
        var keys = Enumerable.Range(203, skip ? 2 : 7).Select(n => TranslateManager.Instance.GetTranslateText("normal" + n));
        Assert.Equal(keys, pages);
        Assert.True(farm.m_objFarmBuy.Node.ActiveSelf);
        Assert.True(farm.m_btnClose.Node.ActiveSelf);
        rig.Until(() => !guide.Node.ActiveInHierarchy, "the guide stayed");

        farm.Close();
        rig.Until(() => !farm.Node.ActiveInHierarchy, "farm stayed");
        farm = OpenFarm(rig);
        // Gives a guide that opens after a delay time to appear before its absence is asserted.
        rig.Host.StepFrames(20);
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupTutorialFarm>());
        Assert.True(farm.m_objFarmBuy.Node.ActiveSelf);
    }

    /// <summary>
    /// The expected values are half the height of a canvas 720 units wide: 900 by 2100 gives 2100 *
    /// 720 / 900 / 2 = 840 below the centre. The first two rows share one shape and so one result.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, -640f)]
    [InlineData(1080, 1920, -640f)]
    [InlineData(900, 2100, -840f)]
    public void The_sky_reaches_down_to_the_canvas_bottom_of_the_window_shape(int width, int height, float bottom) =>
        Assert.Equal(bottom, UIFarmBird.CanvasBottom(width, height), 1);

    [Fact]
    public void Flocks_cross_the_sky_at_their_own_height_and_speed_then_rest_ten_seconds_and_birds_keep_near_their_flock()
    {
        using var rig = Farmer(0);
        var farm = OpenFarm(rig);
        var flocks = new List<UIFarmBird>();
        farm.Node.GetComponentsInChildren(flocks);
        Assert.Equal(UIPopupFarmTemplate.FlockCount, flocks.Count);
        var crossings = 0;
        var speeds = new HashSet<float>();
        // Zero means no landing seen yet. A rest already running when the loop starts has an
        // unknown beginning, so its length is not checked.
        var restFrom = new int[flocks.Count];
        foreach (var flock in flocks)
        {
            Assert.InRange(flock.m_currentPosi.Y, flock.m_minPosiY, flock.m_maxPosiY);
            Assert.InRange(flock.m_currentPosi.X, flock.m_minPosiX, flock.m_maxPosiX);
        }
        // Two minutes of sky: every crossing starts at an edge, flies to the other and rests there.
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            // ToArray takes the values now; a lazy query would read them after the step and never
            // see a change.
            var was = flocks.Select(f => (f.IsResting, f.m_currentPosi.X)).ToArray();
            rig.Host.Step();
            for (int i = 0; i < flocks.Count; i++)
            {
                var flock = flocks[i];
                if (!was[i].IsResting && flock.IsResting)
                {
                    restFrom[i] = frame;
                    Assert.Equal(flock.isRight ? flock.m_maxPosiX : flock.m_minPosiX, flock.m_currentPosi.X);
                }
                if (was[i].IsResting && !flock.IsResting)
                {
                    crossings++;
                    // Ten seconds are 600 frames, with two frames allowed either way.
                    if (restFrom[i] > 0) Assert.InRange(frame - restFrom[i], 598, 602);
                    speeds.Add(flock.m_speed);
                    // A flock sets off from the edge opposite to the one it lands on: flying right
                    // it starts at the minimum and ends at the maximum.
                    Assert.Equal(flock.isRight ? flock.m_minPosiX : flock.m_maxPosiX, flock.m_currentPosi.X);
                    Assert.InRange(flock.m_currentPosi.Y, flock.m_minPosiY, flock.m_maxPosiY);
                    Assert.InRange(flock.m_speed, flock.m_minSpeed, flock.m_maxSpeed);
                    // Flying left mirrors the flock through a negative scale.
                    Assert.Equal(flock.isRight ? 1f : -1f, flock.Node.LocalScale.X);
                    int shown = flock.m_arrayBirds.Count(b => b.Node.ActiveSelf);
                    // A new crossing shows at least three birds and always leaves at least one
                    // hidden.
                    Assert.InRange(shown, 3, flock.m_arrayBirds.Length - 1);
                }
                else if (!flock.IsResting)
                {
                    float step = flock.m_currentPosi.X - was[i].X;
                    Assert.True(flock.isRight ? step > 0f : step < 0f, "a flock flew backwards");
                }
                foreach (var bird in flock.m_arrayBirds)
                {
                    // Checked in every frame, resting or not, so a bird that drifts away from its
                    // flock is caught at once.
                    Assert.InRange(bird.m_posi.X, -100f, 100f);
                    Assert.InRange(bird.m_posi.Y, -50f, 50f);
                }
            }
        }
        Assert.True(crossings >= 4, $"only {crossings} crossings in two minutes");
        // Speeds are drawn per crossing, so at least two different ones must turn up.
        Assert.True(speeds.Count >= 2, "every crossing at one speed");
    }
}
