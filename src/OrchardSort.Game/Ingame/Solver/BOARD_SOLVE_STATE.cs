namespace OrchardSort;

public enum BOARD_SOLVE_STATE
{
    /// <summary>A plan that wins the board was found.</summary>
    SOLVABLE = 0,
    /// <summary>Every reachable position was searched: the board cannot be won.</summary>
    UNSOLVABLE = 1,
    /// <summary>The position budget ran out before either was shown.</summary>
    BUDGET_EXHAUSTED = 2,
}
