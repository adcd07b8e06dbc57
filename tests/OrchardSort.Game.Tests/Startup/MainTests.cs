/*
 * Tests what Main does once start-up has woken it: pass the back key on to the top popup, and save
 * on pause and on quit. Each test first acts while the remote configuration is still missing, when
 * Main must do nothing, then lets it arrive and repeats the action. Saving is seen in the data
 * files and in the save counter kept in the preferences.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Startup;

public class MainTests
{
    private static int SavePoint => Platform.Preferences.GetInt(Save.GenerationKey);

    /// <summary>
    /// Counts only data files with something in them, and a missing folder counts as no files.
    /// </summary>
    private static string[] DataFiles(StartupRig rig)
    {
        var folder = Path.Combine(rig.DataDir, "data");
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.data").Where(f => new FileInfo(f).Length > 0).ToArray()
            : Array.Empty<string>();
    }

    [Fact]
    public void The_back_key_reaches_the_top_popup_through_Main_once_start_up_has_woken_it()
    {
        using var rig = new StartupRig("FR");
        rig.Steps(0.3f);
        var exit = UIManager.Instance.OpenPopup<UIPopupExit>(0.9f, true, true)!;
        Assert.True(rig.Host.StepUntil(() => exit.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, 2f));

        // Still waiting for the remote configuration: Main is asleep and the key goes nowhere.
        rig.Host.PressKey(KeyCode.Escape);
        rig.Steps(0.5f);
        Assert.Same(exit, UIManager.Instance.GetCurrentOpenPopup());

        rig.RemoteConfigReady();
        rig.UntilScene(SceneTerm.Name);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.StepUntil(() => !exit.Node.ActiveSelf, 2f), "the back key did not close the popup");
        Assert.Null(UIManager.Instance.GetCurrentOpenPopup());
        Assert.Equal(SceneTerm.Name, rig.ActiveScene);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Main_saves_when_paused_and_on_quit_after_reporting_the_play_time_but_not_before_start_up_is_done()
    {
        using var rig = new StartupRig("US");
        rig.Steps(0.3f);
        // A pause and a return before start-up is done must write nothing, or half-loaded data
        // could replace a good save.
        rig.Host.Loop.SetPaused(true);
        rig.Host.Loop.SetPaused(false);
        Assert.Empty(DataFiles(rig));
        Assert.False(Data.User.enableAlertCoinAds);

        rig.RemoteConfigReady();
        rig.UntilScene(SceneGame.Name);
        // The free-money badge comes on in Main's first frame: nothing holds the advert back at a first start.
        Assert.True(Data.User.enableAlertCoinAds);
        Assert.False(Platform.Preferences.HasKey(Save.GenerationKey), "something saved during start-up");

        // Save points count on from whatever the store has seen in this process.
        rig.Host.Loop.SetPaused(true);
        var paused = SavePoint;
        Assert.True(paused > 0);
        Assert.NotEmpty(DataFiles(rig));
        rig.Host.Loop.SetPaused(false);
        // Coming back from a pause does not save again, so the counter stands still.
        Assert.Equal(paused, SavePoint);

        var probe = new PlayTimeProbe();
        // The probe becomes the only receiver, so its reports are exactly what Main sends from
        // here on.
        AnalyticsManager.Instance.m_arrayAnalytics = [probe];
        rig.Steps(1f);
        // Read right before quitting, with no frame between, so the reported time must match it
        // exactly.
        var now = Time.realtimeSinceStartup;
        rig.Host.Loop.Quit();
        // The report still carries the save point of the pause, while the counter is one higher
        // afterwards. That proves the play time is reported before the quit saves.
        Assert.Equal(new[] { (now, paused) }, probe.Reports);
        Assert.Equal(paused + 1, SavePoint);
        Assert.DoesNotContain("Not Load Data", rig.Errors);
        Assert.Empty(rig.Errors);
    }
}
