/*
 * Pairs the player's cloud-stored record with the device-local one by reference, so edits reach
 * the objects passed in.
 */
namespace OrchardSort;

public sealed class UserData
{
    public SaveUserData saveData;
    public SaveLocalUserData saveLocalData;

    public UserData(SaveUserData saveData, SaveLocalUserData saveLocalData)
    {
        this.saveData = saveData;
        this.saveLocalData = saveLocalData;
    }
}
