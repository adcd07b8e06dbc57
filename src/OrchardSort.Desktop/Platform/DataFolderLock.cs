namespace OrchardSort.Desktop;

/// <summary>
/// One running game per data folder: two copies saving into the same files would each overwrite the
/// other's progress. The lock is the operating system's file lock on "orchard.lock", held for the whole run;
/// it goes with the process, so a copy that was killed leaves nothing that blocks the next start. The file
/// itself stays: deleting it on close would let two later starts lock two different files.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "orchard.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    public enum Outcome { Held, Busy, Unavailable }

    /// <summary>
    /// Busy: another running game holds the folder. Unavailable: the lock file cannot be made (a read-only
    /// folder), so nothing can be saved there anyway and the game runs without the lock.
    /// </summary>
    public static Outcome TryAcquire(string dataDir, out DataFolderLock? held, out string reason)
    {
        held = null;
        reason = "";
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None takes an exclusive lock that a second process cannot get while this one lives.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            held = new DataFolderLock(stream);
            return Outcome.Held;
        }
        catch (IOException e) when (File.Exists(path) && e is not PathTooLongException and not DirectoryNotFoundException)
        {
            reason = e.Message;
            return Outcome.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => _stream.Dispose();
}
