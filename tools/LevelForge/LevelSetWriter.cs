using System.Text;

namespace LevelForge;

/// <summary>
/// Writes the whole level set into a scratch folder beside the real one and only then swaps it in, so an
/// interrupted run leaves the old set in place and never a mix of old and new maps.
/// </summary>
internal sealed class LevelSetWriter
{
    private readonly string m_tableDir;
    private readonly string m_scratch;

    public LevelSetWriter(string assetsDir)
    {
        m_tableDir = Path.Combine(assetsDir, "Table");
        m_scratch = Path.Combine(m_tableDir, $".forge-{Environment.ProcessId}");
    }

    /// <summary>Creates the scratch folder; false with a message when the folder cannot be written.</summary>
    public bool TryOpen(out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(m_tableDir);
            if (Directory.Exists(m_scratch)) Directory.Delete(m_scratch, true);
            Directory.CreateDirectory(Path.Combine(m_scratch, "Output"));
            File.WriteAllText(Path.Combine(m_scratch, "probe"), "");
            File.Delete(Path.Combine(m_scratch, "probe"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write to {m_tableDir}: {e.Message}";
            return false;
        }
    }

    public void WriteMap(GeneratedLevel level) =>
        File.WriteAllText(Path.Combine(m_scratch, "Output", MapFile.FileName(level.Plan.Level)), MapFile.ToJson(level));

    public void WriteTables(IReadOnlyList<GeneratedLevel> levels)
    {
        var sb = new StringBuilder("[\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var s = levels[i].Plan;
            sb.Append("{\"index\":").Append(i)
              .Append(",\"coin\":").Append(s.Coin ? 1 : 0)
              .Append(",\"present\":0")
              .Append(",\"hide\":").Append(s.Hide)
              .Append(",\"ball\":").Append(s.Capacity)
              .Append(i + 1 < levels.Count ? "},\n" : "}\n");
        }
        sb.Append("]\n");
        File.WriteAllText(Path.Combine(m_scratch, "level.json"), sb.ToString());

        // One row per box count the set uses: the three-star time of the level result, at least ten seconds.
        var timer = new StringBuilder("[\n");
        var maxBoxes = levels.Max(l => l.Plan.Boxes);
        for (var boxes = 2; boxes <= maxBoxes; boxes++)
        {
            timer.Append("{\"bottle\":").Append(boxes)
                 .Append(",\"time_sec\":").Append(Math.Max(10, 10 * boxes - 20))
                 .Append(boxes < maxBoxes ? "},\n" : "}\n");
        }
        timer.Append("]\n");
        File.WriteAllText(Path.Combine(m_scratch, "levelTimer.json"), timer.ToString());
    }

    /// <summary>Swaps the finished set in: the map folder in one rename, then each table file in one rename.</summary>
    public void Commit()
    {
        var output = Path.Combine(m_tableDir, "Output");
        var old = m_scratch + "-old";
        if (Directory.Exists(output)) Directory.Move(output, old);
        Directory.Move(Path.Combine(m_scratch, "Output"), output);
        File.Move(Path.Combine(m_scratch, "level.json"), Path.Combine(m_tableDir, "level.json"), true);
        File.Move(Path.Combine(m_scratch, "levelTimer.json"), Path.Combine(m_tableDir, "levelTimer.json"), true);
        if (Directory.Exists(old)) Directory.Delete(old, true);
        Directory.Delete(m_scratch, true);
    }

    public void Abandon()
    {
        try
        {
            if (Directory.Exists(m_scratch)) Directory.Delete(m_scratch, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not remove {m_scratch}: {e.Message}");
        }
    }
}
