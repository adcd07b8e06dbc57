namespace OrchardSort;

/// <summary>
/// Where one part of the truck picture sits, for each of the three truck models
/// (position k belongs to truck decoration 999 + k).
/// </summary>
public sealed class TableTruck
{
    public int index;
    public float posix_01;
    public float posiy_01;
    public float posix_02;
    public float posiy_02;
    public float posix_03;
    public float posiy_03;
}
