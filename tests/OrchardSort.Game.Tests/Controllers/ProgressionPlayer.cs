using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Controllers;

/// <summary>
/// A player going through the shipped levels with the real controllers, days passing on the test clock. Every
/// grant the controllers make and every spend is written into a ledger of its own, so the run can check
/// that balance plus pending always accounts for all of them. Deterministic for a seed.
/// The habits: 12 new levels a day in two sittings (morning and evening, a harvest at each); play times
/// spread around the star limits; an undo every third level, a hint every sixth, a shuffle every twelfth, an
/// extra box every fifteenth, buying a pack when out; every ten-level gift from level 41; every bonus,
/// mission and coin group collected; the next farm task bought whenever affordable; the cheapest decoration
/// once the gems cover it with 60 to spare. Now and then the game is closed before a fly-in lands.
/// </summary>
public sealed class ProgressionPlayer
{
    public const int LevelsPerSitting = 6;
    public const int GemReserve = 60;

    private readonly ControllerRig m_rig;
    private readonly Random m_random;
    private bool m_morning = true;

    public long MoneyGranted, MoneySpent, GemsGranted, GemsSpent;
    public readonly long[] ItemsGranted = new long[4];
    public readonly long[] ItemsUsed = new long[4];
    public int WantedItemUses, MissedItemUses, Reloads, LeftPending;
    public int? FirstFarmTaskLevel;
    public readonly List<int> DecoLevels = new();
    public readonly Dictionary<string, long> MoneyBy = new(), GemsBy = new();

    public ProgressionPlayer(ControllerRig rig, int seed)
    {
        m_rig = rig;
        m_random = new Random(seed);
    }

    public Action<int>? AfterLevel { get; set; }

    /// <summary>Ends the run early once it answers true after a level.</summary>
    public Func<bool>? Stop { get; set; }

    private SaveUserData User => Data.User.userData.saveData;

    public int Day { get; private set; }

    public void Run(int lastLevel)
    {
        StartApp();
        int played = 0;
        while (true)
        {
            LevelData open = Data.Level.GetLastOpenLevelData()!;
            if (open.level > lastLevel || open.saveData.state == LOCK_STATE.COMPLETE) break;
            PlayLevel(open.level);
            AfterLevel?.Invoke(open.level);
            if (Stop?.Invoke() == true) break;
            if (++played % LevelsPerSitting == 0) NextSitting();
        }
    }

    /// <summary>What start-up does for the rules: the controllers' start, then the open level's board.</summary>
    private void StartApp()
    {
        Controller.Init();
        Controller.Level.SetLevel(Data.Level.GetLastOpenLevelData()!.level);
        Controller.Ingame.SetData();
    }

    private void NextSitting()
    {
        DateTime now = m_rig.Clock.Now;
        DateTime next = m_morning ? now.Date.AddHours(20) : now.Date.AddDays(1).AddHours(9);
        if (!m_morning) Day++;
        m_morning = !m_morning;
        m_rig.Clock.Set(next.AddMinutes(m_random.Next(0, 50)));
        Controller.User.CheckNewDate();
        if (Data.DailyBonus.dailyBonusData.saveData.enableReward) Gems("daily bonus", Controller.DailyBonus.GetReward(false));
        foreach (FarmData field in Data.Farm.farmDatas)
        {
            if (Controller.Farm.GetMoneyReward(field)) Money("harvests", field.moneyReward);
        }
        Shop();
    }

    private void PlayLevel(int level)
    {
        Controller.Level.SetLevel(level);
        Controller.Ingame.SetData();
        SaveIngame board = Save.Ingame.saveIngame;
        int boxes = board.m_listBottleData.Count;

        if (level == ConstData.openUndoLevel) Tutorial(ITEM_TYPE.UNDO);
        if (level == ConstData.openShuffleLevel) Tutorial(ITEM_TYPE.SHUFFLE);
        if (level == ConstData.openHintLevel) Tutorial(ITEM_TYPE.HINT);
        if (level == ConstData.openAddboxLevel) Tutorial(ITEM_TYPE.ADD_BOTTLE);
        if (level > 40 && level % 10 == 1) Gift();
        if (level % 3 == 0) Use(ITEM_TYPE.UNDO, ConstData.openUndoLevel);
        if (level % 6 == 0) Use(ITEM_TYPE.HINT, ConstData.openHintLevel);
        if (level % 12 == 0) Use(ITEM_TYPE.SHUFFLE, ConstData.openShuffleLevel);
        if (level % 15 == 0 && !board.m_isAddBottle && Use(ITEM_TYPE.ADD_BOTTLE, ConstData.openAddboxLevel))
            Controller.Ingame.SetAddBottleData(true);

        // The reward fruits pay as they fly to the header when their box completes.
        foreach (BallData ball in board.m_listBottleData.SelectMany(b => b.m_arrayBall).OfType<BallData>())
        {
            if (ball.rewardType == REWARD_TYPE.MONEY) { Controller.User.AddPrevMoney(ball.reward); Money("hidden fruits", ball.reward); }
            if (ball.rewardType == REWARD_TYPE.GEM) { Controller.User.AddPrevGem(ball.reward); Gems("hard levels", ball.reward); }
        }

        int limit = 10 * boxes;
        int time = (int)(limit * (0.4 + m_random.NextDouble())) + m_random.Next(0, 20);
        Controller.Ingame.DeleteData(false);
        board.m_isClear = true;
        int pendingBefore = User.prevMoney;
        Controller.Level.ClearLevel(false, time, m_random.Next(boxes, boxes * 4));
        int paid = User.prevMoney - pendingBefore;
        if (paid != Data.Level.GetLevelData(level)!.money) throw new InvalidOperationException($"level {level}: pending grew by {paid}, view says {Data.Level.GetLevelData(level)!.money}");
        Money("first clears", paid);

        foreach (LevelCoinBonusData group in Data.Level.levelCoinBonusDatas)
        {
            if (Controller.Level.GetLevelCoinBonus(group)) Gems("level list groups", ConstData.levelListLevelBonusReward);
        }
        Gems("daily missions", Controller.Mission.ReceiveAllDailyMission());
        Gems("repeat missions", Controller.Mission.ReceiveAllRepeatMission());
        Shop();
        LandFlyIns();
    }

    private void Tutorial(ITEM_TYPE type)
    {
        int before = Data.Item.GetItemData(type)!.saveData.prevAddCount;
        Controller.Item.GiveInitCount(type);
        ItemsGranted[(int)type] += Data.Item.GetItemData(type)!.saveData.prevAddCount - before;
    }

    /// <summary>The gift popup: three items by a rewarded advert, which also counts for the advert missions.</summary>
    private void Gift()
    {
        for (int i = 0; i < 3; i++)
        {
            var type = (ITEM_TYPE)m_random.Next(0, 4);
            Controller.Item.AddPreItem(type, 1);
            ItemsGranted[(int)type]++;
        }
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
    }

    private bool Use(ITEM_TYPE type, int unlock)
    {
        if (Data.Level.GetLastOpenLevelData()!.level < unlock) return false;
        WantedItemUses++;
        ItemData item = Data.Item.GetItemData(type)!;
        if (item.saveData.count <= 0 && User.gem >= item.price)
        {
            Controller.Item.BuyItem(item, false);
            GemsSpent += item.price;
            ItemsGranted[(int)type] += item.sellCount;
        }
        if (item.saveData.count <= 0)
        {
            MissedItemUses++;
            return false;
        }
        Controller.Item.UseItem(type, 1);
        ItemsUsed[(int)type]++;
        return true;
    }

    private void Shop()
    {
        if (Data.Level.GetLastOpenLevelData()!.level >= ConstData.openFarmLevel)
        {
            while (true)
            {
                FarmMissionData? task = Data.Farm.GetCurrentMissionData();
                if (task == null || !Controller.Farm.GetMissionReward()) break;
                MoneySpent += task.need_money;
                FirstFarmTaskLevel ??= Data.Level.GetLastClearLevelData()!.level;
                foreach (FarmData field in Data.Farm.farmDatas)
                {
                    if (Controller.Farm.IsEnableFarmReward(field)) Gems("farm fields", Controller.Farm.GetFarmReward(field));
                }
            }
        }
        DecoData? cheapest = Data.Deco.decoBG.Concat(Data.Deco.decoBottle).Concat(Data.Deco.decoCar)
            .Where(d => !d.saveData.isGet).OrderBy(d => d.price).FirstOrDefault();
        if (cheapest != null && User.gem >= cheapest.price + GemReserve)
        {
            Controller.Deco.SelectDeco(cheapest);
            GemsSpent += cheapest.price;
            DecoLevels.Add(Data.Level.GetLastClearLevelData()!.level);
        }
    }

    /// <summary>Every celebration's fly-in lands, unless the game is closed first; start-up then credits it.</summary>
    private void LandFlyIns()
    {
        if (m_random.Next(0, 10) == 0)
        {
            LeftPending++;
            return;
        }
        int money = User.prevMoney, gems = User.prevGem;
        Controller.User.AddPrevMoney(-money);
        Controller.User.AddMoney(money);
        Controller.User.AddPrevGem(-gems);
        Controller.User.AddGem(gems);
        foreach (ItemData item in Data.Item.items)
        {
            int n = item.saveData.prevAddCount;
            Controller.Item.AddPreItem(item.type, -n);
            Controller.Item.AddItem(item.type, n);
        }
    }

    private void Money(string source, long amount)
    {
        MoneyGranted += amount;
        MoneyBy[source] = MoneyBy.GetValueOrDefault(source) + amount;
    }

    private void Gems(string source, long amount)
    {
        GemsGranted += amount;
        GemsBy[source] = GemsBy.GetValueOrDefault(source) + amount;
    }

    /// <summary>Closes the game after a save point and starts it again from what was stored.</summary>
    public (string Before, string After) SaveAndReload()
    {
        Reloads++;
        Save.SaveData();
        string before = SaveSnapshot.Take();
        GameState.ResetData();
        Save.LoadData();
        Data.LoadData();
        string after = SaveSnapshot.Take();
        StartApp();
        return (before, after);
    }
}
