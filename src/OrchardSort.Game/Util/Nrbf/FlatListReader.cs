using System.Buffers.Binary;
using System.Collections;
using System.Text;

namespace OrchardSort;

/// <summary>
/// Reads a list of flat records (numbers, flags, dates and enumerations only) in exactly the layout our own
/// writer produces, straight from the bytes: the level list of a long-time player is thousands of records,
/// and the general decoder's object model costs milliseconds of start-up for them. Anything else (another
/// writer's layout, members this version does not know, empty entries) is left to the general decoder,
/// which remains the judge of every stream this reader does not take whole.
/// </summary>
internal static class FlatListReader
{
    private const byte RecordClassWithId = 1;
    private const byte RecordSystemClassWithMembersAndTypes = 4;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordBinaryArray = 7;
    private const byte RecordMemberReference = 9;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;

    /// <summary>
    /// True when the stream was read whole: <paramref name="list"/> holds the records, or
    /// <paramref name="error"/> says which value the checks refused. False: not a stream this reader takes.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> stream, RecordShape shape, out IList? list, out string? error)
    {
        list = null;
        error = null;
        var members = shape.Members;
        foreach (var m in members)
        {
            if (!m.IsFlat) return false;
        }
        var c = new NrbfCursor(stream);
        // Header: root 1, header -1, version 1.0; then the game library.
        if (c.Byte() != 0 || c.Int32() != 1 || c.Int32() != -1 || c.Int32() != 1 || c.Int32() != 0) return false;
        // Our writer numbers every object in the order it writes them (the library is 2); a stream numbered
        // otherwise is another writer's, and the general decoder checks its references.
        if (c.Byte() != RecordBinaryLibrary) return false;
        var library = c.Int32();
        if (library != 2 || !c.String(NrbfWriter.GameLibraryName)) return false;
        // The list: its class description, then a reference to the item array, the size and the version.
        if (c.Byte() != RecordSystemClassWithMembersAndTypes || c.Int32() != 1 || !c.String(shape.ListTypeName)) return false;
        if (c.Int32() != 3 || !c.String("_items") || !c.String("_size") || !c.String("_version")) return false;
        if (c.Byte() != NrbfWriter.BinaryTypeClass || c.Byte() != NrbfWriter.BinaryTypePrimitive || c.Byte() != NrbfWriter.BinaryTypePrimitive) return false;
        if (!c.String(shape.ArrayTypeName) || c.Int32() != library || c.Byte() != NrbfWriter.PrimitiveInt32 || c.Byte() != NrbfWriter.PrimitiveInt32) return false;
        if (c.Byte() != RecordMemberReference) return false;
        var arrayId = c.Int32();
        if (arrayId != 3) return false;
        var size = c.Int32();
        c.Int32();
        // The item array.
        if (c.Byte() != RecordBinaryArray || c.Int32() != arrayId || c.Byte() != 0 || c.Int32() != 1) return false;
        var length = c.Int32();
        if (length != size || length < 0 || length > stream.Length) return false;
        if (c.Byte() != NrbfWriter.BinaryTypeClass || !c.String(shape.TypeName) || c.Int32() != library) return false;
        if (c.Failed) return false;

        var result = shape.CreateList(length);
        var context = new FlatContext(library, arrayId + 1);
        var recordMetadata = int.MinValue;
        for (var i = 0; i < length; i++)
        {
            switch (c.Byte())
            {
                case RecordClassWithId:
                    if (c.Int32() != context.NextId() || c.Int32() != recordMetadata || recordMetadata == int.MinValue) return false;
                    break;
                case RecordClassWithMembersAndTypes:
                    if (recordMetadata != int.MinValue) return false;
                    recordMetadata = c.Int32();
                    if (recordMetadata != context.NextId()) return false;
                    if (!c.String(shape.TypeName) || c.Int32() != members.Count) return false;
                    foreach (var m in members)
                    {
                        if (!c.String(m.Name)) return false;
                    }
                    foreach (var m in members)
                    {
                        if (c.Byte() != m.BinaryType) return false;
                    }
                    foreach (var m in members)
                    {
                        if (!m.MatchTypeInfo(ref c, library)) return false;
                    }
                    if (c.Int32() != library) return false;
                    break;
                default:
                    // An empty entry, or a record in another layout.
                    return false;
            }
            var record = shape.Create();
            foreach (var m in members)
            {
                if (!m.ReadFlat(ref c, record, context, out var refused)) return false;
                if (refused != null)
                {
                    error = $"entry {i}: {shape.SimpleName}.{m.Name}: {refused}";
                    return true;
                }
            }
            if (c.Failed) return false;
            var problem = shape.CheckRecord(record);
            if (problem != null)
            {
                error = $"entry {i}: {shape.SimpleName}: {problem}";
                return true;
            }
            result.Add(record);
        }
        if (c.Byte() != RecordMessageEnd || c.Failed || c.Position != stream.Length) return false;
        list = result;
        return true;
    }
}

/// <summary>The enumerations' class descriptions met so far in one stream.</summary>
internal sealed class FlatContext
{
    private readonly Dictionary<EnumShape, int> _enums = new(ReferenceEqualityComparer.Instance);

    private int _nextId;

    public FlatContext(int library, int firstId)
    {
        Library = library;
        _nextId = firstId;
    }

    public int Library { get; }

    /// <summary>The id our writer gives the next object.</summary>
    public int NextId() => _nextId++;

    /// <summary>Reads an enumeration's boxed value: its description the first time, a reference to it after.</summary>
    public bool ReadEnum(ref NrbfCursor c, EnumShape shape, out int value)
    {
        value = 0;
        switch (c.Byte())
        {
            case 1:
                if (c.Int32() != -NextId()) return false;
                if (!_enums.TryGetValue(shape, out var metadata) || c.Int32() != metadata) return false;
                break;
            case 5:
                if (_enums.ContainsKey(shape)) return false;
                var id = c.Int32();
                if (id != -NextId()) return false;
                if (!c.String(shape.TypeName) || c.Int32() != 1 || !c.String("value__")) return false;
                if (c.Byte() != NrbfWriter.BinaryTypePrimitive || c.Byte() != NrbfWriter.PrimitiveInt32 || c.Int32() != Library) return false;
                _enums[shape] = id;
                break;
            default:
                return false;
        }
        value = c.Int32();
        return !c.Failed;
    }
}

/// <summary>A bounds-checked reader over a byte span: past the end it reads zeros and remembers that it failed.</summary>
internal ref struct NrbfCursor
{
    private readonly ReadOnlySpan<byte> _bytes;

    public NrbfCursor(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        Position = 0;
        Failed = false;
    }

    public int Position { get; private set; }

    public bool Failed { get; private set; }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (Failed || count < 0 || Position > _bytes.Length - count)
        {
            Failed = true;
            return default;
        }
        var span = _bytes.Slice(Position, count);
        Position += count;
        return span;
    }

    public byte Byte() => Take(1) is { Length: 1 } b ? b[0] : (byte)0;

    public int Int32() => Take(4) is { Length: 4 } b ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;

    public long Int64() => Take(8) is { Length: 8 } b ? BinaryPrimitives.ReadInt64LittleEndian(b) : 0;

    public float Single() => Take(4) is { Length: 4 } b ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f;

    /// <summary>The 7-bit length prefix of a string; -1 when it is malformed.</summary>
    private int Length()
    {
        var result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) return Failed ? -1 : result;
        }
        Failed = true;
        return -1;
    }

    /// <summary>Whether the next string is exactly <paramref name="expected"/>.</summary>
    public bool String(string expected)
    {
        var length = Length();
        if (length < 0) return false;
        var bytes = Take(length);
        if (Failed) return false;
        Span<byte> buffer = stackalloc byte[Math.Min(Encoding.UTF8.GetMaxByteCount(expected.Length), 1024)];
        if (Encoding.UTF8.GetMaxByteCount(expected.Length) > buffer.Length) return false;
        var written = Encoding.UTF8.GetBytes(expected, buffer);
        return bytes.SequenceEqual(buffer[..written]);
    }

    public void SkipString()
    {
        var length = Length();
        if (length >= 0) Take(length);
    }
}
