using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace OrchardSort;

/// <summary>
/// Members a stored record carried that this version has no field for. They are kept beside the record
/// (not in it, so the records stay exactly as the game defines them) and written back at the next save,
/// so a store touched by a newer version loses nothing when an older one saves it.
/// From a binary stream: primitives, strings, nested class records and arrays of primitives or strings.
/// From a JSON copy: any JSON value; only scalars can also go into the binary file.
/// </summary>
internal static class UnknownMembers
{
    private const int MaxDepth = 8;

    private static readonly ConditionalWeakTable<object, List<KeyValuePair<string, object?>>> s_kept = new();

    // Most stores never met a newer version; copying a save point then needs no lookup per record.
    private static volatile bool s_anyKept;

    public static void Set(object record, List<KeyValuePair<string, object?>> members)
    {
        s_anyKept = true;
        s_kept.AddOrUpdate(record, members);
    }

    /// <summary>Lets a copy of a record carry the same kept members (they are never changed in place).</summary>
    public static void CopyTo(object record, object copy)
    {
        if (s_anyKept && s_kept.TryGetValue(record, out var members)) s_kept.AddOrUpdate(copy, members);
    }

    public static List<KeyValuePair<string, object?>>? Get(object record) =>
        s_kept.TryGetValue(record, out var members) ? members : null;

    /// <summary>The kept members that can be written into a binary stream, or null when there are none.</summary>
    public static List<KeyValuePair<string, object?>>? ForStream(object record)
    {
        if (!s_kept.TryGetValue(record, out var members)) return null;
        List<KeyValuePair<string, object?>>? result = null;
        foreach (var m in members)
        {
            object? value = m.Value;
            if (value is JsonElement json && !FromJson(json, out value)) continue;
            (result ??= new()).Add(new(m.Key, value));
        }
        return result;
    }

    public static bool FromStream(object? raw, int depth, out object? kept)
    {
        kept = null;
        switch (raw)
        {
            case null:
                return true;
            case string or bool or byte or sbyte or char or short or ushort or int or uint or long or ulong
                or float or double or decimal or TimeSpan or DateTime:
                kept = raw;
                return true;
            case ClassRecord record when depth < MaxDepth:
                var members = new List<KeyValuePair<string, object?>>();
                foreach (var name in record.MemberNames)
                {
                    if (!FromStream(record.GetRawValue(name), depth + 1, out var value)) return false;
                    members.Add(new(name, value));
                }
                kept = new UnknownClass(record.TypeName.FullName, record.TypeName.AssemblyName?.FullName, members);
                return true;
            case SZArrayRecord<string> strings:
                kept = strings.GetArray();
                return true;
            case SZArrayRecord<int> a: kept = a.GetArray(); return true;
            case SZArrayRecord<bool> a: kept = a.GetArray(); return true;
            case SZArrayRecord<float> a: kept = a.GetArray(); return true;
            case SZArrayRecord<double> a: kept = a.GetArray(); return true;
            case SZArrayRecord<long> a: kept = a.GetArray(); return true;
            case SZArrayRecord<byte> a: kept = a.GetArray(); return true;
            default:
                return false;
        }
    }

    private static bool FromJson(JsonElement json, out object? value)
    {
        value = null;
        switch (json.ValueKind)
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: value = false; return true;
            case JsonValueKind.String: value = json.GetString(); return true;
            case JsonValueKind.Null: return true;
            case JsonValueKind.Number:
                if (json.TryGetInt32(out var i)) value = i;
                else if (json.TryGetInt64(out var l)) value = l;
                else value = json.GetDouble();
                return true;
            default:
                return false;
        }
    }

    public static byte BinaryTypeOf(object? value) => value switch
    {
        null or UnknownClass => NrbfWriter.BinaryTypeObject,
        string => NrbfWriter.BinaryTypeString,
        Array => NrbfWriter.BinaryTypeObject,
        _ => NrbfWriter.BinaryTypePrimitive,
    };

    public static byte PrimitiveTypeOf(object? value) => value switch
    {
        bool => NrbfWriter.PrimitiveBoolean,
        byte => NrbfWriter.PrimitiveByte,
        char => NrbfWriter.PrimitiveChar,
        decimal => NrbfWriter.PrimitiveDecimal,
        double => NrbfWriter.PrimitiveDouble,
        short => NrbfWriter.PrimitiveInt16,
        long => NrbfWriter.PrimitiveInt64,
        sbyte => NrbfWriter.PrimitiveSByte,
        float => NrbfWriter.PrimitiveSingle,
        TimeSpan => NrbfWriter.PrimitiveTimeSpan,
        DateTime => NrbfWriter.PrimitiveDateTime,
        ushort => NrbfWriter.PrimitiveUInt16,
        uint => NrbfWriter.PrimitiveUInt32,
        ulong => NrbfWriter.PrimitiveUInt64,
        _ => NrbfWriter.PrimitiveInt32,
    };

    /// <summary>The primitive type code of an array's elements, which an empty array cannot show by its values.</summary>
    public static byte PrimitiveTypeOf(Type elementType) => Type.GetTypeCode(elementType) switch
    {
        TypeCode.Boolean => NrbfWriter.PrimitiveBoolean,
        TypeCode.Byte => NrbfWriter.PrimitiveByte,
        TypeCode.Double => NrbfWriter.PrimitiveDouble,
        TypeCode.Int64 => NrbfWriter.PrimitiveInt64,
        TypeCode.Single => NrbfWriter.PrimitiveSingle,
        _ => NrbfWriter.PrimitiveInt32,
    };

    /// <summary>Writes the kept members into a JSON object: JSON values as they were, stream scalars as JSON scalars.</summary>
    public static void WriteJson(Utf8JsonWriter writer, object record)
    {
        if (!s_kept.TryGetValue(record, out var members)) return;
        foreach (var m in members)
        {
            switch (m.Value)
            {
                case JsonElement json:
                    writer.WritePropertyName(m.Key);
                    json.WriteTo(writer);
                    break;
                case null:
                    writer.WriteNull(m.Key);
                    break;
                case string s:
                    writer.WriteString(m.Key, s);
                    break;
                case bool b:
                    writer.WriteBoolean(m.Key, b);
                    break;
                case DateTime d:
                    writer.WriteString(m.Key, JsonDateTime.Format(d));
                    break;
                case int or long or short or byte or sbyte or ushort or uint or ulong:
                    writer.WriteNumber(m.Key, Convert.ToDecimal(m.Value, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteNumber(m.Key, f);
                    break;
                case double d when double.IsFinite(d):
                    writer.WriteNumber(m.Key, d);
                    break;
                case decimal d:
                    writer.WriteNumber(m.Key, d);
                    break;
                    // Nested records and arrays have no faithful JSON form here; the binary file keeps them.
            }
        }
    }
}
