/*
 * Keeps one cloud-stored record per promoted game; GetSaveInhouse scans by index and appends a
 * record on a miss.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class Inhouse
    {
        [SaveLoadObject("inhouse", typeof(List<SaveInhouse>))]
        [CloudSaveLoad]
        public static List<SaveInhouse> saveInhouses = new();

        public static SaveInhouse GetSaveInhouse(int index)
        {
            foreach (var save in saveInhouses)
            {
                if (save.index == index) return save;
            }
            var fresh = new SaveInhouse { index = index };
            // The list must own the new record, or a reward flag set on it would be lost.
            saveInhouses.Add(fresh);
            return fresh;
        }
    }
}
