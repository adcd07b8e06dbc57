namespace LevelForge;

/// <summary>
/// What one level should be: its colours, box capacity, hidden slots, coin flag, the boxes beyond one per
/// colour (<see cref="Spare"/>), how many of them start wholly empty (<see cref="Empties"/>; the rest of the
/// free room is spread over the other boxes as a partly filled start) and the difficulty it aims at.
/// </summary>
internal readonly record struct LevelPlan(int Level, int Colors, int Capacity, int Hide, bool Coin, int Spare, int Empties, double Target)
{
    public LevelPlan(int level, int colors, int capacity, int hide, bool coin) : this(level, colors, capacity, hide, coin, level <= 2 ? 1 : 2, level <= 2 ? 1 : 2, 0) { }

    public int Boxes => Colors + Spare;

    /// <summary>The three-star time of the level result: 10 s per box, less 20.</summary>
    public int ThreeStarSeconds => 10 * Boxes - 20;

    /// <summary>What a player sees at a glance; two levels in a row never share it.</summary>
    public (int colors, int boxes, int empties, int capacity) Shape => (Colors, Boxes, Empties, Capacity);
}
