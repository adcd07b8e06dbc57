namespace LevelForge;

/// <summary>What one level should be: its size, box capacity, hidden slots and whether it is a coin level.</summary>
internal readonly record struct LevelPlan(int Level, int Colors, int Capacity, int Hide, bool Coin)
{
    /// <summary>Boxes on the board: two spare boxes, one on the two tutorial levels.</summary>
    public int Boxes => Level <= 2 ? Colors + 1 : Colors + 2;

    /// <summary>The three-star time of the level result: 10 s per box, less 20.</summary>
    public int ThreeStarSeconds => 10 * Boxes - 20;
}
