/*
 * Encodes one object graph as binary records in a memory buffer that is reused from stream to
 * stream. Begin clears the state and writes the header; the root object is written next, and End
 * writes the queued arrays and the closing record. Shapes and this class call each other:
 * WriteRecord describes a record, then its shape calls back for the values, which may nest further
 * records or lists. Ids, class descriptions and library ids are shared by these methods and hold
 * only until the next Begin.
 */
using System.Collections;
using System.Text;

namespace OrchardSort;

/// <summary>
/// Writes one MS-NRBF serialization stream. Records are written inline where the format allows it
/// (class records as member values and array entries); arrays, which may only stand at the top level,
/// are written by reference and emitted after the object that refers to them. Class metadata is written
/// once per record type and reused through ClassWithId records, so a list of 5,000 levels costs one
/// description and 5,000 short records.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>
    /// These codes and the ones below are fixed by the format. They must stay typed as byte: the
    /// constant's type picks the BinaryWriter overload, and an int would put four bytes where a
    /// reader expects one.
    /// </summary>
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeString = 1;
    public const byte BinaryTypeObject = 2;
    public const byte BinaryTypeSystemClass = 3;
    public const byte BinaryTypeClass = 4;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveByte = 2;
    public const byte PrimitiveChar = 3;
    public const byte PrimitiveDecimal = 5;
    public const byte PrimitiveDouble = 6;
    public const byte PrimitiveInt16 = 7;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveInt64 = 9;
    public const byte PrimitiveSByte = 10;
    public const byte PrimitiveSingle = 11;
    public const byte PrimitiveTimeSpan = 12;
    public const byte PrimitiveDateTime = 13;
    public const byte PrimitiveUInt16 = 14;
    public const byte PrimitiveUInt32 = 15;
    public const byte PrimitiveUInt64 = 16;

    private const byte RecordClassWithId = 1;
    private const byte RecordSystemClassWithMembersAndTypes = 4;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordBinaryObjectString = 6;
    private const byte RecordBinaryArray = 7;
        private const byte RecordMemberReference = 9;
    private const byte RecordObjectNull = 10;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;
    private const byte RecordObjectNullMultiple256 = 13;
    private const byte RecordObjectNullMultiple = 14;
    private const byte RecordArraySinglePrimitive = 15;
    private const byte RecordArraySingleString = 17;

    /// <summary>
    /// The header names this id before any object exists, so the root must be the first to call
    /// TakeId.
    /// </summary>
    private const int RootId = 1;
    private const int GameLibraryId = 2;

    /// <summary>The assembly our records live in, as BinaryFormatter expects to find it.</summary>
    public static readonly string GameLibraryName = typeof(SaveLevel).Assembly.FullName!;

    private const string MscorlibSuffix = ", mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string PayloadTypeName =
        "System.Collections.Generic.Dictionary`2[[System.String" + MscorlibSuffix + "],[System.Object" + MscorlibSuffix + "]]";
    private const string ComparerTypeName =
        "System.Collections.Generic.GenericEqualityComparer`1[[System.String" + MscorlibSuffix + "]]";
    private const string PairTypeName =
        "System.Collections.Generic.KeyValuePair`2[[System.String" + MscorlibSuffix + "],[System.Object" + MscorlibSuffix + "]]";

    /// <summary>
    /// A pair has no shape object to act as its key in _metadata, so this object exists only for
    /// its identity.
    /// </summary>
    private static readonly object PairMetadataKey = new();

    private readonly MemoryStream _buffer;
    private readonly BinaryWriter _out;
    /// <summary>
    /// Maps a shape, a list key or the pair key to the id of the first record that described it.
    /// Keys compare by reference, so two shape instances for one type would each write a
    /// description.
    /// </summary>
    private readonly Dictionary<object, int> _metadata = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Arrays whose ids are already in the stream as references but whose contents are still owed.
    /// </summary>
    private readonly Queue<Pending> _pending = new();
    private int _nextId;

    public NrbfWriter(int capacity)
    {
        _buffer = new MemoryStream(capacity);
        _out = new BinaryWriter(_buffer, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>
    /// The live buffer, not a copy: complete only after End, and emptied by the next Begin.
    /// </summary>
    public MemoryStream Buffer => _buffer;

    public void Begin()
    {
        _buffer.SetLength(0);
        _metadata.Clear();
        _libraries.Clear();
        _pending.Clear();
        _nextId = 0;
        // SerializedStreamHeader: root id, header id -1, version 1.0.
        _out.Write((byte)0);
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        // The library record has to come before the first class record that names id 2. It is
        // entered in _libraries too, so a kept class from the same assembly reuses id 2 instead of
        // declaring the library again.
        _out.Write(RecordBinaryLibrary);
        _out.Write(GameLibraryId);
        _out.Write(GameLibraryName);
        _libraries[GameLibraryName] = GameLibraryId;
    }

    /// <summary>
    /// The count is read afresh on each pass because writing an array can queue more: a record in
    /// it may hold a list of its own. The end record must come last, since decoders stop there.
    /// </summary>
    public void End()
    {
        while (_pending.Count > 0) WritePending(_pending.Dequeue());
        _out.Write(RecordMessageEnd);
        _out.Flush();
    }

    /// <summary>
    /// Hands out 1, 3, 4, 5 and so on. Libraries and objects share one id space, which is why 2 is
    /// skipped.
    /// </summary>
    private int TakeId()
    {
        // The root takes id 1; the game library took 2.
        _nextId = _nextId == 0 ? RootId : _nextId == RootId ? GameLibraryId + 1 : _nextId + 1;
        return _nextId;
    }

    public void WriteByte(byte value) => _out.Write(value);

    public void WriteInt32(int value) => _out.Write(value);

    public void WriteBoolean(bool value) => _out.Write(value);

    public void WriteSingle(float value) => _out.Write(value);

    public void WriteString(string value) => _out.Write(value);

    /// <summary>Ticks in the low 62 bits, the kind in the top two: the platform's own 64-bit date-time value.</summary>
    public void WriteDateTime(DateTime value) => _out.Write((ulong)value.Ticks | ((ulong)value.Kind << 62));

    public void WriteClassTypeInfo(string typeName)
    {
        _out.Write(typeName);
        _out.Write(GameLibraryId);
    }

    public void WriteNull() => _out.Write(RecordObjectNull);

    /// <summary>
    /// The first plain record of a shape carries its description and later ones only point at it.
    /// For a root list of two records holding just primitives, the list takes id 1, the array 3,
    /// the first record 4 with the description, and the second 5 with a pointer to 4.
    /// </summary>
    public void WriteRecord(RecordShape shape, object record)
    {
        var extras = UnknownMembers.ForStream(record);
        var id = TakeId();
        if (extras == null && _metadata.TryGetValue(shape, out var metadataId))
        {
            _out.Write(RecordClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            // The description goes column by column: names, type codes, then type details, with
            // known members before extras in each. The values after it must keep the same order,
            // since a reader pairs them by position.
            var members = shape.Members;
            var extraCount = extras?.Count ?? 0;
            _out.Write(RecordClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(shape.TypeName);
            _out.Write(members.Count + extraCount);
            foreach (var m in members) _out.Write(m.Name);
            for (var i = 0; i < extraCount; i++) _out.Write(extras![i].Key);
            foreach (var m in members) _out.Write(m.BinaryType);
            for (var i = 0; i < extraCount; i++) _out.Write(UnknownMembers.BinaryTypeOf(extras![i].Value));
            foreach (var m in members) m.WriteTypeInfo(this);
            for (var i = 0; i < extraCount; i++) WriteUnknownTypeInfo(extras![i].Value);
            _out.Write(GameLibraryId);
            // A record with extra members has a description of its own; it cannot serve the others.
            if (extras == null) _metadata[shape] = id;
        }
        shape.Write(this, record);
        for (var i = 0; i < (extras?.Count ?? 0); i++) WriteUnknownValue(extras![i].Value, 0);
    }

    public void WriteEnum(EnumShape shape, int value)
    {
        // Boxed value types carry negative ids, as the platform's formatter writes them.
        var id = -TakeId();
        if (_metadata.TryGetValue(shape, out var metadataId))
        {
            _out.Write(RecordClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            _out.Write(RecordClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(shape.TypeName);
            _out.Write(1);
            _out.Write("value__");
            _out.Write(BinaryTypePrimitive);
            _out.Write(PrimitiveInt32);
            _out.Write(GameLibraryId);
            // The id is stored with its sign, so later enums point at the negative number: the
            // first may be -5 and the next -6, pointing at -5.
            _metadata[shape] = id;
        }
        _out.Write(value);
    }

    public void WriteList(RecordShape element, IList? list)
    {
        if (list == null)
        {
            WriteNull();
            return;
        }
        var id = TakeId();
        if (_metadata.TryGetValue(element.ListMetadataKey, out var metadataId))
        {
            _out.Write(RecordClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            _out.Write(RecordSystemClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(element.ListTypeName);
            _out.Write(3);
            _out.Write("_items");
            _out.Write("_size");
            _out.Write("_version");
            _out.Write(BinaryTypeClass);
            _out.Write(BinaryTypePrimitive);
            _out.Write(BinaryTypePrimitive);
            WriteClassTypeInfo(element.ArrayTypeName);
            _out.Write(PrimitiveInt32);
            _out.Write(PrimitiveInt32);
            _metadata[element.ListMetadataKey] = id;
        }
        // Three values in the order declared above: the backing array, the size and the version.
        // The array is written exactly as long as the list, with no spare capacity.
        WriteArrayReference(element, list);
        _out.Write(list.Count);
        _out.Write(0);
    }

    /// <summary>
    /// Writes a reference with a fresh id and queues the contents. The queue holds the caller's
    /// list itself, so it must not change before End: if a list of 3 grew to 4, the size would say
    /// 3 beside an array of 4.
    /// </summary>
    public void WriteArrayReference(RecordShape element, IList? items)
    {
        if (items == null)
        {
            WriteNull();
            return;
        }
        var id = TakeId();
        _out.Write(RecordMemberReference);
        _out.Write(id);
        _pending.Enqueue(new Pending(id, element, items, null));
    }

    /// <summary>The cloud payload: the platform's Dictionary&lt;string, object&gt; from storage name to record.</summary>
    public void WritePayload(IReadOnlyList<PayloadEntry> entries)
    {
        // Called only to use up id 1, so nothing may have taken an id since Begin.
        TakeId();
        _out.Write(RecordSystemClassWithMembersAndTypes);
        _out.Write(RootId);
        _out.Write(PayloadTypeName);
        _out.Write(4);
        _out.Write("Version");
        _out.Write("Comparer");
        _out.Write("HashSize");
        _out.Write("KeyValuePairs");
        _out.Write(BinaryTypePrimitive);
        _out.Write(BinaryTypeSystemClass);
        _out.Write(BinaryTypePrimitive);
        _out.Write(BinaryTypeSystemClass);
        _out.Write(PrimitiveInt32);
        _out.Write(ComparerTypeName);
        _out.Write(PrimitiveInt32);
        _out.Write(PairTypeName + "[]");

        _out.Write(entries.Count);
        // The comparer has no state; a reader only needs to know which one to build.
        _out.Write(RecordSystemClassWithMembersAndTypes);
        _out.Write(TakeId());
        _out.Write(ComparerTypeName);
        _out.Write(0);
        // The platform's dictionary takes HashSize as a starting capacity, so the entry count is
        // enough; 0 marks an empty one.
        _out.Write(entries.Count);
        var arrayId = TakeId();
        _out.Write(RecordMemberReference);
        _out.Write(arrayId);
        _pending.Enqueue(new Pending(arrayId, null, null, entries));
    }

    private void WritePending(Pending pending)
    {
        // Pairs must be tested first: their Element is null as well, and the next test would take
        // them for an unknown array.
        if (pending.Pairs != null)
        {
            WritePairs(pending.Id, pending.Pairs);
            return;
        }
        if (pending.Element == null)
        {
            WriteUnknownArray(pending.Id, pending.Items!);
            return;
        }
        var items = pending.Items!;
        _out.Write(RecordBinaryArray);
        _out.Write(pending.Id);
        _out.Write((byte)0); // single-dimensional
        _out.Write(1);
        _out.Write(items.Count);
        _out.Write(BinaryTypeClass);
        WriteClassTypeInfo(pending.Element.TypeName);
        // Nulls are counted and written as one run before the next record, or after the loop for a
        // trailing run. The entries null, null, A, null come out as a run of two, A and a single
        // null, which still fills four slots.
        var nulls = 0;
        foreach (var item in items)
        {
            if (item == null)
            {
                nulls++;
                continue;
            }
            WriteNullRun(nulls);
            nulls = 0;
            WriteRecord(pending.Element, item);
        }
        WriteNullRun(nulls);
    }

    /// <summary>
    /// Picks the shortest record for the run: 1 byte for a single null, 2 bytes for 2 to 255, 5
    /// bytes from 256 up. A run of zero writes nothing, so callers need no test.
    /// </summary>
    private void WriteNullRun(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            _out.Write(RecordObjectNull);
        }
        else if (count < 256)
        {
            _out.Write(RecordObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write(RecordObjectNullMultiple);
            _out.Write(count);
        }
    }

    private void WritePairs(int id, IReadOnlyList<PayloadEntry> entries)
    {
        _out.Write(RecordBinaryArray);
        _out.Write(id);
        _out.Write((byte)0);
        _out.Write(1);
        _out.Write(entries.Count);
        _out.Write(BinaryTypeSystemClass);
        _out.Write(PairTypeName);
        foreach (var entry in entries)
        {
            // A pair is a value type, hence the negative id. With the payload at 1, the comparer
            // at 3 and the array at 4, the first pair gets -5 and its key 6.
            var pairId = -TakeId();
            if (_metadata.TryGetValue(PairMetadataKey, out var metadataId))
            {
                _out.Write(RecordClassWithId);
                _out.Write(pairId);
                _out.Write(metadataId);
            }
            else
            {
                _out.Write(RecordSystemClassWithMembersAndTypes);
                _out.Write(pairId);
                _out.Write(PairTypeName);
                _out.Write(2);
                _out.Write("key");
                _out.Write("value");
                _out.Write(BinaryTypeString);
                _out.Write(BinaryTypeObject);
                _metadata[PairMetadataKey] = pairId;
            }
            _out.Write(RecordBinaryObjectString);
            _out.Write(TakeId());
            _out.Write(entry.Name);
            if (entry.Value == null) WriteNull();
            else if (entry.IsList) WriteList(entry.Shape, (IList)entry.Value);
            else WriteRecord(entry.Shape, entry.Value);
        }
    }

    private void WriteUnknownTypeInfo(object? value)
    {
        if (UnknownMembers.BinaryTypeOf(value) == BinaryTypePrimitive) _out.Write(UnknownMembers.PrimitiveTypeOf(value));
    }

    /// <summary>Writes a kept member of a kind this version does not model, as faithfully as the format allows.</summary>
    private void WriteUnknownValue(object? value, int depth)
    {
        switch (value)
        {
            case null:
                WriteNull();
                break;
            case string s:
                _out.Write(RecordBinaryObjectString);
                _out.Write(TakeId());
                _out.Write(s);
                break;
            case UnknownClass c:
                WriteUnknownClass(c, depth);
                break;
            case Array a:
                var id = TakeId();
                _out.Write(RecordMemberReference);
                _out.Write(id);
                _pending.Enqueue(new Pending(id, null, a, null));
                break;
            default:
                WritePrimitive(value);
                break;
        }
    }

    /// <summary>
    /// Nothing is entered in _metadata here, so each kept class is described in full, even when two
    /// share a type.
    /// </summary>
    private void WriteUnknownClass(UnknownClass value, int depth)
    {
        var id = TakeId();
        var system = value.LibraryName == null || value.LibraryName.StartsWith("mscorlib", StringComparison.Ordinal);
        var libraryId = 0;
        if (!system && !_libraries.TryGetValue(value.LibraryName!, out libraryId))
        {
            // The library record has to precede the class record that names it, though its id is
            // taken after the object's: object 7, library 8. Later classes from that library find
            // 8 in the map.
            libraryId = TakeId();
            _out.Write(RecordBinaryLibrary);
            _out.Write(libraryId);
            _out.Write(value.LibraryName!);
            _libraries[value.LibraryName!] = libraryId;
        }
        _out.Write(system ? RecordSystemClassWithMembersAndTypes : RecordClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(value.TypeName);
        _out.Write(value.Members.Count);
        foreach (var m in value.Members) _out.Write(m.Key);
        foreach (var m in value.Members) _out.Write(UnknownMembers.BinaryTypeOf(m.Value));
        foreach (var m in value.Members) WriteUnknownTypeInfo(m.Value);
        if (!system) _out.Write(libraryId);
        foreach (var m in value.Members) WriteUnknownValue(m.Value, depth + 1);
    }

    private void WriteUnknownArray(int id, IList items)
    {
        // String elements are full records with ids of their own, and each null takes a null
        // record. The primitive array below holds bare values back to back, typed once in its
        // head.
        if (items is string?[] strings)
        {
            _out.Write(RecordArraySingleString);
            _out.Write(id);
            _out.Write(strings.Length);
            foreach (var s in strings) WriteUnknownValue(s, 0);
            return;
        }
        _out.Write(RecordArraySinglePrimitive);
        _out.Write(id);
        _out.Write(items.Count);
        _out.Write(UnknownMembers.PrimitiveTypeOf(items.GetType().GetElementType()!));
        foreach (var item in items) WritePrimitive(item!);
    }

    /// <summary>
    /// Each case unboxes to the exact type so that the chosen overload writes the width its type
    /// code promises: a short in 2 bytes, an int in 4.
    /// </summary>
    private void WritePrimitive(object value)
    {
        switch (value)
        {
            case bool v: _out.Write(v); break;
            case byte v: _out.Write(v); break;
            case sbyte v: _out.Write(v); break;
            case char v: _out.Write(v); break;
            case short v: _out.Write(v); break;
            case ushort v: _out.Write(v); break;
            case int v: _out.Write(v); break;
            case uint v: _out.Write(v); break;
            case long v: _out.Write(v); break;
            case ulong v: _out.Write(v); break;
            case float v: _out.Write(v); break;
            case double v: _out.Write(v); break;
            // The format stores a decimal as text, and the invariant culture keeps its separator a
            // point on any machine.
            case decimal v: _out.Write(v.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case TimeSpan v: _out.Write(v.Ticks); break;
            case DateTime v: WriteDateTime(v); break;
            default: _out.Write(0); break;
        }
    }

    /// <summary>
    /// One of three kinds of owed array: Element with Items for records of a known shape, Items
    /// alone for kept arrays, Pairs alone for payload entries. WritePending tells them apart by
    /// which fields are null.
    /// </summary>
    private readonly record struct Pending(int Id, RecordShape? Element, IList? Items, IReadOnlyList<PayloadEntry>? Pairs);
}
