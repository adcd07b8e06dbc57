/*
 * Moves an array-valued member between a record and its binary or JSON form, and deep-copies it,
 * leaving the content of each element to the RecordShape it is given. Both readers return null on
 * success or a message naming the faulty entry. They fill a new array and pass it to the setter
 * only after the last entry has been accepted, so a refused array leaves the member as it was.
 */
using System.Formats.Nrbf;
using System.Text.Json;

namespace OrchardSort;

/// <summary>A member holding a one-dimensional array of records in which null entries are meaningful (empty slots).</summary>
internal sealed class ArrayMember<T, TElement> : MemberShape where T : class where TElement : class, new()
{
    private readonly Func<T, TElement?[]> _get;
    private readonly Action<T, TElement?[]> _set;
    private readonly RecordShape<TElement> _element;
    /// <summary>
    /// Inclusive limit, applied by both readers but not by the writers.
    /// </summary>
    private readonly int _maxLength;

    public ArrayMember(string name, RecordShape<TElement> element, Func<T, TElement?[]> get, Action<T, TElement?[]> set, int maxLength)
        : base(name)
    {
        _element = element;
        _get = get;
        _set = set;
        _maxLength = maxLength;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypeClass;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteClassTypeInfo(_element.ArrayTypeName);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteArrayReference(_element, _get((T)record));

    public override string? ReadValue(object? raw, object record)
    {
        if (raw is not SZArrayRecord<SerializationRecord> array) return "expected an array of records, found " + Describe(raw);
        // Checked before GetArray, which allocates for the declared length, so an oversized array
        // is refused without that cost.
        if (array.Length > _maxLength) return $"{array.Length} entries, at most {_maxLength} expected";
        var source = array.GetArray();
        var result = new TElement?[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            // Skipping keeps the slot null at its own index: A, null, B comes back with B still at
            // index 2.
            if (source[i] is null) continue;
            if (source[i] is not ClassRecord item) return $"entry {i} is not a record";
            var error = _element.Read(item, out var value);
            if (error != null) return $"entry {i}: {error}";
            result[i] = (TElement)value!;
        }
        _set((T)record, result);
        return null;
    }

    public override bool HoldsRecords => true;

    /// <summary>
    /// Reads the array from the copy itself, so the member must already have been filled, and swaps
    /// in a new array of cloned entries. Without this the copy would go on sharing the array and
    /// its records with whatever it was filled from.
    /// </summary>
    public override void CopyInto(object copy)
    {
        var source = _get((T)copy);
        // A null array stays null and does not become an empty one.
        if (source == null) return;
        var result = new TElement?[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            if (source[i] is { } item) result[i] = (TElement)_element.Clone(item);
        }
        _set((T)copy, result);
    }

    public override void WriteJson(Utf8JsonWriter writer, object record)
    {
        writer.WritePropertyName(Name);
        writer.WriteStartArray();
        foreach (var item in _get((T)record))
        {
            if (item is null) writer.WriteNullValue();
            else _element.WriteJson(writer, item);
        }
        writer.WriteEndArray();
    }

    public override string? ReadJson(JsonElement value, object record)
    {
        if (value.ValueKind != JsonValueKind.Array) return "expected an array";
        var length = value.GetArrayLength();
        // The limit is tested before the result array is allocated.
        if (length > _maxLength) return $"{length} entries, at most {_maxLength} expected";
        var result = new TElement?[length];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Null)
            {
                var error = _element.ReadJson(item, out var parsed);
                if (error != null) return $"entry {i}: {error}";
                result[i] = (TElement)parsed!;
            }
            // Counts null entries too, so that later entries land in their own slots and error
            // messages give the true position.
            i++;
        }
        _set((T)record, result);
        return null;
    }
}
