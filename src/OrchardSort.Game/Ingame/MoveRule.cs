using System.Runtime.CompilerServices;

namespace OrchardSort;

/// <summary>
/// When one fruit may go onto a box, stated once. The board, the complete solver and the check of the
/// hint's plans all ask it, so a change to the rules cannot leave one of them playing an older game.
/// </summary>
public static class MoveRule
{
    /// <summary>
    /// The source's top fruit (its colour and whether it is hidden) onto the destination's top (its colour,
    /// or none for an empty box) when the destination is or is not full.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsEnableMove(bool hasSource, int sourceColor, bool sourceHidden, bool hasDestination, int destinationColor,
        bool destinationFull)
    {
        if (!hasSource) return false;
        // An empty box takes anything, a hidden fruit included.
        if (!hasDestination) return true;
        if (sourceColor != destinationColor) return false;
        if (destinationFull) return false;
        // A hidden fruit may only be guessed onto an empty box.
        return !sourceHidden;
    }
}

/// <summary>
/// What one move did to the board, for the views to animate after the data has changed: how many fruits
/// went, the fruit the source showed on top, whether the destination completed and the level with it.
/// </summary>
public readonly struct MoveResult
{
    public readonly int count;
    public readonly BallData? revealed;
    public readonly bool isCompleteTo;
    public readonly bool isClear;

    public MoveResult(int count, BallData? revealed, bool isCompleteTo, bool isClear)
    {
        this.count = count;
        this.revealed = revealed;
        this.isCompleteTo = isCompleteTo;
        this.isClear = isClear;
    }

    public bool IsMoved => count > 0;
}
