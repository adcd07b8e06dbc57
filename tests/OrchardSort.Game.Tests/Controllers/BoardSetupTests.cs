/*
 * Exercises the path from a level's JSON map to the board a player starts on. The first tests call
 * the map parser and path builder directly; the rest write tables and maps into a ControllerRig,
 * load them, pick a level with Controller.Level.SetLevel and build the board with
 * Controller.Ingame.SetData, in that order. Results are read back from the shared save record and
 * the static Data views, so each test holds its rig in a using declaration, whose disposal resets
 * that state for the next test.
 */
namespace OrchardSort.Game.Tests.Controllers;

public class BoardSetupTests
{
    /// <summary>
    /// Each row breaks one rule, and the reason needs to be only a fragment of the error. Boxes
    /// count from zero: in the fourth row box 0 has four slots and sets the size, so box 1 with
    /// three is refused. Slots run from the bottom up, which is why [0,-1,0,-1] fails: the fruit in
    /// slot 2 would hang over the empty slot 1.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("{\"l\":1}", "no box list")]
    [InlineData("{\"b\":[]}", "no boxes")]
    [InlineData("{\"b\":[[0,0,-1,-1],[0,0,-1]]}", "box 1 has 3 slots")]
    [InlineData("{\"b\":[[0,-1,0,-1]]}", "fruit above an empty slot")]
    [InlineData("{\"b\":[[-1,-1],[-1,-1]]}", "no fruit")]
    [InlineData("{\"b\":[[0,1.5]]}", "not an integer")]
    [InlineData("{\"b\":[[0,\"1\"]]}", "not an integer")]
    [InlineData("{\"l\":\"x\",\"b\":[[0]]}", "\"l\" is not an integer")]
    [InlineData("{\"b\":[[0,0]]", "not JSON")]
    [InlineData("{\"b\":[5]}", "box 0 is not an array")]
    public void Malformed_maps_are_refused_with_the_reason(string json, string reason)
    {
        Assert.Null(TableMap.Parse(json, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_map_keeps_its_notes_and_reads_any_negative_number_as_empty()
    {
        // The -5 comes back as -1, so later code has a single value to test for an empty slot.
        // Capacity is the slot count of a box, here 4, not the number of boxes.
        TableMap map = TableMap.Parse("{\"l\":7,\"m\":8,\"h\":9,\"b\":[[2,1,-1,-5],[0,-1,-1,-1]]}", out string? error)!;
        Assert.Null(error);
        Assert.Equal((7, 8, 9), (map.l, map.m, map.h));
        Assert.Equal(new[] { 2, 1, -1, -1 }, map.b[0]);
        Assert.Equal(4, map.Capacity);
    }

    /// <summary>
    /// Four digits is a minimum width. The path carries no extension, while the rig writes its map
    /// files with .json.
    /// </summary>
    [Theory]
    [InlineData(12, "Table/Output/level_0012")]
    [InlineData(1234, "Table/Output/level_1234")]
    public void Level_numbers_are_padded_to_four_digits(int level, string path) => Assert.Equal(path, TableMap.PathOf(level));

    [Fact]
    public void A_level_reads_its_own_file_once_per_run()
    {
        using var rig = new ControllerRig().WithLevels(12).WithMap(12, ControllerRig.Map(5)).Load();
        TableMap first = rig.Level(12).GetMap!;
        // With the file deleted and the text cache emptied, a second read from disk would find
        // nothing. Getting the same instance back shows that the parsed map itself is kept with
        // the level.
        File.Delete(Path.Combine(rig.Root, "Table", "Output", "level_0012.json"));
        OrchardSort.Engine.Resources.ClearTextCache();
        Assert.Same(first, rig.Level(12).GetMap);
        Assert.Equal(5, first.b.Length);
    }

    /// <summary>
    /// Builds a rig whose chosen level has just been started for the first time; the caller must
    /// dispose it. The table gets one row more than the level so that a next level exists, and hide
    /// and coin apply to the chosen level alone.
    /// </summary>
    private static ControllerRig Started(int level, string map, int hide = 0, int coin = 0)
    {
        var rig = new ControllerRig().WithLevels(level + 1, l => l == level ? hide : 0, l => l == level ? coin : 0).WithMap(level, map).Load();
        // Leaves the chosen level OPEN with all earlier ones COMPLETE. This has to precede
        // SetLevel, because a level that is already complete starts as a replay, without
        // first-start rewards.
        rig.ClearedUpTo(level - 1);
        Controller.Level.SetLevel(level);
        Controller.Ingame.SetData();
        return rig;
    }

    /// <summary>
    /// Reads the save record afresh on each enumeration, so it follows a rebuilt board. OfType
    /// drops the null entries that stand for empty slots.
    /// </summary>
    private static IEnumerable<BallData> Fruits() =>
        Save.Ingame.saveIngame.m_listBottleData.SelectMany(b => b.m_arrayBall).OfType<BallData>();

    [Fact]
    public void Hidden_fruits_are_the_lowest_slots_of_every_box_whatever_their_colour()
    {
        // With hide at 2, slots 0 and 1 of a full box are hidden. The third box has one fruit, so
        // only that one is hidden and its empty slots stay null instead of gaining hidden
        // placeholders.
        using var rig = Started(4, "{\"b\":[[0,1,2,3],[3,2,1,0],[0,-1,-1,-1],[-1,-1,-1,-1]]}", hide: 2);
        var boxes = Save.Ingame.saveIngame.m_listBottleData;
        Assert.Equal(new[] { true, true, false, false }, boxes[0].m_arrayBall.Select(b => b!.isHide));
        Assert.Equal(new[] { true, true, false, false }, boxes[1].m_arrayBall.Select(b => b!.isHide));
        Assert.True(boxes[2].m_arrayBall[0]!.isHide);
        Assert.Null(boxes[2].m_arrayBall[1]);
        Assert.All(boxes[3].m_arrayBall, Assert.Null);
        Assert.Equal(new[] { 0, 1, 2, 3 }, boxes[0].m_arrayBall.Select(b => b!.index));
    }

    /// <summary>
    /// Five boxes of five slots: three full ones holding five fruits each of colours 0, 1 and 2,
    /// then two empty. Whichever colour is picked for rewards, five fruits carry one.
    /// </summary>
    private const string HardMap = "{\"b\":[[0,0,1,1,2],[1,2,2,0,1],[2,0,1,2,0],[-1,-1,-1,-1,-1],[-1,-1,-1,-1,-1]]}";

    [Fact]
    public void First_start_of_a_hard_level_puts_gems_on_one_colour_and_no_money_even_with_hidden_fruits()
    {
        // Hidden fruits on an ordinary level bring money rewards, so hiding one per box here
        // checks that the hard level's gems take precedence.
        using var rig = Started(25, HardMap, hide: 1);
        SaveIngame record = Save.Ingame.saveIngame;
        Assert.True(record.m_isHard);
        var rewarded = Fruits().Where(f => f.rewardType != REWARD_TYPE.NONE).ToList();
        Assert.All(rewarded, f => Assert.Equal(REWARD_TYPE.GEM, f.rewardType));
        // Single also fails on an empty sequence, so the Assert.All checks around it cannot pass
        // merely because no fruit was rewarded.
        int colour = Assert.Single(rewarded.Select(f => f.color).Distinct());
        // Every fruit of the picked colour must carry a reward: five fruits at 1 to 5 gems each,
        // so the sum lies between 5 and 25.
        Assert.Equal(Fruits().Count(f => f.color == colour), rewarded.Count);
        Assert.All(rewarded, f => Assert.InRange(f.reward, 1, 5));
        Assert.Equal(rewarded.Sum(f => f.reward), Controller.Ingame.GetSumHardReward());
        Assert.Contains("LevelStartFirst 25", rig.Services.Analytics);
    }

    [Fact]
    public void First_start_of_a_hidden_level_puts_money_on_one_colour()
    {
        // The twelve fruits split into four of each colour, hence exactly four rewarded fruits
        // whichever colour is drawn.
        using var rig = Started(13, "{\"b\":[[0,1,2,0],[1,2,0,1],[2,0,1,2],[-1,-1,-1,-1]]}", hide: 2);
        var rewarded = Fruits().Where(f => f.rewardType != REWARD_TYPE.NONE).ToList();
        Assert.All(rewarded, f => Assert.Equal(REWARD_TYPE.MONEY, f.rewardType));
        Assert.Equal(4, rewarded.Count);
        Assert.Single(rewarded.Select(f => f.color).Distinct());
        Assert.All(rewarded, f => Assert.InRange(f.reward, 10, 50));
        Assert.False(Save.Ingame.saveIngame.m_isHard);
    }

    [Fact]
    public void A_retry_has_no_reward_fruits_and_reports_a_plain_start()
    {
        // Started has already used up the first start. Deleting the attempt and starting again
        // must give neither gems nor a second LevelStartFirst event, otherwise restarting would
        // let a player draw rewards repeatedly.
        using var rig = Started(25, HardMap, hide: 1);
        Controller.Ingame.DeleteData(false);
        Controller.Level.SetLevel(25);
        Controller.Ingame.SetData();
        Assert.All(Fruits(), f => Assert.Equal(REWARD_TYPE.NONE, f.rewardType));
        Assert.Equal(0, Controller.Ingame.GetSumHardReward());
        Assert.Equal(new[] { "LevelStartFirst 25", "LevelStart 25" }, rig.Services.Analytics);
    }

    [Fact]
    public void Every_start_rebuilds_the_board_and_resets_the_attempt()
    {
        using var rig = Started(3, ControllerRig.Map(5), coin: 1);
        // The reference is kept across the second start on purpose: the later checks on it hold
        // only if SetData refills the existing record instead of replacing it.
        SaveIngame record = Save.Ingame.saveIngame;
        Assert.Equal(INGAME_TYPE.COIN, record.m_type);
        record.m_listMoveData.Add(new MoveData(0, 4, 1));
        record.m_playTime = 33f;
        record.m_isClear = true;
        record.m_giftState = GIFT_MAP_STATE.TIME_OUT;
        // Adds a sixth box, so the final count of five proves that the boxes come from the map
        // again and not from the previous attempt.
        Controller.Ingame.SetAddBottleData(true);
        Data.Ingame.m_isPlayingAuto = true;
        // Makes the next start a replay. The table still says coin 1 for this level, yet the type
        // must change from COIN to NORMAL.
        rig.Level(3).saveData.state = LOCK_STATE.COMPLETE;

        Controller.Level.SetLevel(3);
        Controller.Ingame.SetData();
        Assert.True(record.m_isPlaying);
        Assert.False(record.m_isClear);
        Assert.False(record.m_isAddBottle);
        Assert.False(Data.Ingame.m_isPlayingAuto);
        Assert.Equal((3, 0f, GIFT_MAP_STATE.WAIT, INGAME_TYPE.NORMAL), (record.m_level, record.m_playTime, record.m_giftState, record.m_type));
        Assert.Empty(record.m_listMoveData);
        Assert.Equal(5, record.m_listBottleData.Count);
    }

    [Fact]
    public void The_extra_box_on_a_hard_board_is_an_empty_box_of_five()
    {
        // The map has five boxes of five slots, so the extra one is the sixth and must take the
        // board's capacity of five, not the usual four.
        using var rig = Started(25, HardMap);
        Controller.Ingame.SetAddBottleData(true);
        var boxes = Save.Ingame.saveIngame.m_listBottleData;
        Assert.Equal(6, boxes.Count);
        Assert.Equal(5, boxes[^1].m_arrayBall.Length);
        Assert.All(boxes[^1].m_arrayBall, Assert.Null);
        Assert.True(Save.Ingame.saveIngame.m_isAddBottle);
    }

    [Fact]
    public void A_broken_open_level_is_skipped_so_the_player_is_not_stuck()
    {
        // Level 4 is the broken one, with a fruit over an empty slot, between two playable
        // neighbours. Level 3 is started first to show that a good map is not skipped.
        using var rig = new ControllerRig().WithLevels(6).WithMap(3, ControllerRig.Map(4)).WithMap(4, "{\"b\":[[0,-1,0]]}")
            .WithMap(5, ControllerRig.Map(5)).Load();
        rig.ClearedUpTo(2);
        Controller.Level.SetLevel(3);
        Assert.Equal(3, Data.Level.currentLevel);
        rig.Level(3).saveData.state = LOCK_STATE.COMPLETE;
        rig.Level(4).saveData.state = LOCK_STATE.OPEN;

        // Asking for level 4 lands on 5. The broken level is marked COMPLETE with zero stars and
        // the next one opened, since progress would otherwise stop at a level that cannot be
        // started.
        Controller.Level.SetLevel(4);
        Assert.Equal(5, Data.Level.currentLevel);
        Assert.Equal(LOCK_STATE.COMPLETE, rig.Level(4).saveData.state);
        Assert.Equal(0, rig.Level(4).saveData.star);
        Assert.Equal(LOCK_STATE.OPEN, rig.Level(5).saveData.state);
        Assert.True(Data.Level.isFirstClearMap);
        Assert.Contains(rig.Errors, e => e.Contains("level_0004") && e.Contains("fruit above an empty slot"));
        Assert.Equal(5, Data.Level.GetLastOpenLevelData()!.level);

        // The board is built for the level reached by skipping, not the one requested, and the
        // skip itself earns no pending money.
        Controller.Ingame.SetData();
        Assert.Equal(5, Save.Ingame.saveIngame.m_level);
        Assert.Equal(0, rig.User.prevMoney);
    }

    [Fact]
    public void No_playable_map_at_all_leaves_an_empty_record_that_is_not_playing()
    {
        // Two table rows but no map files, so there is no later level to skip to.
        using var rig = new ControllerRig().WithLevels(2).Load();
        Controller.Level.SetLevel(1);
        Controller.Ingame.SetData();
        Assert.False(Save.Ingame.saveIngame.m_isPlaying);
        Assert.Empty(Save.Ingame.saveIngame.m_listBottleData);
        // Clearing without a board must change nothing: level 1 stays OPEN and level 2 stays
        // CLOSE, so a missing map cannot be used up as a win.
        Controller.Level.ClearLevel(false, 10, 3);
        Assert.Equal(LOCK_STATE.OPEN, rig.Level(1).saveData.state);
        Assert.Equal(LOCK_STATE.CLOSE, rig.Level(2).saveData.state);
        Assert.Contains(rig.Errors, e => e.Contains("level_0001") && e.Contains("not found"));
    }

    /// <summary>
    /// Levels 1 and 2 teach the controls. The item tutorial shows at 3 and 20 while its flags are
    /// unset; the second row for level 3 shows that finished flags switch it off. IsTutorial is
    /// true when either kind is.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(3, true, false, false)]
    [InlineData(4, false, false, false)]
    [InlineData(20, false, false, true)]
    public void Tutorial_levels(int level, bool flagsDone, bool control, bool item)
    {
        using var rig = new ControllerRig().Load();
        rig.User.isCompleteUndoTutorial = rig.User.isCompleteAddBoxTutorial = flagsDone;
        // Set directly instead of through SetLevel, which would need a playable map for the level.
        Data.Level.currentLevel = level;
        Assert.Equal(control, Controller.Ingame.IsControlTutorial());
        Assert.Equal(item, Controller.Ingame.IsItemTutorial());
        Assert.Equal(control || item, Controller.Ingame.IsTutorial());
    }
}
