/*
 * Joins each item row with the save record for its index; a missing table gives an empty array and
 * one log line.
 */
namespace OrchardSort;

public sealed class DataLoadItem : DataLoad
{
    public override object? GetValue()
    {
        TableItem[] rows = Data.Rows(Table.Item.tableItems, "item");
        var views = new ItemData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new ItemData(rows[i], Save.Item.GetSaveItem(rows[i].index));
        return views;
    }
}
