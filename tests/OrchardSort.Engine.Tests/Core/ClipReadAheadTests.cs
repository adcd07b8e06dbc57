/*
 * Checks that clips fetched early by Resources.ReadClipsAhead give the same answers and errors as
 * a plain Resources.LoadAudioClip, and that an answer read for another back end or folder is not
 * reused. CountingBackend stands in for real audio and records the name and thread of each load,
 * so the tests can tell a worker's load from one made by the caller. The log sink, audio back end
 * and resource source are static, so Dispose must leave usable values behind for later tests.
 */
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Core;

public sealed class ClipReadAheadTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("clips");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// swap.
    /// </summary>
    private readonly Action<Log.Level, string> _oldSink = Log.Sink;
    private readonly IAudioBackend _oldBackend = Audio.Backend;
    private readonly List<string> _errors = new();

    /// <summary>Answers by file name: "ok" a clip, "bad" none (as an unreadable file), "throws" an exception.</summary>
    private sealed class CountingBackend : IAudioBackend
    {
        public readonly List<(string Name, int Thread)> Loads = new();

        public AudioClip? LoadClip(string name, string file)
        {
            // Locked because workers may call in together, and recorded before the throw so that
            // failing loads count too.
            lock (Loads) Loads.Add((name, Environment.CurrentManagedThreadId));
            if (name.EndsWith("throws", StringComparison.Ordinal)) throw new InvalidDataException("no RIFF header");
            return name.EndsWith("bad", StringComparison.Ordinal) ? null : new AudioClip(name, 1f, null);
        }

        public IVoice CreateVoice() => throw new NotSupportedException();
    }

    public ClipReadAheadTests()
    {
        _ = new HeadlessHost();
        // One byte is enough because CountingBackend never opens the file; "missing" gets none.
        foreach (var name in new[] { "ok", "bad", "throws" }) File.WriteAllBytes(Path.Combine(_dir.FullName, name + ".wav"), new byte[] { 1 });
        Log.Sink = (l, s) => { if (l == Log.Level.Error) _errors.Add(s); };
        Resources.Source = new FolderResourceSource(_dir.FullName);
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Audio.Backend = _oldBackend;
        // Must come before the delete, so that Resources no longer points at the temporary folder.
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
        _dir.Delete(true);
    }

    private static string[] Paths => new[] { "ok", "bad", "throws", "missing" };

    [Fact]
    public void Clips_read_ahead_are_loaded_once_on_workers_and_reported_when_taken_as_a_plain_load_reports_them()
    {
        var backend = new CountingBackend();
        Audio.Backend = backend;
        var plain = Paths.Select(Resources.LoadAudioClip).Select(c => c?.name).ToArray();
        var plainErrors = _errors.ToList();
        Resources.Source = new FolderResourceSource(_dir.FullName);
        // Drops the plain pass's records, so the counts below cover the read-ahead alone.
        _errors.Clear();
        backend.Loads.Clear();

        Resources.ReadClipsAhead(Paths);
        // Three, not four, because "missing" has no file and never reaches the back end.
        SpinWait.SpinUntil(() => { lock (backend.Loads) return backend.Loads.Count == 3; }, 5000);
        // Failures stay unreported until somebody asks for the clip.
        Assert.Empty(_errors);
        var ahead = Paths.Select(Resources.LoadAudioClip).Select(c => c?.name).ToArray();

        Assert.Equal(plain, ahead);
        Assert.Equal(new[] { "ok", null, null, null }, ahead);
        Assert.Equal(plainErrors, _errors);
        Assert.Contains("Audio clip throws failed: no RIFF header", _errors);
        Assert.Contains("Resource missing missing", _errors);
        // Read once, off the frame thread; the load took the answer instead of loading again.
        Assert.Equal(new[] { "bad", "ok", "throws" }, backend.Loads.Select(l => l.Name).Order());
        Assert.DoesNotContain(backend.Loads, l => l.Thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void A_clip_read_for_another_sound_back_end_or_folder_is_loaded_again()
    {
        var first = new CountingBackend();
        Audio.Backend = first;
        Resources.ReadClipsAhead(new[] { "ok" });
        var second = new CountingBackend();
        Audio.Backend = second;
        Assert.NotNull(Resources.LoadAudioClip("ok"));
        Assert.Equal(new[] { "ok" }, second.Loads.Select(l => l.Name));

        Resources.ReadClipsAhead(new[] { "bad" });
        // The count of two is the "ok" loaded directly above plus the "bad" read ahead.
        SpinWait.SpinUntil(() => { lock (second.Loads) return second.Loads.Count == 2; }, 5000);
        var other = Directory.CreateTempSubdirectory("clips-other");
        try
        {
            File.WriteAllBytes(Path.Combine(other.FullName, "bad.wav"), new byte[] { 1 });
            Resources.Source = new FolderResourceSource(other.FullName);
            second.Loads.Clear();
            // Null would also be the stale answer, so the single load on this thread is what
            // proves a fresh read.
            Assert.Null(Resources.LoadAudioClip("bad"));
            Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(second.Loads).Thread);
        }
        finally
        {
            other.Delete(true);
        }
    }
}
