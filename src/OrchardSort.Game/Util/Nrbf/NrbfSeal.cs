using System.Buffers.Binary;
using System.Security.Cryptography;

namespace OrchardSort;

/// <summary>
/// A seal after the end of a serialization stream: a tag, the save-point number and a SHA-256 over
/// everything before the hash. Decoders stop at the stream's end record and never see it, so the file
/// stays a plain MS-NRBF stream for any reader; ours uses it to tell a damaged file from a sound one
/// (a flipped bit inside a number still decodes) and to know which copy is the newest.
/// </summary>
internal static class NrbfSeal
{
    public const int Length = 4 + 8 + 32;

    private static ReadOnlySpan<byte> Tag => "OSCK"u8;

    public static void Append(MemoryStream buffer, long generation)
    {
        Span<byte> head = stackalloc byte[12];
        Tag.CopyTo(head);
        BinaryPrimitives.WriteInt64LittleEndian(head[4..], generation);
        buffer.Write(head);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), hash);
        buffer.Write(hash);
    }

    /// <summary>Whether the content ends in a seal's tag (whether the seal matches is <see cref="Inspect"/>'s question).</summary>
    public static bool HasTag(ReadOnlySpan<byte> content) => content.Length >= Length && content[^Length..][..4].SequenceEqual(Tag);

    /// <summary>
    /// Sealed: the hash matches and <paramref name="streamLength"/> is where the stream ends.
    /// Unsealed: no tag (a file from another writer); the whole content must be the stream.
    /// Broken: a tag whose hash does not match.
    /// </summary>
    public static SealState Inspect(ReadOnlySpan<byte> content, out int streamLength, out long generation)
    {
        streamLength = content.Length;
        generation = 0;
        if (content.Length < Length) return SealState.Unsealed;
        var seal = content[^Length..];
        if (!seal[..4].SequenceEqual(Tag)) return SealState.Unsealed;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(content[..^32], hash);
        if (!hash.SequenceEqual(seal[12..])) return SealState.Broken;
        streamLength = content.Length - Length;
        generation = BinaryPrimitives.ReadInt64LittleEndian(seal[4..12]);
        return SealState.Sealed;
    }
}
