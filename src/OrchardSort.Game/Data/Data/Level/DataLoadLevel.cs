/*
 * Joins level rows to save records by array position, fetching all the records in one batch.
 */
namespace OrchardSort;

public sealed class DataLoadLevel : DataLoad
{
    public override object? GetValue()
    {
        TableLevel[] rows = Data.Rows(Table.Level.tableLevels, "level");
        var levels = new int[rows.Length];
        // Row index 0 becomes level 1, the same shift LevelData applies.
        for (int i = 0; i < rows.Length; i++) levels[i] = rows[i].index + 1;
        SaveLevel[] saves = Save.Level.GetSaveLevels(levels);
        var views = new LevelData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new LevelData(rows[i], saves[i]);
        return views;
    }
}
