using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Every template and scene of the game, registered here and nowhere else. A new screen adds its template's
/// Register to its group below; the wiring tests check that every screen the game opens is in this list, so a
/// screen missing here fails a test before a player meets a button that does nothing. Registering again
/// replaces the builders with the same ones, so a test rig may call this as often as it needs.
/// </summary>
public static class ScreenTemplates
{
    public static void Register()
    {
        // The shell: the manager with its back layer, covers and particle, and its two dialogs.
        UIManagerTemplate.Register();
        UIPopupNoticeTemplate.Register();
        UIPopupExitTemplate.Register();

        // The scenes other than the game, each with the panels only it shows.
        SceneEmpty.Register();
        SceneInitTemplate.Register();
        UITermEUTemplate.Register();
        UITermsKRTemplate.Register();
        SceneTermTemplate.Register();
        SceneLobbyTemplate.Register();

        // The game scene: the board's pieces, the header, the item bar and the popups the level itself opens.
        SceneGame.Register();
        BallTemplate.Register();
        BallItemTemplate.Register();
        UIIngameRewardCount.Register();
        BottleItemTemplate.Register();
        EffectFlyTemplate.Register();
        UIIngameTopTemplate.Register();
        UIIngameBottomTemplate.Register();
        UIIngameStuckTemplate.Register();
        UIMoneyTemplate.Register();
        UIGemTemplate.Register();
        UIIngameClickHint.Register();
        UIPopupTutorialTemplate.Register();
        UIPopupTutorialItemTemplate.Register();
        UIPopupHardTemplate.Register();
        UIPopupNewRuleTemplate.Register();
        UIPopupAutoTemplate.Register();
        UIPopupBallGemEffectTemplate.Register();
        UIPopupClearRewardTemplate.Register();
        UIPopupLevelEndTemplate.Register();

        // The screens around a level.
        UIPopupResultTemplate.Register();
        UIPopupReviewTemplate.Register();
        UIPopupGiftTemplate.Register();
        UIPopupPauseTemplate.Register();
        UIPopupPrivacyTemplate.Register();
        UIPopupLevelListTemplate.Register();
        UIPopupChangeLanguageTemplate.Register();
        UILanguageItemTemplate.Register();
        UIChangeLanguageTemplate.Register();

        // The currency fly-ins.
        UIEffectGemTemplate.Register();
        UIEffectMoneyTemplate.Register();
        UIPopupGetGemEffectMultiTemplate.Register();
        UIPopupGetMoneyEffectMultiTemplate.Register();

        // The meta screens.
        UIPopupDecoTemplate.Register();
        UIPopupShopTemplate.Register();
        UIPopupShopItemTemplate.Register();
        UIPopupMissionTemplate.Register();
        UIPopupDailybonusTemplate.Register();
        UIPopupInhouseTemplate.Register();
        UIPopupFarmTemplate.Register();
        UIPopupFarmGemRewardTemplate.Register();
        UIPopupFarmMoneyRewardTemplate.Register();
        UIPopupTutorialFarmTemplate.Register();

        LevelFlowScreens.Register();
    }
}
