namespace OrchardSort;

/// <summary>What the hint can do for a board.</summary>
public enum HINT_RESULT
{
    /// <summary>It has something to play: undos, moves or both (nothing at all on a board already won).</summary>
    PLAN = 0,
    /// <summary>Every position reachable from here was searched: the board cannot be won, nor after the undos it may take.</summary>
    UNWINNABLE = 1,
    /// <summary>The complete solver ran out of its budget before deciding; no plan was found.</summary>
    UNDECIDED = 2,
}
