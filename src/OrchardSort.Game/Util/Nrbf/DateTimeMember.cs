/*
 * Carries a DateTime member, including its kind, between a record and its binary or JSON form.
 * ReadFlat unpacks the raw 64 bits itself for FlatListReader, ReadValue accepts an already decoded
 * DateTime, and the JSON side goes through JsonDateTime.
 */
using System.Text.Json;

namespace OrchardSort;

internal sealed class DateTimeMember<T> : MemberShape where T : class
{
    private readonly Func<T, DateTime> _get;
    private readonly Action<T, DateTime> _set;

    public DateTimeMember(string name, Func<T, DateTime> get, Action<T, DateTime> set)
        : base(name)
    {
        _get = get;
        _set = set;
    }

    public override byte BinaryType => NrbfWriter.BinaryTypePrimitive;

    public override void WriteTypeInfo(NrbfWriter writer) => writer.WriteByte(NrbfWriter.PrimitiveDateTime);

    public override void WriteValue(NrbfWriter writer, object record) => writer.WriteDateTime(_get((T)record));

    public override bool IsFlat => true;

    public override bool MatchTypeInfo(ref NrbfCursor c, int library) => c.Byte() == NrbfWriter.PrimitiveDateTime;

    public override bool ReadFlat(ref NrbfCursor c, object record, FlatContext context, out string? refused)
    {
        refused = null;
        // The top two bits hold the kind and the lower 62 the ticks: 0x8000_0000_0000_0001 gives
        // kind 2 (Local) and 1 tick. The value is unsigned so that the shift brings in zeros; a
        // signed shift would give -2 here.
        var raw = (ulong)c.Int64();
        var ticks = (long)(raw & 0x3FFF_FFFF_FFFF_FFFF);
        var kind = (int)(raw >> 62);
        // Ticks past the calendar or the fourth kind: the general decoder decides what such a value is.
        if (kind > 2 || ticks > DateTime.MaxValue.Ticks) return false;
        // The constructor throws on ticks or a kind out of range, so the check above has to come
        // first.
        _set((T)record, new DateTime(ticks, (DateTimeKind)kind));
        return true;
    }

    public override string? ReadValue(object? raw, object record)
    {
        if (raw is not DateTime value) return "expected DateTime, found " + Describe(raw);
        _set((T)record, value);
        return null;
    }

    public override void WriteJson(Utf8JsonWriter writer, object record) =>
        writer.WriteString(Name, JsonDateTime.Format(_get((T)record)));

    public override string? ReadJson(JsonElement value, object record)
    {
        // The kind is tested first because GetString throws on a number, an object or an array.
        if (value.ValueKind != JsonValueKind.String || !JsonDateTime.TryParse(value.GetString(), out var v))
        {
            return "expected an ISO 8601 date-time";
        }
        _set((T)record, v);
        return null;
    }
}
