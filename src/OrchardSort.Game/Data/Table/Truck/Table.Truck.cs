/*
 * Receives the truck part positions from Table.LoadData, null on failure.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Truck
    {
        [TableLoad(typeof(TableTruck[]), "truckPosi")]
        public static TableTruck[]? tableTruck;
    }
}
