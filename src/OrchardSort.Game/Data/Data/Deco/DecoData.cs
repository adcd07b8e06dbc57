namespace OrchardSort;

public sealed class DecoData
{
    public int index;
    public DECO_TYPE type;
    /// <summary>Price in gems; 0 means owned from the first start.</summary>
    public int price;
    public string name;
    /// <summary>Percent added to first-clear money while owned (trucks only).</summary>
    public float moneyBonus;
    public SaveDeco saveData;

    public DecoData(TableDeco row, SaveDeco saveData)
    {
        index = row.index;
        type = Table.Deco.TypeOf(row.index);
        price = Data.NonNegative(row.gem, "deco", row.index, "gem");
        name = row.name_key;
        moneyBonus = row.stat;
        this.saveData = saveData;
    }
}
