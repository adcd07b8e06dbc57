namespace OrchardSort;

/// <summary>
/// One decoration. The kind lives in <see cref="index"/>: below 100 a background, 100 to 999 a box skin,
/// 1000 and above a delivery truck.
/// </summary>
public sealed class TableDeco
{
    public int index;
    public string name_key = "";
    public int gem;
    public int stat;
}
