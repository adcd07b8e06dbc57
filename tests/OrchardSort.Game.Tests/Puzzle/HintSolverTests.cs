/*
 * Checks the hint solver in three ways: small boards with plans worked out by hand, plans replayed
 * through the game's own move rules, and random boards compared with HintOracle. Stacks are
 * strings with the top fruit last, and moves are compared as source, target and count. The random
 * tests use fixed seeds, so a failing board comes up again on the next run. Log text is compared
 * as well, which makes the order of the solver's messages part of what is tested.
 */
namespace OrchardSort.Game.Tests.Puzzle;

public class HintSolverTests
{
    /// <summary>
    /// Turns the solver's moves into tuples so that they compare by value with the expected lists.
    /// </summary>
    private static List<(int, int, int)> Plan(params string[] stacks) =>
        SolveSortBall.GetSolveData(stacks, stacks.Length).Select(m => (m.from, m.to, m.count)).ToList();

    [Fact]
    public void Finds_the_documented_three_step_plan()
    {
        using var log = new LogCapture();
        // B goes from box 0 to the empty box, leaving A, BA, B. The A of box 1 then completes box
        // 0, and its B completes box 2.
        Assert.Equal([(0, 2, 1), (1, 0, 1), (1, 2, 1)], Plan("AB", "BA", ""));
        Assert.Equal("Problem is solved", log.Lines[^1]);
    }

    [Fact]
    public void Sorted_board_gives_an_empty_plan()
    {
        using var log = new LogCapture();
        Assert.Empty(Plan("AAAA", "", "BBBB"));
        Assert.Equal(["Problem is already solved"], log.Lines);
    }

    [Fact]
    public void Board_where_no_box_is_filled_to_the_colour_count_fails_the_check()
    {
        using var log = new LogCapture();
        // Three colours of four, three high over four boxes, the fifth empty.
        Assert.Empty(Plan("ABC", "ABC", "ABC", "ABC", ""));
        // The longest box holds three while A occurs four times. A is the first colour checked, so
        // B and C are not reported.
        Assert.Equal(["Color ", "A", " is not ", "3", "\n", "Invalid Grid"], log.Errors);
    }

    [Fact]
    public void A_failed_search_says_it_found_nothing_and_gives_an_empty_plan()
    {
        using var log = new LogCapture();
        // Both boxes full and mixed: no move exists.
        Assert.Empty(Plan("ABAB", "BABA"));
        Assert.Equal(["Problem not solved: the search found no plan"], log.Lines);
    }

    [Fact]
    public void One_colour_source_is_never_moved_into_an_empty_box()
    {
        // "BB" fits on no B and is not tried on the empty box, so the search starts with box 1.
        Assert.Equal([(1, 0, 1), (1, 2, 2)], Plan("BB", "AAB", "A", ""));
    }

    [Fact]
    public void Controller_plan_replays_through_the_rules_to_a_won_board_and_logs_each_step()
    {
        var gm = Boards.Manager([0, 1, 2, 0], [1, 2, 0, 1], [2, 0, 1, 2], [-1, -1, -1, -1], [-1, -1, -1, -1]);
        using var log = new LogCapture();
        var plan = Controller.Solve.GetShortestMove(gm.m_saveGameData.m_listBottleData, 100);
        Assert.NotEmpty(plan);
        // Step lines are told from the solver's other messages by the slash between spaces.
        var stepLines = log.Lines.Where(l => l.Contains(" / ")).ToList();
        Assert.Equal(plan.Count, stepLines.Count);
        foreach (var move in plan)
        {
            // Moves from the controller carry a count of zero. How many fruits travel is left to
            // MoveBottle when the plan is replayed.
            Assert.Equal(0, move.count);
            // Each move changes the board for the next, so the steps must be replayed in order. A
            // result above zero means fruits were moved.
            Assert.True(gm.MoveBottle(move.from, move.to, true) > 0, $"step {move} not legal");
        }
        Assert.True(gm.IsComplete());
    }

    [Fact]
    public void Plan_sees_the_true_colour_of_hidden_fruits()
    {
        var gm = Boards.Manager([0, 1, -1, -1], [1, 0, -1, -1], [-1, -1, -1, -1]);
        foreach (var b in gm.m_saveGameData.m_listBottleData)
            foreach (var ball in b.m_arrayBall)
                if (ball is not null) ball.isHide = true;
        var plan = Controller.Solve.GetSolveData(gm.m_saveGameData.m_listBottleData);
        // The true colours read AB, BA and an empty box, so the steps match the documented plan
        // even though each fruit is hidden.
        Assert.Equal([(0, 2), (1, 0), (1, 2)], plan.Select(m => (m.from, m.to)));
    }

    [Fact]
    public void Search_on_a_caller_visited_set_skips_its_positions_and_adds_the_expanded_ones()
    {
        var rng = new Random(9);
        var checkedBoards = 0;
        for (var n = 0; n < 300; n++)
        {
            var colors = rng.Next(2, 6);
            var stacks = Boards.Stacks(Boards.Make(Boards.Random(rng, colors, 4, colors + 2, rng.Next(2) == 0)));
            var grid = new List<string>(stacks);
            var h = SolveSortBall.getStackHeight(grid);
            // When fruits are dealt loosely, no box may reach four. The height then falls below
            // the four fruits of each colour and the check rejects the board.
            if (SolveSortBall.checkGrid(grid) != SOLVE_RESULT.SUCCESS) continue;

            // Seed both with the first position the plain search would step to, so a different way has to be found.
            var first = new List<(int, int, int)>();
            HintOracle.Search(new List<string>(grid), h, new HashSet<string>(), first);
            // No board here can produce this key, so it must come through both searches unchanged.
            var seed = new HashSet<string> { "unrelated;" };
            // A plan of one step leads straight to the solved board, which is not looked up in the
            // visited set, so seeding it would change nothing.
            if (first.Count > 1)
            {
                // The answer is deepest step first, so its last entry is the opening move.
                var (from, to, count) = first[^1];
                var step = new List<string>(grid);
                step[to] += step[from][^count..];
                step[from] = step[from][..^count];
                seed.Add(SolveSortBall.canonicalStringConversion(step));
            }

            var expectedVisited = new HashSet<string>(seed);
            var expected = new List<(int, int, int)>();
            var expectedFound = HintOracle.Search(new List<string>(grid), h, expectedVisited, expected);

            // Each search adds to the set it is given, so both need their own copy of the seed.
            var visited = new HashSet<string>(seed);
            var answer = new List<SolveSortBall.LogMove>();
            var found = SolveSortBall.solvePuzzleCustom(grid, -1, visited, answer);

            Assert.Equal(expectedFound, found);
            Assert.Equal(expected, answer.Select(m => (m.from, m.to, m.count)));
            // Sorted first, because a hash set promises no order. Equal sets show that both
            // searches expanded the same positions, not merely found the same plan.
            Assert.Equal(expectedVisited.Order(), visited.Order());
            checkedBoards++;
        }
        // Guards against a run in which nearly all boards were skipped and little was compared.
        Assert.True(checkedBoards > 100);
    }

    [Fact]
    public void Board_is_converted_box_by_box_with_hidden_fruits_in_their_true_colour()
    {
        var gm = Boards.Manager([0, 1, -1, -1], [-1, -1, -1, -1], [2, 2, 2, 1]);
        gm.m_saveGameData.m_listBottleData[0].m_arrayBall[0]!.isHide = true;
        var data = gm.m_saveGameData.m_listBottleData;
        // The result holds two boxes more than the second argument: 1 gives all three, and -1
        // gives just the first.
        Assert.Equal(["AB", "", "CCCB"], SolveSortBall.GetConvertData(data, data.Count - 2));
        Assert.Equal(["AB"], SolveSortBall.GetConvertData(data, -1));
    }

    [Fact]
    public void Plain_helpers_follow_their_rules()
    {
        Assert.Equal("A", SolveSortBall.GetString(0));
        Assert.Equal("AAB;C;;", SolveSortBall.canonicalStringConversion(["AAB", "C", ""]));
        // Counts a colour through the whole string, so the A below the B is included.
        // GetLastSameColorCount stops at the first different fruit from the top.
        Assert.Equal(3, SolveSortBall.GetSameColorCount("ABAA"));
        Assert.Equal(2, SolveSortBall.GetLastSameColorCount("BAA"));
        Assert.Equal(0, SolveSortBall.GetLastSameColorCount(""));
        Assert.Equal(3, SolveSortBall.GetLastSameColorCount("AAA"));
        Assert.False(SolveSortBall.isValidMove("AA", "", 3));
        Assert.True(SolveSortBall.isValidMove("BA", "", 3));
        // Two As need two places, but a box of height three holding CA has one. The single A in
        // the next case fits.
        Assert.False(SolveSortBall.isValidMove("BAA", "CA", 3));
        Assert.True(SolveSortBall.isValidMove("BA", "CA", 3));
        Assert.Equal(SOLVE_RESULT.SUCCESS, SolveSortBall.checkGrid(["AB", "BA"]));
    }

    /// <summary>Thousands of random boards: the in-place search gives the same plan and the same log as the plain one.</summary>
    [Theory]
    [InlineData(1, 3, 2, 8, 4000)]
    [InlineData(2, 4, 2, 8, 3000)]
    [InlineData(3, 4, 1, 8, 1000)]
    [InlineData(4, 5, 2, 6, 600)]
    [InlineData(5, 4, 2, 15, 300)]
    [InlineData(6, 3, 62, 6, 60)] // more than 64 boxes: the search scans instead of using its box masks
    public void In_place_search_equals_the_plain_search(int seed, int capacity, int spare, int maxColors, int boards)
    {
        var rng = new Random(seed);
        var solvedSome = 0;
        for (var i = 0; i < boards; i++)
        {
            // The upper bound is exclusive, so a limit of 6 deals two to five colours. With 62
            // spare boxes that makes 64 to 67 boxes.
            var colors = rng.Next(2, maxColors);
            var rows = Boards.Random(rng, colors, capacity, colors + spare, rng.Next(3) != 0);
            var stacks = Boards.Stacks(Boards.Make(rows));
            // Some boards are broken on purpose so the grid check is compared too.
            if (rng.Next(10) == 0) stacks[rng.Next(stacks.Length)] += "A";

            var oracleLog = new List<string>();
            // An added A always fails the check. With capacity 3, on a full box it makes the
            // height 4 and A passes with four, but B still has three and is reported.
            var expected = HintOracle.Solve(stacks, oracleLog);
            List<(int, int, int)> actual;
            using (var log = new LogCapture())
            {
                actual = Plan(stacks);
                // Compared while this board's capture is still open, so the lines of one board
                // cannot mix with those of the next.
                Assert.Equal(oracleLog, log.Lines);
            }
            Assert.Equal(expected, actual);
            if (actual.Count > 0) solvedSome++;
        }
        // Two empty plans also count as equal, so more than a tenth of the boards must have real
        // plans for the comparison to mean anything.
        Assert.True(solvedSome > boards / 10, $"only {solvedSome} boards had plans");
    }
}
