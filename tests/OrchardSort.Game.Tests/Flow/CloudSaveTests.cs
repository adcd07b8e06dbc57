using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Flow;

public sealed class CloudSaveTests
{
    /// <summary>
    /// Looks the text up in the current language, so call it after any language change: a notice
    /// raised in Japanese is matched against Japanese text.
    /// </summary>
    private static string T(string key) => TranslateManager.Instance.GetTranslateText(key);

    private static UIPopupPause OpenPause(FlowRig rig)
    {
        var pause = rig.Open<UIPopupPause>();
        rig.UntilOpen(pause);
        return pause;
    }

    /// <summary>Waits for a notice whose message is <paramref name="contents"/> to finish opening.</summary>
    private static UIPopupNotice WaitNotice(FlowRig rig, string contents)
    {
        // Requires the open animation to have finished as well as the text to match, so callers
        // can tap the notice's buttons straight away.
        rig.Until(() => rig.Notice is { } n && n.m_textContents.text == contents
            && n.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE, $"no notice \"{contents}\"; log: {string.Join(" | ", rig.Lines.Select(l => l.Line))}");
        return rig.Notice!;
    }

    /// <summary>
    /// Wins levels 1 to count in order and selects the one after. The recorded time differs per
    /// level, 21 for level 1 and 26 for level 6.
    /// </summary>
    private static void ClearLevels(int count)
    {
        for (int level = 1; level <= count; level++)
        {
            Controller.Level.SetLevel(level);
            Save.Ingame.saveIngame.m_playTime = 20f;
            Controller.Level.ClearLevel(false, 20 + level, 12);
        }
        Controller.User.CheckPrevMoney();
        Controller.Level.SetLevel(count + 1);
    }

    /// <summary>
    /// Copies state and stars out as plain values, so the array outlives the rig it came from and
    /// compares by content. Eight levels reach past the six that the round trip clears, so the
    /// levels not yet won are compared too.
    /// </summary>
    private static (LOCK_STATE, int)[] Progress() =>
        Enumerable.Range(1, 8).Select(l => Data.Level.GetLevelData(l)!.saveData).Select(s => (s.state, s.star)).ToArray();

    [Fact]
    public void A_cloud_save_from_one_data_folder_loads_into_another_and_rebuilds_every_view()
    {
        // Created outside either rig: a rig deletes only its own data folder on disposal, so the
        // test has to remove this one itself.
        string cloud = FlowRig.NewFolder("cloud");
        (LOCK_STATE, int)[] progress;
        int money;
        try
        {
            using (var rig = new FlowRig(cloudDir: cloud).Boot())
            {
                ClearLevels(6);
                // Changed before saving so that the second rig, still in English after the load,
                // shows the language was not carried over.
                Controller.Setting.ChangeLanguage(LANGUAGE_TYPE.JA);
                progress = Progress();
                money = Data.User.userData.saveData.money;

                var pause = OpenPause(rig);
                rig.Host.Tap(pause.m_btnSave.Node);
                // Signed out and no save in the slot: it signs in and writes without asking.
                var done = WaitNotice(rig, T("normal240"));
                Assert.True(done.m_btnOK.Node.ActiveSelf);
                Assert.Equal(1, Platform.Preferences.GetInt(LevelFlowActions.PrefIsLogin));
                rig.Host.Tap(done.m_btnOK.Node);
                // The notice has to go first, since the next tap is meant for the pause popup
                // beneath it.
                rig.Until(() => rig.Notice == null, "notice stayed");

                // Now a save exists: saving again asks before overwriting it.
                rig.Host.Tap(pause.m_btnSave.Node);
                var ask = WaitNotice(rig, T("normal245"));
                Assert.True(ask.m_btnYes.Node.ActiveSelf && ask.m_btnNo.Node.ActiveSelf);
            }

            using (var rig = new FlowRig(cloudDir: cloud).Boot())
            {
                // Level 1 and English prove that nothing crossed over before the load, so the
                // later matches can only come from the cloud slot.
                Assert.Equal(1, Data.Level.currentLevel);
                Assert.Equal(LANGUAGE_TYPE.EN, TranslateManager.Instance.m_current);
                var pause = OpenPause(rig);
                rig.Host.Tap(pause.m_btnLoad.Node);
                var ask = WaitNotice(rig, string.Format("{0}\n{1}", T("normal242"), T("normal243")));
                rig.Host.Tap(ask.m_btnYes.Node);
                var success = WaitNotice(rig, T("normal244"));
                // Read before the tap, because the confirmed load brings the scene back and raises
                // this counter; booting has already counted one landing.
                int loaded = FlowSceneGame.Loaded;
                rig.Host.Tap(success.m_btnOK.Node);
                rig.Until(() => FlowSceneGame.Loaded == loaded + 1, "the game scene never came back");

                Assert.Equal(progress, Progress());
                Assert.Equal(money, Data.User.userData.saveData.money);
                // Six cleared levels leave level 7 selected on the saving side, and the load must
                // select it again.
                Assert.Equal(7, Data.Level.currentLevel);
                rig.Until(() => rig.Manager.OpenPopups.Count == 0, "popups stayed open after the load");
                // The switches and the language are the device's own and do not travel with the progress.
                Assert.Equal(LANGUAGE_TYPE.EN, TranslateManager.Instance.m_current);
                // The views hold the loaded records themselves, so the next change goes into what the next save writes.
                var level3 = Data.Level.GetLevelData(3)!;
                Assert.Same(Save.Level.saveLevels.First(s => s.level == 3), level3.saveData);
            }
        }
        finally
        {
            // Service files are written off the frame thread and may still be landing here.
            try { Directory.Delete(cloud, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Leaving_the_load_success_notice_with_the_back_key_leaves_the_game_as_it_was()
    {
        string cloud = FlowRig.NewFolder("cloud");
        try
        {
            using (var rig = new FlowRig(cloudDir: cloud).Boot())
            {
                ClearLevels(4);
                var pause = OpenPause(rig);
                rig.Host.Tap(pause.m_btnSave.Node);
                // Keeps the first rig alive until the save has been reported as done, so that the
                // second one finds something to load.
                WaitNotice(rig, T("normal240"));
            }
            using (var rig = new FlowRig(cloudDir: cloud).Boot())
            {
                var pause = OpenPause(rig);
                rig.Host.Tap(pause.m_btnLoad.Node);
                rig.Host.Tap(WaitNotice(rig, string.Format("{0}\n{1}", T("normal242"), T("normal243"))).m_btnYes.Node);
                var success = WaitNotice(rig, T("normal244"));
                int loaded = FlowSceneGame.Loaded;
                // Escape reaches the popup manager through the rig's back-key watcher, so the
                // notice closes without its OK handler, the step that brings in the loaded game.
                rig.Host.PressKey(KeyCode.Escape);
                rig.Until(() => !success.Node.ActiveInHierarchy, "notice stayed");
                // Nothing is expected to happen, so there is no condition to wait for; thirty
                // frames give an unwanted scene change time to show up.
                rig.Host.StepFrames(30);
                Assert.Equal(loaded, FlowSceneGame.Loaded);
                Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(1)!.saveData.state);
                Assert.Equal(1, Data.Level.currentLevel);
                Assert.True(pause.Node.ActiveInHierarchy);
            }
        }
        finally
        {
            // Service files are written off the frame thread and may still be landing here.
            try { Directory.Delete(cloud, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// A cloud copy that cannot be read is not a connection trouble: the player is told the copy is unreadable
    /// and that this computer's progress stays, never "try again later" nor "loaded", and nothing changes.
    /// Torn before the run (set aside at sign-in), torn after this run saved (found when loading), or a whole
    /// slot file whose progress inside is garbage.
    /// </summary>
    [Theory]
    [InlineData("torn before the run")]
    [InlineData("torn after saving")]
    [InlineData("unreadable progress")]
    public void Loading_a_damaged_cloud_copy_says_it_cannot_be_read_and_keeps_this_computers_progress(string damage)
    {
        var random = new Random(5);
        byte[] Garbage() { var b = new byte[700]; random.NextBytes(b); return b; }
        using var rig = new FlowRig();
        var slot = Path.Combine(rig.CloudDir, "saveFile.json");
        Directory.CreateDirectory(rig.CloudDir);
        if (damage == "torn before the run") File.WriteAllBytes(slot, Garbage());
        if (damage == "unreadable progress")
            CloudSlot.Commit(slot, "elsewhere", 5000, Garbage(), out _);
        rig.Boot();
        ClearLevels(3);
        var progress = Progress();
        var pause = OpenPause(rig);
        if (damage == "torn after saving")
        {
            rig.Host.Tap(pause.m_btnSave.Node);
            rig.Host.Tap(WaitNotice(rig, T("normal240")).m_btnOK.Node);
            rig.Until(() => rig.Notice == null, "notice stayed");
            File.WriteAllBytes(slot, Garbage());
        }

        rig.Host.Tap(pause.m_btnLoad.Node);
        if (damage != "torn before the run")
            rig.Host.Tap(WaitNotice(rig, string.Format("{0}\n{1}", T("normal242"), T("normal243"))).m_btnYes.Node);
        var told = WaitNotice(rig, T(CloudSave.KeyDamaged));
        Assert.Equal(T(CloudSave.KeyTitle), told.m_textTitle.text);
        rig.Host.Tap(told.m_btnOK.Node);
        rig.Until(() => rig.Notice == null, "notice stayed");
        rig.Host.StepFrames(10);
        Assert.Null(rig.Notice);
        Assert.Equal(progress, Progress());
        Assert.Equal(4, Data.Level.currentLevel);
    }

    [Fact]
    public void Loading_with_an_empty_slot_says_there_is_nothing_and_a_refused_sign_in_stops_quietly()
    {
        // With no cloud folder passed, the slot lies inside this rig's new data folder and starts
        // out empty.
        using var rig = new FlowRig().Boot();
        var pause = OpenPause(rig);
        rig.Host.Tap(pause.m_btnLoad.Node);
        rig.Host.Tap(WaitNotice(rig, T("normal241")).m_btnOK.Node);
        rig.Until(() => rig.Notice == null, "notice stayed");

        // The order matters: the old service is dropped first, then the failure is switched on,
        // and only then is a new service initialised under that setting.
        GameServiceManager.Reset();
        GameSettings.Current.SignInFails = true;
        GameServiceManager.Instance.Init();
        rig.Host.Tap(pause.m_btnSave.Node);
        rig.Host.StepFrames(30);
        Assert.Null(rig.Notice);
        // The default of -1 separates a stored 0 from a key that was never written, so this proves
        // the refusal was recorded.
        Assert.Equal(0, Platform.Preferences.GetInt(LevelFlowActions.PrefIsLogin, -1));
    }
}
