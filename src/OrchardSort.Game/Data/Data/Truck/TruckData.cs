using System.Numerics;

namespace OrchardSort;

/// <summary>Where one part of the truck picture sits on each truck model (entry = decoration index − 1000).</summary>
public sealed class TruckData
{
    public int index;
    public TRUCK_POSI_DATA type;
    public Vector3[] arrayPosi;

    public TruckData(TableTruck row)
    {
        index = row.index;
        type = (TRUCK_POSI_DATA)row.index;
        arrayPosi = new[]
        {
            new Vector3(row.posix_01, row.posiy_01, 0f),
            new Vector3(row.posix_02, row.posiy_02, 0f),
            new Vector3(row.posix_03, row.posiy_03, 0f),
        };
    }
}
