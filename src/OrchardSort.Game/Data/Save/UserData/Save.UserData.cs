/*
 * Splits the player's state in two: userSave carries the cloud mark and localUserData does not, so
 * LoadCloud can replace only the first.
 */
namespace OrchardSort;

public static partial class Save
{
    public static class UserData
    {
        [SaveLoadObject("userData", typeof(SaveUserData))]
        [CloudSaveLoad]
        public static SaveUserData userSave = new();

        [SaveLoadObject("localUserData", typeof(SaveLocalUserData))]
        public static SaveLocalUserData localUserData = new();
    }
}
