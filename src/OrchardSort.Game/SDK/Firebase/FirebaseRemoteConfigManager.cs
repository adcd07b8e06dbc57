using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The remote switch "face_ab". Its "server" is the optional file remote_config.json in the data folder,
/// read off the frame thread: {"face_ab": 2} sets the value, "fetchDelaySeconds" holds the answer back and
/// "fetchFails": true makes the fetch fail, so start-up's wait limit can be seen at work. Without the file
/// the fetch succeeds with nothing new and the default 1 stays.
/// </summary>
public sealed class FirebaseRemoteConfigManager
{
    public const string Key = "face_ab";
    public const long DefaultFaceAB = 1;
    public const string FileName = "remote_config.json";

    private readonly Dictionary<string, long> m_defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> m_active = new(StringComparer.Ordinal);
    private FetchResult? m_fetched;

    public Action? m_onComplete;

    /// <summary>Where the switch's value lands; the board reads it from there.</summary>
    public static Action<int> StoreFaceAB { get; set; } = static v => Data.Ingame.m_faceAB = v;

    public void Init(Action? onComplete)
    {
        m_onComplete = onComplete;
        m_defaults[Key] = DefaultFaceAB;
        // Setting the defaults answers later, on the frame thread.
        ServiceRunner.Instance.NextFrame(OnDefaultsSet);
    }

    private void OnDefaultsSet()
    {
        StoreFaceAB((int)GetLong(Key));
        var folder = Platform.PersistentDataPath;
        ServiceRunner.Instance.WhenDone(Task.Run(() => Fetch(folder)), OnFetched);
    }

    private void OnFetched(Task<FetchResult> task)
    {
        var result = task.Result;
        if (!result.Success)
        {
            Log.Error($"Remote config fetch failed: {result.Error}");
            return;
        }
        m_fetched = result;
        // Activation is asynchronous too; its continuation reads the value again.
        ServiceRunner.Instance.NextFrame(OnActivated);
    }

    private void OnActivated()
    {
        if (m_fetched?.FaceAB is { } v) m_active[Key] = v;
        StoreFaceAB((int)GetLong(Key));
        m_onComplete?.Invoke();
    }

    public long GetLong(string key) =>
        m_active.TryGetValue(key, out var v) ? v : m_defaults.TryGetValue(key, out var d) ? d : 0;

    internal sealed record FetchResult(bool Success, long? FaceAB, string Error);

    /// <summary>Reads the configuration file; <paramref name="wait"/> holds the answer back (a sleep unless a test says otherwise).</summary>
    internal static FetchResult Fetch(string folder, Action<TimeSpan>? wait = null)
    {
        var file = Path.Combine(folder, FileName);
        if (!File.Exists(file)) return new FetchResult(true, null, "");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new FetchResult(false, null, $"{file} must hold a JSON object");
            if (root.TryGetProperty("fetchDelaySeconds", out var delay))
            {
                if (delay.ValueKind != JsonValueKind.Number || !delay.TryGetDouble(out var seconds) || seconds < 0 || seconds > 60)
                    return new FetchResult(false, null, $"{file}: fetchDelaySeconds must be a number from 0 to 60");
                (wait ?? Thread.Sleep)(TimeSpan.FromSeconds(seconds));
            }
            if (root.TryGetProperty("fetchFails", out var fails) && fails.ValueKind == JsonValueKind.True)
                return new FetchResult(false, null, "the configuration asks the fetch to fail");
            if (!root.TryGetProperty(Key, out var value)) return new FetchResult(true, null, "");
            // Only the two face variants mean anything; another number would switch both presentations off.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var faceAB) && faceAB is 1 or 2)
                return new FetchResult(true, faceAB, "");
            return new FetchResult(false, null, $"{file}: {Key} must be 1 or 2");
        }
        catch (Exception e)
        {
            // Whatever the file holds, the fetch fails with a reason and the default stays.
            return new FetchResult(false, null, $"{file} unreadable: {e.Message}");
        }
    }
}
