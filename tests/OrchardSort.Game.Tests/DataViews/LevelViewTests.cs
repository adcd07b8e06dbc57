/*
 * Checks how the level views are joined from table rows and saved records, and what the lookups on
 * Data.Level answer afterwards. A test first puts table text or map files into the fixture, and
 * saved records into Save.Level where it needs them, then loads, and then reads the views. That
 * order matters, because loading is what pairs each row with its record. The views hold the saved
 * records themselves and not copies, so several tests change a state through a view and look for
 * it in the save list.
 */
using OrchardSort.Game.Tests.Tables;

namespace OrchardSort.Game.Tests.DataViews;

public sealed class LevelViewTests : IDisposable
{
    private readonly TableFixture _fx = new();

    /// <summary>
    /// The save holders are static while xUnit builds a new instance of this class for each test
    /// case, so resetting here keeps records of one case out of the join of the next.
    /// </summary>
    public LevelViewTests() => SaveState.Fresh();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The views are built from the table rows, so the tables have to be in before Data.LoadData
    /// runs.
    /// </summary>
    private void Load()
    {
        Table.LoadData();
        Data.LoadData();
    }

    [Fact]
    public void First_start_creates_one_record_per_level_with_only_level_one_open()
    {
        _fx.With("level", SaveState.Levels(500));

        Load();

        Assert.Equal(500, Save.Level.saveLevels.Count);
        Assert.Equal(LOCK_STATE.OPEN, Save.Level.saveLevels.Single(s => s.level == 1).state);
        Assert.All(Save.Level.saveLevels.Where(s => s.level != 1), s => Assert.Equal(LOCK_STATE.CLOSE, s.state));
        Assert.Equal(Enumerable.Range(1, 500), Data.Level.levelDatas.Select(l => l.level));
        Assert.Equal(1, Data.Level.GetLastOpenLevelData()!.level);
        // Nothing is cleared yet, but the lookup still answers level 1 and not null.
        Assert.Equal(1, Data.Level.GetLastClearLevelData()!.level);
        Assert.True(Data.m_isLoaded);
    }

    [Fact]
    public void Open_and_clear_lookups_follow_the_states()
    {
        _fx.With("level", SaveState.Levels(6));
        Load();
        LOCK_STATE[] states = { LOCK_STATE.COMPLETE, LOCK_STATE.COMPLETE, LOCK_STATE.OPEN, LOCK_STATE.COMPLETE, LOCK_STATE.OPEN, LOCK_STATE.CLOSE };
        for (int i = 0; i < 6; i++) Data.Level.levelDatas[i].saveData.state = states[i];

        // The lowest open level, and the highest cleared one even past an open gap.
        Assert.Equal(3, Data.Level.GetLastOpenLevelData()!.level);
        Assert.Equal(4, Data.Level.GetLastClearLevelData()!.level);

        // With no open level left, the open lookup falls back to the last level, 6, instead of
        // null.
        foreach (LevelData level in Data.Level.levelDatas) level.saveData.state = LOCK_STATE.COMPLETE;
        Assert.Equal(6, Data.Level.GetLastOpenLevelData()!.level);
        Assert.Equal(6, Data.Level.GetLastClearLevelData()!.level);
    }

    [Fact]
    public void Saved_records_are_reused_by_reference_and_a_missing_level_one_comes_back_open()
    {
        var level2 = new SaveLevel { level = 2, state = LOCK_STATE.COMPLETE, star = 3 };
        // Level 900 has no row in the three-level table. Its record must survive the load all the
        // same, or stored progress would be dropped with the next save.
        var orphan = new SaveLevel { level = 900, state = LOCK_STATE.COMPLETE };
        Save.Level.saveLevels.AddRange(new[] { level2, orphan });
        _fx.With("level", SaveState.Levels(3));

        Load();

        Assert.Same(level2, Data.Level.GetLevelData(2)!.saveData);
        Assert.Equal(LOCK_STATE.OPEN, Data.Level.GetLevelData(1)!.saveData.state);
        Assert.Contains(orphan, Save.Level.saveLevels);
        // Four records: the stored level 2 and level 900, plus the ones the load created for
        // levels 1 and 3.
        Assert.Equal(4, Save.Level.saveLevels.Count);
        Data.Level.GetLevelData(3)!.saveData.star = 2;
        Assert.Equal(2, Save.Level.saveLevels.Single(s => s.level == 3).star);
    }

    // Stored lists as they may come back from old, edited or cloud-swapped files: the bulk join must hand out
    // the same records, and leave the same list behind, as asking for the levels one by one did.
    public static TheoryData<string, int[]> StoredShapes => new()
    {
        { "empty", Array.Empty<int>() },
        { "in order, shorter than the table", new[] { 1, 2, 3 } },
        { "out of order with gaps", new[] { 5, 1, 9, 3 } },
        { "duplicates, the later one at its own position", new[] { 2, 2, 3 } },
        { "a level beyond the table and a level 0", new[] { 0, 12, 1 } },
    };

    [Theory]
    [MemberData(nameof(StoredShapes))]
    public void The_bulk_join_gives_what_one_by_one_lookups_give(string shape, int[] stored)
    {
        // The second 3 and the closing 0 make both ways meet a repeated level and one below the
        // first.
        int[] asked = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 3, 0 };
        // Each call builds new records, so the second run does not see what the first one added.
        // The star is the position in the list plus one: for 2, 2, 3 the stars are 1, 2, 3, which
        // shows which of the two level 2 records a lookup picked.
        List<SaveLevel> Stored() => stored.Select((l, i) => new SaveLevel { level = l, star = i + 1 }).ToList();

        Save.Level.saveLevels = Stored();
        SaveLevel[] oneByOne = asked.Select(Save.Level.GetSaveLevel).ToArray();
        // Keeps hold of the first list, since the property is given a new one before the two are
        // compared.
        List<SaveLevel> listAfterOneByOne = Save.Level.saveLevels;

        Save.Level.saveLevels = Stored();
        SaveLevel[] bulk = Save.Level.GetSaveLevels(asked);

        // The two runs work on different objects, so they are compared by value.
        static (int, int, LOCK_STATE) Key(SaveLevel s) => (s.level, s.star, s.state);
        Assert.True(oneByOne.Select(Key).SequenceEqual(bulk.Select(Key)), shape);
        Assert.True(listAfterOneByOne.Select(Key).SequenceEqual(Save.Level.saveLevels.Select(Key)), shape);
        // Handed-out records are the list's own, so a change through a view is what the next save writes.
        Assert.All(bulk, s => Assert.Contains(s, Save.Level.saveLevels));
        Assert.Equal(asked.Length, bulk.Length);
    }

    [Theory]
    [InlineData(1, 0, 0, INGAME_TYPE.COIN)]
    [InlineData(2, 2, 5, INGAME_TYPE.NORMAL)]
    [InlineData(0, 1, 4, INGAME_TYPE.NORMAL)]
    public void Level_views_copy_the_row(int coin, int hide, int ball, INGAME_TYPE type)
    {
        // Row index 0 becomes level 1. Only coin 1 gives the COIN type; 0 and 2 both give NORMAL.
        // The 9 under present must not turn up as money, which stays 0.
        _fx.With("level", $"[{{\"index\":0,\"coin\":{coin},\"hide\":{hide},\"ball\":{ball},\"present\":9}}]");

        Load();

        LevelData view = Assert.Single(Data.Level.levelDatas);
        Assert.Equal((1, type, hide, ball, 0), (view.level, view.type, view.hide, view.ballCount, view.money));
    }

    [Fact]
    public void Rebuilding_keeps_the_run_time_state_and_replaces_the_views()
    {
        _fx.With("level", SaveState.Levels(2));
        Load();
        LevelData before = Data.Level.levelDatas[0];
        Data.Level.currentLevel = 2;
        Data.Level.levelClearCount = 4;

        Data.LoadData();

        Assert.NotSame(before, Data.Level.levelDatas[0]);
        // Only the view object is new; the record behind it is the same one, so progress is not
        // lost by a rebuild.
        Assert.Same(before.saveData, Data.Level.levelDatas[0].saveData);
        Assert.Equal((2, 4), (Data.Level.currentLevel, Data.Level.levelClearCount));
        // Data.Level is shared by all tests and a rebuild does not clear these two, so they are
        // put back by hand.
        Data.Level.currentLevel = 0;
        Data.Level.levelClearCount = 0;
    }

    [Theory]
    [InlineData(7, 14, 300)]
    [InlineData(4, 4, 60)]
    [InlineData(0, 14, 300)]
    public void Timer_lookup_takes_the_first_match_else_the_last_row(int boxes, int expectedBottle, int expectedSec)
    {
        // Bottle 4 stands twice, so asking for 4 must give 60 seconds and not 999. Neither 7 nor 0
        // has a row, and both get the last one, 14 with 300 seconds.
        _fx.With("levelTimer", """
            [ {"bottle":4,"time_sec":60}, {"bottle":4,"time_sec":999}, {"bottle":6,"time_sec":90}, {"bottle":14,"time_sec":300} ]
            """);

        Load();

        LevelTimerData timer = Data.Level.GetLevelTimerData(boxes)!;
        Assert.Equal((expectedBottle, expectedSec), (timer.bottleCount, timer.sec));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    public void Coin_bonus_groups_come_from_the_number_of_map_files(int maps, int groups)
    {
        // Groups hold 20 levels, rounded up, and there is at least one: 0 and 20 maps give 1
        // group, 21 gives 2.
        _fx.WithMaps(maps);
        // Files that are not level maps must not count.
        File.WriteAllText(Path.Combine(_fx.Root, "Table", "Output", "README.txt"), "notes");
        File.WriteAllText(Path.Combine(_fx.Root, "Table", "Output", "level_draft.json"), "{}");

        Load();

        Assert.Equal(groups, Data.Level.levelCoinBonusDatas.Length);
        LevelCoinBonusData last = Data.Level.levelCoinBonusDatas[^1];
        // The last group keeps its full span even when the maps do not fill it: 41 maps give index
        // 2 with levels 41 to 60.
        Assert.Equal((groups - 1, 20 * (groups - 1) + 1, 20 * groups), (last.index, last.startLevel, last.maxLevel));
        Assert.All(Data.Level.levelCoinBonusDatas, g => Assert.Equal(LOCK_STATE.CLOSE, g.saveData.state));
        Assert.Same(last, Data.Level.GetLevelCoinData(groups - 1));
        Assert.Null(Data.Level.GetLevelCoinData(groups));
    }

    [Fact]
    public void A_missing_level_table_gives_empty_views_and_lookups_answer_none()
    {
        // No level table was put in, so the load has to log the error and carry on without
        // throwing.
        Load();

        Assert.Empty(Data.Level.levelDatas);
        Assert.Null(Data.Level.GetLastOpenLevelData());
        Assert.Null(Data.Level.GetLastClearLevelData());
        Assert.Null(Data.Level.GetLevelTimerData(6));
        Assert.Contains(_fx.Errors, e => e.Contains("table level is not loaded", StringComparison.Ordinal));
    }
}
