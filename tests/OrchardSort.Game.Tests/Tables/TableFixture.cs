using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Tables;

/// <summary>
/// A throw-away assets folder with just the table files a test writes, plus a capture of the log.
/// Restores the real resource source and log sink when disposed.
/// </summary>
public sealed class TableFixture : IDisposable
{
    private readonly Action<Log.Level, string> _previousSink;

    public TableFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "orchard-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Table", "Output"));
        _previousSink = Log.Sink;
        Log.Sink = (level, line) => Lines.Add((level, line));
        Resources.Source = new FolderResourceSource(Root);
    }

    public string Root { get; }

    public List<(Log.Level Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Log.Level.Error).Select(l => l.Text);

    public TableFixture With(string table, string json)
    {
        File.WriteAllText(Path.Combine(Root, "Table", table + ".json"), json);
        Resources.ClearTextCache();
        return this;
    }

    /// <summary>Empty level map files level_0001 … level_{count}; only their number matters to the views.</summary>
    public TableFixture WithMaps(int count)
    {
        for (int i = 1; i <= count; i++)
            File.WriteAllText(Path.Combine(Root, "Table", "Output", $"level_{i:D4}.json"), "{}");
        return this;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
