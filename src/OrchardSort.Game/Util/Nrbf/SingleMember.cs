/*
 * Carries one float field of a record to and from the binary stream and JSON, through the getter
 * and setter given at construction. The three read paths differ only in how they obtain the float;
 * all end in Store, which validates before assigning. Reads report refusal as a message, with null
 * meaning success.
 */
using System.Text.Json;

namespace OrchardSort;

/// <summary>A float that must be finite and not below a floor: a play time of NaN would poison every sum.</summary>
internal sealed class SingleMember<T> : MemberShape where T : class
{
    private readonly Func<T, float> _get;
    private readonly Action<T, float> _set;
    private readonly float _min;

    public SingleMember(string name, Func<T, float> get, Action<T, float> set, float min)
        : base(name)
    {
        _get = get;
        _set = set;
        _min = min;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypePrimitive;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteByte(NrbfWriter.PrimitiveSingle);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteSingle(_get((T)record));

    public override string? ReadValue(object? raw, object record)
    {
        // Only a boxed float matches; a boxed double or int is refused, not converted.
        if (raw is not float value) return "expected Single, found " + Describe(raw);
        return Store(value, record);
    }

    public override void WriteJson(Utf8JsonWriter writer, object record)
    {
        var value = _get((T)record);
        // JSON has no NaN or infinity; such a value is already refused on reading, so write the floor.
        writer.WriteNumber(Name, float.IsFinite(value) ? value : _min);
    }

    public override string? ReadJson(JsonElement value, object record)
    {
        // The kind is tested first because TryGetSingle throws on a non-number.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var v)) return "expected a number";
        return Store(v, record);
    }

    public override bool IsFlat => true;

    public override bool MatchTypeInfo(ref NrbfCursor c, int library) => c.Byte() == NrbfWriter.PrimitiveSingle;

    /// <summary>
    /// Returns true even when the value is refused; the refusal travels only in refused.
    /// </summary>
    public override bool ReadFlat(ref NrbfCursor c, object record, FlatContext context, out string? refused)
    {
        refused = Store(c.Single(), record);
        return true;
    }

    private string? Store(float value, object record)
    {
        // NaN < _min is false, so the floor test alone would let NaN through. With a floor of 0, 0
        // is stored and -0.5 leaves the record untouched.
        if (!float.IsFinite(value) || value < _min) return $"{value} is not a finite number of at least {_min}";
        _set((T)record, value);
        return null;
    }
}
