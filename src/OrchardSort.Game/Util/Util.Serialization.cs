using System.Buffers;
using System.Collections;
using System.Formats.Nrbf;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Util
{
    /// <summary>
    /// Binary object encoding of the save records (MS-NRBF): our own writer, the platform's safe decoder
    /// (System.Formats.Nrbf) for reading, and a mapping by member name onto the record types. Nothing here
    /// loads types named by a stream; only the record shapes the game defines can come out.
    /// </summary>
    public static class Serialization
    {
        /// <summary>A whole store of a player far past the last level is a few hundred kilobytes; more is not ours.</summary>
        public const int MaxPayloadBytes = 16 * 1024 * 1024;

        private static readonly NrbfWriter s_writer = new(64 * 1024);

        // The copies live in the preference store, not in a web page: '+' of a time offset stays '+'.
        private static readonly JsonWriterOptions s_jsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        private static readonly ArrayBufferWriter<byte> s_jsonBuffer = new(64 * 1024);

        private static readonly PayloadOptions s_options = new() { UndoTruncatedTypeNames = false };

        /// <summary>MS-NRBF bytes of a record, a list of records or the cloud payload map; empty when the type is not stored.</summary>
        public static byte[] GetSerialize(object? o)
        {
            switch (o)
            {
                case null:
                    Log.Error("Serialize: nothing to encode");
                    return [];
                case IDictionary<string, object?> map:
                    var entries = new List<PayloadEntry>(map.Count);
                    foreach (var (name, value) in map)
                    {
                        var entryShape = value == null ? null : SaveShapes.Find(value.GetType(), out var entryIsList) is { } s
                            ? new PayloadEntry(name, s, entryIsList, value)
                            : (PayloadEntry?)null;
                        if (entryShape == null)
                        {
                            Log.Error($"Serialize: payload entry {name} is not a save record");
                            return [];
                        }
                        entries.Add(entryShape.Value);
                    }
                    return EncodePayload(entries);
            }
            var shape = SaveShapes.Find(o.GetType(), out var isList);
            if (shape == null)
            {
                Log.Error($"Serialize: {o.GetType().Name} is not a save record");
                return [];
            }
            return Encode(shape, isList, o, 0).ToArray();
        }

        /// <summary>The decoded object as T; the default of T for no bytes, undecodable bytes or another type.</summary>
        public static T? GetDeserialize<T>(byte[]? bytes)
        {
            if (bytes == null || bytes.Length == 0) return default;
            if (typeof(T).IsAssignableFrom(typeof(Dictionary<string, object>)))
            {
                var error = TryDecodePayload(bytes, ResolveByRecordName, out var decoded);
                if (error != null)
                {
                    Log.Error("Deserialize: " + error);
                    return default;
                }
                var map = new Dictionary<string, object>(decoded!.Count, StringComparer.Ordinal);
                foreach (var (name, value) in decoded) map[name] = value;
                return (T)(object)map;
            }
            var shape = SaveShapes.Find(typeof(T), out var isList);
            if (shape == null)
            {
                Log.Error($"Deserialize: {typeof(T).Name} is not a save record");
                return default;
            }
            var problem = TryDecode(bytes, shape, isList, out var result, out _);
            if (problem != null)
            {
                Log.Error("Deserialize: " + problem);
                return default;
            }
            return (T)result!;
        }

        /// <summary>Writes o to "{0}/data/{1}.data", keeping the previous file as its backup.</summary>
        public static void WirteData(string fileName, object o)
        {
            var shape = SaveShapes.Find(o.GetType(), out var isList);
            if (shape == null)
            {
                Log.Error($"WirteData {fileName}: {o.GetType().Name} is not a save record");
                return;
            }
            try
            {
                WriteDataFile(fileName, Encode(shape, isList, o, 0).Span);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"WirteData {fileName}: {e.Message}");
            }
        }

        /// <summary>The record stored under fileName, or the default of T on any failure.</summary>
        public static T? ReadData<T>(string fileName)
        {
            var shape = SaveShapes.Find(typeof(T), out var isList);
            if (shape == null) return default;
            var error = TryReadFile(DataPath(fileName), shape, isList, out var value, out _);
            if (error != null)
            {
                Log.Info($"ReadData {fileName}: {error}");
                return default;
            }
            return (T)value!;
        }

        internal static string DataFolder => Path.Combine(Platform.PersistentDataPath, "data");

        internal static string DataPath(string name) => Path.Combine(DataFolder, name + ".data");

        internal static string BackupPath(string name) => DataPath(name) + ".bak";

        /// <summary>
        /// Encodes into the shared buffer and seals it. The memory is valid until the next encode, which
        /// spares every save point a fresh buffer the size of the level list.
        /// </summary>
        internal static ReadOnlyMemory<byte> Encode(RecordShape shape, bool isList, object value, long generation)
        {
            var writer = s_writer;
            writer.Begin();
            if (isList) writer.WriteList(shape, (IList)value);
            else writer.WriteRecord(shape, value);
            writer.End();
            NrbfSeal.Append(writer.Buffer, generation);
            return writer.Buffer.GetBuffer().AsMemory(0, (int)writer.Buffer.Length);
        }

        /// <summary>
        /// An encoder with buffers of its own, for the save writer: it runs beside the frame thread, whose
        /// encodes (the cloud payload) use the shared buffers above.
        /// </summary>
        internal sealed class Encoder
        {
            private readonly NrbfWriter _writer = new(256 * 1024);
            private readonly ArrayBufferWriter<byte> _json = new(256 * 1024);

            /// <summary>The stream of a record without its seal; valid until the next call.</summary>
            public ReadOnlySpan<byte> Stream(RecordShape shape, bool isList, object value)
            {
                _writer.Begin();
                if (isList) _writer.WriteList(shape, (IList)value);
                else _writer.WriteRecord(shape, value);
                _writer.End();
                return _writer.Buffer.GetBuffer().AsSpan(0, (int)_writer.Buffer.Length);
            }

            /// <summary>Seals the stream of the last <see cref="Stream"/> call; valid until the next call.</summary>
            public ReadOnlySpan<byte> Seal(long generation)
            {
                NrbfSeal.Append(_writer.Buffer, generation);
                return _writer.Buffer.GetBuffer().AsSpan(0, (int)_writer.Buffer.Length);
            }

            public string Json(RecordShape shape, bool isList, object value)
            {
                _json.ResetWrittenCount();
                using (var writer = new Utf8JsonWriter(_json, s_jsonOptions))
                {
                    if (isList) shape.WriteJsonList(writer, (IList)value);
                    else shape.WriteJson(writer, value);
                }
                return Encoding.UTF8.GetString(_json.WrittenSpan);
            }
        }

        internal static byte[] EncodePayload(IReadOnlyList<PayloadEntry> entries)
        {
            var writer = s_writer;
            writer.Begin();
            writer.WritePayload(entries);
            writer.End();
            NrbfSeal.Append(writer.Buffer, 0);
            return writer.Buffer.ToArray();
        }

        /// <summary>Writes a data file so that it is either the old or the new content, rotating a sound old file into the backup.</summary>
        internal static void WriteDataFile(string name, ReadOnlySpan<byte> content)
        {
            var path = DataPath(name);
            Directory.CreateDirectory(DataFolder);
            // A damaged or empty current file must not push the last good copy out of the backup.
            var keep = File.Exists(path) && IsSound(path);
            AtomicFile.WriteAllBytes(path, content, keep ? BackupPath(name) : null);
        }

        /// <summary>
        /// Writes a data file so that it is either the old or the new content. The save store decides whether
        /// the old file becomes the backup: only when the old file is the copy its last save point names.
        /// </summary>
        internal static void WriteDataFile(string folder, string name, ReadOnlySpan<byte> content, long keepIfGeneration)
        {
            var path = Path.Combine(folder, name + ".data");
            // The file on disk is checked, not only remembered: something else may have damaged it since.
            var keep = keepIfGeneration >= 0 && File.Exists(path) && IsSound(path, keepIfGeneration);
            AtomicFile.WriteAllBytes(path, content, keep ? path + ".bak" : null);
        }

        private static bool IsSound(string path, long generation = -1)
        {
            var bytes = RentFile(path, out var count);
            try
            {
                var state = NrbfSeal.Inspect(bytes.AsSpan(0, count), out var length, out var sealedAt);
                if (state == SealState.Sealed) return generation < 0 || sealedAt == generation;
                if (state == SealState.Broken || length == 0) return false;
                // A file from another writer has no seal; it counts as sound when it decodes completely.
                using var stream = new MemoryStream(bytes, 0, length, writable: false);
                NrbfDecoder.Decode(stream, s_options, leaveOpen: true);
                return stream.Position == length;
            }
            catch (Exception)
            {
                return false;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }

        /// <summary>The whole file, or null with the reason; a file larger than any store is refused unread.</summary>
        internal static byte[]? ReadFileBytes(string path, out string? error)
        {
            error = null;
            try
            {
                if (!File.Exists(path))
                {
                    error = "no file";
                    return null;
                }
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
                if (file.Length > MaxPayloadBytes)
                {
                    error = $"{file.Length} bytes, larger than any store";
                    return null;
                }
                var bytes = new byte[file.Length];
                file.ReadExactly(bytes);
                return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }

        /// <summary>Reads a whole file into a pooled buffer: a save point reads every file it replaces.</summary>
        private static byte[] RentFile(string path, out int count)
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var length = file.Length;
            if (length > MaxPayloadBytes) throw new IOException($"{path} is {length} bytes, larger than any store");
            count = (int)length;
            var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(count, 1));
            try
            {
                file.ReadExactly(buffer, 0, count);
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(buffer);
                throw;
            }
            return buffer;
        }

        internal static string? TryReadFile(string path, RecordShape shape, bool isList, out object? value, out long generation)
        {
            value = null;
            generation = 0;
            byte[] bytes;
            int count;
            try
            {
                if (!File.Exists(path)) return "no file";
                bytes = RentFile(path, out count);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
            try
            {
                if (count == 0) return "empty file";
                return TryDecode(bytes, count, shape, isList, out value, out generation);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }

        internal static string? TryDecode(byte[] bytes, RecordShape shape, bool isList, out object? value, out long generation) =>
            TryDecode(bytes, bytes.Length, shape, isList, out value, out generation);

        internal static string? TryDecode(byte[] bytes, int count, RecordShape shape, bool isList, out object? value, out long generation)
        {
            value = null;
            if (isList)
            {
                // The common case, and the large one: a list in our own writer's layout, read without the decoder's object model.
                var state = NrbfSeal.Inspect(bytes.AsSpan(0, count), out var length, out generation);
                if (state == SealState.Broken) return "the seal does not match the content";
                if (FlatListReader.TryRead(bytes.AsSpan(0, length), shape, out var flat, out var refused))
                {
                    value = refused == null ? flat : null;
                    return refused;
                }
            }
            return DecodeGeneral(bytes, count, shape, isList, out value, out generation);
        }

        /// <summary>The general decoder's reading of a stream (what <see cref="FlatListReader"/> must agree with).</summary>
        internal static string? DecodeGeneral(byte[] bytes, int count, RecordShape shape, bool isList, out object? value, out long generation)
        {
            value = null;
            var error = DecodeRoot(bytes, count, out var root, out generation);
            if (error != null) return error;
            if (root is not ClassRecord record) return $"the root is a {root!.RecordType}, not a record";
            try
            {
                if (isList)
                {
                    error = shape.ReadList(record, out var list);
                    value = list;
                }
                else
                {
                    error = shape.Read(record, out value);
                }
            }
            catch (Exception e)
            {
                // The decoder resolves references and arrays lazily and reports a bad one by throwing.
                value = null;
                return MappingFailure(e);
            }
            if (error != null) value = null;
            return error;
        }

        private static string MappingFailure(Exception e) => $"undecodable record: {e.GetType().Name}: {e.Message}";

        private static string? DecodeRoot(byte[] bytes, int count, out SerializationRecord? root, out long generation)
        {
            root = null;
            var state = NrbfSeal.Inspect(bytes.AsSpan(0, count), out var length, out generation);
            if (state == SealState.Broken) return "the seal does not match the content";
            if (length == 0) return "empty stream";
            try
            {
                using var stream = new MemoryStream(bytes, 0, length, writable: false);
                root = NrbfDecoder.Decode(stream, s_options, leaveOpen: true);
                if (stream.Position != length) return $"{length - stream.Position} bytes after the end of the stream";
                return null;
            }
            catch (Exception e)
            {
                // The decoder reports malformed input with several exception types; all mean the same here.
                return "undecodable: " + e.Message;
            }
        }

        /// <summary>
        /// Decodes the cloud payload into (storage name, record) pairs. <paramref name="resolve"/> names the
        /// shape each entry must have; every entry is decoded and checked before the caller sees any of them.
        /// </summary>
        internal static string? TryDecodePayload(byte[] bytes, Func<string, SerializationRecord, (RecordShape? Shape, bool IsList, bool Skip)> resolve,
            out List<KeyValuePair<string, object>>? entries)
        {
            entries = null;
            try
            {
                return DecodePayload(bytes, resolve, out entries);
            }
            catch (Exception e)
            {
                entries = null;
                return MappingFailure(e);
            }
        }

        private static string? DecodePayload(byte[] bytes, Func<string, SerializationRecord, (RecordShape? Shape, bool IsList, bool Skip)> resolve,
            out List<KeyValuePair<string, object>>? entries)
        {
            entries = null;
            if (bytes.Length > MaxPayloadBytes) return $"payload of {bytes.Length} bytes is larger than {MaxPayloadBytes}";
            var error = DecodeRoot(bytes, bytes.Length, out var root, out _);
            if (error != null) return error;
            if (root is not ClassRecord map || !map.TypeName.IsConstructedGenericType
                || map.TypeName.GetGenericTypeDefinition().FullName != "System.Collections.Generic.Dictionary`2")
            {
                return "the payload is not a map";
            }
            var args = map.TypeName.GetGenericArguments();
            if (args.Length != 2 || args[0].FullName != "System.String") return "the payload map is not keyed by text";
            var result = new List<KeyValuePair<string, object>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            if (map.HasMember("KeyValuePairs") && map.GetRawValue("KeyValuePairs") is SZArrayRecord<SerializationRecord> pairs)
            {
                foreach (var item in pairs.GetArray())
                {
                    if (item is not ClassRecord pair || !pair.HasMember("key") || pair.GetRawValue("key") is not string key) return "a payload entry without a name";
                    if (!seen.Add(key)) return $"entry {key} appears twice";
                    if (!pair.HasMember("value") || pair.GetRawValue("value") is not SerializationRecord value) return $"entry {key} holds no record";
                    var (shape, isList, skip) = resolve(key, value);
                    if (skip) continue;
                    if (shape == null) return $"entry {key} holds a {value.TypeName.FullName}";
                    if (value is not ClassRecord valueRecord) return $"entry {key} holds a {value.RecordType}";
                    object? decoded;
                    if (isList)
                    {
                        error = shape.ReadList(valueRecord, out var list);
                        decoded = list;
                    }
                    else
                    {
                        error = shape.Read(valueRecord, out decoded);
                    }
                    if (error != null) return $"entry {key}: {error}";
                    result.Add(new(key, decoded!));
                }
            }
            entries = result;
            return null;
        }

        private static (RecordShape?, bool, bool) ResolveByRecordName(string name, SerializationRecord value)
        {
            var shape = SaveShapes.FindByName(value.TypeName, out var isList);
            return (shape, isList, false);
        }

        internal static string ToJson(RecordShape shape, bool isList, object value)
        {
            var buffer = s_jsonBuffer;
            buffer.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(buffer, s_jsonOptions))
            {
                if (isList) shape.WriteJsonList(writer, (IList)value);
                else shape.WriteJson(writer, value);
            }
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        /// <summary>Parses a JSON copy; "null" yields no object and no error, as an absent record does.</summary>
        internal static string? FromJson(string text, RecordShape shape, bool isList, out object? value)
        {
            value = null;
            try
            {
                using var document = JsonDocument.Parse(text);
                var root = document.RootElement;
                if (root.ValueKind == JsonValueKind.Null) return null;
                if (isList)
                {
                    var error = shape.ReadJsonList(root, out var list);
                    value = list;
                    return error;
                }
                return shape.ReadJson(root, out value);
            }
            catch (Exception e)
            {
                // A lone surrogate escape is an InvalidOperationException, not a JsonException; both are refusals.
                return "unparsable JSON: " + e.Message;
            }
        }
    }
}
