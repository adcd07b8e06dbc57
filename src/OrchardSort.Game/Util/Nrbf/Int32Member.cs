/*
 * Carries one 32-bit integer member between a record, the binary stream and the JSON copy through
 * typed accessors. Writing takes the getter's value as it is, while the three ways of reading
 * (decoded value, JSON, flat bytes) meet in Store, which checks the range before it touches the
 * record.
 */
using System.Text.Json;

namespace OrchardSort;

internal sealed class Int32Member<T> : MemberShape where T : class
{
    private readonly Func<T, int> _get;
    private readonly Action<T, int> _set;
    /// <summary>
    /// Both bounds are inclusive: with 0 and 3, a 3 is stored and a 4 is refused.
    /// </summary>
    private readonly int _min;
    private readonly int _max;

    public Int32Member(string name, Func<T, int> get, Action<T, int> set, int min, int max)
        : base(name)
    {
        _get = get;
        _set = set;
        _min = min;
        _max = max;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypePrimitive;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteByte(NrbfWriter.PrimitiveInt32);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteInt32(_get((T)record));

    public override string? ReadValue(object? raw, object record)
    {
        if (raw is not int value) return "expected Int32, found " + Describe(raw);
        return Store(value, record);
    }

    public override void WriteJson(Utf8JsonWriter writer, object record) => writer.WriteNumber(Name, _get((T)record));

    public override string? ReadJson(JsonElement value, object record)
    {
        // TryGetInt32 throws on a non-number, so the kind is tested first; 1.5 and 3000000000 then
        // fail quietly.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var v)) return "expected a 32-bit integer";
        return Store(v, record);
    }

    public override bool IsFlat => true;

    public override bool MatchTypeInfo(ref NrbfCursor c, int library) => c.Byte() == NrbfWriter.PrimitiveInt32;

    public override bool ReadFlat(ref NrbfCursor c, object record, FlatContext context, out string? refused)
    {
        // A refused value still returns true, because the layout matched and only the value is
        // bad.
        refused = Store(c.Int32(), record);
        return true;
    }

    private string? Store(int value, object record)
    {
        if (value < _min || value > _max) return $"{value} is outside {_min}..{_max}";
        _set((T)record, value);
        return null;
    }
}
