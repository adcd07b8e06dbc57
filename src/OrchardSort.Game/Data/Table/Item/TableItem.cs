namespace OrchardSort;

/// <summary>One play item; <see cref="index"/> is its <see cref="ITEM_TYPE"/> value.</summary>
public sealed class TableItem
{
    public int index;
    public string name = "";
    public int count;
    public int sellCount;
    public int price;
}
