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
        if (source is null) return false;
        var destination = GetLastBallData(to);
        // An empty box takes anything, a hidden fruit included.
        if (destination is null) return true;
        if (source.color != destination.color) return false;
        var slots = Bottles[to].m_arrayBall;
        if (slots[Capacity - 1] is not null) return false;
        // A hidden fruit may only be guessed onto an empty box.
        return !source.isHide;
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
            LogBottleState();
            return;
        }
        // A full destination would lose the fruit; leave it where it was.
        Log.Error($"MoveBallData into full box {toBottle}");
    }

    /// <summary>
    /// The data side of one player or auto-play move: the whole top run as far as there is room, the
    /// completion pass, the reveal of the source's new top and, when logging, the history entry.
    /// Returns how many fruits moved (0 when the move was not legal); IsComplete tells whether it won.
    /// </summary>
    public int MoveBottle(int from, int to, bool isEnableLog)
    {
        if (from == to || !IsEnableMove(from, to)) return 0;
        var count = 0;
        do
        {
            MoveBallData(from, to);
            count++;
        } while (IsEnableMove(from, to));

        CheckBottleComplete(false);
        OpenBall(from);
        if (isEnableLog) AddMoveData(from, to, count);
        return count;
    }

    public void OpenBall(int bottleIndex)
    {
        var top = GetLastBallData(bottleIndex);
        if (top is null || !top.isHide) return;
        top.isHide = false;
        OnBallOpened(bottleIndex, top);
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
        var bottles = Bottles;
        for (var i = 0; i < bottles.Count; i++)
        {
            if (bottles[i].m_isComplete) continue;
            for (var j = 0; j < bottles.Count; j++)
            {
                if (j == i || bottles[j].m_isComplete) continue;
                if (IsEnableMove(i, j) && !IsUselessMove(i, j)) return false;
            }
        }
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
