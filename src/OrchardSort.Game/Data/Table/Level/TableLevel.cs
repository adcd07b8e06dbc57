namespace OrchardSort;

/// <summary>One level, in level order; the level number is <see cref="index"/> + 1.</summary>
public sealed class TableLevel
{
    public int index;
    public int coin;
    public int present;
    public int hide;
    public int ball;
}
