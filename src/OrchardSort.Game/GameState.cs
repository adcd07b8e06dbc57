namespace OrchardSort;

/// <summary>
/// Everything the game keeps for the length of a run, put back as a fresh start finds it: the saved records (new
/// and empty, nothing loaded), the views' run-time values (the open level, the level count towards an advert,
/// the last advert's time, alerts), and the managers and services, which are made again on first use. Start-up
/// calls it before anything loads, and every test rig calls it, so a value one test leaves behind cannot shift
/// the next. A new static field of run-time state belongs here.
///
/// What a host puts in place is not touched: the platform (clock, preferences, data folder, device), the
/// services' back-end factories, the native back end, the interface hooks and the registered templates.
/// </summary>
public static class GameState
{
    public static void Reset()
    {
        ResetData();

        // Managers and services: made again on first use.
        SoundManager.Reset();
        TranslateManager.Reset();
        AdManager.Reset();
        AnalyticsManager.Reset();
        GameServiceManager.Reset();
        ServiceRunner.Reset();
        ShareManager.Reset();
    }

    /// <summary>
    /// The records and the views' run-time values alone, as a restart finds them before it loads the store; the
    /// managers stay as they are (a test that restarts within one run keeps its recording services).
    /// </summary>
    public static void ResetData()
    {
        // Saved records: fresh, as before the first load.
        Save.DailyBonus.saveDailyBonus = new SaveDailyBonus();
        Save.Deco.decoSaves = new List<SaveDeco>();
        Save.Farm.saveFarms = new List<SaveFarm>();
        Save.Farm.saveFarmMissions = new List<SaveFarmMission>();
        Save.Inhouse.saveInhouses = new List<SaveInhouse>();
        Save.Item.itemSaves = new List<SaveItem>();
        Save.Level.saveLevels = new List<SaveLevel>();
        Save.Level.saveLevelCoinBonus = new List<SaveLevelCoinBonus>();
        Save.Mission.saveDailyMissions = new List<SaveMission>();
        Save.Mission.saveRepeatMissions = new List<SaveMission>();
        Save.Setting.saveSetting = new SaveSetting();
        Save.UserData.userSave = new SaveUserData();
        Save.UserData.localUserData = new SaveLocalUserData();
        Save.Ingame.saveIngame = new SaveIngame();
        Data.m_isLoaded = false;
        // A damaged store or a failed write found by an earlier run would otherwise be told in this one.
        Save.ForgetNotices();

        // The views' run-time values.
        Data.Level.currentLevel = 0;
        Data.Level.currentTime = 0;
        Data.Level.currentMove = 0;
        Data.Level.isFirstClearMap = false;
        Data.Level.isBoardChangedByItem = false;
        Data.Level.isFirstStartMap = false;
        Data.Level.levelClearCount = 0;
        Data.Level.isAlertLevelBonus = false;
        Data.User.playTime = 0f;
        Data.User.isCheckAdsCoinTime = false;
        Data.User.enableAlertCoinAds = false;
        Data.User.lastInterstitialAdsTime = -1000f;
        Data.Deco.moneyBonus = 1f;
        Data.Mission.enableDailyAlert = false;
        Data.Mission.enableRepeatAlert = false;
        Data.Ingame.m_isPlayingAuto = false;
    }
}
