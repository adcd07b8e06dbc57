namespace OrchardSort;

/// <summary>Links the level-flow screens to the scenes they lead to and lets every open screen follow a language change.</summary>
public static class LevelFlowScreens
{
    public static void Register()
    {
        // The settings controller announces the change; the screens listen on the interface shell's hook, so the
        // shell's own dialogs re-translate too. Subscribing anew keeps a second boot from doubling the call.
        LevelFlowLinks.ToGameCovered ??= static (isCloseBlack, isShowNextScene, onCompleteFadeOut) =>
            UIManager.Instance.SetScene<SceneGame>(isCloseBlack, isShowNextScene, onCompleteFadeOut);
        LevelFlowLinks.ToGameUncovered ??= static () => UIManager.Instance.SetScene<SceneGame>(false);
        LevelFlowLinks.ToLobbyWithStrips ??= static (isShowNextScene, onCompleteFadeOut) =>
            UIManager.Instance.SetSceneWithFadeEffect<SceneLobby>(isShowNextScene, onCompleteFadeOut);

        Controller.Setting.m_eventChangeLanguage -= ShellHooks.RaiseLanguageChanged;
        Controller.Setting.m_eventChangeLanguage += ShellHooks.RaiseLanguageChanged;
    }
}
