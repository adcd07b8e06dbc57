using System.Globalization;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Leaderboards, achievements and the total play time of the local profile, kept in "game_services.json" in
/// the data folder and rewritten atomically after every change, off the frame thread and in order. A damaged
/// file is set aside and a fresh record started; a file from before the play time was kept counts from zero.
/// </summary>
public sealed class LocalProfileStore
{
    public const string FileName = "game_services.json";

    private readonly string m_file;
    private readonly Dictionary<string, Dictionary<string, long>> m_boards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> m_achievements = new(StringComparer.Ordinal);
    private Task m_writing = Task.CompletedTask;
    private volatile string? m_writeError;

    public LocalProfileStore(string folder)
    {
        m_file = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => m_file;

    public IReadOnlyDictionary<string, DateTime> Achievements => m_achievements;

    /// <summary>The player's play time over every run up to the last one that recorded it, in seconds.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>Records the total play time; a total never goes down, so a smaller figure is ignored.</summary>
    public void SetPlayedSeconds(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= PlayedSeconds) return;
        PlayedSeconds = seconds;
        Write();
    }

    /// <summary>Keeps the player's best score on that board; returns whether it was a new best.</summary>
    public bool Submit(string board, string player, long score)
    {
        if (!m_boards.TryGetValue(board, out var scores)) m_boards[board] = scores = new Dictionary<string, long>(StringComparer.Ordinal);
        if (scores.TryGetValue(player, out var best) && best >= score) return false;
        scores[player] = score;
        Write();
        return true;
    }

    public bool Unlock(string achievement)
    {
        if (m_achievements.ContainsKey(achievement)) return false;
        m_achievements[achievement] = Platform.Clock.UtcNow;
        Write();
        return true;
    }

    /// <summary>The board's entries, best first (ties by name, so the order is stable).</summary>
    public List<(string Player, long Score)> Top(string board, int count)
    {
        if (!m_boards.TryGetValue(board, out var scores)) return new List<(string, long)>();
        return scores.OrderByDescending(s => s.Value).ThenBy(s => s.Key, StringComparer.Ordinal).Take(count).Select(s => (s.Key, s.Value)).ToList();
    }

    /// <summary>1-based rank of the player on the board, or 0 when the player has no score there.</summary>
    public int Rank(string board, string player)
    {
        if (!m_boards.TryGetValue(board, out var scores) || !scores.TryGetValue(player, out var mine)) return 0;
        return 1 + scores.Count(s => s.Value > mine || (s.Value == mine && string.CompareOrdinal(s.Key, player) < 0));
    }

    private void Load()
    {
        if (!File.Exists(m_file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(m_file));
            var root = doc.RootElement;
            if (root.TryGetProperty("leaderboards", out var boards) && boards.ValueKind == JsonValueKind.Object)
            {
                foreach (var board in boards.EnumerateObject())
                {
                    var scores = new Dictionary<string, long>(StringComparer.Ordinal);
                    foreach (var s in board.Value.EnumerateObject())
                        if (s.Value.TryGetInt64(out var v)) scores[s.Name] = v;
                    m_boards[board.Name] = scores;
                }
            }
            if (root.TryGetProperty("achievements", out var achievements) && achievements.ValueKind == JsonValueKind.Object)
            {
                foreach (var a in achievements.EnumerateObject())
                    if (a.Value.ValueKind == JsonValueKind.String && DateTime.TryParse(a.Value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
                        m_achievements[a.Name] = at;
            }
            if (root.TryGetProperty("playedSeconds", out var played) && played.TryGetDouble(out var seconds) && double.IsFinite(seconds) && seconds > 0)
                PlayedSeconds = seconds;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services file {m_file} is damaged ({e.Message}); kept as {FileName}.damaged, starting afresh");
            m_boards.Clear();
            m_achievements.Clear();
            PlayedSeconds = 0;
            try { File.Move(m_file, m_file + ".damaged", overwrite: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Waits until every change so far is on disk (quitting, tests).</summary>
    public void Flush()
    {
        m_writing.Wait();
        ReportWriteError();
    }

    private void ReportWriteError()
    {
        if (m_writeError is { } error)
        {
            m_writeError = null;
            Log.Error($"Game services file {m_file} not written: {error}");
        }
    }

    private void Write()
    {
        // A read-only run keeps its scores in memory; the player's file stays as it was.
        if (Save.IsReadOnly) return;
        ReportWriteError();
        // The snapshot is taken here, on the frame thread; only the bytes travel to the writer.
        var bytes = Serialize();
        var file = m_file;
        m_writing = m_writing.ContinueWith(_ =>
        {
            try { AtomicFile.WriteAllBytes(file, bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { m_writeError = e.Message; }
        }, TaskScheduler.Default);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("leaderboards");
            foreach (var board in m_boards)
            {
                json.WriteStartObject(board.Key);
                foreach (var s in board.Value) json.WriteNumber(s.Key, s.Value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteStartObject("achievements");
            foreach (var a in m_achievements) json.WriteString(a.Key, a.Value.ToString("O", CultureInfo.InvariantCulture));
            json.WriteEndObject();
            json.WriteNumber("playedSeconds", Math.Round(PlayedSeconds, 3));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
