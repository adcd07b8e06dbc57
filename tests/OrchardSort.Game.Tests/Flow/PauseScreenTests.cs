/*
 * Tests the pause screen: its setting switches and the sound they make, what it shows on opening,
 * retrying a level, its links to other screens, and the back key. A test boots a FlowRig, adjusts
 * the static settings or save, opens the screen and taps its buttons through the rig's host.
 * Waiting is done with rig.Until and rig.UntilOpen, because popups open and close over several
 * frames. Some tests replace static hooks such as the button sound or the share class after Boot
 * to record what the screen asks for.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class PauseScreenTests
{
    /// <summary>
    /// Looks the save object up on each use, so tests read and write the settings in force at that
    /// moment.
    /// </summary>
    private static SaveSetting Setting => Data.Setting.settingData.saveData;

    /// <summary>
    /// Waits for the opening to finish; the back key tests open the screen directly where they need
    /// its earlier or later state themselves.
    /// </summary>
    private static UIPopupPause OpenPause(FlowRig rig)
    {
        var pause = rig.Open<UIPopupPause>();
        rig.UntilOpen(pause);
        return pause;
    }

    [Fact]
    public void Switching_effects_off_is_silent_and_switching_them_on_is_heard()
    {
        using var rig = new FlowRig().Boot();
        var heard = new List<bool>();
        // Records the effects setting at the moment a sound is asked for, which reveals whether
        // the sound came before or after the flip.
        ShellHooks.ButtonSound = () => heard.Add(Setting.EnableSFX);
        Setting.EnableSFX = true;
        var pause = OpenPause(rig);
        var on = pause.m_spriteEnableSFX;

        rig.Host.Tap(pause.m_btnSFX.Node);
        Assert.False(Setting.EnableSFX);
        Assert.Same(pause.m_spriteDisableSFX, pause.m_imgSFX.sprite);
        rig.Host.Tap(pause.m_btnSFX.Node);
        Assert.True(Setting.EnableSFX);
        Assert.Same(on, pause.m_imgSFX.sprite);
        // The sound is asked for after the flip: effects were off for the first and on for the second.
        Assert.Equal(new[] { false, true }, heard);

        // Without the game's every-click sound the switch still sounds after it has flipped: the sound is its own.
        heard.Clear();
        // Takes the general click sound away, so an entry in the list can come just from the
        // switch. Effects are on at this point, so the two taps turn them off and on again, giving
        // false and then true. The hook is put back before the assert, so a failed comparison does
        // not leave it empty.
        Button.AnyClick = null;
        rig.Host.Tap(pause.m_btnSFX.Node);
        rig.Host.Tap(pause.m_btnSFX.Node);
        Button.AnyClick = GameEntry.PlayClickSound;
        Assert.Equal(new[] { false, true }, heard);

        // The other switches sound first, then flip.
        heard.Clear();
        Setting.EnableSFX = true;
        // The starting values are not fixed by the test, so they are kept and compared in negated
        // form; the push sprite is likewise chosen by the resulting state.
        bool music = Setting.EnableBGM, vibration = Setting.EnableVibrator, push = Setting.EnablePush;
        rig.Host.Tap(pause.m_btnBGM.Node);
        rig.Host.Tap(pause.m_btnVibrator.Node);
        rig.Host.Tap(pause.m_btnPush.Node);
        Assert.Equal((!music, !vibration, !push), (Setting.EnableBGM, Setting.EnableVibrator, Setting.EnablePush));
        Assert.Same(Setting.EnablePush ? pause.m_spriteEnablePush : pause.m_spriteDisablePush, pause.m_imgPush.sprite);
        // Three taps, three sounds: these switches add no second sound of their own to the click.
        Assert.Equal(3, heard.Count);
    }

    /// <summary>
    /// Opens the screen twice with opposite values for vibration and the badge. The second opening
    /// proves that the display is refreshed on opening and not left as it was the first time.
    /// </summary>
    [Fact]
    public void The_screen_shows_the_version_the_settings_and_the_level_list_badge_each_time_it_opens()
    {
        using var rig = new FlowRig().Boot();
        Platform.Version = "1.4.2";
        Setting.EnableVibrator = false;
        Data.Level.isAlertLevelBonus = true;
        var pause = OpenPause(rig);
        Assert.EndsWith(" 1.4.2", pause.m_textVersion.text);
        Assert.Same(pause.m_spriteDisableVibrator, pause.m_imgVibrator.sprite);
        Assert.True(pause.m_objAlertLevelList.ActiveSelf);
        Assert.Equal(TranslateManager.Instance.GetTranslateText("진동"), pause.m_textVibrator.text);

        rig.Host.Tap(pause.m_btnContinue.Node);
        // The first showing must be fully gone, so that the next call is a real reopening.
        rig.Until(() => !pause.Node.ActiveInHierarchy, "pause stayed");
        Data.Level.isAlertLevelBonus = false;
        Setting.EnableVibrator = true;
        pause = OpenPause(rig);
        Assert.False(pause.m_objAlertLevelList.ActiveSelf);
        Assert.Same(pause.m_spriteEnableVibrator, pause.m_imgVibrator.sprite);
    }

    [Fact]
    public void Retry_asks_first_then_drops_the_board_in_progress_and_starts_the_same_level_afresh()
    {
        using var rig = new FlowRig().Boot();
        rig.OpenUpTo(7);
        var record = Save.Ingame.saveIngame;
        // A play time and one move stand for a board in progress; both must survive a No and be
        // wiped by a Yes. The record is kept in a variable, so the final checks also expect the
        // reset to happen in that same object.
        record.m_playTime = 48f;
        record.m_listMoveData.Add(new MoveData(0, 1, 2));
        var pause = OpenPause(rig);

        rig.Host.Tap(pause.m_btnRetry.Node);
        // The notice may not exist yet, which the pattern allows for; it also has to finish
        // opening before its buttons are tapped.
        rig.Until(() => rig.Notice is { } n && n.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, "no question");
        Assert.Equal(TranslateManager.Instance.GetTranslateText("normal94"), rig.Notice!.m_textContents.text);
        rig.Host.Tap(rig.Notice.m_btnNo.Node);
        rig.Until(() => rig.Notice == null, "question stayed");
        Assert.Single(record.m_listMoveData);

        // Counted after the refusal, so the wait below looks for the one load caused by Yes.
        int loaded = FlowSceneGame.Loaded;
        rig.Host.Tap(pause.m_btnRetry.Node);
        rig.Until(() => rig.Notice is { } n && n.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, "no question");
        rig.Host.Tap(rig.Notice!.m_btnYes.Node);
        rig.Until(() => FlowSceneGame.Loaded == loaded + 1 && !pause.Node.ActiveInHierarchy, "no restart");
        Assert.Equal(7, Data.Level.currentLevel);
        // The record is in use again for level 7, with no moves, no time and the playing flag set,
        // as for a level just begun.
        Assert.Equal(7, record.m_level);
        Assert.Empty(record.m_listMoveData);
        Assert.Equal(0f, record.m_playTime);
        Assert.True(record.m_isPlaying);
    }

    [Fact]
    public void Without_a_store_page_Rate_Us_is_hidden_and_the_review_request_never_comes()
    {
        using var rig = new FlowRig().Boot();
        GameSettings.Current.StoreUrl = "";
        var pause = OpenPause(rig);
        Assert.False(pause.m_btnReview.Node.ActiveSelf);
        Assert.True(pause.m_btnPrivacy.Node.ActiveSelf);
        // With the review button hidden, the privacy button moves to the middle at 0; once both
        // are shown it stands at 150.
        Assert.Equal(0f, pause.m_btnPrivacy.Node.Rect!.AnchoredPosition.X);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => !pause.Node.ActiveInHierarchy, "the pause screen never closed");

        rig.OpenUpTo(UIPopupResult.ReviewLevel);
        var result = rig.ClearCurrentLevel(30f);
        rig.UntilOpen(result);
        // A review request shows up together with the result screen's buttons, so its absence
        // means something once Next is visible.
        rig.Until(() => result.m_btnNext.Node.ActiveInHierarchy, "next button never shown");
        Assert.Null(rig.Manager.GetOpenPopup<UIPopupReview>());

        // With one configured the button is back, in its place.
        GameSettings.Current.StoreUrl = "https://store.example/orchard-sort";
        pause = OpenPause(rig);
        Assert.True(pause.m_btnReview.Node.ActiveSelf);
        Assert.Equal(150f, pause.m_btnPrivacy.Node.Rect!.AnchoredPosition.X);
    }

    /// <summary>
    /// Walks through the remaining buttons on one pause screen. Order matters in two places: the
    /// list of opened addresses is checked right after the review button and again after the
    /// privacy notice, and the decorations must close before the level list button can be reached.
    /// </summary>
    [Fact]
    public void Share_review_privacy_the_decorations_and_the_level_list()
    {
        using var rig = new FlowRig().Boot();
        var shared = new List<string>();
        ShareManager.Instance.shareClass = new RecordingShare(shared);
        var pause = OpenPause(rig);

        rig.Host.Tap(pause.m_btnShare.Node);
        rig.Host.Tap(pause.m_btnReview.Node);
        // Builds the expected text as the screen should: the last cleared level replaces the
        // placeholder, or 0 when none has been cleared.
        var brag = ShellHooks.Translate("desk_share_text").Replace("{0}", (Data.Level.GetLastClearLevelData()?.level ?? 0).ToString());
        // The leading bar comes from RecordingShare and shows that the title was empty.
        Assert.Equal(new[] { "|" + brag + " " + GameSettings.Current.StoreUrl }, shared);
        Assert.Equal(new[] { GameSettings.Current.StoreUrl }, rig.Device.Opened);

        // With no store page configured, sharing still passes on something: how far the player has come.
        var url = GameSettings.Current.StoreUrl;
        GameSettings.Current.StoreUrl = "";
        rig.Host.Tap(pause.m_btnShare.Node);
        GameSettings.Current.StoreUrl = url;
        Assert.Equal("|" + brag, shared[^1]);
        Assert.DoesNotContain("{0}", brag);

        // The privacy notice is the game's own text, shown in the game; no address is opened for it.
        rig.Host.Tap(pause.m_btnPrivacy.Node);
        var privacy = rig.Manager.GetOpenPopup<UIPopupPrivacy>();
        Assert.NotNull(privacy);
        rig.UntilOpen(privacy!);
        Assert.Equal(TranslateManager.Instance.GetTranslateText(UIPopupPrivacy.KeyText), privacy!.m_textBody.text);
        // The single entry is the one from the review button, so the privacy notice added none.
        Assert.Single(rig.Device.Opened);
        rig.Host.Tap(privacy.m_btnOK.Node);
        rig.Until(() => !privacy.Node.ActiveInHierarchy, "the privacy notice never closed");

        int sounds = rig.ButtonSounds;
        rig.Host.Tap(pause.m_btnDeco.Node);
        Assert.Equal(sounds + 1, rig.ButtonSounds);
        var deco = rig.Manager.GetCurrentOpenPopup() as UIPopupDeco;
        Assert.NotNull(deco);
        // No notice means the decorations opened without a refusal.
        Assert.Null(rig.Notice);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => !deco!.Node.ActiveSelf, "the decorations stayed");
        Assert.Same(pause, rig.Manager.GetCurrentOpenPopup());

        rig.Host.Tap(pause.m_btnLevelList.Node);
        Assert.NotNull(rig.Manager.GetOpenPopup<UIPopupLevelList>());
    }

    /// <summary>
    /// Pressing the key during the opening must not start the closing; the same key closes the
    /// screen once the opening is complete.
    /// </summary>
    [Fact]
    public void The_back_key_continues_once_the_screen_is_open()
    {
        using var rig = new FlowRig().Boot();
        var pause = rig.Open<UIPopupPause>();
        rig.Host.PressKey(KeyCode.Escape);
        Assert.NotEqual(POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION, pause.popupState);
        rig.UntilOpen(pause);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => !pause.Node.ActiveInHierarchy, "pause stayed");
    }

    [Fact]
    public void The_back_key_closes_the_ranking_drawn_over_the_pause_screen_and_leaves_the_pause_screen_open()
    {
        using var rig = new FlowRig().Boot();
        var pause = rig.Open<UIPopupPause>();
        rig.UntilOpen(pause);
        rig.Host.Tap(pause.m_btnRank.Node);
        rig.Until(() => GameServiceOverlay.Current is { IsShowing: true }, "the ranking never showed");
        rig.Host.PressKey(KeyCode.Escape);
        // Gives a wrongly started closing of the pause screen time to show before the state is
        // checked.
        rig.Host.StepFrames(30);
        Assert.False(GameServiceOverlay.Current!.IsShowing);
        Assert.True(pause.Node.ActiveInHierarchy);
        Assert.Same(pause, rig.Manager.GetCurrentOpenPopup());
    }

    /// <summary>
    /// Joins title and contents with a bar, so one string in the list shows both arguments.
    /// </summary>
    private sealed class RecordingShare(List<string> shared) : IShare
    {
        public void ShareText(string title, string contents) => shared.Add(title + "|" + contents);
    }
}
