/*
 * Checks what the lobby shows and opens for a given saved state. OpenLobby boots a StartupRig
 * through to the board, lets the test change the saved data, then switches to the lobby and
 * returns both. The tests tap the lobby's buttons or press the back key and read the result from
 * UIManager, the Data and Save records and the rig's counters. The caller owns the returned rig
 * and must dispose it, or its process-wide replacements stay in place.
 */
namespace OrchardSort.Game.Tests.Startup;

public class LobbyTests
{
    /// <summary>Starts the game into the board, then goes to the lobby as the result screen does.</summary>
    private static (StartupRig Rig, SceneLobby Lobby) OpenLobby(Action? arrange = null)
    {
        var rig = new StartupRig("US");
        rig.Host.StepUntil(() => rig.Trace.Steps.Count > 1, 1f);
        rig.RemoteConfigReady();
        rig.UntilScene(SceneGame.Name);
        // Clears popups left from the board, so that one found later was opened in the lobby.
        UIManager.Instance.CloseAllPopup();
        // Runs after start-up has set up its own level and before the lobby loads, so the lobby is
        // built from the arranged data.
        arrange?.Invoke();
        UIManager.Instance.SetScene<SceneLobby>(false);
        rig.UntilScene(SceneLobby.Name);
        return (rig, rig.Find<SceneLobby>()!);
    }

    [Fact]
    public void The_play_label_and_button_take_the_level_left_in_progress()
    {
        var (rig, lobby) = OpenLobby(() =>
        {
            var record = Save.Ingame.saveIngame;
            record.m_level = 57;
            record.m_isPlaying = true;
        });
        using var _ = rig;
        Assert.Equal(TranslateManager.Instance.GetTranslateText("Normal23") + " 57", lobby.m_textPlay.text);
        Assert.True(lobby.m_objAlertCoinAds.ActiveSelf);

        rig.Host.Tap(lobby.m_btnPlay.Node);
        rig.UntilScene(SceneGame.Name);
        // Start-up had set level 1, so 57 can only come from the saved board.
        Assert.Equal(57, Data.Level.currentLevel);
        Assert.Equal(57, Save.Ingame.saveIngame.m_level);
        Assert.Equal(1, rig.Sounds);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Before_the_first_tutorial_the_garden_is_shut_and_nothing_appears()
    {
        var (rig, lobby) = OpenLobby();
        using var _ = rig;
        Assert.Equal(TranslateManager.Instance.GetTranslateText("Normal23") + " 1", lobby.m_textPlay.text);
        Assert.False(lobby.m_btnGarden.interactable);
        // Well past the 1.2 seconds within which the decorations appear once the tutorial has been
        // shown.
        rig.Steps(2f);
        Assert.All(lobby.m_arrayObjApearEffect, o => Assert.False(o.ActiveSelf));
        rig.Host.Tap(lobby.m_btnGarden.Node);
        Assert.Null(UIManager.Instance.GetCurrentOpenPopup());
    }

    [Fact]
    public void After_the_first_tutorial_the_decorations_appear_and_the_garden_opens_the_last_result()
    {
        var (rig, lobby) = OpenLobby(() =>
        {
            Data.User.userData.saveLocalData.isShowStartTutorial = true;
            // Levels 1 to 3 are complete, 4 is open and the rest are closed, so the last result is
            // level 3, not the open level 4.
            foreach (var view in Data.Level.levelDatas)
                view.saveData.state = view.level <= 3 ? LOCK_STATE.COMPLETE : view.level == 4 ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE;
        });
        using var _ = rig;
        rig.Steps(1.0f);
        Assert.All(lobby.m_arrayObjApearEffect, o => Assert.False(o.ActiveSelf));
        // Nothing shows after 60 frames and everything after 12 more, which pins the appearance
        // between 1.0 and 1.2 seconds.
        rig.Steps(0.2f);
        Assert.All(lobby.m_arrayObjApearEffect, o => Assert.True(o.ActiveSelf));

        Assert.True(lobby.m_btnGarden.interactable);
        rig.Host.Tap(lobby.m_btnGarden.Node);
        Assert.NotNull(UIManager.Instance.GetOpenPopup<UIPopupResult>());
        Assert.Equal(3, Data.Level.currentLevel);
    }

    [Fact]
    public void The_decoration_button_opens_the_decorations_over_the_lobby_with_the_button_sound()
    {
        var (rig, lobby) = OpenLobby();
        using var _ = rig;
        rig.Host.Tap(lobby.m_btnDeco.Node);
        Assert.IsType<UIPopupDeco>(UIManager.Instance.GetCurrentOpenPopup());
        Assert.Equal(1, rig.Sounds);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_back_key_in_the_lobby_asks_whether_to_leave()
    {
        var (rig, _) = OpenLobby();
        using var __ = rig;
        // Taken before the key press only to make the failure message useful.
        var before = string.Join(",", UIManager.Instance.OpenPopups.Select(p => p.popupBase?.GetType().Name));
        rig.Host.PressKey(OrchardSort.Engine.KeyCode.Escape);
        Assert.True(UIManager.Instance.GetOpenPopup<UIPopupExit>() != null,
            $"no exit question; popups before [{before}], after [{string.Join(",", UIManager.Instance.OpenPopups.Select(p => p.popupBase?.GetType().Name))}]; changing {UIManager.Instance.IsChangingScene}; errors {string.Join(" | ", rig.Errors)}");
    }
}
