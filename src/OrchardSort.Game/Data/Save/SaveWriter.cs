using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Writes save points one after another: for each record whose encoding changed, the data file (the old
/// one becomes the backup when it is the copy the last save point names), then the JSON copies in the
/// preference store, then the commit record. A record that did not change keeps the copy of the save
/// point that wrote it. With <see cref="Background"/> the work runs on a worker; a save point that is
/// still waiting when the next one comes is dropped, the newer one holding everything it held.
/// Failures are logged once, with the path and the reason, until a save point succeeds again.
/// </summary>
internal static class SaveWriter
{
    private static readonly object s_gate = new();
    private static readonly object s_writeGate = new();
    private static readonly object s_problemGate = new();
    private static readonly Util.Serialization.Encoder s_encoder = new();

    private static Job? s_pending;

    /// <summary>A save point to write: where to, captured with the records, so a later change of folder cannot redirect it.</summary>
    private sealed record Job(long Generation, object?[] Snapshot, string Folder, IPreferences Prefs);
    private static bool s_running;

    // What the disk holds, per record; touched only under the write gate.
    private static string? s_folder;
    private static IPreferences? s_prefs;
    private static long[] s_dataGeneration = [];
    private static long[] s_committed = [];
    private static byte[]?[] s_lastStream = [];

    private static bool s_failing;
    private static bool s_noticePending;
    private static bool s_noticeGiven;

    public static bool Background { get; set; }

    public static bool IsFailing
    {
        get
        {
            lock (s_problemGate) return s_failing;
        }
    }

    public static void Submit(long generation, object?[] snapshot)
    {
        var job = new Job(generation, snapshot, Util.Serialization.DataFolder, Platform.Preferences);
        if (!Background)
        {
            lock (s_writeGate) Write(job);
            return;
        }
        lock (s_gate)
        {
            s_pending = job;
            if (s_running) return;
            s_running = true;
        }
        Task.Run(Drain);
    }

    public static void Flush()
    {
        lock (s_gate)
        {
            while (s_running) Monitor.Wait(s_gate);
        }
    }

    private static void Drain()
    {
        while (true)
        {
            Job job;
            lock (s_gate)
            {
                if (s_pending == null)
                {
                    s_running = false;
                    Monitor.PulseAll(s_gate);
                    return;
                }
                job = s_pending;
                s_pending = null;
            }
            try
            {
                lock (s_writeGate) Write(job);
            }
            catch (Exception e)
            {
                // A fault of ours must not take the worker down: the next save point tries again.
                Log.Error($"Save: save point {job.Generation} not written ({e.GetType().Name}: {e.Message})");
            }
        }
    }

    /// <summary>Starts tracking the current data folder and preference store (a load does it first).</summary>
    public static void Attach()
    {
        lock (s_writeGate) Track(Util.Serialization.DataFolder, Platform.Preferences, Save.Slots.Count);
    }

    /// <summary>What a load found on disk for record <paramref name="index"/>.</summary>
    public static void Loaded(int index, long dataGeneration, long committed, byte[]? stream)
    {
        lock (s_writeGate)
        {
            Track(Util.Serialization.DataFolder, Platform.Preferences, Save.Slots.Count);
            s_dataGeneration[index] = dataGeneration;
            s_committed[index] = committed;
            s_lastStream[index] = stream;
        }
    }

    /// <summary>Another data folder or preference store (a test, a second game in one process) starts from nothing known.</summary>
    private static void Track(string folder, IPreferences prefs, int count)
    {
        if (s_folder == folder && ReferenceEquals(s_prefs, prefs) && s_committed.Length == count) return;
        s_folder = folder;
        s_prefs = prefs;
        s_dataGeneration = Enumerable.Repeat(-1L, count).ToArray();
        s_committed = Enumerable.Repeat(-1L, count).ToArray();
        s_lastStream = new byte[]?[count];
        ForgetProblems();
    }

    private static void Write(Job job)
    {
        var (generation, snapshot, folder, prefs) = job;
        var slots = Save.Slots;
        Track(folder, prefs, slots.Count);
        var entries = new Dictionary<string, long>(slots.Count, StringComparer.Ordinal);
        var changed = new List<(int Index, byte[] Stream, bool OnDisk, string Json)>();
        var failed = false;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var value = snapshot[i];
            if (value == null)
            {
                if (s_committed[i] >= 0) entries[slot.Name] = s_committed[i];
                continue;
            }
            var stream = s_encoder.Stream(slot.Shape, slot.IsList, value);
            if (s_committed[i] >= 0 && s_lastStream[i] is { } last && stream.SequenceEqual(last))
            {
                entries[slot.Name] = s_committed[i];
                // A store from before per-record keys: its JSON copy is of the committed save point, which the
                // shared key stops saying once this save point writes it.
                var key = Save.JsonGenerationKey(slot.Name);
                if (!prefs.HasKey(key) && prefs.HasKey(slot.Name)) prefs.SetInt(key, (int)Math.Min(s_committed[i], int.MaxValue));
                continue;
            }
            var streamCopy = stream.ToArray();
            var content = s_encoder.Seal(generation);
            var onDisk = false;
            try
            {
                // Only the copy the last save point names may become the backup: after a save point that
                // never got its commit record, the data file is a stray and the backup is the one to keep.
                var keep = s_dataGeneration[i] >= 0 && s_dataGeneration[i] == s_committed[i] ? s_committed[i] : -1;
                Util.Serialization.WriteDataFile(folder, slot.Name, content, keep);
                s_dataGeneration[i] = generation;
                onDisk = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Failed(Path.Combine(folder, slot.Name + ".data"), e.Message);
                failed = true;
            }
            changed.Add((i, streamCopy, onDisk, s_encoder.Json(slot.Shape, slot.IsList, value)));
            entries[slot.Name] = generation;
        }

        var stamp = (int)Math.Min(generation, int.MaxValue);
        foreach (var c in changed)
        {
            prefs.SetString(slots[c.Index].Name, c.Json);
            prefs.SetInt(Save.JsonGenerationKey(slots[c.Index].Name), stamp);
        }
        prefs.SetInt(Save.GenerationKey, stamp);
        if (!prefs.TrySave(out var prefsError))
        {
            Failed(prefsError, "");
            failed = true;
            // A record with neither a data file nor a JSON copy of this save point: it cannot be committed.
            foreach (var c in changed)
            {
                if (!c.OnDisk) return;
            }
        }

        var point = new SavePoint(generation, entries);
        try
        {
            AtomicFile.WriteAllBytes(SavePoint.PathIn(folder), point.Encode(), SavePoint.BackupPathIn(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failed(SavePoint.PathIn(folder), e.Message);
            return;
        }
        for (var i = 0; i < slots.Count; i++)
        {
            if (entries.TryGetValue(slots[i].Name, out var g)) s_committed[i] = g;
        }
        foreach (var c in changed) s_lastStream[c.Index] = c.Stream;
        if (!failed) Worked();
    }

    /// <summary>A write that failed: logged the first time, and the player told once per run.</summary>
    public static void Failed(string path, string reason)
    {
        lock (s_problemGate)
        {
            if (s_failing) return;
            s_failing = true;
            if (!s_noticeGiven) s_noticePending = true;
        }
        var because = reason.Length > 0 ? $" ({reason})" : "";
        Log.Error($"Save: cannot write {path}{because}; progress is kept in memory while the game runs");
    }

    private static void Worked()
    {
        lock (s_problemGate)
        {
            if (!s_failing) return;
            s_failing = false;
        }
        Log.Info("Save: the store can be written again");
    }

    public static bool NoticeDue => Volatile.Read(ref s_noticePending);

    public static void ForgetProblems()
    {
        lock (s_problemGate)
        {
            s_failing = false;
            s_noticePending = false;
            s_noticeGiven = false;
        }
    }

    public static bool TakeNotice()
    {
        lock (s_problemGate)
        {
            if (!s_noticePending) return false;
            s_noticePending = false;
            s_noticeGiven = true;
            return true;
        }
    }
}
