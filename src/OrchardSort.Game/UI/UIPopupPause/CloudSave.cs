using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The pause screen's cloud save and load: sign in when needed, ask before overwriting or replacing progress,
/// and tell the player how it went.
/// </summary>
public static class CloudSave
{
    private static GameServiceManager Services => GameServiceManager.Instance;

    /// <summary>
    /// Whether the slot holds a save. The local slot opens valid even while it is empty, and asking to
    /// overwrite nothing (or offering to load nothing) would only confuse the player.
    /// </summary>
    public static bool HasCloudSave()
    {
        if (!Services.GetSaveDataValid.isValid) return false;
        return Services.m_gameService is not GameServiceLocal local || local.saveGameData?.HasData == true;
    }

    public static void Save()
    {
        if (!Services.IsLogin())
        {
            Services.Login(LevelFlowActions.StoreLogin, () =>
            {
                if (Services.IsLogin()) Write();
            });
            return;
        }
        if (!HasCloudSave())
        {
            Write();
            return;
        }
        Ask(Text("normal245"), Write);
    }

    private static void Write()
    {
        Services.SaveData(Controller.Setting.SaveCloudData(), ok => Tell(ok ? "normal240" : "normal246"));
    }

    public static void Load()
    {
        if (!Services.IsLogin())
        {
            Services.Login(LevelFlowActions.StoreLogin, () =>
            {
                if (Services.IsLogin()) OfferLoad();
            });
            return;
        }
        OfferLoad();
    }

    private static void OfferLoad()
    {
        if (!HasCloudSave())
        {
            Tell(Services.IsCloudCopyDamaged ? KeyDamaged : "normal241");
            return;
        }
        Ask(string.Format("{0}\n{1}", Text("normal242"), Text("normal243")), Read);
    }

    private static void Read()
    {
        Services.LoadData((ok, bytes) =>
        {
            if (!ok || bytes == null)
            {
                Tell(Services.IsCloudCopyDamaged ? KeyDamaged : "normal247");
                return;
            }
            // Checked before the player is told it loaded: a copy that cannot be read must not be announced.
            if (!OrchardSort.Save.IsCloudPayloadReadable(bytes))
            {
                Tell(KeyDamaged);
                return;
            }
            // Only the OK button applies the data; leaving the notice with the back key keeps the game as it is.
            var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
            notice?.SetData(true, Text(KeyTitle), Text("normal244"), actionOK: () => Apply(bytes));
        });
    }

    /// <summary>Replaces the progress with the cloud's and starts over from its open level.</summary>
    public static bool Apply(byte[] bytes)
    {
        UIManager.Instance.CloseAllPopup();
        // A refused payload changes nothing, so the board in progress stays playable and the player is told.
        if (!Controller.Setting.LoadCloudData(bytes))
        {
            Log.Error("Cloud load: the saved data could not be applied");
            Tell(KeyDamaged);
            return false;
        }
        Controller.Ingame.DeleteData(false);
        RefreshScreens();
        Controller.Level.SetLevel(Data.Level.GetLastOpenLevelData()?.level ?? 1);
        Controller.Ingame.SetData();
        LevelFlowLinks.GoToGameUncovered();
        return true;
    }

    // The switches and the language belong to this device and stay as they are; announcing the language again
    // makes every screen that outlives the load set its texts anew from the loaded records.
    private static void RefreshScreens() => Controller.Setting.ChangeLanguage(Data.Setting.settingData.saveData.language);

    private static string Text(string key) => ShellHooks.Translate(key);

    /// <summary>Every cloud notice says what it is about in its title.</summary>
    public const string KeyTitle = "desk_fh_cloud_title";

    /// <summary>The cloud copy cannot be read, so trying again would not help; this computer's progress is kept.</summary>
    public const string KeyDamaged = "desk_cloud_damaged";

    private static void Tell(string key)
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
        notice?.SetData(true, Text(KeyTitle), Text(key));
    }

    private static void Ask(string message, Action onYes)
    {
        var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
        notice?.SetData(false, Text(KeyTitle), message, actionYes: onYes);
    }
}
