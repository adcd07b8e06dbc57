namespace OrchardSort;

/// <summary>What the complete solver found for one board.</summary>
public sealed class BoardSolveResult
{
    public BOARD_SOLVE_STATE State { get; }

    /// <summary>The winning moves in board indices (count = fruits moved); empty unless solvable.</summary>
    public List<MoveData> Plan { get; }

    /// <summary>The plan is a shortest one (the optimal search finished within its budget).</summary>
    public bool IsOptimal { get; }

    /// <summary>Positions expanded over all search passes.</summary>
    public int Expanded { get; }

    /// <summary>Why a board was refused without searching, else empty.</summary>
    public string Reason { get; }

    public BoardSolveResult(BOARD_SOLVE_STATE state, List<MoveData> plan, bool isOptimal, int expanded, string reason = "")
    {
        State = state;
        Plan = plan;
        IsOptimal = isOptimal;
        Expanded = expanded;
        Reason = reason;
    }

    public bool IsSolvable => State == BOARD_SOLVE_STATE.SOLVABLE;
}
