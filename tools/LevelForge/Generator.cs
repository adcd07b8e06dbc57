using OrchardSort;

namespace LevelForge;

/// <summary>
/// Deals a level from its seed. A deal passes when no box is complete at the start, the hint planner wins
/// it from the start quickly (level 3 on), the complete solver proves it and its shortest plan fits the
/// three-star time at 1.5 s a move; of the first few deals that pass, the one whose difficulty is nearest
/// the curve's aim for the level is kept.
/// </summary>
internal static class Generator
{
    public const double SecondsPerMove = 1.5;

    /// <summary>
    /// A hint runs its whole search inside one frame; starts that make it look at more positions than this
    /// (about 10 ms) are dealt again, so the first hint of a level never stalls the game.
    /// </summary>
    public const int MaxHintPositions = 10_000;
    private const int MaxAttempts = 400;

    /// <summary>Passing deals compared per level: enough to steer towards the aim without a slow run.</summary>
    public const int Candidates = 4;

    public static GeneratedLevel Generate(LevelPlan plan, int seed, int firstAttempt, int maxStates)
    {
        if (plan.Level == 1) return Prove(plan, [[0, 0, -1, -1], [0, 0, -1, -1]], 0, maxStates, requireHint: false)!;
        if (plan.Level == 2) return Prove(plan, [[0, 0, 1, 1], [1, 1, 0, 0], [-1, -1, -1, -1]], 0, maxStates, requireHint: false)!;

        GeneratedLevel? best = null;
        var passed = 0;
        for (var attempt = firstAttempt; attempt < firstAttempt + MaxAttempts && passed < Candidates; attempt++)
        {
            var rng = new Random(Curve.Mix(seed, plan.Level, 1 + attempt));
            var rows = Deal(plan, rng);
            if (rows is null) continue;
            var level = Prove(plan, rows, attempt, maxStates, requireHint: true);
            if (level is null) continue;
            passed++;
            if (best is null || Math.Abs(level.Difficulty.Score - plan.Target) < Math.Abs(best.Difficulty.Score - plan.Target)) best = level;
        }
        return best ?? throw new InvalidOperationException($"level {plan.Level}: no deal passed in {MaxAttempts} attempts");
    }

    /// <summary>
    /// Every colour a full box's worth, dealt at random. The wholly empty boxes stand at the end; the rest of
    /// the free room is taken out of the other boxes at random (a partly filled start), keeping one box full
    /// so the hint planner knows the box height, and every box's top fruit above the hidden slots.
    /// </summary>
    private static int[][]? Deal(LevelPlan plan, Random rng)
    {
        var fruits = new int[plan.Colors * plan.Capacity];
        for (var i = 0; i < fruits.Length; i++) fruits[i] = i / plan.Capacity;
        rng.Shuffle(fruits);

        var filled = plan.Boxes - plan.Empties;
        var fill = new int[filled];
        Array.Fill(fill, plan.Capacity);
        var gaps = filled * plan.Capacity - fruits.Length;
        var keepFull = rng.Next(filled);
        var floor = Math.Max(1, plan.Hide + 1);
        for (var tries = 0; gaps > 0 && tries < 1000; tries++)
        {
            var b = rng.Next(filled);
            if (b == keepFull || fill[b] <= floor) continue;
            fill[b]--;
            gaps--;
        }
        if (gaps > 0) return null;

        var rows = new int[plan.Boxes][];
        var next = 0;
        for (var b = 0; b < rows.Length; b++)
        {
            rows[b] = new int[plan.Capacity];
            var count = b < filled ? fill[b] : 0;
            for (var s = 0; s < plan.Capacity; s++) rows[b][s] = s < count ? fruits[next++] : -1;
            if (count == plan.Capacity && rows[b].All(c => c == rows[b][0])) return null;
        }
        return rows;
    }

    private static GeneratedLevel? Prove(LevelPlan plan, int[][] rows, int attempt, int maxStates, bool requireHint)
    {
        var stacks = rows.Select(r => new string(r.Where(c => c >= 0).Select(c => (char)('A' + c)).ToArray())).ToArray();
        var hint = SolveSortBall.GetSolveData(stacks, stacks.Length);
        var hintNodes = SolveSortBall.LastVisitedCount;
        if (requireHint && (hint.Count == 0 || hintNodes > MaxHintPositions || !HintWins(rows, plan.Hide, hint))) return null;

        var result = BoardSolver.Solve(rows, plan.Hide, maxStates);
        if (!result.IsSolvable) return null;
        if (result.Plan.Count * SecondsPerMove > plan.ThreeStarSeconds && plan.Level > 1) return null;
        var deadEnds = Difficulty.DeadEndShare(rows, plan.Hide, result.Plan.Count, Curve.Mix(plan.Level, attempt, 0xDEAD));
        return new GeneratedLevel(plan, rows, result.Plan.Count, result.IsOptimal, hintNodes, hint.Count, attempt,
            new Difficulty(result.Plan.Count, result.Expanded, deadEnds));
    }

    /// <summary>The hint's plan played through the game's rules, hidden fruits and all, must win the board.</summary>
    public static bool HintWins(int[][] rows, int hide, List<SolveSortBall.LogMove> plan)
    {
        var gm = new GameManager { m_saveGameData = Board(rows, hide) };
        gm.CheckBottleComplete(false);
        foreach (var step in plan)
        {
            if (gm.MoveBottle(step.from, step.to, false) == 0) return false;
        }
        return gm.IsComplete();
    }

    public static SaveIngame Board(int[][] rows, int hide)
    {
        var save = new SaveIngame();
        foreach (var row in rows)
        {
            var slots = new BallData?[row.Length];
            for (var s = 0; s < row.Length; s++)
            {
                if (row[s] >= 0) slots[s] = new BallData { color = row[s], isHide = s < hide, index = s };
            }
            save.m_listBottleData.Add(new BottleData(slots));
        }
        return save;
    }
}
