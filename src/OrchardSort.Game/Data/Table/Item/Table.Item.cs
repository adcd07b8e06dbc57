/*
 * Holds the play item rows, null until the table is loaded.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Item
    {
        [TableLoad(typeof(TableItem[]), "item")]
        public static TableItem[]? tableItems;
    }
}
