/*
 * Chooses a parser by the file's leading bytes, not its extension, and gives the length in
 * seconds. Null means an unknown format, unusable headers or an IOException, which
 * SimulatedAudioBackend.LoadClip logs as a failed load.
 */
using System.Buffers.Binary;

namespace OrchardSort.Engine;

/// <summary>Reads the length of a WAV or Ogg Vorbis file from its headers, without decoding it.</summary>
public static class AudioFileInfo
{
    public static float? TryReadLength(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
                return WavLength(bytes);
            if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8))
                return OggLength(bytes);
        }
        catch (IOException) { }
        return null;
    }

    private static float? WavLength(byte[] b)
    {
        int byteRate = 0, dataSize = -1;
        var p = 12;
        // Each chunk has an 8-byte id and size, and an odd-sized body is followed by a pad byte: a
        // 5-byte body moves p on by 14.
        while (p + 8 <= b.Length)
        {
            var id = b.AsSpan(p, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 4));
            if (size < 0) return null;
            if (id.SequenceEqual("fmt "u8) && p + 16 <= b.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 16));
            else if (id.SequenceEqual("data"u8)) { dataSize = Math.Min(size, b.Length - p - 8); break; }
            p += 8 + size + (size & 1);
        }
        // 176400 data bytes at 88200 bytes per second give 2 seconds.
        return byteRate > 0 && dataSize >= 0 ? (float)dataSize / byteRate : null;
    }

    private static float? OggLength(byte[] b)
    {
        // The identification header sits in the first page; the last page's granule is the sample count.
        var id = b.AsSpan().IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > b.Length) return null;
        // The rate follows the 7-byte signature, a 4-byte version and a channel byte.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(id + 12));
        if (rate <= 0) return null;
        var last = b.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > b.Length) return null;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(last + 6));
        return granule > 0 ? (float)granule / rate : null;
    }
}
