/*
 * Plays levels in order and keeps the player's money, gems and items, while progress on levels,
 * farm, decorations and missions is written to the static Data views. Run starts a day, then calls
 * PlayLevel for each level and NewDay after each full day's worth. PlayLevel grants and uses
 * items, pays for the level, then lets the farm, missions and decorations collect and spend. Table
 * and Data must be freshly loaded beforehand, as progress left in them would carry into the run.
 */
namespace OrchardSort.Game.Tests.Tables.Economy;

/// <summary>
/// A typical player going through the levels, spending and earning by the progression rules on the shipped
/// tables, through the runtime views. Deterministic: the random draws of the game use a fixed seed.
/// The player: plays <see cref="LevelsPerDay"/> new levels a day; earns 3 stars up to level 50 and then
/// alternately 3 and 2; uses items at a steady habit once they unlock and buys a pack when out; takes every
/// gift; collects every bonus, mission and coin group at once; buys the next farm task whenever the money
/// covers it and harvests each completed field twice a day; buys the cheapest decoration once the gems cover
/// it with a reserve left for items. No ads are watched except for the ten-level gifts.
/// </summary>
public sealed class EconomySimulation
{
    public const int LevelsPerDay = 12;
    public const int HarvestsPerDay = 2;
    public const int GemReserve = 60;

    private readonly LevelPlan[] _plans;
    /// <summary>
    /// Gifts and field rewards draw from this one sequence, so an added, removed or moved draw
    /// changes all later results.
    /// </summary>
    private readonly Random _random = new(20261225);
    /// <summary>
    /// Indexed by the ITEM_TYPE value, so the item types used here must lie between 0 and 3.
    /// </summary>
    private readonly int[] _itemCount = new int[4];
    private int _dailyBonusNext;
    /// <summary>
    /// The last block of ten levels that gave a gift; 4 stands for levels 40 to 49.
    /// </summary>
    private int _giftBlock;

    public int Money;
    public int Gems;
    public int Day;
    public readonly Dictionary<string, int> GemsEarned = new();
    public readonly Dictionary<string, int> GemsSpent = new();
    public int MoneyFromLevels, MoneyFromHidden, MoneyFromFarm, MoneySpent;
    public int WantedItemUses, MissedItemUses;
    /// <summary>
    /// Null until the event happens; the first level is then kept, because they are set with ??=.
    /// </summary>
    public int? FirstFarmTaskLevel, FirstDecoLevel, FarmChainDoneLevel;
    public readonly List<(int Level, string Deco)> Purchases = new();
    public readonly List<Snapshot> Snapshots = new();

    public readonly record struct Snapshot(int Level, int Day, int Money, int Gems, int TasksBought, int FieldsOpen,
        int FieldsComplete, int Trees, int DecosBought, float MoneyBonus);

    public EconomySimulation(LevelPlan[] plans)
    {
        _plans = plans;
        // The bonus is static and multiplies the pay, so a value left by an earlier run would skew
        // this one.
        Data.Deco.moneyBonus = 1f;
    }

    /// <summary>
    /// The plans must cover all the levels asked for. A snapshot is taken before the day changes:
    /// level 24 is recorded on day 2, and day 3 starts after it.
    /// </summary>
    public void Run(int levels, params int[] snapshotAt)
    {
        NewDay();
        for (int level = 1; level <= levels; level++)
        {
            PlayLevel(level);
            if (snapshotAt.Contains(level)) Snapshots.Add(Take(level));
            if (level % LevelsPerDay == 0) NewDay();
        }
    }

    private void PlayLevel(int level)
    {
        LevelPlan plan = _plans[level - 1];
        GrantTutorialItems(level);
        MaybeGift(level);
        UseItems(level);

        if (plan.Hard) Earn("hard levels", 5 * 3);              // five gem fruits of 1 to 5 gems
        if (plan.Hidden && !plan.Hard) { Money += 4 * 30; MoneyFromHidden += 4 * 30; } // four money fruits of 10 to 50

        int star = level <= 50 || level % 2 == 1 ? 3 : 2;
        // For example, 9 boxes with 3 stars give 7 * 4 = 28, and a bonus of 1.1 makes that 30.8,
        // paid as 31. An exact half goes to the even number.
        int product = (plan.Boxes - 2) * (star + 1);
        int pay = (int)Math.Round((double)(product * Data.Deco.moneyBonus), MidpointRounding.ToEven);
        Money += pay;
        MoneyFromLevels += pay;
        LevelData? view = Data.Level.GetLevelData(level);
        if (view != null)
        {
            view.saveData.state = LOCK_STATE.COMPLETE;
            view.saveData.star = star;
        }
        LevelData? next = Data.Level.GetLevelData(level + 1);
        // Only a closed level is opened, so one already open or complete keeps its state.
        if (next != null && next.saveData.state == LOCK_STATE.CLOSE) next.saveData.state = LOCK_STATE.OPEN;
        Repeat(MISSION_TYPE_REPEAT.LEVEL_CLEAR, 1);

        // The order matters: farm purchases add to mission counts, so missions are collected after
        // them, and decorations come last to spend the gems just earned.
        CollectCoinGroups(level);
        if (level + 1 >= ConstData.openFarmLevel) Farm(level);
        CollectMissions();
        BuyDecorations(level);
    }

    /// <summary>
    /// Daily missions start again from zero, while repeat missions keep their progress. The login
    /// counted here is paid at the next CollectMissions, after a level is played.
    /// </summary>
    private void NewDay()
    {
        Day++;
        foreach (MissionData m in Data.Mission.dailyMissionDatas)
        {
            m.saveData.complete = 0;
            m.saveData.state = REWARD_STATE.WAIT;
        }
        Repeat(MISSION_TYPE_REPEAT.LOGIN, 1);
        LevelData? cleared = Data.Level.GetLastClearLevelData();
        // On fresh data no level is complete on day 1, so the first daily bonus comes on day 2.
        if (cleared != null && cleared.level >= 3 && cleared.saveData.state == LOCK_STATE.COMPLETE)
        {
            DailyBonusRewardData day = Data.DailyBonus.GetDailyBonusReward(_dailyBonusNext)!;
            Earn("daily bonus", day.count);
            // Looks one reward ahead and returns to the first when there is none, so the bonuses
            // go round in a cycle.
            _dailyBonusNext = Data.DailyBonus.GetDailyBonusReward(_dailyBonusNext + 1) != null ? _dailyBonusNext + 1 : 0;
        }
        int harvests = 0;
        foreach (FarmData field in Data.Farm.farmDatas)
            if (field.saveData.state == LOCK_STATE.COMPLETE) harvests += HarvestsPerDay;
        Money += harvests * FarmData.MoneyPerHarvest;
        MoneyFromFarm += harvests * FarmData.MoneyPerHarvest;
    }

    private void GrantTutorialItems(int level)
    {
        (int unlock, ITEM_TYPE type)[] unlocks =
        {
            (ConstData.openUndoLevel, ITEM_TYPE.UNDO), (ConstData.openShuffleLevel, ITEM_TYPE.SHUFFLE),
            (ConstData.openHintLevel, ITEM_TYPE.HINT), (ConstData.openAddboxLevel, ITEM_TYPE.ADD_BOTTLE),
        };
        // Equality grants the starting stock once, as a run passes each level once.
        foreach (var (unlock, type) in unlocks)
            if (level == unlock) _itemCount[(int)type] += Data.Item.GetItemData(type)!.initCount;
    }

    // Every block of ten above level 40 offers three of the four items; the player takes it.
    private void MaybeGift(int level)
    {
        // Level 42 gives the gift of block 4, and 43 to 49 are then refused. Levels 50 and 51 fail
        // on their last digit, so 52 is next. If 42 is hard, the gift waits for 43.
        if (level <= 40 || level % 10 <= 1 || _plans[level - 1].Hard || level / 10 <= _giftBlock) return;
        _giftBlock = level / 10;
        // Draws the position in the order below that is left out: 2 drops the shuffle and gives
        // five undos, one hint and one extra crate.
        int left = _random.Next(4);
        ITEM_TYPE[] order = { ITEM_TYPE.UNDO, ITEM_TYPE.HINT, ITEM_TYPE.SHUFFLE, ITEM_TYPE.ADD_BOTTLE };
        for (int i = 0; i < 4; i++)
            if (i != left) _itemCount[(int)order[i]] += order[i] == ITEM_TYPE.UNDO ? 5 : 1;
        Daily(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Repeat(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
    }

    // The habit: an undo every third level, a hint every sixth, a shuffle every twelfth, an extra crate every fifteenth.
    private void UseItems(int level)
    {
        // Level 60 divides by 3, 6, 12 and 15, so each item unlocked by then is used there.
        if (level >= ConstData.openUndoLevel && level % 3 == 0) Use(ITEM_TYPE.UNDO);
        if (level >= ConstData.openHintLevel && level % 6 == 0) Use(ITEM_TYPE.HINT);
        if (level >= ConstData.openShuffleLevel && level % 12 == 0) Use(ITEM_TYPE.SHUFFLE);
        if (level >= ConstData.openAddboxLevel && level % 15 == 0) Use(ITEM_TYPE.ADD_BOTTLE);
    }

    private void Use(ITEM_TYPE type)
    {
        // Counted before the stock is checked, so missed uses are also part of the wanted ones.
        WantedItemUses++;
        ItemData item = Data.Item.GetItemData(type)!;
        if (_itemCount[(int)type] == 0)
        {
            // Returns before the missions are counted, so a missed use adds no mission progress.
            if (Gems < item.price) { MissedItemUses++; return; }
            Spend("items", item.price);
            _itemCount[(int)type] += item.sellCount;
        }
        _itemCount[(int)type]--;
        switch (type)
        {
            case ITEM_TYPE.UNDO: Daily(MISSION_TYPE_DAILY.USE_UNDO, 1); Repeat(MISSION_TYPE_REPEAT.USE_UNDO, 1); break;
            case ITEM_TYPE.HINT: Daily(MISSION_TYPE_DAILY.USE_HINT, 1); Repeat(MISSION_TYPE_REPEAT.USE_HINT, 1); break;
            case ITEM_TYPE.SHUFFLE: Repeat(MISSION_TYPE_REPEAT.USE_SHUFFLE, 1); break;
            case ITEM_TYPE.ADD_BOTTLE: Daily(MISSION_TYPE_DAILY.USE_ADD_BOX, 1); Repeat(MISSION_TYPE_REPEAT.USE_ADD_BOX, 1); break;
        }
    }

    private void CollectCoinGroups(int cleared)
    {
        foreach (LevelCoinBonusData group in Data.Level.levelCoinBonusDatas)
        {
            // A group pays once its last level is cleared; marking it complete keeps it from
            // paying again.
            if (group.saveData.state == LOCK_STATE.COMPLETE || group.maxLevel > cleared) continue;
            group.saveData.state = LOCK_STATE.COMPLETE;
            Earn("coin groups", ConstData.levelListLevelBonusReward);
        }
    }

    private void Farm(int level)
    {
        // Buys as many tasks as the money covers in one go. It stops when no task is left, the
        // current one is not open, or the money falls short.
        while (true)
        {
            FarmMissionData? task = Data.Farm.GetCurrentMissionData();
            if (task == null || task.saveData.state != FARM_MISSION_STATE.OPEN || Money < task.need_money) break;
            FirstFarmTaskLevel ??= level;
            if (task.target == FARM_MISSION_TARGET.FIELD)
            {
                Data.Farm.GetFarmData(task.mission_num - 1)!.saveData.state = LOCK_STATE.OPEN;
            }
            else
            {
                // Field tasks count from 1 and tree tasks from 101, so 3 opens the field at index
                // 2 and 103 plants a tree on it.
                Data.Farm.GetFarmData(task.mission_num - 101)!.saveData.tree++;
                Daily(MISSION_TYPE_DAILY.TREE, 1);
                Repeat(MISSION_TYPE_REPEAT.TREE, 1);
            }
            task.saveData.state = FARM_MISSION_STATE.COMPLETE;
            // The chain follows consecutive indexes. A task without a successor is the last one,
            // and its level is noted as the end of the chain.
            FarmMissionData? next = Data.Farm.farmMissionDatas.FirstOrDefault(m => m.index == task.index + 1);
            if (next != null && next.saveData.state == FARM_MISSION_STATE.CLOSE) next.saveData.state = FARM_MISSION_STATE.OPEN;
            else if (next == null) FarmChainDoneLevel ??= level;
            Money -= task.need_money;
            MoneySpent += task.need_money;
            Repeat(MISSION_TYPE_REPEAT.USE_MONEY, task.need_money);
        }
        foreach (FarmData field in Data.Farm.farmDatas)
        {
            // Checked after the purchases, so a field whose last tree was just planted completes
            // at this level. Its harvest money starts with the next day.
            if (field.saveData.state != LOCK_STATE.OPEN || field.saveData.tree < field.maxTreeCount) continue;
            field.saveData.state = LOCK_STATE.COMPLETE;
            // The upper bound of Next is exclusive, so a field pays 30 to 150 gems in steps of
            // ten.
            Earn("farm fields", 10 * _random.Next(3, 16));
        }
    }

    private void BuyDecorations(int level)
    {
        // Finds the lowest price among the decorations not yet owned. On a tie the earlier one
        // wins, with backgrounds before bottles before cars. At most one is bought per level.
        DecoData? cheapest = null;
        foreach (DecoData[] kind in new[] { Data.Deco.decoBG, Data.Deco.decoBottle, Data.Deco.decoCar })
            foreach (DecoData deco in kind)
                if (!deco.saveData.isGet && (cheapest == null || deco.price < cheapest.price)) cheapest = deco;
        // A price of 100 needs 160 gems, so that 60 remain for items.
        if (cheapest == null || Gems < cheapest.price + GemReserve) return;
        Spend("decorations", cheapest.price);
        cheapest.saveData.isGet = true;
        FirstDecoLevel ??= level;
        Purchases.Add((level, cheapest.name));
        // Summed again from all owned cars: bonuses of 10 and 5 give 1.15, which counts from the
        // next level's pay.
        float bonus = 0f;
        foreach (DecoData car in Data.Deco.decoCar) if (car.saveData.isGet) bonus += car.moneyBonus;
        Data.Deco.moneyBonus = 1f + bonus / 100f;
    }

    private void CollectMissions()
    {
        foreach (MissionData m in Data.Mission.dailyMissionDatas)
        {
            // The COMPLETE state blocks a second payment until NewDay sets it back to WAIT.
            if (m.saveData.state != REWARD_STATE.WAIT || m.saveData.complete < m.target) continue;
            m.saveData.state = REWARD_STATE.COMPLETE;
            Earn("daily missions", m.reward);
        }
        foreach (MissionData m in Data.Mission.repeatMissionDatas)
        {
            // Pays once per full target and keeps the rest: 25 done with a target of 10 pays twice
            // and leaves 5. Targets must be above 0 for the loop to end.
            while (m.saveData.complete >= m.target)
            {
                m.saveData.complete -= m.target;
                Earn("repeat missions", m.reward);
            }
        }
    }

    private static void Daily(MISSION_TYPE_DAILY type, int count)
    {
        foreach (MissionData m in Data.Mission.dailyMissionDatas)
        {
            if (m.index != (int)type) continue;
            m.saveData.totalComplete += count;
            // Capped at the target, so surplus is not carried over; totalComplete keeps the full
            // count.
            m.saveData.complete = Math.Min(m.target, m.saveData.complete + count);
        }
    }

    private static void Repeat(MISSION_TYPE_REPEAT type, int count)
    {
        foreach (MissionData m in Data.Mission.repeatMissionDatas)
        {
            if (m.index != (int)type) continue;
            m.saveData.totalComplete += count;
            // Not capped, as CollectMissions turns a surplus into further payments.
            m.saveData.complete += count;
        }
    }

    /// <summary>
    /// Gems change only here and in Spend, so the balance equals the earned totals minus the spent
    /// ones.
    /// </summary>
    private void Earn(string source, int gems)
    {
        Gems += gems;
        GemsEarned[source] = GemsEarned.GetValueOrDefault(source) + gems;
    }

    /// <summary>
    /// Does not check the balance; callers compare the price with Gems first.
    /// </summary>
    private void Spend(string sink, int gems)
    {
        Gems -= gems;
        GemsSpent[sink] = GemsSpent.GetValueOrDefault(sink) + gems;
    }

    /// <summary>
    /// Copies plain numbers, because the views go on changing as the run continues.
    /// </summary>
    private Snapshot Take(int level)
    {
        int tasks = Data.Farm.farmMissionDatas.Count(m => m.saveData.state == FARM_MISSION_STATE.COMPLETE);
        // Completed fields count as open too, so this is never below the completed count.
        int open = Data.Farm.farmDatas.Count(f => f.saveData.state != LOCK_STATE.CLOSE);
        int complete = Data.Farm.farmDatas.Count(f => f.saveData.state == LOCK_STATE.COMPLETE);
        int trees = Data.Farm.farmDatas.Sum(f => f.saveData.tree);
        return new Snapshot(level, Day, Money, Gems, tasks, open, complete, trees, Purchases.Count, Data.Deco.moneyBonus);
    }
}
