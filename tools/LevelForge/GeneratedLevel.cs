namespace LevelForge;

/// <summary>One proven level: its boxes and what the solvers found on it.</summary>
internal sealed record GeneratedLevel(LevelSpec Spec, int[][] Rows, int MinMoves, bool Optimal, int HintNodes, int HintSteps, int Attempt)
{
    /// <summary>Fruits hidden at the start: the lowest hide slots of every box.</summary>
    public int Hidden => Rows.Sum(r => Math.Min(Spec.Hide, r.Count(c => c >= 0)));
}
