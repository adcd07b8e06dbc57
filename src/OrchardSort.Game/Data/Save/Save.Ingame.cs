/*
 * Holds the level in progress, which stays on the device because the field has no CloudSaveLoad
 * mark.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class Ingame
    {
        [SaveLoadObject("ingame", typeof(SaveIngame))]
        public static SaveIngame saveIngame = new();
    }
}
