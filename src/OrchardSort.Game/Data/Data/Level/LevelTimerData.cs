/*
 * Copies one timer row: the bottle count that lookups match on, and its seconds.
 */
namespace OrchardSort;

public sealed class LevelTimerData
{
    public int bottleCount;
    public int sec;

    public LevelTimerData(TableLevelTimer row)
    {
        bottleCount = row.bottle;
        sec = row.time_sec;
    }
}
