using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Steps several level-flow screens share: the leaderboard button and the advert gate between levels.</summary>
public static class LevelFlowActions
{
    public const string PrefIsLogin = "IsLogin";

    /// <summary>Shows the stage leaderboard, signing in first when needed; the sign-in result is remembered.</summary>
    public static void ShowStageLeaderboard()
    {
        var services = GameServiceManager.Instance;
        if (services.IsLogin())
        {
            services.ShowLeaderboard(GameServiceManager.LeaderboardStage);
            return;
        }
        services.Login(success =>
        {
            StoreLogin(success);
            if (success) GameServiceManager.Instance.ShowLeaderboard(GameServiceManager.LeaderboardStage);
        });
    }

    public static void StoreLogin(bool success)
    {
        Platform.Preferences.SetInt(PrefIsLogin, success ? 1 : 0);
        Platform.Preferences.Save();
    }

    public static bool IsLevelComplete(int level) =>
        Data.Level.GetLevelData(level)?.saveData.state == LOCK_STATE.COMPLETE;

    /// <summary>
    /// Shows an interstitial between levels when one is loaded, level 10 is cleared and the level count or the
    /// time since the last one allows it. The tests run in that order and stop at the first that fails, so the
    /// level count moves only when an advert could have been shown. Both callbacks run once the advert has
    /// closed, or at once when none is shown.
    /// </summary>
    public static void RunInterstitialGate(Action onAdDone, Action? onPopupDone)
    {
        var ads = AdManager.Instance;
        // Without forced adverts (the desktop's default) nothing is counted towards one either.
        bool show = !ads.IsRemoveAds
            && ads.GetInsterstitialState(INTERSTITIAL_TYPE.NORMAL) == INTERSTITIAL_STATE.LOAD_SUCCESS
            && IsLevelComplete(10)
            && (Controller.Level.IsEnableLevelInterAds() || Controller.User.IsEnableInterstitialTime());
        if (!show)
        {
            onAdDone();
            onPopupDone?.Invoke();
            return;
        }
        Controller.User.SetShowInterstitialAdsTime();
        ads.ShowInterstitial(INTERSTITIAL_TYPE.NORMAL, null, () =>
        {
            onAdDone();
            onPopupDone?.Invoke();
        });
    }
}
