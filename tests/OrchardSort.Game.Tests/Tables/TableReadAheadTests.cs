/*
 * Compares table data loaded through TableReadAhead.Begin with data loaded straight from the
 * files. Each test awaits Begin for one folder, then runs Table.LoadData, CountMaps and a fresh
 * TranslateManager, and looks at what they publish and log. The table records, the log sink and
 * the resource source are static state, which _fx redirects to a temporary folder and a captured
 * log. Begin must finish before the load that is meant to use its result.
 */
using System.Reflection;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Tables;

public sealed class TableReadAheadTests : IDisposable
{
    private readonly TableFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The text goes into the JSON without escaping, so it must hold no quote or backslash.
    /// </summary>
    private static string Translations(string english) => $$"""[{"Item": "Normal23", "EN": "{{english}}"}]""";

    private static string Items(int price) => $$"""[{"index": 0, "name": "undo", "count": 3, "sellCount": 3, "price": {{price}}}]""";

    /// <summary>
    /// A new manager for each call makes the answer come from this load, not from rows an earlier
    /// one kept.
    /// </summary>
    private static string EnglishOf(string key)
    {
        var translate = new TranslateManager();
        translate.LoadData();
        return translate.GetTranslateText(key, LANGUAGE_TYPE.EN);
    }

    // Everything the table layer holds, written out, so two loads can be compared member by member.
    private static string Snapshot() => string.Join("\n", Table.Holders()
        .SelectMany(Table.MarkedFields)
        .Select(f => f.DeclaringType!.Name + "." + f.Name + " " + JsonSerializer.Serialize(f.GetValue(null), new JsonSerializerOptions { IncludeFields = true })));

    [Fact]
    public async Task The_shipped_files_read_ahead_give_exactly_what_reading_them_at_the_load_gives()
    {
        // Replaces the fixture's empty folder with the shipped assets, while the fixture goes on
        // capturing the log.
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        Table.LoadData();
        var plain = (Snapshot(), DataLoadLevelCoinBonus.CountMaps(), EnglishOf("Normal23"));

        await TableReadAhead.Begin(FolderResourceSource.LocateAssets());
        Table.LoadData();
        var ahead = (Snapshot(), DataLoadLevelCoinBonus.CountMaps(), EnglishOf("Normal23"));

        Assert.Equal(plain, ahead);
        // Two equally empty loads would also match, so these checks prove that levels and maps
        // were really there.
        Assert.Contains("Level.tableLevels [{", plain.Item1);
        Assert.True(plain.Item2 > 1000);
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public async Task What_was_read_ahead_is_published_by_the_next_load_only_and_only_for_its_folder()
    {
        _fx.With("item", Items(10)).With("translate", Translations("first")).WithMaps(3);
        await TableReadAhead.Begin(_fx.Root);
        // With also clears the text cache, so old values seen below can only come from the
        // read-ahead.
        _fx.With("item", Items(20)).With("translate", Translations("second")).WithMaps(45);

        // The files changed after the read: the load takes what was read, as if it had read then.
        Table.LoadData();
        Assert.Equal(10, Assert.Single(Table.Item.tableItems!).price);
        Assert.Equal(1, DataLoadLevelCoinBonus.GroupCount(DataLoadLevelCoinBonus.CountMaps()));
        Assert.Equal("first", EnglishOf("Normal23"));

        // Taken once: the loads after it read the files themselves.
        Table.LoadData();
        Assert.Equal(20, Assert.Single(Table.Item.tableItems!).price);
        Assert.Equal(3, DataLoadLevelCoinBonus.GroupCount(DataLoadLevelCoinBonus.CountMaps()));
        Assert.Equal("second", EnglishOf("Normal23"));

        // A read of one folder is no use to a game pointed at another.
        await TableReadAhead.Begin(_fx.Root);
        // Its constructor moves the resource source to another folder after the read has finished.
        // It is disposed before _fx, so the two log sinks are put back in reverse order.
        using var other = new TableFixture();
        other.With("item", Items(30));
        Table.LoadData();
        Assert.Equal(30, Assert.Single(Table.Item.tableItems!).price);
    }

    [Fact]
    public async Task A_broken_or_missing_file_is_reported_by_the_load_as_before_and_never_by_the_read()
    {
        // Three kinds of failure: JSON cut short, a null row in valid JSON, and text that does not
        // parse.
        _fx.With("deco", "[ { \"index\": ").With("item", "[null]").With("translate", "{ broken");
        Table.LoadData();
        EnglishOf("Normal23");
        // A copy is needed because the captured list is cleared before the second load.
        var plain = _fx.Lines.ToList();
        _fx.Lines.Clear();

        await TableReadAhead.Begin(_fx.Root);
        Assert.Empty(_fx.Lines);
        Table.LoadData();
        EnglishOf("Normal23");

        // Compares level, text and order, so a message that is moved, repeated or lost fails too.
        Assert.Equal(plain, _fx.Lines);
        Assert.Contains("deco", plain.Select(l => l.Text));
        Assert.Contains("error = row 0 is null", plain.Select(l => l.Text));
        Assert.Contains(plain, l => l.Text.StartsWith("Not Load Data : Table/translate (", StringComparison.Ordinal));
        Assert.Null(Table.Deco.tableDecos);
    }
}
