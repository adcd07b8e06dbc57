using System.Formats.Nrbf;
using System.Text.Json;

namespace OrchardSort;

/// <summary>
/// An enumeration over Int32. In the stream it is a small class record named after the enumeration
/// with one member "value__", which is how the platform's own formatter boxes enum fields.
/// Only defined values are accepted: a state of 7 would send the level rules down no branch at all.
/// </summary>
internal sealed class EnumMember<T> : MemberShape where T : class
{
    private readonly Func<T, int> _get;
    private readonly Action<T, int> _set;
    private readonly EnumShape _enum;

    public EnumMember(string name, EnumShape enumShape, Func<T, int> get, Action<T, int> set)
        : base(name)
    {
        _get = get;
        _set = set;
        _enum = enumShape;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypeClass;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteClassTypeInfo(_enum.TypeName);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteEnum(_enum, _get((T)record));

    public override string? ReadValue(object? raw, object record)
    {
        int value;
        switch (raw)
        {
            case int plain:
                value = plain;
                break;
            case ClassRecord boxed when boxed.TypeName.Name == _enum.SimpleName && boxed.HasMember("value__") && boxed.GetRawValue("value__") is int inner:
                value = inner;
                break;
            default:
                return $"expected {_enum.SimpleName}, found {Describe(raw)}";
        }
        return Store(value, record);
    }

    public override bool IsFlat => true;

    public override bool MatchTypeInfo(ref NrbfCursor c, int library) => c.String(_enum.TypeName) && c.Int32() == library;

    public override bool ReadFlat(ref NrbfCursor c, object record, FlatContext context, out string? refused)
    {
        refused = null;
        if (!context.ReadEnum(ref c, _enum, out var value)) return false;
        refused = Store(value, record);
        return true;
    }

    public override void WriteJson(Utf8JsonWriter writer, object record) => writer.WriteNumber(Name, _get((T)record));

    public override string? ReadJson(JsonElement value, object record)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var v)) return "expected a 32-bit integer";
        return Store(v, record);
    }

    private string? Store(int value, object record)
    {
        if (!_enum.IsDefined(value)) return $"{value} is not a {_enum.SimpleName}";
        _set((T)record, value);
        return null;
    }
}
