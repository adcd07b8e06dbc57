namespace LevelForge;

/// <summary>One proven level: its boxes and what the solvers found on it.</summary>
internal sealed record GeneratedLevel(LevelPlan Plan, int[][] Rows, int MinMoves, bool Optimal, int HintNodes, int HintSteps, int Attempt, Difficulty Difficulty)
{
    /// <summary>Fruits hidden at the start: the lowest hide slots of every box.</summary>
    public int Hidden => Rows.Sum(r => Math.Min(Plan.Hide, r.Count(c => c >= 0)));
}
