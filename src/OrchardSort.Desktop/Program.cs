/*
 * Starts the game in a fixed order: options, data folder, folder lock, then the run itself. The
 * exit code is 2 for bad options, 3 when the folder is in use, and otherwise 0 for help or the
 * game's own code.
 */
using OrchardSort.Desktop;

var (options, error) = DesktopOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"OrchardSort: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
var dataDir = options.ResolveDataDir();
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // The default folder cannot be made: the game still runs and tells the player that progress is not kept.
    Console.Error.WriteLine($"OrchardSort: the data folder {dataDir} cannot be made ({e.Message})");
}
var outcome = DataFolderLock.TryAcquire(dataDir, out var folderLock, out var reason);
if (outcome == DataFolderLock.Outcome.Busy)
{
    Console.Error.WriteLine($"OrchardSort: Orchard Sort is already running with the data folder {dataDir}; close it first, or start this one with another --data-dir.");
    return 3;
}
if (outcome == DataFolderLock.Outcome.Unavailable)
    Console.Error.WriteLine($"OrchardSort: the data folder {dataDir} cannot be locked ({reason}); nothing can be saved there");
// The lock is null when unavailable, which using accepts. The game is disposed first, so its
// closing work still happens under the lock.
using (folderLock)
{
    using var game = new OrchardGame(options, dataDir);
    game.Run();
    return game.ExitCode;
}
