namespace OrchardSort;

public static partial class Save
{
    public static class Deco
    {
        [SaveLoadObject("deco", typeof(List<SaveDeco>))]
        [CloudSaveLoad]
        public static List<SaveDeco> decoSaves = new();

        /// <summary>The record of a decoration, created and appended when missing; free decorations start owned.</summary>
        public static SaveDeco GetSaveDeco(int index, bool isFree)
        {
            foreach (var save in decoSaves)
            {
                if (save.index == index) return save;
            }
            var fresh = new SaveDeco { index = index, isGet = isFree };
            decoSaves.Add(fresh);
            return fresh;
        }
    }
}
