/*
 * Checks BoardSolver against the game's own move rules in GameManager. Random boards from fixed
 * seeds are solved and compared with a breadth-first search, either the one written here over
 * GameManager or the solver's plain one, and plans are replayed move by move until the board is
 * won. Further tests cover unwinnable boards, boards already won, and searches that run out of
 * their state budget. Replay changes the board it is given, so callers pass it a freshly built
 * one.
 */
namespace OrchardSort.Game.Tests.Puzzle;

public class CompleteSolverTests
{
    /// <summary>Plays a plan through the game's own rules; the board must end won.</summary>
    internal static void Replay(SaveIngame save, List<MoveData> plan, bool checkCounts = true)
    {
        // The manager works directly on the given board. Boxes that are already complete are
        // marked before the first move, just as BreadthFirst does, so both start from the same
        // state.
        var gm = new GameManager { m_saveGameData = save };
        gm.CheckBottleComplete(false);
        foreach (var move in plan)
        {
            var moved = gm.MoveBottle(move.from, move.to, true);
            Assert.True(moved > 0, $"move {move} is not legal");
            // A move must also shift as many fruits as the plan predicted, which shows that the
            // solver's picture of runs and free slots matches the game.
            if (checkCounts) Assert.Equal(move.count, moved);
        }
        Assert.True(gm.IsComplete());
    }

    /// <summary>
    /// Hides the lowest slots of each box up to the given number. Empty slots are skipped, so a box
    /// with one fruit gets one hidden fruit even when two are asked for.
    /// </summary>
    private static SaveIngame WithHidden(int[][] rows, int hide)
    {
        var save = Boards.Make(rows);
        foreach (var b in save.m_listBottleData)
            for (var i = 0; i < Math.Min(hide, b.m_arrayBall.Length); i++)
                if (b.m_arrayBall[i] is { } ball) ball.isHide = true;
        return save;
    }

    /// <summary>Plain breadth-first search over the game's rules: the true shortest length, or -1.</summary>
    private static int BreadthFirst(SaveIngame save)
    {
        // Colour and hidden state both belong to the key, as in 0h,1,. for a hidden 0 under a 1
        // and an empty slot. Box order counts, so boards that differ only in the order of boxes
        // are searched separately.
        static string Key(SaveIngame s) => string.Join("|", s.m_listBottleData.Select(b => string.Join(",", b.m_arrayBall.Select(x => x is null ? "." : x.color + (x.isHide ? "h" : "")))));
        // MoveBottle changes the board in place, so each attempted move needs a copy of its own.
        // The complete mark is carried over because the search reads it to skip finished boxes.
        static SaveIngame Clone(SaveIngame s)
        {
            var c = new SaveIngame();
            foreach (var b in s.m_listBottleData)
                c.m_listBottleData.Add(new BottleData(b.m_arrayBall.Select(x => x is null ? null : new BallData { color = x.color, isHide = x.isHide, index = x.index }).ToArray()) { m_isComplete = b.m_isComplete });
            return c;
        }
        var start = Clone(save);
        new GameManager { m_saveGameData = start }.CheckBottleComplete(false);
        var frontier = new List<SaveIngame> { start };
        var seen = new HashSet<string> { Key(start) };
        // Wins are found up to a depth of 39. Running out of positions and reaching the depth
        // limit both give -1, which the caller reads as unsolvable.
        for (var depth = 0; frontier.Count > 0 && depth < 40; depth++)
        {
            var next = new List<SaveIngame>();
            foreach (var s in frontier)
            {
                if (new GameManager { m_saveGameData = s }.IsComplete()) return depth;
                for (var i = 0; i < s.m_listBottleData.Count; i++)
                    for (var j = 0; j < s.m_listBottleData.Count; j++)
                    {
                        if (i == j || s.m_listBottleData[i].m_isComplete) continue;
                        var c = Clone(s);
                        var gm = new GameManager { m_saveGameData = c };
                        // A result of 0 means the rules refused the move, so the copy is dropped.
                        if (gm.MoveBottle(i, j, false) == 0) continue;
                        // A position is kept the first time it is met, which is also the shortest
                        // way to it.
                        if (seen.Add(Key(c))) next.Add(c);
                    }
            }
            frontier = next;
        }
        return -1;
    }

    /// <summary>
    /// Small boards keep the exhaustive search affordable: two or three colours with one or two
    /// spare boxes, about half of them dealt into full boxes.
    /// </summary>
    [Theory]
    [InlineData(11, 3, 0, 200)]
    [InlineData(12, 4, 0, 120)]
    [InlineData(13, 4, 1, 120)]
    [InlineData(14, 4, 2, 120)]
    public void Plans_are_shortest_and_win_through_the_rules(int seed, int capacity, int hide, int boards)
    {
        var rng = new Random(seed);
        var solvable = 0;
        var unsolvable = 0;
        using var quiet = new LogCapture();
        for (var n = 0; n < boards; n++)
        {
            var colors = rng.Next(2, 4);
            // The random calls run in a fixed order from the seed, so adding or moving one changes
            // all later boards.
            var rows = Boards.Random(rng, colors, capacity, colors + rng.Next(1, 3), rng.Next(2) == 0);
            var result = BoardSolver.Solve(rows, hide);
            var expected = BreadthFirst(WithHidden(rows, hide));
            if (expected < 0)
            {
                Assert.Equal(BOARD_SOLVE_STATE.UNSOLVABLE, result.State);
                unsolvable++;
                continue;
            }
            Assert.Equal(BOARD_SOLVE_STATE.SOLVABLE, result.State);
            Assert.True(result.IsOptimal);
            Assert.Equal(expected, result.Plan.Count);
            // A bound above the true length could make the search discard the shortest plan, so it
            // must stay at or below it.
            Assert.InRange(BoardSolver.LowerBound(rows, hide), 0, expected);
            Replay(WithHidden(rows, hide), result.Plan);
            solvable++;
        }
        // Makes sure that both outcomes were really exercised: with 200 boards, at least 51 must
        // be solvable and at least one unsolvable.
        Assert.True(solvable > boards / 4 && unsolvable > 0, $"{solvable} solvable, {unsolvable} unsolvable");
    }

    [Fact]
    public void Board_from_the_game_keeps_its_box_order_and_hidden_flags()
    {
        // Box 0's bottom pair is hidden and matches: lifting the reds off it reveals them and costs moves.
        var rows = new[] { new[] { 0, 0, 1, 1 }, new[] { 1, 1, 0, 0 }, new[] { -1, -1, -1, -1 } };
        // This overload takes the game's box list and reads hidden flags from the fruits, rather
        // than from a separate count.
        var open = BoardSolver.Solve(Boards.Make(rows).m_listBottleData);
        var hidden = BoardSolver.Solve(WithHidden(rows, 2).m_listBottleData);
        Assert.True(open.IsSolvable && hidden.IsSolvable);
        // The three moves are the 1s of box 0 to the empty box, the 0s of box 1 onto box 0, and
        // then the two pairs of 1s together.
        Assert.Equal(3, open.Plan.Count);
        Assert.True(hidden.Plan.Count >= open.Plan.Count);
        Replay(WithHidden(rows, 2), hidden.Plan);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1, 1, -1 }, "multiple")] // two blues can never fill a box of three
    [InlineData(new[] { 0, 1, 0, 1 }, new[] { 1, 0, 1, 0 }, "")]    // full and mixed: searched, no way out
    public void Boards_that_cannot_be_won_say_so(int[] a, int[] b, string reason)
    {
        var result = BoardSolver.Solve([a, b], 0);
        Assert.Equal(BOARD_SOLVE_STATE.UNSOLVABLE, result.State);
        // An unwinnable board and a board already won both give an empty plan, so callers need the
        // state to tell them apart.
        Assert.Empty(result.Plan);
        Assert.Contains(reason, result.Reason);
    }

    [Fact]
    public void A_won_board_needs_no_moves_and_a_tiny_budget_runs_out()
    {
        Assert.Empty(BoardSolver.Solve([[2, 2, 2, 2], [-1, -1, -1, -1]], 0).Plan);
        var rng = new Random(5);
        var rows = Boards.Random(rng, 8, 4, 10, true);
        // Five states are too few for eight colours, and allowSuboptimal is off so that no
        // fallback plan can hide the exhausted budget.
        var result = BoardSolver.Solve(rows, 0, maxStates: 5, allowSuboptimal: false);
        Assert.Equal(BOARD_SOLVE_STATE.BUDGET_EXHAUSTED, result.State);
    }

    [Fact]
    public void When_the_shortest_search_runs_out_a_weighted_search_still_finds_a_plan()
    {
        var rng = new Random(31);
        var rows = Boards.Random(rng, 14, 4, 16, true);
        var full = BoardSolver.Solve(rows, 0);
        Assert.True(full.IsSolvable && full.IsOptimal);
        // Guards the test itself: above 400 positions, a quarter of the budget is still at least
        // 100 states but too small for the shortest search.
        Assert.True(full.Expanded > 400, $"only {full.Expanded} positions: pick a harder board");
        var cut = BoardSolver.Solve(rows, 0, maxStates: full.Expanded / 4);
        Assert.True(cut.IsSolvable, cut.State.ToString());
        Assert.False(cut.IsOptimal);
        // The fallback may give a longer plan but never a shorter one, since the full run was
        // proven optimal.
        Assert.True(cut.Plan.Count >= full.Plan.Count);
        Replay(Boards.Make(rows), cut.Plan);
    }

    /// <summary>
    /// Uses the default budget and asks only for a winning plan, not for a shortest one.
    /// </summary>
    [Fact]
    public void Large_board_is_solved_within_budget_and_replays()
    {
        var rng = new Random(77);
        var rows = Boards.Random(rng, 12, 4, 14, true);
        var result = BoardSolver.Solve(rows, 0);
        Assert.True(result.IsSolvable, result.State.ToString());
        Replay(Boards.Make(rows), result.Plan);
    }

    /// <summary>On boards too big for the plain search, the lower bound must still never cut off a shorter plan.</summary>
    [Theory]
    [InlineData(21, 4, 0)]
    [InlineData(22, 4, 2)]
    [InlineData(23, 5, 1)]
    public void Shortest_plans_match_a_breadth_first_search_on_mid_sized_boards(int seed, int capacity, int hide)
    {
        var rng = new Random(seed);
        for (var n = 0; n < 12; n++)
        {
            // Both cases come to 20 fruits, 4 colours of 5 or 5 colours of 4, with two spare
            // boxes.
            var colors = capacity == 5 ? 4 : 5;
            var rows = Boards.Random(rng, colors, capacity, colors + 2, true);
            var bfs = BoardSolver.SolveBreadthFirst(rows, hide, 3_000_000);
            var astar = BoardSolver.Solve(rows, hide);
            Assert.Equal(bfs.State, astar.State);
            // Reached after the states have been found equal, so a board is skipped when both
            // searches agree that there is no plan.
            if (!bfs.IsSolvable) continue;
            Assert.True(bfs.IsOptimal && astar.IsOptimal);
            Assert.Equal(bfs.Plan.Count, astar.Plan.Count);
            // The guided search must not open more positions than the plain one, or its lower
            // bound would bring no gain.
            Assert.True(astar.Expanded <= bfs.Expanded);
        }
    }
}
