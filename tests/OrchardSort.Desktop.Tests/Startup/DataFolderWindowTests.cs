/*
 * Starts the real game on data folders that cannot be used normally and checks what the player
 * gets. Starts expected to open a window go through GameProcess, which is watched by its log
 * lines; starts expected to be refused go through RunToExit, which returns the exit code and the
 * error text. A bad path must give code 2 and a folder in use code 3, while an unwritable folder
 * must still lead to a playable board. NewFolder gives each scenario its own folder, so tests do
 * not meet each other's locks or saves.
 */
using System.Diagnostics;
using OrchardSort.Desktop.Tests.Window;

namespace OrchardSort.Desktop.Tests.Startup;

/// <summary>The data folder as the player's machine may hand it over: unwritable, not a folder, already in use. The window tests run on Linux.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class DataFolderWindowTests
{
    private static string NewFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"os-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static (int Code, string Errors) RunToExit(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.ExecutablePath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Selects OpenAL Soft's silent output, so no sound device is needed.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var game = Process.Start(psi)!;
        // Standard output is drained in the background while the errors are read; otherwise a full
        // pipe could block the game and neither side would move on.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000), "the game did not exit");
        _ = output.Result;
        return (game.ExitCode, errors);
    }

    [Fact]
    public void A_read_only_data_folder_keeps_the_game_playing_and_tells_the_player_once()
    {
        var data = NewFolder("readonly");
        var shots = NewFolder("readonly-shot");
        // Octal 777: the picture can be written here whichever user takes it.
        File.SetUnixFileMode(shots, (UnixFileMode)0b111_111_111);
        // Octal 555: the folder can be entered and listed, but nobody, its owner included, has
        // write permission.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            var shot = Path.Combine(shots, "notice.png");
            // Root ignores permission bits, so the game has to run as an ordinary user for the
            // folder to be unwritable to it.
            using var game = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US"], asUnprivilegedUser: true);
            game.WaitForLine("^UIPopupNotice$", 30);
            game.WaitForLine("Board arrived: level 1", 30);
            var win = game.WindowId();
            Thread.Sleep(1500);
            var (code, output) = GameProcess.Run("import", "-window", win, shot);
            Assert.True(code == 0, output);
            Assert.True(PngStats.DistinctColours(shot) > 50, "the window looks blank");
            // Losing the focus saves again; that failure is not a second message.
            GameProcess.Run("xdotool", "windowminimize", win);
            Thread.Sleep(800);
            GameProcess.Run("xdotool", "windowactivate", win);
            Thread.Sleep(800);

            Assert.Equal(0, game.Close());
            var log = string.Join("\n", game.Lines);
            // Counted after the minimise and the close, so later failed saves must not have logged
            // or shown the message again.
            Assert.Equal(1, game.CountLines("^Save: cannot write "));
            Assert.True(game.CountLines("^Preferences not written") <= 1, log);
            Assert.Equal(1, game.CountLines("^UIPopupNotice$"));
            Assert.DoesNotContain("Unhandled exception", log);
            Assert.Empty(Directory.GetFileSystemEntries(data));
        }
        finally
        {
            // Runs even when an assertion fails, giving the owner write access back so the folder
            // can be removed. The game is declared inside the try, so it is already disposed of
            // here.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_data_dir_that_is_a_file_or_too_long_a_name_is_one_line_and_exit_code_two()
    {
        var folder = NewFolder("baddir");
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "x");

        var (code, errors) = RunToExit("--data-dir", file);
        Assert.Equal(2, code);
        Assert.StartsWith($"OrchardSort: --data-dir: '{file}' is a file, not a folder", errors);
        // Stack trace lines start this way; a bad path must be reported without one.
        Assert.DoesNotContain("   at ", errors);

        (code, errors) = RunToExit("--data-dir", Path.Combine(folder, new string('n', 300)));
        Assert.Equal(2, code);
        Assert.Contains("is longer than 255 bytes", errors.Split('\n')[0]);

        (code, errors) = RunToExit("--data-dir", Path.Combine(file, "inside"));
        // The parent is a regular file, so no folder can be created beneath it.
        Assert.Equal(2, code);
        Assert.StartsWith("OrchardSort: --data-dir: cannot make the folder", errors);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_killed_ones_lock_does_not_block()
    {
        var data = NewFolder("lock");
        using (var first = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US"]))
        {
            // The first game must be up and holding the folder before the second one tries it.
            first.WaitForLine("First frame drawn", 30);

            var (code, errors) = RunToExit("--data-dir", data, "--size", "540x960");
            Assert.Equal(3, code);
            Assert.StartsWith($"OrchardSort: Orchard Sort is already running with the data folder {data}", errors);

            // Killed without a chance to clean up: the lock goes with the process.
            GameProcess.Run("kill", "-KILL", first.Pid.ToString());
            // 128 + 9, the usual exit code for a process ended by SIGKILL.
            Assert.Equal(137, first.WaitForExit(20));
        }
        using var next = new GameProcess("SceneInit", data, ["--size", "540x960", "--country", "US"]);
        // Reaching the board on the same folder proves that the killed game left nothing that
        // blocks a new start.
        next.WaitForLine("Board arrived: level 1", 30);
        Assert.Equal(0, next.Close());
    }
}
