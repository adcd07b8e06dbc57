/*
 * Runs EconomySimulation over the tables and checks that farm, decorations and items come at the
 * intended pace. The constructor copies the shipped tables into a fixture folder, fills in model
 * levels if there is no level table, and loads the static Table and Data that the simulation reads
 * and changes. Each test then loads its level plans, runs them, prints a report and checks ranges.
 */
using OrchardSort.Engine;
using OrchardSort.Game.Tests.DataViews;
using Xunit.Abstractions;

namespace OrchardSort.Game.Tests.Tables.Economy;

/// <summary>The pace a typical player meets on the shipped tables (see assets/Table/README.md).</summary>
public sealed class EconomyPaceTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly TableFixture _fx = new();

    public EconomyPaceTests(ITestOutputHelper output)
    {
        _output = output;
        // The shipped tables, with a level table of our own when the real one is not there yet.
        string shipped = Path.Combine(FolderResourceSource.LocateAssets(), "Table");
        // Overwrites files of the same name in the fixture, so the shipped tables win over its
        // own.
        foreach (string file in Directory.EnumerateFiles(shipped, "*.json"))
            File.Copy(file, Path.Combine(_fx.Root, "Table", Path.GetFileName(file)), true);
        string maps = Path.Combine(shipped, "Output");
        if (Directory.Exists(maps))
            foreach (string file in Directory.EnumerateFiles(maps, "level_*.json"))
                File.Copy(file, Path.Combine(_fx.Root, "Table", "Output", Path.GetFileName(file)), true);
        if (!File.Exists(Path.Combine(_fx.Root, "Table", "level.json"))) UseModelLevels();
        Load();
    }

    private void UseModelLevels()
    {
        // The index counts from 0 and levels from 1, hence i + 1. LevelPlan.Load reads a ball
        // value of 5 back as a hard level.
        _fx.With("level", SaveState.Levels(3000, i => LevelPlan.Model(i + 1).Hard ? ",\"ball\":5" : ",\"ball\":4"));
        // Maps already there are removed first, so that only the fixture's maps go with the model
        // levels.
        foreach (string map in Directory.GetFiles(Path.Combine(_fx.Root, "Table", "Output"))) File.Delete(map);
        _fx.WithMaps(3000);
    }

    /// <summary>
    /// The text cache goes first, so the tables are read from the files just copied; the tables are
    /// loaded before Data.
    /// </summary>
    private static void Load()
    {
        Resources.ClearTextCache();
        SaveState.Fresh();
        Table.LoadData();
        Data.LoadData();
    }

    public void Dispose()
    {
        // The simulation raises this static bonus when it buys cars, and later tests would inherit
        // it.
        Data.Deco.moneyBonus = 1f;
        _fx.Dispose();
    }

    [Fact]
    public void The_first_500_levels_pace_the_farm_decorations_and_items()
    {
        var sim = new EconomySimulation(LevelPlan.Load(500));
        sim.Run(500, 33, 50, 100, 200, 300, 400, 500);
        Report(sim);

        // The simulation opens the farm once level + 1 reaches openFarmLevel, so one level below
        // it is the earliest possible purchase.
        Assert.InRange(sim.FirstFarmTaskLevel!.Value, ConstData.openFarmLevel - 1, ConstData.openFarmLevel + 7);
        // Snapshots are added in level order, so the last one is that of level 500.
        EconomySimulation.Snapshot at500 = sim.Snapshots[^1];
        Assert.Null(sim.FarmChainDoneLevel);
        // The upper bound leaves at least two fields unfinished.
        Assert.InRange(at500.FieldsComplete, 3, Data.Farm.farmDatas.Length - 2);
        Assert.InRange(sim.FirstDecoLevel!.Value, 40, 150);
        int paidDecos = Data.Deco.decoBG.Concat(Data.Deco.decoBottle).Concat(Data.Deco.decoCar).Count(d => d.price > 0);
        Assert.InRange(at500.DecosBought, 4, paidDecos - 1);
        // At most one use in twenty may be missed: with 200 wanted, 10 misses pass and 11 fail.
        Assert.True(sim.MissedItemUses * 20 <= sim.WantedItemUses, $"{sim.MissedItemUses} of {sim.WantedItemUses} item uses had no gems");
    }

    [Fact]
    public void The_farm_chain_lasts_hundreds_of_levels_but_ends()
    {
        var sim = new EconomySimulation(LevelPlan.Load(3000));
        sim.Run(3000, 750, 1000, 1500, 2000);
        Report(sim);

        // Checked first, because the value stays null if the chain never ends within 3000 levels.
        Assert.NotNull(sim.FarmChainDoneLevel);
        Assert.InRange(sim.FarmChainDoneLevel!.Value, 800, 2500);
    }

    private void Report(EconomySimulation sim)
    {
        foreach (var s in sim.Snapshots)
            _output.WriteLine($"level {s.Level,4} day {s.Day,3}: money {s.Money,6} gems {s.Gems,5} tasks {s.TasksBought,2} fields {s.FieldsOpen}/{s.FieldsComplete} trees {s.Trees,2} decos {s.DecosBought,2} bonus {s.MoneyBonus:0.00}");
        _output.WriteLine($"first farm task at {sim.FirstFarmTaskLevel}, first decoration at {sim.FirstDecoLevel}, chain done at {sim.FarmChainDoneLevel?.ToString() ?? "-"}");
        _output.WriteLine($"money: levels {sim.MoneyFromLevels}, hidden fruits {sim.MoneyFromHidden}, farm {sim.MoneyFromFarm}, spent {sim.MoneySpent}");
        _output.WriteLine("gems earned: " + string.Join(", ", sim.GemsEarned.Select(kv => kv.Key + " " + kv.Value)));
        _output.WriteLine("gems spent: " + string.Join(", ", sim.GemsSpent.Select(kv => kv.Key + " " + kv.Value)));
        _output.WriteLine($"item uses wanted {sim.WantedItemUses}, missed for lack of gems {sim.MissedItemUses}");
        _output.WriteLine("purchases: " + string.Join(", ", sim.Purchases.Select(p => p.Deco + "@" + p.Level)));
    }
}
