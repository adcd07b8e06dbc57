/*
 * Turns the command line into an exit code: 2 for bad arguments, 0 after help, otherwise the
 * game's own.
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
using var game = new OrchardGame(options);
game.Run();
return game.ExitCode;
