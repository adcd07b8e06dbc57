namespace OrchardSort;

/// <summary>Skin price list kept beside the decoration table; the shop prices come from "deco".</summary>
public sealed class TableSkin
{
    public int index;
    public int price;
    public int byAd;
}
