/*
 * Joins each farm row with the save record for its index. Table order is kept, and
 * GetLastOpenFarmData relies on it when scanning from the end.
 */
namespace OrchardSort;

public sealed class DataLoadFarm : DataLoad
{
    public override object? GetValue()
    {
        TableFarm[] rows = Data.Rows(Table.Farm.tableFarms, "farm");
        var views = new FarmData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new FarmData(rows[i], Save.Farm.GetSaveFarm(rows[i].index));
        return views;
    }
}
