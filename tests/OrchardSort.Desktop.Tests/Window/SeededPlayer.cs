using OrchardSort.Engine;

namespace OrchardSort.Desktop.Tests.Window;

/// <summary>
/// The player stored in a data folder, read and written through the game's own store, for window tests that seed
/// a player before the game starts or check what it saved after it closed.
/// </summary>
internal static class SeededPlayer
{
    /// <summary>Runs <paramref name="change"/> on the stored player, writes it back, and returns what <paramref name="read"/> makes of it.</summary>
    public static T WithPlayer<T>(string data, Action change, Func<T> read) => Open(data, change, read, save: true);

    /// <summary>What <paramref name="read"/> makes of the stored player; nothing is written.</summary>
    public static T Read<T>(string data, Func<T> read) => Open(data, () => { }, read, save: false);

    /// <summary>
    /// The levels below <paramref name="open"/> cleared, that one open and selected, the first tutorial seen and
    /// today's day roll-over done (so no daily bonus greets the board), then the test's own arrangements; returns
    /// what <paramref name="read"/> makes of the selected board.
    /// </summary>
    public static T Write<T>(string data, int open, Action arrange, Func<T> read)
    {
        T result = default!;
        WithPlayer(data, () =>
        {
            foreach (var level in Data.Level.levelDatas)
                level.saveData.state = level.level < open ? LOCK_STATE.COMPLETE : level.level == open ? LOCK_STATE.OPEN : LOCK_STATE.CLOSE;
            Data.User.userData.saveLocalData.isShowStartTutorial = true;
            Data.User.userData.saveData.lastLoginDate = DateTime.Today;
            arrange();
            Controller.Level.SetLevel(open);
            Controller.Ingame.SetData();
            result = read();
        }, () => 0);
        return result;
    }

    public static void Write(string data, int open, Action arrange) => Write(data, open, arrange, () => 0);

    private static T Open<T>(string data, Action change, Func<T> read, bool save)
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
            change();
            if (save)
            {
                Save.SaveData();
                prefs.Save();
            }
            return read();
        }
        finally
        {
            Platform.PersistentDataPath = oldPath;
            Platform.Preferences = oldPrefs;
            Log.Sink = oldSink;
            Data.m_isLoaded = false;
        }
    }
}
