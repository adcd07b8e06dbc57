/*
 * Loads a small decoration table through a fixture and checks how GetDecoByType divides it into
 * kinds, by index and in table order.
 */
namespace OrchardSort.Game.Tests.Tables;

public sealed class DecoByTypeTests : IDisposable
{
    private readonly TableFixture _fx = new();

    public DecoByTypeTests()
    {
        // The indexes lie on both sides of the borders at 100 and 1000, and 99 stands before 0, so
        // a sorted result would fail.
        _fx.With("deco", """
            [ { "index": 1000 }, { "index": 99 }, { "index": 100 }, { "index": 0 }, { "index": 999 }, { "index": 1002 } ]
            """);
        Table.LoadData();
    }

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(DECO_TYPE.BG, new[] { 99, 0 })]
    [InlineData(DECO_TYPE.BOTTLE, new[] { 100, 999 })]
    [InlineData(DECO_TYPE.CAR, new[] { 1000, 1002 })]
    [InlineData((DECO_TYPE)3, new int[0])]
    [InlineData((DECO_TYPE)(-1), new int[0])]
    public void Kinds_split_at_100_and_1000_in_table_order(DECO_TYPE type, int[] expected)
    {
        Assert.Equal(expected, Table.Deco.GetDecoByType(type).Select(d => d.index));
    }

    [Fact]
    public void Each_call_returns_a_list_of_its_own()
    {
        List<TableDeco> first = Table.Deco.GetDecoByType(DECO_TYPE.BG);
        // If the method handed out a shared list, the next call would count 0 instead of 2.
        first.Clear();

        Assert.Equal(2, Table.Deco.GetDecoByType(DECO_TYPE.BG).Count);
    }

    [Fact]
    public void A_missing_deco_table_gives_empty_lists()
    {
        Table.Deco.tableDecos = null;

        Assert.Empty(Table.Deco.GetDecoByType(DECO_TYPE.CAR));
    }
}
