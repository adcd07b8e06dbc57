using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The save store. Every marked holder field has up to three copies: a data file "{0}/data/{1}.data"
/// (MS-NRBF, sealed with a hash and the save-point number), the previous data file "{1}.data.bak", and a
/// JSON copy in the preference store. A save point is all or nothing: its commit record
/// (<see cref="SavePoint"/>) is written after every copy it names, and loading takes the newest save point
/// whose every record has a sound copy. Nothing here throws at the game; a disk that cannot be written is
/// reported once and the game plays on from memory.
/// </summary>
public static partial class Save
{
    /// <summary>The save point whose JSON copies the preference store holds.</summary>
    public const string GenerationKey = "saveGeneration";

    private static SaveSlot[]? s_slots;
    private static long s_generation;

    // Every caller gets the same slots, even when a warm-up on a worker asks at the same moment.
    internal static IReadOnlyList<SaveSlot> Slots => LazyInitializer.EnsureInitialized(ref s_slots, FindSlots);

    /// <summary>
    /// The first reading of the store costs several times the reading itself: the record shapes are built
    /// and the decoders met for the first time. A host calls this on a worker while its window is made,
    /// with the folder the game will use: it decodes whatever record files are there and throws the records
    /// away, so the real load finds everything ready. It writes nothing, logs nothing and keeps nothing.
    /// </summary>
    public static void WarmUpReader(string persistentFolder)
    {
        foreach (var slot in Slots)
        {
            try
            {
                var file = Path.Combine(persistentFolder, "data", slot.Name + ".data");
                if (!File.Exists(file)) continue;
                Util.Serialization.TryDecode(File.ReadAllBytes(file), slot.Shape, slot.IsList, out _, out _);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only a head start: the load reads and reports the files itself.
            }
        }
    }

    /// <summary>The save point number of a record's JSON copy (its own key: unchanged records are not rewritten).</summary>
    internal static string JsonGenerationKey(string name) => GenerationKey + "." + name;

    private static SaveSlot[] FindSlots()
    {
        var slots = new List<SaveSlot>();
        // Holders in name order: the same order every run, whichever file the compiler saw first.
        var holders = typeof(Save).GetNestedTypes(BindingFlags.Public).OrderBy(t => t.Name, StringComparer.Ordinal);
        foreach (var holder in holders)
        {
            foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var marker = field.GetCustomAttribute<SaveLoadObject>();
                if (marker == null) continue;
                var shape = SaveShapes.Find(marker.type, out var isList);
                if (shape == null || !field.FieldType.IsAssignableFrom(marker.type))
                {
                    Log.Error($"Save {marker.name}: {marker.type.Name} cannot be stored in {holder.Name}.{field.Name}");
                    continue;
                }
                slots.Add(new SaveSlot(field, marker, shape, isList, field.GetCustomAttribute<CloudSaveLoad>() != null));
            }
        }
        return slots.ToArray();
    }

    public static void LoadData()
    {
        // A save point still being written belongs to the records this load replaces.
        SaveWriter.Flush();
        SaveWriter.Attach();
        var prefs = Platform.Preferences;
        var legacyJsonGeneration = prefs.GetInt(GenerationKey);
        s_generation = Math.Max(s_generation, legacyJsonGeneration);
        var folder = Util.Serialization.DataFolder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            SaveWriter.Failed(folder, e.Message);
        }

        var slots = Slots;
        var copies = new SlotCopies[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            copies[i] = new SlotCopies(slots[i], prefs, legacyJsonGeneration);
            s_generation = Math.Max(s_generation, Math.Max(copies[i].DataGeneration, copies[i].JsonGeneration));
        }

        var values = new object?[slots.Count];
        var points = SavePoint.ReadAll(folder);
        foreach (var point in points)
        {
            s_generation = Math.Max(s_generation, point.Generation);
            if (!TakeSavePoint(point, copies, values, out var missing))
            {
                Log.Error($"Save: save point {point.Generation} is incomplete ({missing}); trying the one before");
                continue;
            }
            if (point != points[0]) Log.Error($"Save: loaded save point {point.Generation}, the newest whole one");
            Apply(copies, values, point);
            return;
        }
        if (points.Count == 0 && LoadWithoutRecord(copies, values, prefs)) return;
        // None whole (damage past both records), a store from another writer, or a first start: each record
        // from its newest sound copy, which is the best left.
        if (points.Count > 0) Log.Error("Save: no save point is whole; each record is loaded from its newest sound copy");
        for (var i = 0; i < slots.Count; i++) values[i] = LoadNewest(copies[i]);
        Apply(copies, values, null);
    }

    /// <summary>
    /// No commit record: a store from before them, or a store whose first save point never finished. The
    /// writers of both put every record into every save point, so the newest save point of which every record
    /// has a copy is whole. When there is none and the preference store never recorded a save point, the first
    /// one was cut short: its stray copies are left and the game starts fresh, as it did before.
    /// </summary>
    private static bool LoadWithoutRecord(SlotCopies[] copies, object?[] values, IPreferences prefs)
    {
        // Files from another writer carry no save point number to match; they load record by record.
        if (copies.Any(c => c.DataError == null && c.DataGeneration == 0)) return false;
        // Newest first.
        var generations = new SortedSet<long>(Comparer<long>.Create((a, b) => b.CompareTo(a)));
        foreach (var copy in copies)
        {
            if (copy.DataError == null) generations.Add(copy.DataGeneration);
            if (copy.TakeBackup(out var backup, out _) != null) generations.Add(backup);
            if (copy.HasJson) generations.Add(copy.JsonGeneration);
        }
        generations.RemoveWhere(g => g < 1);
        if (generations.Count == 0) return false;
        var newest = generations.First();
        foreach (var generation in generations)
        {
            var whole = true;
            for (var i = 0; i < copies.Length && whole; i++)
            {
                values[i] = copies[i].Take(generation, out _);
                whole = values[i] != null;
            }
            if (!whole) continue;
            if (generation != newest) Log.Error($"Save: loaded save point {generation}, the newest whole one");
            Apply(copies, values, new SavePoint(generation, copies.ToDictionary(c => c.Slot.Name, _ => generation)));
            return true;
        }
        if (prefs.HasKey(GenerationKey)) return false;
        Log.Error($"Save: the first save point ({newest}) never finished; starting fresh");
        Array.Clear(values);
        Apply(copies, values, null);
        return true;
    }

    private static bool TakeSavePoint(SavePoint point, SlotCopies[] copies, object?[] values, out string? missing)
    {
        missing = null;
        for (var i = 0; i < copies.Length; i++)
        {
            var copy = copies[i];
            // A record the save point does not know (added by a later version of the game) is not part of it.
            if (!point.Slots.TryGetValue(copy.Slot.Name, out var generation))
            {
                values[i] = LoadNewest(copy);
                continue;
            }
            values[i] = copy.Take(generation, out var error);
            if (values[i] == null)
            {
                missing = $"{copy.Slot.Name} of save point {generation}: {error}";
                return false;
            }
        }
        return true;
    }

    private static void Apply(SlotCopies[] copies, object?[] values, SavePoint? point)
    {
        for (var i = 0; i < copies.Length; i++)
        {
            var copy = copies[i];
            copy.Slot.Value = values[i] ?? copy.Slot.CreateFresh();
            long committed = -1;
            if (point != null && point.Slots.TryGetValue(copy.Slot.Name, out var g)) committed = g;
            else if (values[i] != null) committed = copy.TakenGeneration;
            SaveWriter.Loaded(i, copy.DataGeneration, committed, copy.TakenFromData ? copy.DataStream : null);
        }
    }

    /// <summary>The newest sound copy of one record, or null for a fresh one; the way stores without save points load.</summary>
    private static object? LoadNewest(SlotCopies copy)
    {
        var name = copy.Slot.Name;
        if (copy.DataError == null && copy.DataGeneration >= copy.JsonGeneration) return copy.Take(copy.DataGeneration, out _);
        if (copy.DataError == null)
        {
            // The file is from an earlier save point than the JSON copy: its last write failed.
            var newer = copy.Take(copy.JsonGeneration, out _);
            if (newer != null)
            {
                Log.Error($"Save {name}: data file is from save point {copy.DataGeneration}, loaded the newer JSON copy");
                return newer;
            }
            return copy.Take(copy.DataGeneration, out _);
        }
        if (copy.DataMissing && !IsReadOnly) CreateEmptyFile(Util.Serialization.DataPath(name));

        var backup = copy.TakeBackup(out var backupGeneration, out var backupError);
        var json = copy.TakeJson(out var jsonError);
        if (jsonError != null && copy.HasJson) Log.Error($"Save {name}: JSON copy unusable ({jsonError})");
        // The JSON copy is written at every save point that changes the record, the backup one behind;
        // prefer the sealed backup unless the JSON copy is from a later save point.
        if (backup != null && (json == null || backupGeneration >= copy.JsonGeneration))
        {
            Log.Error($"Save {name}: loaded the backup of save point {backupGeneration}");
            copy.Taken(backupGeneration, fromData: false);
            return backup;
        }
        if (json != null)
        {
            if (!copy.DataMissing || backupError != "no file") Log.Error($"Save {name}: loaded the JSON copy");
            copy.Taken(copy.JsonGeneration, fromData: false);
            return json;
        }
        if (!copy.DataMissing)
        {
            Log.Error($"Save {name}: no usable copy, starting fresh");
            StartedOverOnDamage(name);
        }
        return null;
    }

    private static int s_startedOver;

    /// <summary>
    /// True once after a load that found every copy of a record damaged and started it afresh, so the player
    /// can be told instead of silently finding a new game.
    /// </summary>
    public static bool TakeStartedOverNotice() => Interlocked.Exchange(ref s_startedOver, 0) == 1;

    /// <summary>Whether <see cref="TakeStartedOverNotice"/> would answer true now.</summary>
    public static bool StartedOverNoticeDue => Volatile.Read(ref s_startedOver) == 1;

    /// <summary>Nothing to tell: what a load or a write found out belongs to the run that found it.</summary>
    public static void ForgetNotices()
    {
        Volatile.Write(ref s_startedOver, 0);
        SaveWriter.ForgetProblems();
    }

    // The first save of the fresh record would overwrite what is left of the old one: the damaged files are
    // kept beside it, for whoever may mend them. An empty file is only the mark of a first start.
    private static void StartedOverOnDamage(string name)
    {
        var data = Util.Serialization.DataPath(name);
        if (!File.Exists(data) || new FileInfo(data).Length == 0) return;
        s_startedOver = 1;
        if (IsReadOnly) return;
        foreach (var path in new[] { data, Util.Serialization.BackupPath(name) })
        {
            try
            {
                if (File.Exists(path)) File.Copy(path, path + ".damaged", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save {name}: could not keep {Path.GetFileName(path)} aside ({e.Message})");
            }
        }
        Log.Error($"Save {name}: the damaged files are kept as {name}.data.damaged");
    }

    private static void CreateEmptyFile(string path)
    {
        try
        {
            using (File.Open(path, FileMode.CreateNew, FileAccess.Write))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveWriter.Failed(path, e.Message);
        }
    }

    /// <summary>
    /// A save point. The frame thread only copies the records (what they are now is what is saved); the
    /// copies are encoded and written in order by the save writer, on a worker when the host asks for it.
    /// </summary>
    /// <summary>
    /// A run that must leave the player's progress as it found it (a level opened for measuring or a window
    /// test): the store is read as usual but no save point writes anything.
    /// </summary>
    public static bool IsReadOnly { get; set; }

    public static void SaveData()
    {
        if (IsReadOnly)
        {
            Log.Info("Save: read-only run, progress left as it was");
            return;
        }
        // Before the views exist the records may still be half made; writing them would overwrite good copies.
        if (!Data.m_isLoaded)
        {
            Log.Error("Not Load Data");
            return;
        }
        var slots = Slots;
        var snapshot = new object?[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var value = slot.Value;
            if (value == null)
            {
                // A holder emptied by a bug: writing a fresh record would erase the stored one.
                Log.Error($"Save {slot.Name}: no record to save; stored copies left as they are");
                continue;
            }
            snapshot[i] = slot.IsList ? slot.Shape.CloneList((System.Collections.IList)value) : slot.Shape.Clone(value);
        }
        SaveWriter.Submit(++s_generation, snapshot);
    }

    /// <summary>Waits until every save point so far is on disk (or has failed): quitting, tests.</summary>
    public static void Flush() => SaveWriter.Flush();

    /// <summary>
    /// Whether save points are written on a worker (the desktop game) or before <see cref="SaveData"/>
    /// returns (tools and tests).
    /// </summary>
    public static bool WriteInBackground
    {
        get => SaveWriter.Background;
        set => SaveWriter.Background = value;
    }

    /// <summary>True while the last write failed: the game plays from memory.</summary>
    public static bool CannotWrite => SaveWriter.IsFailing;

    /// <summary>True once, the first time in a run that progress could not be written: the player is told then.</summary>
    public static bool TakeCannotSaveNotice() => SaveWriter.TakeNotice();

    /// <summary>Whether <see cref="TakeCannotSaveNotice"/> would answer true now.</summary>
    public static bool CannotSaveNoticeDue => SaveWriter.NoticeDue;

    /// <summary>The cloud payload: a map from storage name to the current record of every cloud field.</summary>
    public static byte[] GetCloudSaveData()
    {
        var entries = new List<PayloadEntry>();
        foreach (var slot in Slots)
        {
            if (slot.IsCloud) entries.Add(new PayloadEntry(slot.Name, slot.Shape, slot.IsList, slot.Value));
        }
        return Util.Serialization.EncodePayload(entries);
    }

    /// <summary>
    /// Replaces the cloud records the payload holds. The payload comes from outside: it is decoded and
    /// every entry checked against the record type its name stands for before any record changes; a
    /// payload that fails is refused whole, with the reason in the log, and false is returned so the
    /// caller does not rebuild views over unchanged records.
    /// </summary>
    public static bool LoadCloud(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            Log.Error("Cloud load refused: empty payload");
            return false;
        }
        var error = Util.Serialization.TryDecodePayload(bytes, ResolveCloudEntry, out var entries);
        if (error != null)
        {
            Log.Error("Cloud load refused: " + error);
            return false;
        }
        foreach (var (name, value) in entries!)
        {
            foreach (var slot in Slots)
            {
                if (slot.IsCloud && slot.Name == name) slot.Value = value;
            }
        }
        return true;
    }

    /// <summary>Whether <see cref="LoadCloud"/> would take the payload; nothing changes either way.</summary>
    public static bool IsCloudPayloadReadable(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return false;
        var error = Util.Serialization.TryDecodePayload(bytes, ResolveCloudEntry, out _);
        if (error != null) Log.Error("Cloud payload unreadable: " + error);
        return error == null;
    }

    private static (RecordShape?, bool, bool) ResolveCloudEntry(string name, System.Formats.Nrbf.SerializationRecord value)
    {
        foreach (var slot in Slots)
        {
            if (slot.IsCloud && slot.Name == name) return (slot.Shape, slot.IsList, false);
        }
        // Device-local records never come from the cloud, and names from a newer version are not ours to place.
        Log.Info($"Cloud load: entry {name} ignored");
        return (null, false, true);
    }
}
