using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The save store. Every marked holder field has two copies: a data file "{0}/data/{1}.data" (MS-NRBF,
/// sealed with a hash and the save-point number) and a JSON copy in the preference store. A third copy,
/// the previous data file, is kept as "{1}.data.bak". Loading takes the newest copy that is sound and
/// falls back to a fresh record; nothing here throws at the game.
/// </summary>
public static partial class Save
{
    /// <summary>The save point whose JSON copies the preference store holds.</summary>
    public const string GenerationKey = "saveGeneration";

    private static SaveSlot[]? s_slots;
    private static long s_generation;

    internal static IReadOnlyList<SaveSlot> Slots => s_slots ??= FindSlots();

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
        var prefs = Platform.Preferences;
        var jsonGeneration = prefs.GetInt(GenerationKey);
        s_generation = Math.Max(s_generation, jsonGeneration);
        try
        {
            Directory.CreateDirectory(Util.Serialization.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save: data folder unavailable: " + e.Message);
        }
        foreach (var slot in Slots) slot.Value = LoadSlot(slot, prefs, jsonGeneration);
    }

    private static object LoadSlot(SaveSlot slot, IPreferences prefs, long jsonGeneration)
    {
        var path = Util.Serialization.DataPath(slot.Name);
        var error = Util.Serialization.TryReadFile(path, slot.Shape, slot.IsList, out var value, out var generation);
        if (error == null)
        {
            s_generation = Math.Max(s_generation, generation);
            if (generation >= jsonGeneration) return value!;
            // The file is from an earlier save point than the JSON copies: its last write failed.
            var newer = prefs.GetString(slot.Name);
            if (!string.IsNullOrEmpty(newer) && Util.Serialization.FromJson(newer, slot.Shape, slot.IsList, out var json0) == null && json0 != null)
            {
                Log.Error($"Save {slot.Name}: data file is from save point {generation}, loaded the newer JSON copy");
                return json0;
            }
            return value!;
        }
        var fileMissing = !File.Exists(path);
        if (fileMissing)
        {
            if (!IsReadOnly) CreateEmptyFile(path);
        }
        else Log.Error($"Save {slot.Name}: data file unreadable ({error})");

        var backupError = Util.Serialization.TryReadFile(Util.Serialization.BackupPath(slot.Name), slot.Shape, slot.IsList,
            out var backup, out var backupGeneration);
        if (backupError == null) s_generation = Math.Max(s_generation, backupGeneration);

        object? json = null;
        string? jsonError = "no JSON copy";
        var text = prefs.GetString(slot.Name);
        if (!string.IsNullOrEmpty(text))
        {
            jsonError = Util.Serialization.FromJson(text, slot.Shape, slot.IsList, out json);
            if (jsonError == null && json == null) jsonError = "JSON copy holds no object";
            if (jsonError != null) Log.Error($"Save {slot.Name}: JSON copy unusable ({jsonError})");
        }

        // The JSON copy is written at every save point, the backup one save point behind; prefer the
        // sealed backup unless the JSON copy is from a later save point.
        if (backupError == null && (jsonError != null || backupGeneration >= jsonGeneration))
        {
            Log.Error($"Save {slot.Name}: loaded the backup of save point {backupGeneration}");
            return backup!;
        }
        if (jsonError == null)
        {
            if (!fileMissing || backupError != "no file") Log.Error($"Save {slot.Name}: loaded the JSON copy");
            return json!;
        }
        if (!fileMissing) Log.Error($"Save {slot.Name}: no usable copy, starting fresh");
        return slot.CreateFresh();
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
            Log.Info($"Save: could not create {path}: {e.Message}");
        }
    }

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
        var prefs = Platform.Preferences;
        var generation = ++s_generation;
        foreach (var slot in Slots)
        {
            var value = slot.Value;
            if (value == null)
            {
                // A holder emptied by a bug: writing a fresh record would erase the stored one.
                Log.Error($"Save {slot.Name}: no record to save; stored copies left as they are");
                continue;
            }
            prefs.SetString(slot.Name, Util.Serialization.ToJson(slot.Shape, slot.IsList, value));
            try
            {
                Util.Serialization.WriteDataFile(slot.Name, Util.Serialization.Encode(slot.Shape, slot.IsList, value, generation).Span);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The JSON copy still goes out below; the next save point tries the file again.
                Log.Error($"Save {slot.Name}: data file not written ({e.Message})");
            }
        }
        prefs.SetInt(GenerationKey, (int)Math.Min(generation, int.MaxValue));
        prefs.Save();
    }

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
