using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The calls the in-game screen makes into the rules above the board (level start, clear, currencies, items)
/// while those controllers are still being written on their own branch. Each member does the one plain
/// thing the screen needs from it and nothing more; when the controllers land, these forward to them.
/// </summary>
public static class IngameSeam
{
    /// <summary>Makes sure the tables, the store and the views are up, for a screen opened without start-up.</summary>
    public static void EnsureGameData()
    {
        if (!Data.m_isLoaded)
        {
            Table.LoadData();
            Save.LoadData();
            Data.LoadData();
        }
        if (!s_isServicesReady)
        {
            s_isServicesReady = true;
            SoundManager.Instance.Init();
            var translate = TranslateManager.Instance;
            translate.Init();
            translate.SetLanguageData(Save.Setting.saveSetting.language);
            ShellHooks.Translate = translate.GetTranslateText;
            ShellHooks.ChangeFont = translate.ChangeFont;
        }
    }

    private static bool s_isServicesReady;

    /// <summary>Start-up has set the services up (music muted per the settings): setting them up again would undo that.</summary>
    public static void MarkServicesReady() => s_isServicesReady = true;

    /// <summary>Forgets the services wiring, for a test's fresh engine.</summary>
    public static void ResetServices() => s_isServicesReady = false;

    /// <summary>Selects a level: the current level and whether this is its first start.</summary>
    public static void SetLevel(int level)
    {
        Data.Level.currentLevel = level;
        var save = Data.Level.GetLevelData(level)?.saveData;
        Data.Level.isFirstStartMap = save is null || !save.isEverStartGame;
    }

    /// <summary>The lowest open level, or 1 on a fresh store.</summary>
    public static int GetOpenLevel() => Math.Max(1, Data.Level.GetLastOpenLevelData()?.level ?? 1);

    /// <summary>Builds the current level's board into the level-in-progress record from its map.</summary>
    public static bool SetData()
    {
        var record = Save.Ingame.saveIngame;
        var level = Data.Level.currentLevel;
        var map = LoadMap(level);
        if (map is null) return false;

        var view = Data.Level.GetLevelData(level);
        if (view is not null) view.saveData.isEverStartGame = true;
        record.m_isPlaying = true;
        record.m_isClear = false;
        record.m_level = level;
        record.m_giftState = GIFT_MAP_STATE.WAIT;
        Data.Ingame.m_isPlayingAuto = false;
        record.m_type = view is { saveData.state: LOCK_STATE.COMPLETE } ? INGAME_TYPE.NORMAL : view?.type ?? INGAME_TYPE.NORMAL;
        record.m_playTime = 0f;
        record.m_isHard = map[0].Length == 5;
        record.m_listBottleData.Clear();
        record.m_listMoveData.Clear();
        record.m_isAddBottle = false;

        var hide = view?.hide ?? 0;
        var changeColor = GetCoinBallIndex(map);
        foreach (var row in map)
        {
            var slots = new BallData?[row.Length];
            for (var s = 0; s < row.Length; s++)
            {
                if (row[s] < 0) continue;
                var reward = GetBallReward(row[s], row.Length > 4, hide > 0, changeColor);
                slots[s] = new BallData(row[s], reward, s < hide, s);
            }
            record.m_listBottleData.Add(new BottleData(slots));
        }
        return true;
    }

    private static REWARD_TYPE GetBallReward(int color, bool isHard, bool isHide, int changeColor)
    {
        if (isHard && Data.Level.isFirstStartMap) return color == changeColor ? REWARD_TYPE.GEM : REWARD_TYPE.NONE;
        if (!isHide) return REWARD_TYPE.NONE;
        return color == changeColor && Data.Level.isFirstStartMap ? REWARD_TYPE.MONEY : REWARD_TYPE.NONE;
    }

    private static int GetCoinBallIndex(int[][] map)
    {
        var colors = new List<int>();
        foreach (var row in map)
            foreach (var c in row)
                if (c >= 0 && !colors.Contains(c)) colors.Add(c);
        return colors.Count == 0 ? -1 : colors[GameRandom.Range(0, colors.Count)];
    }

    /// <summary>The boxes of a level map, or null (with a log line) when the file is missing or malformed.</summary>
    public static int[][]? LoadMap(int level)
    {
        var path = string.Format("Table/Output/level_{0:D4}", level);
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error("Not Load Map " + path);
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var b = doc.RootElement.GetProperty("b");
            var rows = new int[b.GetArrayLength()][];
            var i = 0;
            foreach (var row in b.EnumerateArray())
            {
                var slots = new int[row.GetArrayLength()];
                var j = 0;
                foreach (var v in row.EnumerateArray()) slots[j++] = v.GetInt32();
                rows[i++] = slots;
            }
            // A box count or capacity the board cannot lay out is as unplayable as no file at all.
            if (rows.Length == 0 || rows[0].Length is < 1 or > 5) throw new FormatException("box shape");
            foreach (var r in rows)
                if (r.Length != rows[0].Length) throw new FormatException("uneven boxes");
            return rows;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error("Bad Map " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Records a clear: the level's stars and first-clear money, and opens the next level.</summary>
    public static void ClearLevel(int time, int moves)
    {
        var view = Data.Level.GetLevelData(Data.Level.currentLevel);
        Data.Level.currentTime = time;
        Data.Level.currentMove = moves;
        if (view is null) return;
        Data.Level.isFirstClearMap = view.saveData.state != LOCK_STATE.COMPLETE;
        if (Data.Level.isFirstClearMap)
        {
            // Until stars are counted from the play time, a first clear pays as for three stars.
            var boxes = LoadMap(view.level)?.Length ?? 2;
            view.money = Math.Max(0, (boxes - 2) * (3 + 1));
            Data.User.userData.saveData.prevMoney += view.money;
        }
        view.saveData.state = LOCK_STATE.COMPLETE;
        var next = Data.Level.GetLevelData(Data.Level.currentLevel + 1);
        if (next is { saveData.state: LOCK_STATE.CLOSE }) next.saveData.state = LOCK_STATE.OPEN;
    }

    /// <summary>Coins the current level pays on this clear; a replay pays none.</summary>
    public static int GetClearMoney()
    {
        var view = Data.Level.GetLevelData(Data.Level.currentLevel);
        return view is not null && Data.Level.isFirstClearMap ? view.money : 0;
    }

    public static event Action? m_eventChangeMoney;

    public static event Action? m_eventChangeItemCount;

    public static void AddMoney(int amount)
    {
        Data.User.userData.saveData.money = Math.Max(0, Data.User.userData.saveData.money + amount);
        m_eventChangeMoney?.Invoke();
    }

    public static void AddGem(int amount)
    {
        Data.User.userData.saveData.gem = Math.Max(0, Data.User.userData.saveData.gem + amount);
        m_eventChangeMoney?.Invoke();
    }

    public static int GetItemCount(ITEM_TYPE type) => Data.Item.GetItemData(type)?.saveData.count ?? 0;

    public static void AddItem(ITEM_TYPE type, int count)
    {
        if (Data.Item.GetItemData(type) is { } item) item.saveData.count += count;
        m_eventChangeItemCount?.Invoke();
    }

    /// <summary>Spends one item when there is one; the bar refreshes either way.</summary>
    public static void UseItem(ITEM_TYPE type, int count)
    {
        if (Data.Item.GetItemData(type) is { saveData.count: > 0 } item) item.saveData.count = Math.Max(0, item.saveData.count - count);
        m_eventChangeItemCount?.Invoke();
    }

    /// <summary>The screens the item bar opens that are built elsewhere (item shop, missions, farm, pause).</summary>
    public static void OpenScreen(string popupName)
    {
        if (popupName == nameof(UIPopupPause) && UIManager.HasInstance)
        {
            UIManager.Instance.OpenPopup<UIPopupPause>(0.9f, true, true);
            return;
        }
        Log.Info("Screen not built yet: " + popupName);
    }

    /// <summary>The tutorial grant: marks the item's tutorial done and records its starting stock as pending.</summary>
    public static int GiveInitCount(ITEM_TYPE type)
    {
        var user = Data.User.userData.saveData;
        ref var flag = ref user.isCompleteUndoTutorial;
        switch (type)
        {
            case ITEM_TYPE.HINT: flag = ref user.isCompleteHintTutorial; break;
            case ITEM_TYPE.SHUFFLE: flag = ref user.isCompleteShuffleTutorial; break;
            case ITEM_TYPE.ADD_BOTTLE: flag = ref user.isCompleteAddBoxTutorial; break;
        }
        if (flag) return 0;
        flag = true;
        var item = Data.Item.GetItemData(type);
        if (item == null) return 0;
        item.saveData.prevAddCount += item.initCount;
        return item.initCount;
    }

    /// <summary>Moves granted items from pending into the owned count as their fly-in lands.</summary>
    public static void CreditPreItem(ITEM_TYPE type, int count)
    {
        if (Data.Item.GetItemData(type) is { } item) item.saveData.prevAddCount -= count;
        AddItem(type, count);
    }
}
