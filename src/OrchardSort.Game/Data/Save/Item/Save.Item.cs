/*
 * Keeps the play item records in a cloud-stored list; GetSaveItem returns the live element for an
 * index, adding it on a miss.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class Item
    {
        [SaveLoadObject("item", typeof(List<SaveItem>))]
        [CloudSaveLoad]
        public static List<SaveItem> itemSaves = new();

        public static SaveItem GetSaveItem(int index)
        {
            foreach (var save in itemSaves)
            {
                if (save.index == index) return save;
            }
            // Only index is set, so count and prevAddCount start at 0.
            var fresh = new SaveItem { index = index };
            itemSaves.Add(fresh);
            return fresh;
        }
    }
}
