/*
 * Carries a bool member between a record and its binary or JSON form through the getter and setter
 * it is given. Being flat, it can be read straight from the bytes by FlatListReader through
 * ReadFlat, while ReadValue takes a value that has already been decoded.
 */
using System.Text.Json;

namespace OrchardSort;

internal sealed class BooleanMember<T> : MemberShape where T : class
{
    private readonly Func<T, bool> _get;
    private readonly Action<T, bool> _set;

    public BooleanMember(string name, Func<T, bool> get, Action<T, bool> set)
        : base(name)
    {
        _get = get;
        _set = set;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypePrimitive;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteByte(NrbfWriter.PrimitiveBoolean);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteBoolean(_get((T)record));

    public override bool IsFlat => true;

    /// <summary>
    /// Consumes the one byte that WriteTypeInfo writes; a primitive names no library, so that
    /// argument is not used.
    /// </summary>
    public override bool MatchTypeInfo(ref NrbfCursor c, int library) => c.Byte() == NrbfWriter.PrimitiveBoolean;

    public override bool ReadFlat(ref NrbfCursor c, object record, FlatContext context, out string? refused)
    {
        refused = null;
        // Past the end of the stream this yields 0 and false is stored; FlatListReader then sees
        // the cursor's Failed flag and drops the whole result.
        var b = c.Byte();
        // The general decoder's reading of a byte other than 0 and 1 is its own business.
        if (b > 1) return false;
        _set((T)record, b == 1);
        return true;
    }

    public override string? ReadValue(object? raw, object record)
    {
        if (raw is not bool value) return "expected Boolean, found " + Describe(raw);
        _set((T)record, value);
        return null;
    }

    public override void WriteJson(Utf8JsonWriter writer, object record) => writer.WriteBoolean(Name, _get((T)record));

    public override string? ReadJson(JsonElement value, object record)
    {
        // Only the JSON literals count: 1 or the string "true" is refused and the member keeps its
        // value.
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
                _set((T)record, true);
                return null;
            case JsonValueKind.False:
                _set((T)record, false);
                return null;
            default:
                return "expected true or false";
        }
    }
}
