/*
 * Swaps the static save holders for new empty objects and lists, so a test starts from first-start
 * data, and builds level JSON for tests to feed in.
 */
namespace OrchardSort.Game.Tests.DataViews;

/// <summary>Puts every save holder back to a first start, as if nothing was stored.</summary>
public static class SaveState
{
    public static void Fresh()
    {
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
    }

    /// <summary>
    /// Text from extra goes in right after the index, so it must bring its own leading comma: a
    /// count of 2 with i =&gt; ",\"star\":" + i gives [{"index":0,"star":0},{"index":1,"star":1}].
    /// A count of 0 gives [].
    /// </summary>
    public static string Levels(int count, Func<int, string>? extra = null) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => "{\"index\":" + i + (extra?.Invoke(i) ?? "") + "}")) + "]";
}
