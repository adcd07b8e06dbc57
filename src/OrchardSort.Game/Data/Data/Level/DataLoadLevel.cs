/*
 * Joins each level row with its save record, in table order, which the searches in Data.Level
 * depend on.
 */
namespace OrchardSort;

public sealed class DataLoadLevel : DataLoad
{
    public override object? GetValue()
    {
        TableLevel[] rows = Data.Rows(Table.Level.tableLevels, "level");
        var views = new LevelData[rows.Length];
        // Save records go by level number, one above the row index: row index 0 uses record 1,
        // matching LevelData.level.
        for (int i = 0; i < rows.Length; i++)
            views[i] = new LevelData(rows[i], Save.Level.GetSaveLevel(rows[i].index + 1));
        return views;
    }
}
