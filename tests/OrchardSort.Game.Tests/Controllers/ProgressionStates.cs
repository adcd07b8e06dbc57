namespace OrchardSort.Game.Tests.Controllers;

/// <summary>The last state seen of every level, field, farm task and coin group, to tell a step back.</summary>
public sealed class ProgressionStates
{
    public readonly Dictionary<int, (LOCK_STATE State, int Star, int M, int T)> Levels = new();
    public readonly Dictionary<int, (LOCK_STATE State, int Tree)> Fields = new();
    public readonly Dictionary<int, FARM_MISSION_STATE> Tasks = new();
    public readonly Dictionary<int, LOCK_STATE> Groups = new();
}
