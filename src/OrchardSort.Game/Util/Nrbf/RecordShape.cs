using System.Collections;
using System.Formats.Nrbf;
using System.Reflection;
using System.Reflection.Metadata;
using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// How one record type is stored: its members in stored order, the names written into the binary
/// stream, and the checks a decoded record must pass. Members are matched by name, so a stream from an
/// older or newer version (fewer or extra members, another order) still maps; unknown members are kept
/// beside the record and written back, so a newer version's fields survive a round trip through this one.
/// </summary>
internal abstract class RecordShape
{
    /// <summary>
    /// Filled together with _members from the same table: this one finds a member by its exact,
    /// case-sensitive name, the array keeps the stored order.
    /// </summary>
    private readonly Dictionary<string, MemberShape> _byName = new(StringComparer.Ordinal);
    private MemberShape[] _members = [];

    protected RecordShape(Type clrType)
    {
        ClrType = clrType;
        TypeName = clrType.FullName!;
        SimpleName = clrType.Name;
        ListType = typeof(List<>).MakeGenericType(clrType);
        ArrayTypeName = TypeName + "[]";
        // For a class X.Item this gives System.Collections.Generic.List`1[[X.Item, library]], with
        // the writer's library name in the last place.
        ListTypeName = $"System.Collections.Generic.List`1[[{TypeName}, {NrbfWriter.GameLibraryName}]]";
    }

    public Type ClrType { get; }

    public Type ListType { get; }

    public string TypeName { get; }

    public string SimpleName { get; }

    public string ArrayTypeName { get; }

    public string ListTypeName { get; }

    /// <summary>Identifies the list's class metadata in a stream, apart from the record's own.</summary>
    public object ListMetadataKey { get; } = new();

    public IReadOnlyList<MemberShape> Members => _members;

    protected void SetMembers(MemberShape[] members)
    {
        _members = members;
        foreach (var m in members) _byName.Add(m.Name, m);
        _deepMembers = members.Where(m => m.HoldsRecords).ToArray();
    }

    private static readonly Func<object, object> s_shallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private MemberShape[] _deepMembers = [];

    /// <summary>
    /// A copy that shares nothing the game changes in place: what a save point hands to the writer, so the
    /// frame thread can go on changing the records while the copy is encoded and written.
    /// </summary>
    public object Clone(object record)
    {
        var copy = s_shallowCopy(record);
        foreach (var m in _deepMembers) m.CopyInto(copy);
        UnknownMembers.CopyTo(record, copy);
        return copy;
    }

    public IList CloneList(IList list)
    {
        var copy = CreateList(list.Count);
        foreach (var item in list)
        {
            if (item != null) copy.Add(Clone(item));
        }
        return copy;
    }

    /// <summary>
    /// A member missing from the source is never set, so it keeps whatever the constructor gave
    /// this new record.
    /// </summary>
    public abstract object Create();

    public abstract IList CreateList(int capacity);

    /// <summary>Checks that span members; null when the record is sound.</summary>
    protected virtual string? Check(object record) => null;

    public string? CheckRecord(object record) => Check(record);

    /// <summary>Namespaces and assemblies differ between writers; the class name is what identifies a record.</summary>
    public bool Matches(TypeName name) => !name.IsArray && !name.IsConstructedGenericType && name.Name == SimpleName;

    /// <summary>
    /// Accepts only a List`1 whose single argument passes Matches, so the element's namespace and
    /// assembly may differ while its class name may not.
    /// </summary>
    public bool MatchesList(TypeName name)
    {
        if (!name.IsConstructedGenericType) return false;
        var definition = name.GetGenericTypeDefinition();
        if (definition.FullName != "System.Collections.Generic.List`1") return false;
        var args = name.GetGenericArguments();
        return args.Length == 1 && Matches(args[0]);
    }

    /// <summary>
    /// Returns null and the record on success, or an error text and a null result. One bad known
    /// member refuses the whole record, while an unknown one that cannot be kept is only logged.
    /// </summary>
    public string? Read(ClassRecord source, out object? result)
    {
        result = null;
        if (!Matches(source.TypeName)) return $"expected {SimpleName}, found {source.TypeName.FullName}";
        var record = Create();
        List<KeyValuePair<string, object?>>? extras = null;
        foreach (var name in source.MemberNames)
        {
            var raw = source.GetRawValue(name);
            if (_byName.TryGetValue(name, out var member))
            {
                var error = member.ReadValue(raw, record);
                if (error != null) return $"{SimpleName}.{name}: {error}";
            }
            else if (UnknownMembers.FromStream(raw, 0, out var kept))
            {
                (extras ??= new()).Add(new(name, kept));
            }
            else
            {
                Log.Info($"{SimpleName}.{name}: a member of a kind this version cannot keep was dropped");
            }
        }
        // Check compares members with each other, so it has to wait until every member is read.
        var problem = Check(record);
        if (problem != null) return $"{SimpleName}: {problem}";
        if (extras != null) UnknownMembers.Set(record, extras);
        result = record;
        return null;
    }

    public string? ReadList(ClassRecord source, out IList? result)
    {
        result = null;
        if (!MatchesList(source.TypeName)) return $"expected a list of {SimpleName}, found {source.TypeName.FullName}";
        if (!source.HasMember("_size") || source.GetRawValue("_size") is not int size) return "list without a size";
        if (!source.HasMember("_items") || source.GetRawValue("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            return size == 0 ? Empty(out result) : "list without items";
        }
        if (size < 0 || size > items.Length) return $"list size {size} does not fit {items.Length} items";
        var source2 = items.GetArray();
        var list = CreateList(size);
        for (var i = 0; i < size; i++)
        {
            switch (source2[i])
            {
                case null:
                    // A hole in a list of save records carries nothing to keep, and every lookup expects records.
                    Log.Info($"list of {SimpleName}: empty entry {i} skipped");
                    continue;
                case ClassRecord item:
                    var error = Read(item, out var value);
                    if (error != null) return $"entry {i}: {error}";
                    list.Add(value);
                    break;
                default:
                    return $"entry {i} is not a record";
            }
        }
        result = list;
        return null;
    }

    /// <summary>
    /// Sets the out value and returns the null that means success, so ReadList can use it inside
    /// one conditional expression.
    /// </summary>
    private string? Empty(out IList? result)
    {
        result = CreateList(0);
        return null;
    }

    /// <summary>
    /// Binary values carry no names, so their order has to agree with the member names and types
    /// written earlier. Kept unknown members are not written here, unlike in WriteJson.
    /// </summary>
    public void Write(NrbfWriter writer, object record)
    {
        foreach (var m in _members) m.WriteValue(writer, record);
    }

    public void WriteJson(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var m in _members) m.WriteJson(writer, record);
        UnknownMembers.WriteJson(writer, record);
        writer.WriteEndObject();
    }

    public void WriteJsonList(Utf8JsonWriter writer, IList list)
    {
        writer.WriteStartArray();
        foreach (var item in list)
        {
            if (item != null) WriteJson(writer, item);
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Works like Read. Unknown values are cloned because a JsonElement is only usable while its
    /// document lives, and the kept copy has to outlast it.
    /// </summary>
    public string? ReadJson(JsonElement source, out object? result)
    {
        result = null;
        if (source.ValueKind != JsonValueKind.Object) return $"{SimpleName}: expected an object";
        var record = Create();
        List<KeyValuePair<string, object?>>? extras = null;
        foreach (var property in source.EnumerateObject())
        {
            if (_byName.TryGetValue(property.Name, out var member))
            {
                var error = member.ReadJson(property.Value, record);
                if (error != null) return $"{SimpleName}.{property.Name}: {error}";
            }
            else
            {
                (extras ??= new()).Add(new(property.Name, property.Value.Clone()));
            }
        }
        var problem = Check(record);
        if (problem != null) return $"{SimpleName}: {problem}";
        if (extras != null) UnknownMembers.Set(record, extras);
        result = record;
        return null;
    }

    public string? ReadJsonList(JsonElement source, out IList? result)
    {
        result = null;
        if (source.ValueKind != JsonValueKind.Array) return $"expected an array of {SimpleName}";
        var list = CreateList(source.GetArrayLength());
        var i = 0;
        foreach (var item in source.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null)
            {
                Log.Info($"list of {SimpleName}: empty entry {i} skipped");
            }
            else
            {
                var error = ReadJson(item, out var value);
                if (error != null) return $"entry {i}: {error}";
                list.Add(value);
            }
            // Counts skipped nulls too, so an error names the position in the source array rather
            // than in the result.
            i++;
        }
        result = list;
        return null;
    }
}
