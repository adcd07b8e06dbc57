/*
 * Plays long stretches of the shipped levels with a ProgressionPlayer and checks after each level
 * that nothing is lost, paid twice or moved backwards. The player invokes AfterLevel once a level
 * is finished; the first test uses it to run CheckLedger and CheckStates, reload at random and
 * collect report lines. CheckLedger compares the saved balances with the player's own ledger, and
 * CheckStates compares the records with those remembered in ProgressionStates. The second test
 * follows the farm tasks alone and stops at the end of their chain. Both finish with ranges that
 * guard the pacing of the content tables.
 */
using Xunit.Abstractions;

namespace OrchardSort.Game.Tests.Controllers;

/// <summary>Levels 1 to 500 through the controllers on the shipped content, the invariants checked after every level.</summary>
public class ProgressionRunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(77)]
    [InlineData(2026)]
    [InlineData(31337)]
    public void Five_hundred_levels_lose_nothing_count_nothing_twice_and_survive_reloads(int seed)
    {
        using var rig = new ControllerRig(shippedLevels: true).Load();
        var player = new ProgressionPlayer(rig, seed);
        // A separate generator decides the reloads, so those draws do not shift the player's own
        // random sequence.
        var random = new Random(seed + 1);
        var seen = new ProgressionStates();
        var snapshots = new List<string>();
        int[] reportAt = [33, 50, 100, 200, 300, 400, 500];

        player.AfterLevel = level =>
        {
            CheckLedger(player, level);
            CheckStates(seen, level);
            // About one level in forty triggers a reload, roughly twelve over 500 levels, which
            // leaves room above the minimum of five required below.
            if (random.Next(0, 40) == 0)
            {
                var (before, after) = player.SaveAndReload();
                Assert.True(before == after, $"level {level}: the records changed across a save and reload");
                // The checks run again because the reload also restarts the controllers, and
                // start-up may move pending rewards into the balance; the sums must still hold.
                CheckLedger(player, level);
                CheckStates(seen, level);
            }
            if (reportAt.Contains(level)) snapshots.Add(Snapshot(level, player));
        };
        player.Run(500);

        Assert.Equal(500, Data.Level.GetLastClearLevelData()!.level);
        Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(501)!.saveData.state);
        Assert.True(player.Reloads >= 5, $"only {player.Reloads} reloads");
        Assert.Empty(rig.Errors);

        output.WriteLine("level | day | coins | gems | farm tasks | fields open/complete | trees | decorations | bonus");
        foreach (string line in snapshots) output.WriteLine(line);
        output.WriteLine("coins by source: " + string.Join(", ", player.MoneyBy.Select(p => p.Key + " " + p.Value)) + "; spent " + player.MoneySpent);
        output.WriteLine("gems by source: " + string.Join(", ", player.GemsBy.Select(p => p.Key + " " + p.Value)) + "; spent " + player.GemsSpent);
        output.WriteLine($"first farm task after level {player.FirstFarmTaskLevel}; decorations at {string.Join(", ", player.DecoLevels)}");
        output.WriteLine($"item uses wished {player.WantedItemUses}, without items or gems {player.MissedItemUses}; reloads {player.Reloads}; fly-ins left pending {player.LeftPending}");

        // The pace the tables are written for (assets/Table/README.md).
        Assert.InRange(player.FirstFarmTaskLevel ?? int.MaxValue, ConstData.openFarmLevel - 1, ConstData.openFarmLevel + 8);
        // Some fields must be finished by level 500 while the last farm task is still to come, so
        // the farm neither stalls nor runs out early.
        int complete = Data.Farm.farmDatas.Count(f => f.saveData.state == LOCK_STATE.COMPLETE);
        Assert.InRange(complete, 3, 6);
        Assert.NotEqual(FARM_MISSION_STATE.COMPLETE, Data.Farm.farmMissionDatas[^1].saveData.state);
        // With no purchase FirstOrDefault gives 0, which is outside the range and fails too.
        Assert.InRange(player.DecoLevels.FirstOrDefault(), 40, 150);
        // At least four decorations must have been bought, and the count must stay at least four
        // below the size of the three lists together.
        Assert.InRange(player.DecoLevels.Count, 4, Data.Deco.decoBG.Length + Data.Deco.decoBottle.Length + Data.Deco.decoCar.Length - 4);
        // Multiplying by 20 caps the misses at 5 percent without division: 400 wished uses allow
        // 20 misses.
        Assert.True(player.MissedItemUses * 20 <= player.WantedItemUses, $"{player.MissedItemUses} of {player.WantedItemUses} item uses found no gems");
    }

    [Fact]
    public void The_farm_chain_ends_within_the_designed_span()
    {
        using var rig = new ControllerRig(shippedLevels: true).Load();
        var player = new ProgressionPlayer(rig, seed: 77);
        int? chainEnd = null;
        // AfterLevel runs before Stop is asked, so the level that completes the last task is
        // recorded and ends the run at once.
        player.AfterLevel = level =>
        {
            if (chainEnd == null && Data.Farm.farmMissionDatas[^1].saveData.state == FARM_MISSION_STATE.COMPLETE) chainEnd = level;
        };
        player.Stop = () => chainEnd != null;
        player.Run(2500);
        output.WriteLine($"farm chain done after level {chainEnd}, day {player.Day}; decorations at {string.Join(", ", player.DecoLevels)}");
        CheckLedger(player, chainEnd ?? 2500);
        // A chain that never ends leaves null, which becomes int.MaxValue and fails the range.
        Assert.InRange(chainEnd ?? int.MaxValue, 800, 2500);
    }

    private static string Snapshot(int level, ProgressionPlayer player)
    {
        SaveUserData user = Data.User.userData.saveData;
        int tasks = Data.Farm.farmMissionDatas.Count(t => t.saveData.state == FARM_MISSION_STATE.COMPLETE);
        // Open counts every field that is not closed, finished ones included, so "3 / 2" means
        // three unlocked, two of them complete.
        int open = Data.Farm.farmDatas.Count(f => f.saveData.state != LOCK_STATE.CLOSE);
        int done = Data.Farm.farmDatas.Count(f => f.saveData.state == LOCK_STATE.COMPLETE);
        int trees = Data.Farm.farmDatas.Sum(f => f.saveData.tree);
        return $"{level} | {player.Day} | {user.money + user.prevMoney} | {user.gem + user.prevGem} | {tasks} | {open} / {done} | {trees} | {player.DecoLevels.Count} | {Data.Deco.moneyBonus}";
    }

    private static void CheckLedger(ProgressionPlayer player, int level)
    {
        SaveUserData user = Data.User.userData.saveData;
        // Grants enter the ledger when they become pending, and some fly-ins are deliberately left
        // unlanded, so only balance plus pending can match. For example, 100 granted and 30 spent
        // may stand as 50 in hand and 20 pending.
        Assert.True(user.money + user.prevMoney == player.MoneyGranted - player.MoneySpent,
            $"level {level}: money {user.money} + pending {user.prevMoney} vs granted {player.MoneyGranted} - spent {player.MoneySpent}");
        Assert.True(user.gem + user.prevGem == player.GemsGranted - player.GemsSpent,
            $"level {level}: gems {user.gem} + pending {user.prevGem} vs granted {player.GemsGranted} - spent {player.GemsSpent}");
        Assert.True(user.money >= 0 && user.gem >= 0 && user.prevMoney >= 0 && user.prevGem >= 0, $"level {level}: a balance below zero");
        foreach (ItemData item in Data.Item.items)
        {
            // The item type's enum value is the slot in the player's four-element ledger arrays.
            int t = (int)item.type;
            Assert.True(item.saveData.count + item.saveData.prevAddCount == player.ItemsGranted[t] - player.ItemsUsed[t],
                $"level {level}: {item.type} {item.saveData.count} + pending {item.saveData.prevAddCount} vs {player.ItemsGranted[t]} - {player.ItemsUsed[t]}");
            Assert.True(item.saveData.count >= 0, $"level {level}: {item.type} below zero");
        }
    }

    private static void CheckStates(ProgressionStates seen, int level)
    {
        int highest = Data.Level.GetLastClearLevelData()!.level;
        // Levels are cleared strictly in order, so the one just played must be the highest
        // cleared.
        Assert.Equal(level, highest);
        int openCount = 0;
        foreach (LevelData data in Data.Level.levelDatas)
        {
            SaveLevel s = data.saveData;
            if (s.state == LOCK_STATE.OPEN) openCount++;
            // The records must form three zones: complete up to the highest clear, open for the
            // next level, closed beyond it. After level 50, that means 1 to 50, 51, and 52
            // onwards.
            Assert.True(data.level <= highest ? s.state == LOCK_STATE.COMPLETE : data.level == highest + 1 ? s.state == LOCK_STATE.OPEN : s.state == LOCK_STATE.CLOSE,
                $"level {data.level} is {s.state} with {highest} cleared");
            if (data.level > highest + 1) continue;
            // Comparing states with >= relies on the enum values rising in the order of progress.
            // Moves and time may not fall either, since a record keeps its first values when a
            // replay does better.
            if (seen.Levels.TryGetValue(data.level, out var was))
                Assert.True(s.state >= was.State && s.star >= was.Star && s.m >= was.M && s.t >= was.T, $"level {data.level} went back");
            seen.Levels[data.level] = (s.state, s.star, s.m, s.t);
        }
        Assert.Equal(1, openCount);

        foreach (FarmData field in Data.Farm.farmDatas)
        {
            SaveFarm s = field.saveData;
            Assert.InRange(s.tree, 0, field.maxTreeCount);
            // A complete field must hold all its trees; the reverse is not required.
            if (s.state == LOCK_STATE.COMPLETE) Assert.Equal(field.maxTreeCount, s.tree);
            if (seen.Fields.TryGetValue(field.index, out var was)) Assert.True(s.state >= was.State && s.tree >= was.Tree, $"field {field.index} went back");
            seen.Fields[field.index] = (s.state, s.tree);
        }
        // None open is allowed too, as happens once the chain is finished.
        Assert.True(Data.Farm.farmMissionDatas.Count(t => t.saveData.state == FARM_MISSION_STATE.OPEN) <= 1, "two farm tasks open");
        foreach (FarmMissionData task in Data.Farm.farmMissionDatas)
        {
            if (seen.Tasks.TryGetValue(task.index, out var was)) Assert.True(task.saveData.state >= was, $"farm task {task.index} went back");
            seen.Tasks[task.index] = task.saveData.state;
        }
        foreach (LevelCoinBonusData group in Data.Level.levelCoinBonusDatas)
        {
            if (seen.Groups.TryGetValue(group.index, out var was)) Assert.True(group.saveData.state >= was, $"group {group.index} went back");
            seen.Groups[group.index] = group.saveData.state;
            // A group may be paid only when its last level has been cleared.
            if (group.saveData.state == LOCK_STATE.COMPLETE) Assert.True(group.maxLevel <= highest, $"group {group.index} paid early");
        }
        foreach (MissionData m in Data.Mission.dailyMissionDatas) Assert.InRange(m.saveData.complete, 0, m.target);
        // Collecting a repeat mission returns it to waiting or collectable, so COMPLETE is a state
        // only daily missions may reach.
        foreach (MissionData m in Data.Mission.repeatMissionDatas) Assert.NotEqual(REWARD_STATE.COMPLETE, m.saveData.state);
    }
}
