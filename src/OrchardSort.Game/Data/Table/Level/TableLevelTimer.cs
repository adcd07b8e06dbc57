namespace OrchardSort;

/// <summary>Seconds allowed for a board of <see cref="bottle"/> boxes.</summary>
public sealed class TableLevelTimer
{
    public int bottle;
    public int time_sec;
}
