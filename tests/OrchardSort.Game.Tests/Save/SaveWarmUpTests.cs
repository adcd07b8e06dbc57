/*
 * Runs the save reader's warm-up on a pool thread over a real set of files and compares files, log
 * and memory before and after. A normal load then has to work as usual.
 */
namespace OrchardSort.Tests.Save;

public class SaveWarmUpTests
{
    private static Dictionary<string, byte[]> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public async Task The_readers_warm_up_changes_logs_and_keeps_nothing_and_the_load_after_it_reads_as_ever()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(4);
        var levels = OrchardSort.Save.Level.saveLevels;
        OrchardSort.Save.SaveData();
        // A damaged file gives the warm-up something to complain about. It must stay silent, while
        // LoadData below does report it.
        File.WriteAllBytes(sandbox.DataPath("deco"), new byte[] { 0, 1, 2, 3 });
        var files = Files(sandbox.Root);
        var empty = new List<SaveLevel>();
        OrchardSort.Save.Level.saveLevels = empty;
        sandbox.Lines.Clear();

        await Task.Run(() => OrchardSort.Save.WarmUpReader(sandbox.Root));

        Assert.Equal(files.Keys.Order(), Files(sandbox.Root).Keys.Order());
        Assert.All(Files(sandbox.Root), f => Assert.Equal(files[f.Key], f.Value));
        Assert.Empty(sandbox.Lines);
        // Checking the same instance, and that it is still empty, rules out both a replaced and a
        // filled list.
        Assert.Same(empty, OrchardSort.Save.Level.saveLevels);
        Assert.Empty(empty);

        OrchardSort.Save.LoadData();
        SaveSandbox.AssertDeepEqual(levels, OrchardSort.Save.Level.saveLevels);
        Assert.Contains(sandbox.Errors, e => e.StartsWith("Save deco: data file unreadable", StringComparison.Ordinal));
    }
}
