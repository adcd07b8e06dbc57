using OrchardSort;

namespace LevelForge;

/// <summary>
/// How hard a level start is, from what the solvers and a blind player find on it:
/// the proven shortest plan (<see cref="Moves"/>), the positions the complete solver expanded to prove it
/// (<see cref="Expanded"/>: how much there is to think about) and the share of random legal play that runs
/// into a board with no legal move (<see cref="DeadEnds"/>: how unforgiving a careless move is).
/// <see cref="Score"/> joins them: moves, stretched by the dead-end share, plus the search's order of magnitude.
/// </summary>
internal readonly record struct Difficulty(int Moves, int Expanded, double DeadEnds)
{
    public const int Playouts = 48;

    public double Score => Moves * (1 + 1.5 * DeadEnds) + 2 * Math.Log2(1 + Expanded);

    /// <summary>Random legal play from the start, seeded: a walk ends won, stuck, or after a long wander (neither).</summary>
    public static double DeadEndShare(int[][] rows, int hide, int minMoves, int seed)
    {
        var rng = new Random(seed);
        var stuck = 0;
        var limit = Math.Max(20, 6 * minMoves);
        for (var p = 0; p < Playouts; p++)
        {
            var gm = new GameManager { m_saveGameData = Generator.Board(rows, hide) };
            gm.CheckBottleComplete(false);
            MoveData? last = null;
            for (var step = 0; step < limit; step++)
            {
                if (gm.IsComplete()) break;
                if (gm.IsFail())
                {
                    stuck++;
                    break;
                }
                var moves = gm.GetEnableMoveData();
                // A walker does not simply take back the move it has just made, unless nothing else is left.
                if (last is { } l && moves.Count > 1) moves.RemoveAll(m => m.from == l.to && m.to == l.from);
                var pick = moves[rng.Next(moves.Count)];
                gm.MoveBottle(pick.from, pick.to, false);
                last = pick;
            }
        }
        return (double)stuck / Playouts;
    }
}
