/*
 * Joins each promoted-game row with the save record for its index, in table order; without the
 * table the result is an empty array.
 */
namespace OrchardSort;

public sealed class DataLoadInhouse : DataLoad
{
    public override object? GetValue()
    {
        TableInhouse[] rows = Data.Rows(Table.Inhouse.tableInhouses, "inhouse");
        var views = new InhouseData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new InhouseData(rows[i], Save.Inhouse.GetSaveInhouse(rows[i].index));
        return views;
    }
}
