namespace OrchardSort;

public sealed class ItemData
{
    public int index;
    public ITEM_TYPE type;
    /// <summary>Gems per purchase of <see cref="sellCount"/> items.</summary>
    public int price;
    public int sellCount;
    /// <summary>Items granted when the item's introduction first runs.</summary>
    public int initCount;
    public string name;
    public SaveItem saveData;

    public ItemData(TableItem row, SaveItem saveData)
    {
        index = row.index;
        type = (ITEM_TYPE)row.index;
        price = Data.NonNegative(row.price, "item", row.index, "price");
        sellCount = row.sellCount;
        initCount = row.count;
        name = row.name;
        this.saveData = saveData;
    }
}
