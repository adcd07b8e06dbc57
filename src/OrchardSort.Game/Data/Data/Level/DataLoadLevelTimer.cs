/*
 * Builds the timer views in table order; the last row matters most, as GetLevelTimerData returns
 * it for bottle counts without a match.
 */
namespace OrchardSort;

public sealed class DataLoadLevelTimer : DataLoad
{
    public override object? GetValue()
    {
        TableLevelTimer[] rows = Data.Rows(Table.Level.tableLevelTimer, "levelTimer");
        var views = new LevelTimerData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new LevelTimerData(rows[i]);
        return views;
    }
}
