/*
 * Runs the level flow on a FlowRig without playing a board: the rig clears the current level, the
 * next button of the result screen is tapped, and FlowSceneGame.Loaded tells when the following
 * level has come in. The tests read static state through Data, Save and Platform, so each boots
 * its rig before anything else. TapNext is also used by the run that plays real boards, while
 * LeaveByNext adds the wait that suits the scene used here.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class LevelFlowRunTests
{
    /// <summary>Waits for the next button (answering the review request of level 11 with later) and taps it.</summary>
    internal static void TapNext(FlowRig rig, UIPopupResult result)
    {
        // The order matters: the next button is shown only some time after the screen has opened,
        // and the review request is looked for once the button is there.
        rig.UntilOpen(result);
        rig.Until(() => result.m_btnNext.Node.ActiveInHierarchy, "next button never shown");
        if (rig.Manager.GetOpenPopup<UIPopupReview>() is { } review)
        {
            // The request must be fully open before its button is tapped, and gone before the tap
            // on next below.
            rig.UntilOpen(review);
            rig.Host.Tap(review.m_btnLater.Node);
            rig.Until(() => !review.Node.ActiveInHierarchy, "review request never closed");
        }
        rig.Host.Tap(result.m_btnNext.Node);
    }

    private static void LeaveByNext(FlowRig rig, UIPopupResult result)
    {
        // Read before the tap, so that the wait looks for exactly one more load. The wait also
        // covers the end of the scene change, so the caller can clear the next level at once.
        int loaded = FlowSceneGame.Loaded;
        TapNext(rig, result);
        rig.Until(() => FlowSceneGame.Loaded == loaded + 1 && !rig.Manager.IsChangingScene, "the next level never came in");
    }

    /// <summary>
    /// Tuples compare by value, so two snapshots taken in different runs can be compared whole.
    /// Each level from 1 to the given number must exist.
    /// </summary>
    private static (LOCK_STATE, int, int)[] Progress(int levels) =>
        Enumerable.Range(1, levels).Select(l => Data.Level.GetLevelData(l)!.saveData).Select(s => (s.state, s.star, s.t)).ToArray();

    [Fact]
    public void Ten_levels_left_by_next_each_pass_the_gate_and_save_and_a_restart_from_the_data_files_restores_them()
    {
        string dataDir = FlowRig.NewFolder("ten");
        (LOCK_STATE, int, int)[] progress;
        // Declared outside the first rig's scope, because it is compared after that rig has been
        // disposed.
        int money;
        try
        {
            using (var rig = new FlowRig(dataDir).Boot())
            {
                // An advert is ready throughout, so its absence at the end comes from the count
                // and not from a missing advert.
                rig.Ads.InterstitialState = INTERSTITIAL_STATE.LOAD_SUCCESS;
                for (int i = 1; i <= 10; i++)
                {
                    Assert.Equal(i, Data.Level.currentLevel);
                    // Read before the clear, so a save anywhere between the clear and the arrival
                    // of the next level raises it.
                    int generation = Platform.Preferences.GetInt(Save.GenerationKey);
                    // The value differs by level, from 22 at the first to 85 at the tenth.
                    var result = rig.ClearCurrentLevel(15f + 7f * i);
                    LeaveByNext(rig, result);
                    Assert.False(result.Node.ActiveInHierarchy);
                    Assert.Equal(i + 1, Data.Level.currentLevel);
                    // Each close is one save point, numbered above the last.
                    Assert.True(Platform.Preferences.GetInt(Save.GenerationKey) > generation, $"no save at close {i}");
                }
                // Only the tenth close found level 10 cleared, so only it moved the advert count; too few for an advert.
                Assert.Equal(1, Data.Level.levelClearCount);
                Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith("ShowInterstitial"));
                // Eleven entries: the ten cleared levels and the one that the last close opened.
                progress = Progress(11);
                money = Data.User.userData.saveData.money;
                Assert.True(money > 0);
                Assert.Empty(rig.Errors);
            }

            // A new run whose preference store is empty reads the data files alone.
            using (var rig = new FlowRig(dataDir).Boot())
            {
                Assert.Equal(progress, Progress(11));
                Assert.Equal(money, Data.User.userData.saveData.money);
                Assert.Equal(11, Data.Level.currentLevel);
                Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(11)!.saveData.state);
            }
        }
        finally
        {
            // Service files are written off the frame thread and may still be landing here.
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Past_level_ten_the_fifth_close_shows_an_interstitial_and_the_next_level_waits_behind_black_until_it_closes()
    {
        using var rig = new FlowRig().Boot();
        for (int level = 1; level <= 10; level++)
        {
            // ClearLevel takes no level number, so the level has to be made current first. No
            // result screen is involved in this loop.
            Controller.Level.SetLevel(level);
            Controller.Level.ClearLevel(false, 30, 10);
        }
        Controller.Level.SetLevel(11);
        rig.Ads.InterstitialState = INTERSTITIAL_STATE.LOAD_SUCCESS;
        // These are the closes of levels 11 to 14. The fifth, of level 15, follows below and leads
        // to level 16.
        for (int close = 1; close <= 4; close++) LeaveByNext(rig, rig.ClearCurrentLevel(30f));
        Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith("ShowInterstitial"));

        int loaded = FlowSceneGame.Loaded;
        TapNext(rig, rig.ClearCurrentLevel(30f));
        rig.Until(() => rig.Ads.Calls.Contains("ShowInterstitial NORMAL"), "no interstitial");
        // Well past the cover's own limit the advert is still up, and the game scene has not come in.
        rig.Host.StepFrames(300);
        Assert.Equal(loaded, FlowSceneGame.Loaded);
        rig.Ads.CloseInterstitial();
        rig.Until(() => FlowSceneGame.Loaded == loaded + 1, "the next level never came in after the advert");
        Assert.Equal(16, Data.Level.currentLevel);
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_change_after_next_does_not_wait_for_the_cover_limit()
    {
        // Unlike the test above, this one never sets the interstitial state to loaded.
        using var rig = new FlowRig().Boot();
        for (int level = 1; level <= 10; level++)
        {
            Controller.Level.SetLevel(level);
            Controller.Level.ClearLevel(false, 30, 10);
        }
        Controller.Level.SetLevel(11);
        Controller.Level.SetLevel(12);
        var result = rig.ClearCurrentLevel(30f);
        rig.UntilOpen(result);
        rig.Until(() => result.m_btnNext.Node.ActiveInHierarchy, "next button never shown");
        int loaded = FlowSceneGame.Loaded;
        // Taken just before the tap, so the measured time covers the whole change up to the load
        // of the next level.
        float start = Time.realtimeSinceStartup;
        rig.Host.Tap(result.m_btnNext.Node);
        rig.Until(() => FlowSceneGame.Loaded == loaded + 1, "the next level never came in");
        Assert.True(Time.realtimeSinceStartup - start < 2.5f, $"took {Time.realtimeSinceStartup - start:0.00} s");
        Assert.Equal(0, Data.Level.levelClearCount);
    }
}
