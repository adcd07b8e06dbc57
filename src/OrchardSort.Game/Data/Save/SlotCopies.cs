using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The stored copies of one record found at start-up: the data file (read and checked at once), the backup
/// and the JSON copy (read only when a save point needs them). Each copy carries the save point it was
/// written at, so the loader can take exactly the copies one save point names.
/// </summary>
internal sealed class SlotCopies
{
    private readonly object? _dataValue;
    private readonly string _json;
    private bool _backupRead;
    private object? _backupValue;
    private string? _backupError;
    private bool _jsonRead;
    private object? _jsonValue;
    private string? _jsonError;

    public SlotCopies(SaveSlot slot, IPreferences prefs, long legacyJsonGeneration)
    {
        Slot = slot;
        var bytes = Util.Serialization.ReadFileBytes(Util.Serialization.DataPath(slot.Name), out var error);
        DataMissing = bytes == null && error == "no file";
        if (bytes == null) DataError = error;
        else if (bytes.Length == 0) DataError = "empty file";
        else
        {
            DataError = Util.Serialization.TryDecode(bytes, slot.Shape, slot.IsList, out _dataValue, out var generation);
            if (DataError == null)
            {
                DataGeneration = generation;
                // The decode checked the seal already; only where the stream ends is needed here.
                DataStream = NrbfSeal.HasTag(bytes) ? bytes.AsSpan(0, bytes.Length - NrbfSeal.Length).ToArray() : null;
            }
        }
        if (DataError != null && !DataMissing) Log.Error($"Save {slot.Name}: data file unreadable ({DataError})");
        _json = prefs.GetString(slot.Name);
        HasJson = !string.IsNullOrEmpty(_json);
        var key = Save.JsonGenerationKey(slot.Name);
        // Stores from before per-record keys wrote every JSON copy at every save point.
        JsonGeneration = !HasJson ? -1 : prefs.HasKey(key) ? prefs.GetInt(key) : legacyJsonGeneration;
    }

    public SaveSlot Slot { get; }

    /// <summary>Why the data file cannot be used, or null when it decoded.</summary>
    public string? DataError { get; }

    public bool DataMissing { get; }

    /// <summary>The save point of the data file: 0 for a file from another writer, -1 when unusable.</summary>
    public long DataGeneration { get; } = -1;

    /// <summary>The data file's stream without its seal, to tell later whether the record changed.</summary>
    public byte[]? DataStream { get; }

    public bool HasJson { get; }

    public long JsonGeneration { get; }

    public long TakenGeneration { get; private set; } = -1;

    public bool TakenFromData { get; private set; }

    public void Taken(long generation, bool fromData)
    {
        TakenGeneration = generation;
        TakenFromData = fromData;
    }

    /// <summary>The copy written at that save point, from the data file, the backup or the JSON copy; null with the reason.</summary>
    public object? Take(long generation, out string? error)
    {
        error = null;
        if (_dataValue != null && DataGeneration == generation)
        {
            Taken(generation, fromData: true);
            return _dataValue;
        }
        var backup = TakeBackup(out var backupGeneration, out var backupError);
        if (backup != null && backupGeneration == generation)
        {
            Taken(generation, fromData: false);
            return backup;
        }
        if (JsonGeneration == generation)
        {
            var json = TakeJson(out var jsonError);
            if (json != null)
            {
                Taken(generation, fromData: false);
                return json;
            }
            error = "JSON copy: " + jsonError;
        }
        error ??= $"no copy: data file {(DataError ?? "of save point " + DataGeneration)}, backup {(backupError ?? "of save point " + backupGeneration)}, "
            + $"JSON copy {(HasJson ? "of save point " + JsonGeneration : "absent")}";
        return null;
    }

    public object? TakeBackup(out long generation, out string? error)
    {
        if (!_backupRead)
        {
            _backupRead = true;
            _backupError = Util.Serialization.TryReadFile(Util.Serialization.BackupPath(Slot.Name), Slot.Shape, Slot.IsList,
                out _backupValue, out var g);
            BackupGeneration = _backupError == null ? g : -1;
        }
        generation = BackupGeneration;
        error = _backupError;
        return _backupValue;
    }

    private long BackupGeneration { get; set; } = -1;

    public object? TakeJson(out string? error)
    {
        if (!_jsonRead)
        {
            _jsonRead = true;
            if (!HasJson) _jsonError = "no JSON copy";
            else
            {
                _jsonError = Util.Serialization.FromJson(_json, Slot.Shape, Slot.IsList, out _jsonValue);
                if (_jsonError == null && _jsonValue == null) _jsonError = "JSON copy holds no object";
            }
        }
        error = _jsonError;
        return _jsonValue;
    }
}
