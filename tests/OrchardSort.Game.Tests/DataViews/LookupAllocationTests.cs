/*
 * Guards the data lookups against heap allocation by measuring the bytes the current thread
 * allocates over repeated calls. The constructor fills the tables so that nearly every lookup
 * finds an entry, and the single test runs them all in one local function. A LINQ call or captured
 * lambda added to one of these lookups could make it fail.
 */
using OrchardSort.Game.Tests.Tables;

namespace OrchardSort.Game.Tests.DataViews;

/// <summary>Screens call the lookups while they refresh, some every frame: they must not allocate.</summary>
public sealed class LookupAllocationTests : IDisposable
{
    private readonly TableFixture _fx = new();

    public LookupAllocationTests()
    {
        SaveState.Fresh();
        _fx.With("level", SaveState.Levels(300))
           .With("levelTimer", """[ {"bottle":4,"time_sec":60}, {"bottle":6,"time_sec":90} ]""")
           .With("farm", """[ {"index":0}, {"index":1} ]""")
           .With("farm_mission", """[ {"index":0}, {"index":1}, {"index":2} ]""")
           .With("item", """[ {"index":0}, {"index":1}, {"index":2}, {"index":3} ]""")
           .With("deco", """[ {"index":0}, {"index":100}, {"index":1000} ]""")
           .With("truckPosi", """[ {"index":0}, {"index":9} ]""")
           .With("dailyBonus", """[ {"index":0}, {"index":1} ]""")
           .WithMaps(45);
        Table.LoadData();
        Data.LoadData();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Lookups_allocate_nothing()
    {
        // Adding up the results keeps the calls in use. Run is called directly and never turned
        // into a delegate, so capturing this variable needs no heap object.
        int sink = 0;
        void Run()
        {
            sink += Data.Level.GetLevelData(250)!.level;
            sink += Data.Level.GetLastOpenLevelData()!.level;
            sink += Data.Level.GetLastClearLevelData()!.level;
            sink += Data.Level.GetLevelCoinData(2)!.index;
            // No timer row has 9 bottles, so this takes the fallback to the last row, as mission 7
            // does below.
            sink += Data.Level.GetLevelTimerData(9)!.sec;
            sink += Data.Item.GetItemData(ITEM_TYPE.ADD_BOTTLE)!.index;
            sink += Data.Deco.GetCarDeco(1000)!.index + Data.Deco.GetBGDeco(0)!.index + Data.Deco.GetBottleDeco(100)!.index;
            sink += Data.Farm.GetFarmData(1)!.index + Data.Farm.GetMissionData(7)!.index + Data.Farm.GetCurrentMissionData()!.index;
            // No field is open after a fresh load, so this covers the search that finds nothing.
            sink += Data.Farm.GetLastOpenFarmData()?.index ?? 0;
            sink += Data.DailyBonus.GetDailyBonusReward(1)!.index;
            sink += Data.Truck.GetTruckData(TRUCK_POSI_DATA.TEXT_BOX)!.index;
        }

        // One unmeasured pass first, so that one-time work such as static initialisation is not
        // counted.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(0, sink);
    }
}
