/*
 * Checks the shipped table files as a set, so a data edit that breaks a rule between tables fails
 * here. The constructor runs before each test: it redirects the log so error lines collect in a
 * list, points resources at the real assets, resets the save and loads the tables into static
 * holders. The tests then read those holders, compare rows with one another, with enums and with
 * files on disk, and look for table names among the errors. Dispose puts back the log sink.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.DataViews;

namespace OrchardSort.Game.Tests.Tables;

/// <summary>The tables the game ships: they load cleanly and hold together as designed.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    private static readonly string Assets = FolderResourceSource.LocateAssets();
    private readonly List<string> _errors = new();
    /// <summary>
    /// The sink that was active before the test, kept so that Dispose can restore it; Log.Sink is
    /// static and would otherwise go on feeding this instance's list.
    /// </summary>
    private readonly Action<Log.Level, string> _sink;

    public ShippedTablesTests()
    {
        // The order matters: the sink must be swapped before loading or load errors would be
        // missed, and the source must be set before Table.LoadData reads from it.
        _sink = Log.Sink;
        Log.Sink = (level, line) => { if (level == Log.Level.Error) _errors.Add(line); };
        Resources.Source = new FolderResourceSource(Assets);
        SaveState.Fresh();
        Table.LoadData();
    }

    public void Dispose() => Log.Sink = _sink;

    [Fact]
    public void Every_shipped_table_loads_without_an_error()
    {
        // The level tables are left out here because the level set test checks them itself.
        string[] ours =
        {
            "achievement_gameservice", "dailyBonus", "deco", "farm", "farm_mission", "inhouse", "item",
            "present_map_timer", "present_map_reward", "missionDaily", "missionRepeat", "bottle", "bg", "truckPosi",
        };
        // The loader logs a failed table's bare name as one error line and the reason as the next,
        // so comparing whole lines is enough to spot a failure by name.
        Assert.All(ours, name => Assert.DoesNotContain(name, _errors));
    }

    [Fact]
    public void The_shipped_level_set_builds_its_views()
    {
        // Checked before the views are built, so a broken level table is reported by name and not
        // as a failure further on.
        Assert.DoesNotContain("level", _errors);
        Assert.DoesNotContain("levelTimer", _errors);
        Data.LoadData();

        int levels = Data.Level.levelDatas.Length;
        Assert.True(levels > 0);
        // Levels must run 1, 2, 3 and so on in array order, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, levels), Data.Level.levelDatas.Select(l => l.level));
        // The level list needs one coin-bonus group for every twenty levels it shows.
        Assert.Equal(DataLoadLevelCoinBonus.CountMaps(), levels);
        // Integer division rounds the group count up: 20 levels give 19 / 20 + 1 = 1 group, and 21
        // give 20 / 20 + 1 = 2.
        Assert.Equal((levels - 1) / 20 + 1, Data.Level.levelCoinBonusDatas.Length);
        // The last group may reach past the last level but by less than a full group: with 41
        // levels, a third group ending at 60 is exactly at the limit of 41 + 19.
        Assert.InRange(Data.Level.levelCoinBonusDatas[^1].maxLevel, levels, levels + 19);
        // The constructor's fresh save has no progress, so the last open level is the first one.
        Assert.Equal(1, Data.Level.GetLastOpenLevelData()!.level);
    }

    [Fact]
    public void Decorations_have_a_free_default_of_each_kind_and_exactly_three_trucks()
    {
        TableDeco[] rows = Table.Deco.tableDecos!;
        // Indexes must be unique across all kinds together, not just within one kind.
        Assert.Equal(rows.Length, rows.Select(r => r.index).Distinct().Count());
        List<TableDeco> bg = Table.Deco.GetDecoByType(DECO_TYPE.BG);
        List<TableDeco> box = Table.Deco.GetDecoByType(DECO_TYPE.BOTTLE);
        List<TableDeco> car = Table.Deco.GetDecoByType(DECO_TYPE.CAR);
        Assert.True(bg.Count >= 6);
        Assert.Equal(6, box.Count);
        // Order counts as well as content, because the checks below treat the first truck as the
        // free one.
        Assert.Equal(new[] { 1000, 1001, 1002 }, car.Select(c => c.index));
        // The free default must be the first row of its kind; a free row further down would not
        // satisfy this.
        Assert.All(new[] { bg, box, car }, kind => Assert.Equal(0, kind[0].gem));
        Assert.All(rows, r => Assert.True(r.gem >= 0));
        Assert.All(bg.Concat(box), r => Assert.Equal(0, r.stat));
        // Each truck after the default must both cost gems and carry a positive stat, while
        // backgrounds and boxes have no stat at all.
        Assert.All(car.Skip(1), r => Assert.True(r.stat > 0 && r.gem > 0));
        // The skin price lists kept beside the decorations must not drift from them.
        Assert.Equal(bg.Select(r => (r.index, r.gem)), Table.Skin.tableBGSkin!.Select(s => (s.index, s.price)));
        Assert.Equal(box.Select(r => (r.index, r.gem)), Table.Skin.tableBottleSkin!.Select(s => (s.index, s.price)));
    }

    [Fact]
    public void Every_decoration_field_and_promotion_has_its_pictures()
    {
        // Missing pictures are gathered first and asserted once, so a single run names them all.
        var missing = new List<string>();
        void Need(string logical)
        {
            if (!File.Exists(Path.Combine(Assets, logical + ".png"))) missing.Add(logical);
        }
        foreach (TableDeco deco in Table.Deco.GetDecoByType(DECO_TYPE.BG))
        {
            // Picture numbers start at 1 and have two digits, while indexes start at 0: index 0
            // needs bg_field01 and bg_bar01.
            Need($"bg_field/bg_field{deco.index + 1:D2}");
            Need($"bg_icon/bg_bar{deco.index + 1:D2}");
        }
        foreach (TableDeco deco in Table.Deco.GetDecoByType(DECO_TYPE.BOTTLE))
        {
            // Box indexes start at 100, so index 100 becomes box1 here. The icon of the same box
            // is padded to two digits, box01.
            Need($"bottle/box{deco.index - 99}");
            Need($"bottle_icon/box{deco.index - 99:D2}");
        }
        // Truck index 1000 gives truck01_body.
        foreach (TableDeco deco in Table.Deco.GetDecoByType(DECO_TYPE.CAR)) Need($"car_body/truck{deco.index - 999:D2}_body");
        // Tree icons use the field index unshifted, so field 0 needs 00_tree, whereas the inhouse
        // icons below add one.
        foreach (TableFarm field in Table.Farm.tableFarms!) Need($"tree_icon/{field.index:D2}_tree");
        foreach (TableInhouse entry in Table.Inhouse.tableInhouses!) Need($"inhouse/icon{entry.index + 1:D2}");

        Assert.Empty(missing);
    }

    [Fact]
    public void Achievements_cover_the_milestone_levels_once_each()
    {
        // 29 listed levels plus every hundred from 1000 to 4900 (10 to 49 times 100) make the 69
        // checked below.
        int[] expected = new[] { 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 120, 140, 160, 180, 200, 250, 300, 350, 400, 450, 500, 550, 600, 650, 700, 750, 800, 900 }
            .Concat(Enumerable.Range(10, 40).Select(h => h * 100)).ToArray();
        TableAchievementGameService[] rows = Table.Achievement.tableAchievementGameServices!;

        Assert.Equal(69, expected.Length);
        Assert.Equal(expected, rows.Select(r => r.level));
        // The id is derived from the level, so level 5 must have achievement_level_complete_5, the
        // same on both platforms.
        Assert.All(rows, r => Assert.Equal("achievement_level_complete_" + r.level, r.aos_id));
        Assert.All(rows, r => Assert.Equal(r.aos_id, r.ios_id));
    }

    [Fact]
    public void Truck_positions_have_one_row_per_part()
    {
        // Enum.GetValues returns values in ascending order, so the rows must be sorted by index
        // and match the enum one for one.
        Assert.Equal(Enum.GetValues<TRUCK_POSI_DATA>().Select(p => (int)p), Table.Truck.tableTruck!.Select(t => t.index));
    }

    [Fact]
    public void Farm_chain_opens_every_field_before_its_trees_and_plants_exactly_its_tree_count()
    {
        TableFarm[] fields = Table.Farm.tableFarms!;
        TableFarmMission[] chain = Table.Farm.tableFarmMissions!;
        // Fields and tasks are numbered from 0 in array order, which lets the field numbers below
        // serve as positions in the trees array.
        Assert.Equal(Enumerable.Range(0, fields.Length), fields.Select(f => f.index));
        Assert.Equal(Enumerable.Range(0, chain.Length), chain.Select(m => m.index));

        var opened = new HashSet<int>();
        var trees = new int[fields.Length];
        foreach (TableFarmMission task in chain)
        {
            Assert.True(task.need_money > 0, "task " + task.index + " costs nothing");
            // A mission_num up to 100 opens a field and a higher one plants a tree: 1 opens field
            // 0, 101 plants in field 0, and 102 in field 1.
            if (task.mission_num <= 100)
            {
                Assert.True(opened.Add(task.mission_num - 1), "field opened twice at task " + task.index);
            }
            else
            {
                int field = task.mission_num - 101;
                // The chain is walked in order, so a tree placed before the task that opens its
                // field fails here.
                Assert.Contains(field, opened);
                trees[field]++;
            }
        }
        Assert.Equal(fields.Length, opened.Count);
        // Planted trees are counted per field and must equal each field's own tree number, neither
        // more nor fewer.
        Assert.Equal(fields.Select(f => f.tree), trees);
    }

    [Fact]
    public void Missions_daily_bonus_and_items_use_valid_numbers()
    {
        // A cast from int to an enum accepts any number, so IsDefined is what rejects an index
        // without a mission type.
        Assert.All(Table.Mission.tableDailyMissions!, m => Assert.True(Enum.IsDefined((MISSION_TYPE_DAILY)m.index)));
        Assert.All(Table.Mission.tableRepeatMissions!, m => Assert.True(Enum.IsDefined((MISSION_TYPE_REPEAT)m.index)));
        foreach (TableMission[] list in new[] { Table.Mission.tableDailyMissions!, Table.Mission.tableRepeatMissions! })
        {
            // Uniqueness is checked within each list; a daily and a repeat mission may share an
            // index.
            Assert.Equal(list.Length, list.Select(m => m.index).Distinct().Count());
            Assert.All(list, m => Assert.True(m.complete >= 1 && m.reward > 0));
        }
        // The bonus screen draws a week with a big seventh day.
        Assert.Equal(Enumerable.Range(0, 7), Table.DailyBonus.dailyBonus!.Select(d => d.index));
        Assert.All(Table.DailyBonus.dailyBonus!, d => Assert.True(d.reward_count > 0));
        Assert.Equal(new[] { 0, 1, 2, 3 }, Table.Item.tableItems!.Select(i => i.index));
        Assert.All(Table.Item.tableItems!, i => Assert.True(i.price > 0 && i.sellCount > 0 && i.count > 0));
    }

    [Fact]
    public void Every_text_key_of_the_tables_is_listed_once_with_its_english_text()
    {
        string[] lines = File.ReadAllLines(Path.Combine(Assets, "Table", "table_keys.tsv"));
        Assert.Equal("key\tEnglish\twhere", lines[0]);
        string[][] rows = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToArray();
        // Exactly three non-empty columns are required; the joined cells are the failure message,
        // so the bad row can be found.
        Assert.All(rows, r => Assert.True(r.Length == 3 && r[0].Length > 0 && r[1].Length > 0 && r[2].Length > 0, string.Join("|", r)));
        var listed = rows.Select(r => r[0]).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());

        var used = new HashSet<string>();
        used.UnionWith(Table.Item.tableItems!.Select(r => r.name));
        used.UnionWith(Table.Deco.tableDecos!.Select(r => r.name_key));
        used.UnionWith(Table.Farm.tableFarms!.SelectMany(r => new[] { r.field_name, r.tree_name, r.fame }));
        used.UnionWith(Table.Farm.tableFarmMissions!.Select(r => r.mission_name));
        used.UnionWith(Table.Mission.tableDailyMissions!.Concat(Table.Mission.tableRepeatMissions!).Select(r => r.translate));
        used.UnionWith(Table.Inhouse.tableInhouses!.Select(r => r.title));

        // Both directions are needed: the first finds keys the tables use but the list lacks, the
        // second finds listed keys that no table uses any more.
        Assert.Empty(used.Except(listed));
        Assert.Empty(listed.Except(used));
    }
}
