using System.Formats.Nrbf;
using System.Text.Json;

namespace OrchardSort;

/// <summary>
/// One stored member of a record: how it is described and written in a binary stream, how a decoded
/// value is checked and put back, and how it looks in the JSON copy. Typed accessors keep the hot
/// loops free of reflection and boxing.
/// </summary>
internal abstract class MemberShape
{
    protected MemberShape(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The member's BinaryTypeEnum value.</summary>
    public abstract byte BinaryType { get; }

    /// <summary>Writes the member's additional type information (nothing for strings and objects).</summary>
    public abstract void WriteTypeInfo(NrbfWriter writer);

    public abstract void WriteValue(NrbfWriter writer, object record);

    /// <summary>Stores a decoded value into the record; returns why it was refused, or null.</summary>
    public abstract string? ReadValue(object? raw, object record);

    public abstract void WriteJson(Utf8JsonWriter writer, object record);

    public abstract string? ReadJson(JsonElement value, object record);

    /// <summary>Whether the member is a plain value <see cref="FlatListReader"/> can read straight from the bytes.</summary>
    public virtual bool IsFlat => false;

    /// <summary>Whether the stream describes the member's type as our writer does.</summary>
    public virtual bool MatchTypeInfo(ref NrbfCursor c, int library) => false;

    /// <summary>
    /// Reads the member's value into the record: false when the bytes are not in our writer's layout, true
    /// with <paramref name="refused"/> set when the value is outside what the game produces.
    /// </summary>
    public virtual bool ReadFlat(ref NrbfCursor c, object record, FlatContext context, out string? refused)
    {
        refused = null;
        return false;
    }

    /// <summary>Whether a copy of the record must get its own copy of this member (lists and arrays of records).</summary>
    public virtual bool HoldsRecords => false;

    /// <summary>Replaces the member of <paramref name="copy"/>, which shares it with the original, with a deep copy.</summary>
    public virtual void CopyInto(object copy)
    {
    }

    protected static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => r.RecordType.ToString(),
        _ => raw.GetType().Name,
    };
}
