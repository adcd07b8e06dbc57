/*
 * Declares the two skin price lists for Table.LoadData to fill; a failed one stays null.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Skin
    {
        [TableLoad(typeof(TableSkin[]), "bottle")]
        public static TableSkin[]? tableBottleSkin;

        [TableLoad(typeof(TableSkin[]), "bg")]
        public static TableSkin[]? tableBGSkin;
    }
}
