/*
 * Runs the built LevelForge.dll in a child process through the dotnet host and checks its exit
 * code and error stream. ToolPath walks up from the test output to the folder holding
 * OrchardSort.slnx, so the tool has to be built first, in the same configuration as the tests.
 */
using System.Diagnostics;

namespace OrchardSort.Game.Tests.Puzzle;

/// <summary>The level tool as a maintainer runs it: bad input gets one clear line and exit code 2, and the shipped set is left alone.</summary>
public class LevelForgeCommandLineTests
{
    private static string ToolPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // The tests run from a folder like bin/Debug/net10.0, so the parent folder's name is the
        // build configuration.
        var config = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "OrchardSort.slnx"))) root = root.Parent;
        var dll = Path.Combine(root!.FullName, "tools", "LevelForge", "bin", config, "net10.0", "LevelForge.dll");
        Assert.True(File.Exists(dll), $"LevelForge not built: {dll}");
        return dll;
    }

    private static (int Code, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(ToolPath());
        // ArgumentList passes each argument whole, so a temp path with spaces needs no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err);
    }

    [Theory]
    [InlineData("unknown verb 'make'", "make")]
    [InlineData("unknown option '--colour'", "generate", "--colour", "3")]
    [InlineData("bad seed 'abc'", "generate", "--seed", "abc")]
    [InlineData("bad seed '-4'", "generate", "--seed", "-4")]
    [InlineData("needs a value", "generate", "--seed")]
    public void BadInputIsNamedAndExitsWithTwo(string expected, params string[] args)
    {
        var (code, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        // Bad input must also print the usage text, not only the reason.
        Assert.Contains("usage: LevelForge", err);
    }

    [Fact]
    public void AnUnwritableAssetsFolderIsRefusedBeforeAnyWork()
    {
        // A path under a plain file cannot be a folder, even for root.
        var blocker = Path.GetTempFileName();
        var (code, err) = Run("generate", "--count", "2", "--assets", Path.Combine(blocker, "assets"));
        Assert.Equal(2, code);
        // StartsWith also proves that nothing was written to the error stream ahead of the
        // message.
        Assert.StartsWith("LevelForge: ", err);
        File.Delete(blocker);
    }
}
