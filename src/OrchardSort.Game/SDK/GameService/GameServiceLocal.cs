using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Game services of the local profile: the player signs in as the machine's user (or the configured name),
/// scores and achievements are kept in the data folder and shown in an in-game overlay, and the cloud slot
/// is a file in the cloud folder, so pointing that folder into a synced directory makes it a real cloud.
/// Every answer reaches the game on the frame thread, a frame or more after the call, as a service's would.
/// </summary>
public sealed class GameServiceLocal : IGameService
{
    public const string SlotName = "saveFile";

    private LocalProfileStore? m_store;
    private bool m_authenticated;
    private double m_playedBefore;
    private float m_runStart;
    private bool m_isCopyDamaged;

    public bool m_isLogin;
    public GameServiceManager.SaveDataValid m_saveDataValid;
    public CloudSlotMetadata? saveGameData;

    public GameServiceManager.SaveDataValid GetSaveDataValid => m_saveDataValid;

    public string PlayerName { get; private set; } = "";

    /// <summary>
    /// The name the player reads for themselves: the one set in the settings, else the account's full name;
    /// empty when neither gives one (the login name is not a name to greet a player with).
    /// </summary>
    public string DisplayName { get; private set; } = "";

    public LocalProfileStore Store => m_store ??= new LocalProfileStore(Platform.PersistentDataPath);

    public void Init()
    {
        m_isLogin = false;
        var settings = GameSettings.Current;
        PlayerName = settings.PlayerName.Length > 0 ? settings.PlayerName : SafeUserName();
        DisplayName = settings.PlayerName.Length > 0 ? settings.PlayerName : AccountFullName(Environment.UserName, PasswdFile);
        if (AdsSetting.Load(settings).IsEnableLog) Log.Info($"Game services: local profile '{PlayerName}', cloud folder {settings.ResolvedCloudFolder}");
        m_saveDataValid = new GameServiceManager.SaveDataValid(false, Platform.Clock.Now);
        m_playedBefore = Store.PlayedSeconds;
        m_runStart = Time.realtimeSinceStartup;
    }

    /// <summary>Where a Unix system keeps its accounts, full names included.</summary>
    public static string PasswdFile { get; set; } = "/etc/passwd";

    /// <summary>
    /// The full name of an account from the passwd file's comment field (its part before the first comma), or
    /// empty where there is none, where it only repeats the login, or where it is not a printable short name.
    /// </summary>
    public static string AccountFullName(string login, string passwdFile)
    {
        try
        {
            if (string.IsNullOrEmpty(login) || !File.Exists(passwdFile)) return "";
            foreach (var line in File.ReadLines(passwdFile))
            {
                var fields = line.Split(':');
                if (fields.Length < 5 || fields[0] != login) continue;
                var name = fields[4].Split(',')[0].Trim();
                if (name.Length == 0 || name.Length > 32 || name.Any(char.IsControl)) return "";
                return string.Equals(name, login, StringComparison.OrdinalIgnoreCase) ? "" : name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Game services: no account name ({e.Message})");
        }
        return "";
    }

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) || name.Any(char.IsControl) ? "Player" : name.Length > 32 ? name[..32] : name;
    }

    public bool IsLogin() => m_authenticated && m_isLogin;

    public void Login(Action<bool>? actionLoginResult, Action? onCompleteSaveFile)
    {
        ServiceRunner.Instance.NextFrame(() =>
        {
            var success = !GameSettings.Current.SignInFails;
            m_authenticated = success;
            m_isLogin = success;
            if (!success) Log.Info("Game services: sign-in refused (settings: gameServices.signInFails)");
            actionLoginResult?.Invoke(success);
            if (success) OpenSlot(() => onCompleteSaveFile?.Invoke());
            else onCompleteSaveFile?.Invoke();
        });
    }

    private void OpenSlot(Action then)
    {
        var folder = GameSettings.Current.ResolvedCloudFolder;
        var notes = new List<(bool IsError, string Line)>();
        ServiceRunner.Instance.WhenDone(Task.Run(() => (Meta: CloudSlot.Open(folder, SlotName, notes, out var error), Error: error)), task =>
        {
            var (meta, error) = task.Result;
            foreach (var (isError, line) in notes)
            {
                if (isError) Log.Error(line);
                else Log.Info(line);
            }
            if (meta == null)
            {
                Log.Error($"Game services: cloud slot {SlotName} not opened in {folder}: {error}");
                return;
            }
            saveGameData = meta;
            // A damaged copy is set aside on the first opening, so later ones find nothing: it stays damaged
            // until something readable is in the slot again.
            if (meta.HasData) m_isCopyDamaged = false;
            else if (meta.Damaged) m_isCopyDamaged = true;
            m_saveDataValid = new GameServiceManager.SaveDataValid(true, meta.LastModified);
            then();
        });
    }

    public void ReportAchievemnet(string id)
    {
        // Kept whether or not the player is signed in: the profile is on this machine, nothing is lost by it.
        if (Store.Unlock(id)) Log.Info($"Game services: achievement {id} unlocked");
    }

    public void ReportLeaderboard(long score, string id)
    {
        if (!m_authenticated) return;
        Store.Submit(id, PlayerName, score);
    }

    public void ShowLeaderboard(string id) => GameServiceOverlay.Get().Show(id, Store, PlayerName, DisplayName);

    /// <summary>
    /// The player's total play time, written with a save and deciding which copy wins a conflict: the time
    /// the earlier runs recorded in the profile plus this run's.
    /// </summary>
    public double PlayedSeconds => m_playedBefore + Math.Max(0f, Time.realtimeSinceStartup - m_runStart);

    public bool IsCloudCopyDamaged => m_isCopyDamaged;

    /// <summary>Records the total so far in the profile, so the next run goes on from it.</summary>
    public void KeepPlayedTime(bool waitForDisk)
    {
        Store.SetPlayedSeconds(PlayedSeconds);
        if (waitForDisk) Store.Flush();
    }

    public void SaveData(byte[] data, Action<bool>? actionSaveResult)
    {
        var slot = saveGameData;
        if (slot == null || data == null)
        {
            actionSaveResult?.Invoke(false);
            return;
        }
        var description = Platform.Clock.Now.ToString(CultureInfo.CurrentCulture);
        var played = PlayedSeconds;
        KeepPlayedTime(false);
        var copy = (byte[])data.Clone();
        ServiceRunner.Instance.WhenDone(Task.Run(() => (Ok: CloudSlot.Commit(slot.File, description, played, copy, out var error), Error: error)), task =>
        {
            var (ok, error) = task.Result;
            if (!ok)
            {
                Log.Error($"Game services: cloud save failed: {error}");
                actionSaveResult?.Invoke(false);
                return;
            }
            OpenSlot(() => actionSaveResult?.Invoke(true));
        });
    }

    public void LoadData(Action<bool, byte[]?>? actionLoadResult)
    {
        if (m_saveDataValid.isValid) OpenSlot(() => Read(actionLoadResult));
        else Read(actionLoadResult);
    }

    private void Read(Action<bool, byte[]?>? actionLoadResult)
    {
        var slot = saveGameData;
        if (slot == null)
        {
            actionLoadResult?.Invoke(false, null);
            return;
        }
        ServiceRunner.Instance.WhenDone(Task.Run(() => (Bytes: CloudSlot.ReadData(slot.File, out var error), Error: error)), task =>
        {
            var (bytes, error) = task.Result;
            if (bytes == null)
            {
                Log.Info($"Game services: cloud load found nothing to load: {error}");
                actionLoadResult?.Invoke(false, null);
            }
            else actionLoadResult?.Invoke(true, bytes);
        });
    }
}
