namespace OrchardSort;

public sealed partial class GameServiceManager
{
    /// <summary>Whether a cloud slot is open and known, and its last-modified time (or when it stopped being known).</summary>
    public readonly record struct SaveDataValid(bool isValid, DateTime dateTime);
}
