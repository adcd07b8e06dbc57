using System.Text;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The hint's depth-first search over text stacks (colour c is the character 'A' + c, bottom first).
/// Each source box tries a single destination, so it can miss solutions; the first plan found is kept.
/// The helpers below are the rules in their plain form; the search itself runs in <see cref="HintSearch"/>,
/// which applies the same rules in place without copying the grid.
/// </summary>
public static class SolveSortBall
{
    /// <summary>One step of a found plan.</summary>
    public class LogMove
    {
        public int from;
        public int to;
        public int count;

        public LogMove(int from, int to, int count)
        {
            this.from = from;
            this.to = to;
            this.count = count;
        }
    }

    /// <summary>Positions the last search on this thread visited (for the level tool and measurements).</summary>
    public static int LastVisitedCount => HintSearch.Shared.Nodes;

    internal static char ToChar(int color) => (char)(65 + color);

    public static string GetString(int i) => ToChar(i).ToString();

    /// <summary>The texts of the first bottleCount + 2 boxes; callers pass the box count − 2.</summary>
    public static string[] GetConvertData(List<BottleData> data, int bottleCount)
    {
        var count = Math.Clamp(bottleCount + 2, 0, data.Count);
        var result = new string[count];
        var sb = new StringBuilder();
        for (var b = 0; b < count; b++)
        {
            sb.Clear();
            foreach (var ball in data[b].m_arrayBall)
            {
                if (ball is not null) sb.Append(ToChar(ball.color));
            }
            result[b] = sb.ToString();
        }
        return result;
    }

    public static List<LogMove> GetSolveData(string[] stacks, int numberOfStacks)
    {
        var count = Math.Clamp(numberOfStacks, 0, stacks.Length);
        var height = 0;
        for (var i = 0; i < count; i++) height = Math.Max(height, stacks[i].Length);

        var engine = HintSearch.Shared;
        engine.Begin(count, height);
        for (var i = 0; i < count; i++) engine.AddStack(stacks[i]);
        // The engine's list is reused by the next search; hand the caller its own.
        return new List<LogMove>(engine.Run());
    }

    public static List<string> configureGrid(string[] stacks, int numberOfStacks)
    {
        var count = Math.Clamp(numberOfStacks, 0, stacks.Length);
        var grid = new List<string>(count);
        for (var i = 0; i < count; i++) grid.Add(stacks[i]);
        return grid;
    }

    /// <summary>Every colour must occur exactly h times, h being the fill of the fullest box.</summary>
    public static SOLVE_RESULT checkGrid(List<string> grid)
    {
        var counts = new SortedDictionary<char, int>();
        foreach (var stack in grid)
        {
            foreach (var c in stack) counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        var height = getStackHeight(grid);
        foreach (var (c, n) in counts)
        {
            if (n == height) continue;
            LogLackBall(c, height);
            return SOLVE_RESULT.LACK_BALL;
        }
        return SOLVE_RESULT.SUCCESS;
    }

    internal static void LogLackBall(char c, int height) => LogLackBall(c, height, Log.Sink);

    internal static void LogLackBall(char c, int height, Action<Log.Level, string> log)
    {
        log(Log.Level.Error, "Color ");
        log(Log.Level.Error, c.ToString());
        log(Log.Level.Error, " is not ");
        log(Log.Level.Error, height.ToString());
        log(Log.Level.Error, "\n");
    }

    public static int getStackHeight(List<string> grid)
    {
        var height = 0;
        foreach (var stack in grid) height = Math.Max(height, stack.Length);
        return height;
    }

    public static bool isSolved(List<string> grid, int stackHeight)
    {
        foreach (var stack in grid)
        {
            if (stack.Length == 0) continue;
            if (stack.Length < stackHeight || GetSameColorCount(stack) != stackHeight) return false;
        }
        return true;
    }

    public static string canonicalStringConversion(List<string> grid)
    {
        var sb = new StringBuilder();
        foreach (var stack in grid) sb.Append(stack).Append(';');
        return sb.ToString();
    }

    public static int GetSameColorCount(string str)
    {
        if (str.Length == 0) return 0;
        var count = 0;
        foreach (var c in str)
        {
            if (c == str[0]) count++;
        }
        return count;
    }

    public static int GetLastSameColorCount(string str) => TopRun(str);

    internal static int TopRun(ReadOnlySpan<char> str)
    {
        if (str.Length == 0) return 0;
        var top = str[^1];
        var run = 1;
        for (var i = str.Length - 2; i >= 0 && str[i] == top; i--) run++;
        return run;
    }

    public static int GetMoveTarget(List<string> grid, int index, int stackHeight)
    {
        var source = grid[index];
        if (source.Length == 0) return -1;
        var run = TopRun(source);
        var top = source[^1];
        for (var d = 0; d < grid.Count; d++)
        {
            if (d == index) continue;
            var destination = grid[d];
            if (destination.Length == 0 || destination.Length == stackHeight) continue;
            if (destination[^1] == top && stackHeight - destination.Length >= run) return d;
        }
        if (stackHeight == 0) return -1;
        for (var d = 0; d < grid.Count; d++)
        {
            if (d != index && grid[d].Length == 0) return d;
        }
        return -1;
    }

    public static bool isValidMove(string sourceStack, string destinationStack, int height)
    {
        var run = TopRun(sourceStack);
        if (run == height) return false;
        // A box of one colour gains nothing from moving into an empty box.
        if (destinationStack.Length == 0 && run == sourceStack.Length) return false;
        var sourceTop = sourceStack.Length == 0 ? -1 : sourceStack[^1];
        var destinationTop = destinationStack.Length == 0 ? -1 : destinationStack[^1];
        if (!MoveRule.IsEnableMove(sourceStack.Length > 0, sourceTop, false, destinationStack.Length > 0, destinationTop, destinationStack.Length == height))
            return false;
        return destinationStack.Length == 0 || run < 2 || height - destinationStack.Length >= run;
    }

    /// <summary>
    /// The search on a caller's grid and visited set. Positions already in visited are not expanded;
    /// every position the search expands is added to it.
    /// </summary>
    public static bool solvePuzzleCustom(List<string> grid, int stackHeight, HashSet<string> visited, List<LogMove> answerMod)
    {
        var height = stackHeight == -1 ? getStackHeight(grid) : stackHeight;
        var engine = new HintSearch();
        engine.Begin(grid.Count, Math.Max(height, getStackHeight(grid)), height);
        foreach (var stack in grid) engine.AddStack(stack);
        return engine.Search(visited, answerMod);
    }
}
