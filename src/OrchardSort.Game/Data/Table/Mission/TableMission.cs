namespace OrchardSort;

/// <summary>
/// A daily or repeat mission; <see cref="index"/> is its mission type value. Every mission pays gems,
/// whatever <see cref="type"/> says.
/// </summary>
public sealed class TableMission
{
    public int index;
    public int complete;
    public REWARD_TYPE type;
    public int play_game;
    public int reward;
    public string translate = "";
}
