/*
 * Maps a record member that is a List of other records, leaving the entries to the element's
 * RecordShape and keeping only the handling of the list as a whole. Reading replaces the record's
 * list after the full list has been accepted, so a bad entry leaves the member untouched. Missing
 * lists become empty ones on reading and on copying.
 */
using System.Formats.Nrbf;
using System.Text.Json;

namespace OrchardSort;

/// <summary>A member holding the platform's generic list of records.</summary>
internal sealed class ListMember<T, TElement> : MemberShape where T : class where TElement : class, new()
{
    private readonly Func<T, List<TElement>> _get;
    private readonly Action<T, List<TElement>> _set;
    private readonly RecordShape<TElement> _element;

    public ListMember(string name, RecordShape<TElement> element, Func<T, List<TElement>> get, Action<T, List<TElement>> set)
        : base(name)
    {
        _element = element;
        _get = get;
        _set = set;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypeSystemClass;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteString(_element.ListTypeName);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteList(_element, _get((T)record));

    public override string? ReadValue(object? raw, object record)
    {
        // No list at all carries nothing to keep; an empty one spares every reader a null check.
        if (raw == null) return Empty(record);
        if (raw is not ClassRecord list) return "expected a list, found " + Describe(raw);
        var error = _element.ReadList(list, out var items);
        if (error != null) return error;
        // The cast relies on the element shape's CreateList returning a List of TElement.
        _set((T)record, (List<TElement>)items!);
        return null;
    }

    public override void WriteJson(Utf8JsonWriter writer, object record)
    {
        writer.WritePropertyName(Name);
        _element.WriteJsonList(writer, _get((T)record));
    }

    public override string? ReadJson(JsonElement value, object record)
    {
        if (value.ValueKind == JsonValueKind.Null) return Empty(record);
        var error = _element.ReadJsonList(value, out var items);
        if (error != null) return error;
        _set((T)record, (List<TElement>)items!);
        return null;
    }

    /// <summary>
    /// This makes SetMembers count the member among the deep ones, so Clone calls CopyInto for it.
    /// </summary>
    public override bool HoldsRecords => true;

    public override void CopyInto(object copy)
    {
        // After the shallow copy this is still the original's list, so it is only read, and the
        // clone is set on the copy alone.
        var list = _get((T)copy);
        _set((T)copy, list == null ? new List<TElement>() : (List<TElement>)_element.CloneList(list));
    }

    private string? Empty(object record)
    {
        _set((T)record, new List<TElement>());
        return null;
    }
}
