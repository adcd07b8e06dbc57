namespace OrchardSort;

/// <summary>Registers the level-flow screens' templates and lets every open screen follow a language change.</summary>
public static class LevelFlowScreens
{
    public static void Register()
    {
        UIPopupResultTemplate.Register();
        UIPopupReviewTemplate.Register();
        UIPopupGiftTemplate.Register();
        UIPopupPauseTemplate.Register();
        UIPopupPrivacyTemplate.Register();
        UIPopupLevelListTemplate.Register();
        UIPopupChangeLanguageTemplate.Register();
        UILanguageItemTemplate.Register();
        UIChangeLanguageTemplate.Register();
        UIMoneyTemplate.Register();
        UIGemTemplate.Register();
        UIEffectGemTemplate.Register();
        UIEffectMoneyTemplate.Register();
        UIPopupGetGemEffectMultiTemplate.Register();
        UIPopupGetMoneyEffectMultiTemplate.Register();
        UIPopupDecoTemplate.Register();
        UIPopupShopTemplate.Register();
        UIPopupInhouseTemplate.Register();
        UIPopupFarmTemplate.Register();
        UIPopupShopItemTemplate.Register();
        UIPopupMissionTemplate.Register();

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
