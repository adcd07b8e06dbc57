using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Window;

/// <summary>
/// Writes a data folder through the game's own store: the levels below <c>open</c> cleared, that one open and
/// selected, the first tutorial seen and today's day roll-over done (so no daily bonus greets the board). The
/// test's own arrangements run before the save; what it returns is read from the selected board.
/// </summary>
internal static class SeededPlayer
{
    public static T Write<T>(string data, int open, Action arrange, Func<T> read)
    {
        var oldPath = Platform.PersistentDataPath;
        var oldPrefs = Platform.Preferences;
        var oldSink = Log.Sink;
        try
        {
            Log.Sink = (_, _) => { };
            Platform.PersistentDataPath = data;
            var prefs = new JsonFilePreferences(Path.Combine(data, "preferences.json"));
            Platform.Preferences = prefs;
            Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
            Data.m_isLoaded = false;
            Table.LoadData();
            Save.LoadData();
            Data.LoadData();
            foreach (var level in Data.Level.levelDatas)
                level.saveData.state = level.level < open ? LOCK_STATE.COMPLETE : level.level == open ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE;
            Data.User.userData.saveLocalData.isShowStartTutorial = true;
            Data.User.userData.saveData.lastLoginDate = DateTime.Today;
            arrange();
            Controller.Level.SetLevel(open);
            Controller.Ingame.SetData();
            var result = read();
            Save.SaveData();
            prefs.Save();
            return result;
        }
        finally
        {
            Platform.PersistentDataPath = oldPath;
            Platform.Preferences = oldPrefs;
            Log.Sink = oldSink;
            Data.m_isLoaded = false;
        }
    }

    public static void Write(string data, int open, Action arrange) => Write(data, open, arrange, () => 0);
}
