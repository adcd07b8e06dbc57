/*
 * Pins down how Table.LoadData turns JSON files into row arrays and what it does when a file is
 * missing or malformed. Each test gets its own TableFixture, writes only the tables it cares
 * about, loads, then inspects the static Table holders and the captured error lines. Tables a test
 * leaves out are themselves logged as errors, so most tests look for specific lines; only those
 * that first write the other tables can count errors or expect none.
 */
namespace OrchardSort.Game.Tests.Tables;

public sealed class TableLoadTests : IDisposable
{
    private readonly TableFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Rows_keep_file_order_and_duplicates_and_take_defaults_for_missing_members()
    {
        // The rows cover an unknown member, omitted members, a repeated index and a row with no
        // index, which loads as index 0.
        _fx.With("deco", """
            [
              { "index": 1000, "name_key": "deco_car_1000", "gem": 0, "stat": 0, "note": "extra members are ignored" },
              { "index": 5, "name_key": "deco_bg_5" },
              { "index": 5, "name_key": "second_row_same_index", "gem": 40 },
              { "gem": 7 }
            ]
            """);

        Table.LoadData();

        TableDeco[] rows = Table.Deco.tableDecos!;
        Assert.Equal(new[] { 1000, 5, 5, 0 }, rows.Select(r => r.index));
        Assert.Equal(0, rows[1].gem);
        Assert.Equal("second_row_same_index", rows[2].name_key);
        Assert.Equal("", rows[3].name_key);
        Assert.Equal(0, rows[3].stat);
    }

    [Fact]
    public void Numbers_fill_enum_and_float_fields()
    {
        // JSON number 3 must become REWARD_TYPE.MONEY, whole and fractional numbers must both fit
        // float fields, and the omitted posix_02 and posiy_02 stay 0.
        _fx.With("dailyBonus", """[ { "index": 0, "type": 3, "item_index": 2, "reward_count": 15 } ]""")
           .With("truckPosi", """[ { "index": 4, "posix_01": 12, "posiy_01": -3.5, "posix_03": 0.25 } ]""");

        Table.LoadData();

        TableDailyBonus day = Assert.Single(Table.DailyBonus.dailyBonus!);
        Assert.Equal(REWARD_TYPE.MONEY, day.type);
        Assert.Equal(15, day.reward_count);
        TableTruck part = Assert.Single(Table.Truck.tableTruck!);
        Assert.Equal((12f, -3.5f, 0f, 0f, 0.25f), (part.posix_01, part.posiy_01, part.posix_02, part.posiy_02, part.posix_03));
    }

    [Fact]
    public void An_empty_array_is_a_table_without_rows()
    {
        _fx.With("item", "[]");

        Table.LoadData();

        // A non-null empty array means the table was read and has no rows; null is reserved for a
        // table that failed to load.
        Assert.NotNull(Table.Item.tableItems);
        Assert.Empty(Table.Item.tableItems!);
        Assert.DoesNotContain("item", _fx.Errors);
    }

    /// <summary>
    /// A null json means the file is not written at all. A null reason means only the "error = "
    /// prefix is checked and the wording after it is left open.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("[ { \"index\": 0, ", null)]
    [InlineData("{ \"index\": 0 }", null)]
    [InlineData("[ { \"index\": 0, \"gem\": \"ten\" } ]", null)]
    [InlineData("[ { \"index\": 0, \"gem\": 1.5 } ]", null)]
    [InlineData("[ { \"index\": 0, \"name_key\": null } ]", null)]
    [InlineData("[ null ]", "row 0 is null")]
    [InlineData("null", "null instead of an array")]
    [InlineData("[ { \"index\": 0 } ] // trailing comment", null)]
    public void A_table_that_cannot_be_read_logs_its_name_then_the_reason_and_has_no_array(string? json, string? reason)
    {
        if (json != null) _fx.With("deco", json);
        // A valid second table, used at the end to show that loading went on after the failure.
        _fx.With("item", """[ { "index": 0, "name": "item_undo" } ]""");

        Table.LoadData();

        Assert.Null(Table.Deco.tableDecos);
        // IndexOf matches the whole line, so the name must stand alone; the reason is then
        // expected in the very next error.
        int at = _fx.Errors.ToList().IndexOf("deco");
        Assert.True(at >= 0, "the table name is logged alone");
        string next = _fx.Errors.ElementAt(at + 1);
        Assert.StartsWith("error = ", next);
        if (reason != null) Assert.Contains(reason, next);
        // One broken table does not stop the others.
        Assert.Equal("item_undo", Assert.Single(Table.Item.tableItems!).name);
    }

    [Fact]
    public void A_missing_unread_table_only_logs_two_lines()
    {
        // With every other table present, the only errors can be the two lines for this one: its
        // name and the reason.
        WriteEveryTableBut("present_map_timer");

        Table.LoadData();

        Assert.Equal(new[] { "present_map_timer" }, _fx.Errors.Take(1));
        Assert.Equal(2, _fx.Errors.Count());
        Assert.Null(Table.Level.tablePresentTimes);
        Assert.NotNull(Table.Level.tablePresentRewards);
        Assert.NotNull(Table.Level.tableLevelTimer);
    }

    [Fact]
    public void A_second_load_replaces_every_array()
    {
        _fx.With("item", """[ { "index": 0 } ]""");
        Table.LoadData();
        // The file is deleted behind the fixture's back, so the text cache has to be cleared by
        // hand; With does that itself when it writes.
        File.Delete(Path.Combine(_fx.Root, "Table", "item.json"));
        Engine.Resources.ClearTextCache();

        Table.LoadData();

        // Null shows that the rows of the first load were dropped and not kept when the file could
        // not be read again.
        Assert.Null(Table.Item.tableItems);
    }

    [Fact]
    public void Every_marked_field_is_visited_in_documented_holder_order()
    {
        WriteEveryTableBut();
        // Collects the path in each field's TableLoad attribute, in the order Holders and
        // MarkedFields yield them; adding or moving a marked field means updating the list below.
        var order = new List<string>();
        foreach (Type holder in Table.Holders())
            foreach (var field in Table.MarkedFields(holder))
                order.Add(((TableLoad)field.GetCustomAttributes(typeof(TableLoad), false)[0]).path);

        Assert.Equal(new[]
        {
            "achievement_gameservice", "dailyBonus", "deco", "farm", "farm_mission", "inhouse", "item", "level",
            "present_map_timer", "present_map_reward", "levelTimer", "missionDaily", "missionRepeat", "bottle", "bg",
            "truckPosi",
        }, order);

        Table.LoadData();
        Assert.Empty(_fx.Errors);
    }

    /// <summary>
    /// Writes each known table with one empty object, which loads as a row of defaults, except the
    /// names passed in. A new table must be added here too, or the tests that count errors will see
    /// it as missing.
    /// </summary>
    private void WriteEveryTableBut(params string[] missing)
    {
        foreach (string name in new[]
                 {
                     "achievement_gameservice", "dailyBonus", "deco", "farm", "farm_mission", "inhouse", "item", "level",
                     "present_map_timer", "present_map_reward", "levelTimer", "missionDaily", "missionRepeat", "bottle",
                     "bg", "truckPosi",
                 })
        {
            if (!missing.Contains(name)) _fx.With(name, "[ {} ]");
        }
    }
}
