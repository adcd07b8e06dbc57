/*
 * Holds the item views and finds one by its type.
 */
namespace OrchardSort;

public static partial class Data
{
    public static class Item
    {
        [DataLoadItem]
        public static ItemData[] items = Array.Empty<ItemData>();

        /// <summary>
        /// ItemData casts the row index to its type, so this is a lookup by table index; it returns
        /// null when no row matches.
        /// </summary>
        public static ItemData? GetItemData(ITEM_TYPE type)
        {
            foreach (ItemData data in items)
            {
                if (data.type == type) return data;
            }
            return null;
        }
    }
}
