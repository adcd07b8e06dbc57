using System.Text;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One analytics back end's record on disk: a JSON object per line, each with its UTC time stamp, appended
/// and handed to the system per event, so a crash of the game loses at most the line being written. No disk
/// sync per line: a report is not worth a stalled frame.
/// </summary>
public sealed class EventLogFile
{
    /// <summary>Past this size the file is moved to "{name}.1" (replacing an older one) and a new one begun.</summary>
    public const long RollBytes = 4 * 1024 * 1024;

    private readonly string m_fileName;
    private bool m_failed;

    public EventLogFile(string fileName) => m_fileName = fileName;

    public string FilePath => Path.Combine(Platform.PersistentDataPath, m_fileName);

    /// <summary>Appends one line; the writer fills in the fields after the time stamp.</summary>
    public void Write(Action<Utf8JsonWriter> fields)
    {
        if (m_failed) return;
        try
        {
            using var buffer = new MemoryStream(128);
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", Platform.Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
                fields(json);
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            Directory.CreateDirectory(Platform.PersistentDataPath);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length + buffer.Length > RollBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reports are side effects; one line in the log is enough, the game carries on.
            m_failed = true;
            Log.Error($"Analytics file {FilePath} not writable: {e.Message}");
        }
    }

    /// <summary>The lines written so far (tests, tools).</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath, Encoding.UTF8) : Array.Empty<string>();
}
