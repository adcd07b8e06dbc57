/*
 * Builds one TruckData per row that Data.Rows returns, in the same order, so view i comes from row
 * i.
 */
namespace OrchardSort;

public sealed class DataLoadTruck : DataLoad
{
    public override object? GetValue()
    {
        TableTruck[] rows = Data.Rows(Table.Truck.tableTruck, "truckPosi");
        var views = new TruckData[rows.Length];
        for (int i = 0; i < rows.Length; i++) views[i] = new TruckData(rows[i]);
        return views;
    }
}
