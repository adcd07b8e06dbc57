using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The commit record of one save point: its number and, for every record, the save point whose copy of
/// that record belongs to it. It is written last, after every copy it names is on disk, so a save point
/// exists whole or not at all; the previous record is kept as the backup, so a damaged current one still
/// leaves the save point before it.
/// Layout: "OSSP", generation (int64), entry count (int32), per entry a length-prefixed UTF-8 name and a
/// generation (int64), then a SHA-256 over everything before it.
/// </summary>
internal sealed class SavePoint
{
    public const string FileName = "savepoint.commit";

    private const int MaxEntries = 256;

    private static ReadOnlySpan<byte> Tag => "OSSP"u8;

    public SavePoint(long generation, Dictionary<string, long> slots)
    {
        Generation = generation;
        Slots = slots;
    }

    public long Generation { get; }

    /// <summary>Storage name → the save point of the copy that belongs to this one.</summary>
    public Dictionary<string, long> Slots { get; }

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static string BackupPathIn(string folder) => PathIn(folder) + ".bak";

    public byte[] Encode()
    {
        using var buffer = new MemoryStream(64 + Slots.Count * 32);
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Tag);
            w.Write(Generation);
            w.Write(Slots.Count);
            foreach (var (name, generation) in Slots.OrderBy(s => s.Key, StringComparer.Ordinal))
            {
                w.Write(name);
                w.Write(generation);
            }
        }
        var hash = SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        buffer.Write(hash);
        return buffer.ToArray();
    }

    /// <summary>The record in the bytes, or null with the reason; never throws.</summary>
    public static SavePoint? Decode(ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (bytes.Length < Tag.Length + 8 + 4 + 32 || !bytes[..4].SequenceEqual(Tag))
        {
            error = "not a save point record";
            return null;
        }
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(bytes[..^32], hash);
        if (!hash.SequenceEqual(bytes[^32..]))
        {
            error = "the seal does not match the content";
            return null;
        }
        var body = bytes[4..^32];
        var generation = BinaryPrimitives.ReadInt64LittleEndian(body);
        var count = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
        if (generation < 1 || count < 0 || count > MaxEntries)
        {
            error = $"save point {generation} with {count} entries";
            return null;
        }
        body = body[12..];
        var slots = new Dictionary<string, long>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // BinaryWriter's length prefix: 7 bits per byte; names are short, so one byte.
            if (body.Length < 1 || body[0] > 127 || body.Length < 1 + body[0] + 8)
            {
                error = $"entry {i} is cut short";
                return null;
            }
            var length = body[0];
            string name;
            try
            {
                name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body.Slice(1, length));
            }
            catch (DecoderFallbackException)
            {
                error = $"entry {i} has no readable name";
                return null;
            }
            var slotGeneration = BinaryPrimitives.ReadInt64LittleEndian(body[(1 + length)..]);
            if (slotGeneration < 0 || slotGeneration > generation || !slots.TryAdd(name, slotGeneration))
            {
                error = $"entry {name} is not a copy of this save point or an earlier one";
                return null;
            }
            body = body[(1 + length + 8)..];
        }
        if (body.Length != 0)
        {
            error = $"{body.Length} bytes after the last entry";
            return null;
        }
        return new SavePoint(generation, slots);
    }

    /// <summary>The sound records on disk, newest first (the current one and its backup).</summary>
    public static List<SavePoint> ReadAll(string folder)
    {
        var found = new List<SavePoint>(2);
        foreach (var path in new[] { PathIn(folder), BackupPathIn(folder) })
        {
            byte[] bytes;
            try
            {
                if (!File.Exists(path)) continue;
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save: save point record {path} unreadable ({e.Message})");
                continue;
            }
            var point = Decode(bytes, out var error);
            if (point == null) Log.Error($"Save: save point record {path} refused ({error})");
            else found.Add(point);
        }
        found.Sort((a, b) => b.Generation.CompareTo(a.Generation));
        return found;
    }
}
