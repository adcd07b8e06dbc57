namespace OrchardSort.Game.Tests.Puzzle;

public class HintSolverTests
{
    private static List<(int, int, int)> Plan(params string[] stacks) =>
        SolveSortBall.GetSolveData(stacks, stacks.Length).Select(m => (m.from, m.to, m.count)).ToList();

    [Fact]
    public void Finds_the_documented_three_step_plan()
    {
        using var log = new LogCapture();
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
        Assert.Equal(["Color ", "A", " is not ", "3", "\n", "Invalid Grid"], log.Errors);
    }

    [Fact]
    public void A_failed_search_still_reports_solved_with_an_empty_plan()
    {
        using var log = new LogCapture();
        // Both boxes full and mixed: no move exists.
        Assert.Empty(Plan("ABAB", "BABA"));
        Assert.Equal(["Problem is solved"], log.Lines);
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
        var stepLines = log.Lines.Where(l => l.Contains(" / ")).ToList();
        Assert.Equal(plan.Count, stepLines.Count);
        foreach (var move in plan)
        {
            Assert.Equal(0, move.count);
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
        Assert.Equal([(0, 2), (1, 0), (1, 2)], plan.Select(m => (m.from, m.to)));
    }

    [Fact]
    public void Caller_visited_set_is_honoured_and_filled()
    {
        var grid = new List<string> { "AB", "BA", "" };
        var visited = new HashSet<string>();
        var answer = new List<SolveSortBall.LogMove>();
        Assert.True(SolveSortBall.solvePuzzleCustom(grid, -1, visited, answer));
        Assert.Contains("AB;BA;;", visited);

        // With the first step's position already visited, the search has to find another way or none.
        var blocked = new HashSet<string> { "A;BA;B;" };
        var again = new List<SolveSortBall.LogMove>();
        var found = SolveSortBall.solvePuzzleCustom(grid, -1, blocked, again);
        Assert.DoesNotContain(again, m => m.from == 0 && m.to == 2 && again.IndexOf(m) == again.Count - 1);
        Assert.Equal(found, again.Count > 0);
    }

    [Fact]
    public void Plain_helpers_follow_their_rules()
    {
        Assert.Equal("A", SolveSortBall.GetString(0));
        Assert.Equal("AAB;C;;", SolveSortBall.canonicalStringConversion(["AAB", "C", ""]));
        Assert.Equal(3, SolveSortBall.GetSameColorCount("ABAA"));
        Assert.Equal(2, SolveSortBall.GetLastSameColorCount("BAA"));
        Assert.Equal(0, SolveSortBall.GetLastSameColorCount(""));
        Assert.Equal(3, SolveSortBall.GetLastSameColorCount("AAA"));
        Assert.False(SolveSortBall.isValidMove("AA", "", 3));
        Assert.True(SolveSortBall.isValidMove("BA", "", 3));
        Assert.False(SolveSortBall.isValidMove("BAA", "CA", 3));
        Assert.True(SolveSortBall.isValidMove("BA", "CA", 3));
        Assert.Equal(SOLVE_RESULT.SUCCESS, SolveSortBall.checkGrid(["AB", "BA"]));
    }

    /// <summary>Thousands of random boards: the in-place search gives the same plan and the same log as the plain one.</summary>
    [Theory]
    [InlineData(1, 3, 2, 4000)]
    [InlineData(2, 4, 2, 3000)]
    [InlineData(3, 4, 1, 1000)]
    [InlineData(4, 5, 2, 600)]
    public void In_place_search_equals_the_plain_search(int seed, int capacity, int spare, int boards)
    {
        var rng = new Random(seed);
        var solvedSome = 0;
        for (var i = 0; i < boards; i++)
        {
            var colors = rng.Next(2, capacity == 5 ? 6 : 8);
            var rows = Boards.Random(rng, colors, capacity, colors + spare, rng.Next(3) != 0);
            var stacks = Boards.Stacks(Boards.Make(rows));
            // Some boards are broken on purpose so the grid check is compared too.
            if (rng.Next(10) == 0) stacks[rng.Next(stacks.Length)] += "A";

            var oracleLog = new List<string>();
            var expected = HintOracle.Solve(stacks, oracleLog);
            List<(int, int, int)> actual;
            using (var log = new LogCapture())
            {
                actual = Plan(stacks);
                Assert.Equal(oracleLog, log.Lines);
            }
            Assert.Equal(expected, actual);
            if (actual.Count > 0) solvedSome++;
        }
        Assert.True(solvedSome > boards / 10, $"only {solvedSome} boards had plans");
    }
}
