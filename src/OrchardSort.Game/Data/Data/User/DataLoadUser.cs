/*
 * Builds a new UserData over the user records that Save.UserData holds at the time of the call.
 */
namespace OrchardSort;

public sealed class DataLoadUser : DataLoad
{
    public override object? GetValue() => new UserData(Save.UserData.userSave, Save.UserData.localUserData);
}
