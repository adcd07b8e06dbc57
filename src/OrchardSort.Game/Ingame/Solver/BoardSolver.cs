namespace OrchardSort;

/// <summary>
/// Decides whether a board can still be won under the move rules (hidden fruits included) and finds a
/// shortest plan: A* over positions with box order ignored, under a position budget. When the optimal
/// search runs out of budget a weighted search looks for any plan, marked as not optimal.
/// Thread-safe: each thread keeps its own search tables.
/// </summary>
public static class BoardSolver
{
    public const int DefaultMaxStates = 400_000;

    /// <summary>Solves a board as the game holds it: hidden flags as they are, boxes in their order.</summary>
    public static BoardSolveResult Solve(List<BottleData> board, int maxStates = DefaultMaxStates, bool allowSuboptimal = true) =>
        Solve(board, BoardSearch.Shared, maxStates, allowSuboptimal);

    /// <summary>As above, on the caller's search tables.</summary>
    internal static BoardSolveResult Solve(List<BottleData> board, BoardSearch search, int maxStates, bool allowSuboptimal)
    {
        var capacity = board.Count == 0 ? 0 : board[0].m_arrayBall.Length;
        var cells = new byte[board.Count * capacity];
        for (var b = 0; b < board.Count; b++)
        {
            var slots = board[b].m_arrayBall;
            if (slots.Length != capacity)
            {
                return Refuse($"box {b} has {slots.Length} slots, box 0 has {capacity}");
            }
            var k = 0;
            foreach (var ball in slots)
            {
                if (ball is null) continue;
                if (ball.color < 0 || ball.color > BoardSearch.MaxColor) return Refuse($"box {b} holds colour {ball.color}");
                cells[b * capacity + k++] = BoardSearch.Encode(ball.color, ball.isHide);
            }
        }
        return search.Solve(cells, board.Count, capacity, maxStates, allowSuboptimal);
    }

    /// <summary>
    /// Solves a level map's rows (colour per slot, negative for empty) with the lowest hide slots of every
    /// box starting hidden, as a fresh board of that level would.
    /// </summary>
    public static BoardSolveResult Solve(int[][] rows, int hide, int maxStates = DefaultMaxStates, bool allowSuboptimal = true) =>
        Solve(rows, hide, maxStates, allowSuboptimal, 1);

    /// <summary>Breadth-first, without the lower bound: the reference the A* lengths are checked against.</summary>
    internal static BoardSolveResult SolveBreadthFirst(int[][] rows, int hide, int maxStates) => Solve(rows, hide, maxStates, false, 0);

    private static BoardSolveResult Solve(int[][] rows, int hide, int maxStates, bool allowSuboptimal, int weight)
    {
        if (rows.Length == 0) return new BoardSolveResult(BOARD_SOLVE_STATE.SOLVABLE, new(), true, 0);
        var capacity = rows[0].Length;
        var cells = new byte[rows.Length * capacity];
        for (var b = 0; b < rows.Length; b++)
        {
            if (rows[b].Length != capacity) return Refuse($"row {b} has {rows[b].Length} slots, row 0 has {capacity}");
            var k = 0;
            for (var s = 0; s < capacity; s++)
            {
                var color = rows[b][s];
                if (color < 0) continue;
                if (color > BoardSearch.MaxColor) return Refuse($"row {b} holds colour {color}");
                cells[b * capacity + k++] = BoardSearch.Encode(color, s < hide);
            }
        }
        return BoardSearch.Shared.Solve(cells, rows.Length, capacity, maxStates, allowSuboptimal, weight);
    }

    /// <summary>The admissible lower bound on the moves still needed (for tools and tests).</summary>
    internal static int LowerBound(int[][] rows, int hide)
    {
        var capacity = rows[0].Length;
        var cells = new byte[rows.Length * capacity];
        for (var b = 0; b < rows.Length; b++)
        {
            var k = 0;
            for (var s = 0; s < capacity; s++)
            {
                if (rows[b][s] >= 0) cells[b * capacity + k++] = BoardSearch.Encode(rows[b][s], s < hide);
            }
        }
        return BoardSearch.Shared.LowerBound(cells, rows.Length, capacity);
    }

    private static BoardSolveResult Refuse(string reason) => new(BOARD_SOLVE_STATE.UNSOLVABLE, new(), false, 0, reason);
}
