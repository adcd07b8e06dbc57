/*
 * Holds the truck part positions and finds one by part with a linear scan; the result is null when
 * no entry matches, as with the initial empty array.
 */
namespace OrchardSort;

public static partial class Data
{
    public static class Truck
    {
        [DataLoadTruck]
        public static TruckData[] truckDatas = Array.Empty<TruckData>();

        public static TruckData? GetTruckData(TRUCK_POSI_DATA type)
        {
            foreach (TruckData data in truckDatas)
            {
                if (data.type == type) return data;
            }
            return null;
        }
    }
}
