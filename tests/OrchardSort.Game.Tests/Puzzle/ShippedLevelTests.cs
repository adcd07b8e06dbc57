/*
 * Checks the shipped level data as a whole: that table and maps pair up, that each map obeys the
 * board rules, that difficulty and variety develop as intended, and that sampled levels can be
 * won. Load joins each table row with its map file into a Level, and the tests share that list
 * through s_levels. Tests that play a level turn its rows into a SaveIngame first, with Hidden
 * adding the hidden flags that the rows do not carry.
 */
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Puzzle;

/// <summary>The level maps and level table as shipped in assets/.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Capacity, Hide and Coin come from the table row; L, M, H and Rows come from the map file.
    /// The tests below tie M to the length of the solver's plan and H to the number of hidden
    /// fruits.
    /// </summary>
    private sealed record Level(int Number, int Capacity, int Hide, int Coin, int L, int M, int H, int[][] Rows);

    /// <summary>
    /// Parses thousands of files once for the whole class. The list is shared, so tests must not
    /// change its rows. A failure in Load is cached and thrown again in each test that asks for the
    /// value.
    /// </summary>
    private static readonly Lazy<List<Level>> s_levels = new(Load);

    private static List<Level> Load()
    {
        var table = Path.Combine(FolderResourceSource.LocateAssets(), "Table");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(table, "level.json")));
        var levels = new List<Level>();
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            // The table counts from 0 and the maps from 1: index 0 reads level_0001.json.
            var number = row.GetProperty("index").GetInt32() + 1;
            using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(table, "Output", $"level_{number:D4}.json")));
            var root = map.RootElement;
            // The arrays are built at once because the elements become unusable when the map
            // document is disposed at the end of this pass.
            var rows = root.GetProperty("b").EnumerateArray().Select(b => b.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
            levels.Add(new Level(number, row.GetProperty("ball").GetInt32(), row.GetProperty("hide").GetInt32(), row.GetProperty("coin").GetInt32(),
                root.GetProperty("l").GetInt32(), root.GetProperty("m").GetInt32(), root.GetProperty("h").GetInt32(), rows));
        }
        return levels;
    }

    [Fact]
    public void Every_table_row_has_its_map_and_no_map_is_left_over()
    {
        var levels = s_levels.Value;
        Assert.Equal(5000, levels.Count);
        var files = Directory.GetFiles(Path.Combine(FolderResourceSource.LocateAssets(), "Table", "Output"), "level_*.json");
        // Load throws when a map is missing, so equal counts leave no room for an extra map.
        Assert.Equal(levels.Count, files.Length);
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Number));
    }

    [Fact]
    public void Every_map_is_well_formed()
    {
        // Problems are gathered rather than asserted one by one, so a single run names all the bad
        // levels.
        var problems = new List<string>();
        foreach (var level in s_levels.Value)
        {
            var rows = level.Rows;
            var fruits = rows.SelectMany(r => r).Where(c => c >= 0).ToList();
            var colors = fruits.Distinct().Count();
            // Each colour fills exactly one box, so the boxes beyond the number of colours are the
            // spare ones.
            var spare = rows.Length - colors;
            void Check(bool ok, string what)
            {
                if (!ok) problems.Add($"level {level.Number}: {what}");
            }
            Check(level.L == level.Number, "l is not the level number");
            Check(rows.All(r => r.Length == level.Capacity), "row length differs from the table's box size");
            Check(level.Capacity is 4 or 5, "box size");
            Check(rows.All(r => r.All(c => c >= -1)), "slot below -1");
            // Skips the filled slots from the bottom, then looks for fruit above the gap: [1, -1,
            // 2, -1] leaves -1, 2, -1 and fails on the 2.
            Check(rows.All(r => !r.SkipWhile(c => c >= 0).Any(c => c >= 0)), "fruit above an empty slot");
            Check(fruits.GroupBy(c => c).All(g => g.Count() == level.Capacity), "a colour is not one box's worth");
            // With n distinct colours all below n, the numbers must be exactly 0 to n-1.
            Check(fruits.All(c => c < colors), "colours not numbered from 0");
            Check(spare is >= 1 and <= 3, "box count");
            // With two hidden per box, a box of three fruits passes and a box of two fails.
            Check(rows.All(r => r[0] < 0 || r.Count(c => c >= 0) > level.Hide), "a box's top fruit starts hidden");
            Check(!rows.Any(r => r[0] >= 0 && r.All(c => c == r[0])), "complete box at the start");
            Check(level.H == rows.Sum(r => Math.Min(level.Hide, r.Count(c => c >= 0))), "h is not the hidden count");
            Check(level.Hide is >= 0 and <= 2, "hide");
            // Eight boxes give 60 seconds, enough for 40 moves at this pace. Level 1 is exempt.
            Check(level.Number == 1 || level.M * 1.5 <= 10 * rows.Length - 20, "three stars out of reach at 1.5 s a move");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_set_climbs_to_fourteen_colours_and_mixes_in_hard_hidden_and_coin_levels()
    {
        var levels = s_levels.Value;
        int Colors(Level l) => l.Rows.SelectMany(r => r).Where(c => c >= 0).Distinct().Count();
        // These are levels 3 to 12.
        Assert.InRange(levels.Skip(2).Take(10).Max(Colors), 3, 5);
        Assert.Equal(14, levels.Take(400).Max(Colors));
        var late = levels.Skip(1000).ToList();
        Assert.InRange(late.Count(l => l.Capacity == 5) / (double)late.Count, 0.1, 0.4);
        Assert.InRange(late.Count(l => l.Hide > 0) / (double)late.Count, 0.1, 0.5);
        Assert.Contains(levels, l => l.Hide == 2);
        Assert.Contains(levels, l => l.Coin == 1);
        // New rules arrive within the first hour, the tutorial and the first items first.
        Assert.InRange(levels.First(l => l.Hide > 0).Number, 15, 25);
        Assert.InRange(levels.First(l => l.Capacity == 5).Number, 15, 25);
        // Rows are sorted before joining, so two levels that differ only in the order of their
        // boxes count as duplicates.
        Assert.Equal(levels.Count, levels.Select(l => $"{l.Capacity}/{l.Hide}/" + string.Join("|", l.Rows.Select(r => string.Join(",", r)).Order())).Distinct().Count());
    }

    [Fact]
    public void The_first_two_hundred_levels_never_repeat_a_shape_and_vary_their_empty_and_partly_filled_boxes()
    {
        var first = s_levels.Value.Take(200).Select(l =>
        {
            var colors = l.Rows.SelectMany(r => r).Where(c => c >= 0).Distinct().Count();
            var empties = l.Rows.Count(r => r.All(c => c < 0));
            // The bottom slot is filled and the top slot is empty.
            var partly = l.Rows.Count(r => r[0] >= 0 && r[^1] < 0);
            return (shape: (colors, l.Rows.Length, empties, l.Capacity), empties, partly);
        }).ToList();
        for (var i = 1; i < first.Count; i++) Assert.True(first[i].shape != first[i - 1].shape, $"levels {i} and {i + 1} share a shape");
        Assert.Equal(new[] { 0, 1, 2, 3 }, first.Skip(2).Select(l => l.empties).Distinct().Order());
        // Item2 is the number of boxes. The second condition asks for fewer empty boxes than spare
        // ones, so at least one spare box is used up by partly filled boxes.
        Assert.InRange(first.Count(l => l.partly > 0 && l.empties < l.shape.Item2 - l.shape.colors), 30, 150);
    }

    [Fact]
    public void Level_one_is_won_by_the_single_move_from_box_zero_to_box_one()
    {
        var gm = new GameManager { m_saveGameData = Boards.Make(s_levels.Value[0].Rows) };
        gm.CheckBottleComplete(true);
        Assert.False(gm.IsComplete());
        Assert.True(gm.MoveBottle(0, 1, true) > 0);
        Assert.True(gm.IsComplete());
    }

    [Fact]
    public void A_sample_of_levels_is_won_by_both_solvers_plans()
    {
        using var quiet = new LogCapture();
        // Takes levels 1 to 3, then 27, 52, 77 and so on, to keep the solving time down.
        foreach (var level in s_levels.Value.Where(l => l.Number % 25 == 2 || l.Number <= 3))
        {
            var result = BoardSolver.Solve(level.Rows, level.Hide);
            Assert.True(result.IsSolvable, $"level {level.Number}: {result.State}");
            Assert.Equal(level.M, result.Plan.Count);
            CompleteSolverTests.Replay(Hidden(level), result.Plan);

            if (level.Number < 3) continue;
            // A fresh board, because the first one was handed to a replay.
            var save = Hidden(level);
            var plan = Controller.Solve.GetShortestMove(save.m_listBottleData, 100);
            Assert.NotEmpty(plan);
            CompleteSolverTests.Replay(save, plan, checkCounts: false);
        }
    }

    private static SaveIngame Hidden(Level level)
    {
        var save = Boards.Make(level.Rows);
        // Hides from the bottom up, as the h check counts: with hide 2, slots 0 and 1 are hidden
        // where they hold a fruit. The Min keeps the index inside the box.
        foreach (var b in save.m_listBottleData)
            for (var i = 0; i < Math.Min(level.Hide, b.m_arrayBall.Length); i++)
                if (b.m_arrayBall[i] is { } ball) ball.isHide = true;
        return save;
    }
}
