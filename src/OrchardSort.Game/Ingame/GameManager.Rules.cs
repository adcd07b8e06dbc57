using System.Text;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The board rules of one attempt. They read and write the level-in-progress record directly, so the
/// views, the items and the solver all see the same boxes; nothing here needs a view to run.
/// </summary>
public partial class GameManager
{
    /// <summary>The level in progress; the screen takes the stored record when it becomes active.</summary>
    public SaveIngame m_saveGameData = new();

    /// <summary>Off for copies of the board that look ahead (the hint's planner), which must not fill the log.</summary>
    public bool m_isLogBoard = true;

    // Reused by every board dump: a dump is written after each single fruit moved.
    private readonly StringBuilder m_logBuilder = new(256);

    private List<BottleData> Bottles => m_saveGameData.m_listBottleData;

    /// <summary>Every rule that needs the capacity takes box 0's slot count.</summary>
    private int Capacity => Bottles.Count == 0 ? 0 : Bottles[0].m_arrayBall.Length;

    /// <summary>The top fruit of a box, or null when it is empty.</summary>
    public BallData? GetLastBallData(int bottleIndex)
    {
        var slots = Bottles[bottleIndex].m_arrayBall;
        for (var i = slots.Length - 1; i >= 0; i--)
        {
            if (slots[i] is { } ball) return ball;
        }
        return null;
    }

    public bool IsEnableMove(int from, int to)
    {
        var source = GetLastBallData(from);
        var destination = GetLastBallData(to);
        var full = destination is not null && Bottles[to].m_arrayBall[Capacity - 1] is not null;
        return MoveRule.IsEnableMove(source is not null, source?.color ?? -1, source?.isHide ?? false,
            destination is not null, destination?.color ?? -1, full);
    }

    /// <summary>Moves exactly one fruit; the caller has checked the move is legal.</summary>
    public void MoveBallData(int fromBottle, int toBottle)
    {
        var source = Bottles[fromBottle].m_arrayBall;
        var top = -1;
        for (var i = source.Length - 1; i >= 0; i--)
        {
            if (source[i] is not null)
            {
                top = i;
                break;
            }
        }
        if (top < 0)
        {
            Log.Error($"MoveBallData from empty box {fromBottle}");
            return;
        }

        var ball = source[top]!;
        var destination = Bottles[toBottle].m_arrayBall;
        var length = Math.Min(source.Length, destination.Length);
        for (var i = 0; i < length; i++)
        {
            if (destination[i] is not null) continue;
            source[top] = null;
            destination[i] = ball;
            ball.index = i;
            if (m_isLogBoard) LogBottleState();
            return;
        }
        // A full destination would lose the fruit; leave it where it was.
        Log.Error($"MoveBallData into full box {toBottle}");
    }

    /// <summary>
    /// The one way a move changes the board, for the player's move routine, auto-play, the tools and the
    /// tests alike: the whole top run as far as the rules allow, the completion pass, the reveal of the
    /// source's new top and, when logging, the history entry. Nothing is drawn; the views animate from the
    /// result afterwards. A move that is not legal changes nothing and moves no fruit.
    /// </summary>
    public MoveResult ApplyMove(int from, int to, bool isEnableLog)
    {
        if (from == to || !IsEnableMove(from, to)) return default;
        var wasComplete = Bottles[to].m_isComplete;
        var count = 0;
        do
        {
            MoveBallData(from, to);
            count++;
        } while (IsEnableMove(from, to));

        CheckBottleComplete(false);
        var isClear = IsComplete();
        var revealed = RevealTop(from);
        if (isEnableLog) AddMoveData(from, to, count);
        return new MoveResult(count, revealed, !wasComplete && Bottles[to].m_isComplete, isClear);
    }

    /// <summary>The data move with the source's reveal shown at once; returns how many fruits moved.</summary>
    public int MoveBottle(int from, int to, bool isEnableLog)
    {
        var result = ApplyMove(from, to, isEnableLog);
        if (result.revealed is { } ball) OnBallOpened(from, ball);
        return result.count;
    }

    /// <summary>
    /// The data side of the undo: the last move of the history is taken back fruit by fruit and both boxes
    /// re-checked. Revealed fruits stay revealed. False when the history is empty.
    /// </summary>
    public bool UndoMoveData(out MoveData move, out int moved)
    {
        var history = m_saveGameData.m_listMoveData;
        moved = 0;
        if (history.Count == 0)
        {
            move = null!;
            return false;
        }
        move = history[^1];
        history.RemoveAt(history.Count - 1);
        for (var i = 0; i < move.count; i++)
        {
            if (GetLastBallData(move.to) == null) break;
            MoveBallData(move.to, move.from);
            moved++;
        }
        CheckBottleComplete(Bottles[move.to]);
        CheckBottleComplete(Bottles[move.from]);
        return true;
    }

    public void OpenBall(int bottleIndex)
    {
        if (RevealTop(bottleIndex) is { } top) OnBallOpened(bottleIndex, top);
    }

    /// <summary>Clears the hidden flag of a box's top fruit; returns that fruit when it was hidden.</summary>
    private BallData? RevealTop(int bottleIndex)
    {
        var top = GetLastBallData(bottleIndex);
        if (top is null || !top.isHide) return null;
        top.isHide = false;
        return top;
    }

    /// <summary>The completion pass over every box, after a move and once when the board appears.</summary>
    public void CheckBottleComplete(bool isCloseEffect)
    {
        var bottles = Bottles;
        for (var b = 0; b < bottles.Count; b++)
        {
            var bottle = bottles[b];
            var slots = bottle.m_arrayBall;
            if (slots.Length == 0 || slots[0] is not { } bottom) continue;

            // A hidden bottom fruit has not been seen yet, so its box cannot count as done.
            var color = bottom.isHide ? -1 : bottom.color;
            bottle.m_isComplete = true;
            for (var i = 1; i < slots.Length; i++)
            {
                if (slots[i] is not { } ball || ball.color != color)
                {
                    bottle.m_isComplete = false;
                    break;
                }
            }

            if (!bottle.m_isComplete) continue;
            for (var i = 0; i < slots.Length; i++) slots[i]!.isHide = false;
        }

        if (isCloseEffect) OnCompletePassShown(IsComplete());
    }

    /// <summary>
    /// The single-box re-check after an undo. Unlike the pass it ignores hidden state and reveals
    /// nothing, so an undo that refills a box never triggers a second delivery.
    /// </summary>
    public void CheckBottleComplete(BottleData bottleData)
    {
        var slots = bottleData.m_arrayBall;
        if (bottleData.m_isComplete)
        {
            if (slots.Length == 0 || slots[0] is not { } bottom)
            {
                bottleData.m_isComplete = false;
                return;
            }
            for (var i = 1; i < slots.Length; i++)
            {
                if (slots[i] is { } ball && ball.color == bottom.color) continue;
                bottleData.m_isComplete = false;
                OnUndoCompleteBottle(bottom.color);
                return;
            }
            return;
        }

        if (slots.Length > 0 && slots[0] is not null)
        {
            bottleData.m_isComplete = BottleData.IsFullOfOneColor(slots);
        }
    }

    /// <summary>Won: every box empty or complete. A board without boxes counts as won.</summary>
    public bool IsComplete()
    {
        var bottles = Bottles;
        for (var b = 0; b < bottles.Count; b++)
        {
            var bottle = bottles[b];
            if (bottle.m_arrayBall.Length == 0 || bottle.m_arrayBall[0] is null) continue;
            if (!bottle.m_isComplete) return false;
        }
        return true;
    }

    /// <summary>Every legal move between boxes that are not complete, sources then destinations ascending, filtered.</summary>
    public List<MoveData> GetEnableMoveData()
    {
        var list = new List<MoveData>();
        var bottles = Bottles;
        for (var i = 0; i < bottles.Count; i++)
        {
            if (bottles[i].m_isComplete) continue;
            for (var j = 0; j < bottles.Count; j++)
            {
                if (j == i || bottles[j].m_isComplete) continue;
                if (IsEnableMove(i, j)) list.Add(new MoveData(i, j));
            }
        }
        CheckRemoveUselessMove(list);
        return list;
    }

    /// <summary>
    /// How many moves <see cref="GetEnableMoveData"/> would list, without building the list; with
    /// <paramref name="pick"/> at a place in that list, the move there is handed out.
    /// </summary>
    public int CountEnableMoves(int pick, out int from, out int to)
    {
        from = to = -1;
        var n = 0;
        var count = Bottles.Count;
        for (var i = 0; i < count; i++)
            for (var j = 0; j < count; j++)
            {
                if (!IsOfferedMove(i, j)) continue;
                if (n == pick) (from, to) = (i, j);
                n++;
            }
        return n;
    }

    /// <summary>A move <see cref="GetEnableMoveData"/> lists: between two boxes that are not complete, legal and not useless.</summary>
    private bool IsOfferedMove(int from, int to)
    {
        var bottles = Bottles;
        return from != to && !bottles[from].m_isComplete && !bottles[to].m_isComplete && IsEnableMove(from, to)
            && !IsUselessMove(from, to);
    }

    /// <summary>Drops candidates whose destination cannot take the source's whole top run.</summary>
    public void CheckRemoveUselessMove(List<MoveData> listMove)
    {
        for (var k = listMove.Count - 1; k >= 0; k--)
        {
            var move = listMove[k];
            if (IsUselessMove(move.from, move.to)) listMove.RemoveAt(k);
        }
    }

    /// <summary>Stuck: no legal move survives the filter. Decided without building the list.</summary>
    public bool IsFail()
    {
        var count = Bottles.Count;
        for (var i = 0; i < count; i++)
            for (var j = 0; j < count; j++)
                if (IsOfferedMove(i, j)) return false;
        return true;
    }

    public void AddMoveData(int from, int to, int count) => m_saveGameData.m_listMoveData.Add(new MoveData(from, to, count));

    /// <summary>The fruits that carry gems, box by box from slot 0; the views map them to their fruit views.</summary>
    public List<BallData> GetGemRewardBallData()
    {
        var list = new List<BallData>();
        foreach (var bottle in Bottles)
        {
            foreach (var ball in bottle.m_arrayBall)
            {
                if (ball is { rewardType: REWARD_TYPE.GEM }) list.Add(ball);
            }
        }
        return list;
    }

    /// <summary>One line per call: every box as [c,c,-1,-1], boxes separated by ", ".</summary>
    public void LogBottleState() => Log.Info(GetBottleStateText());

    internal string GetBottleStateText()
    {
        var sb = m_logBuilder;
        sb.Clear();
        var bottles = Bottles;
        for (var b = 0; b < bottles.Count; b++)
        {
            if (b > 0) sb.Append(", ");
            sb.Append('[');
            var slots = bottles[b].m_arrayBall;
            for (var i = 0; i < slots.Length; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(slots[i]?.color ?? -1);
            }
            sb.Append(']');
        }
        return sb.ToString();
    }

    private bool IsUselessMove(int from, int to)
    {
        var source = Bottles[from].m_arrayBall;
        // A lone fruit may always go anywhere it is allowed.
        if (source.Length < 2 || source[1] is null) return false;

        var run = 0;
        var color = -1;
        for (var i = source.Length - 1; i >= 0; i--)
        {
            if (source[i] is not { } ball) continue;
            if (run == 0) color = ball.color;
            else if (ball.color != color) break;
            run++;
        }

        var capacity = Capacity;
        var destination = Bottles[to].m_arrayBall;
        var free = 0;
        for (var i = capacity - 1; i >= 0; i--)
        {
            if (i < destination.Length && destination[i] is not null) break;
            free++;
        }
        return free < run;
    }

    // Hooks for the board views; without views they compile away.
    partial void OnBallOpened(int bottleIndex, BallData ball);

    partial void OnCompletePassShown(bool isGameClear);

    partial void OnUndoCompleteBottle(int color);
}
