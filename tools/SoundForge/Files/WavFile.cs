/*
 * Converts between float sample arrays and 16-bit PCM WAVE files. Write builds a fixed 44-byte
 * header and the interleaved samples in one buffer, then saves it in a single call. Read walks the
 * chunk list instead of assuming that layout: it remembers the fmt fields and returns a PcmClip at
 * the first data chunk. EffectForge writes its clips here, and Vorbis.Decode reads oggdec's output
 * back through Read.
 */
using System.Buffers.Binary;

namespace SoundForge.Files;

/// <summary>16-bit PCM RIFF/WAVE, the only shape the game's clips use.</summary>
public static class WavFile
{
    /// <summary>Writes interleaved channels; samples are clamped to full scale before rounding.</summary>
    public static void Write(string path, int sampleRate, params float[][] channels)
    {
        // The first channel sets the length, so at least one channel is needed. A shorter second
        // channel would throw in the loop below, and a longer one is cut.
        int frames = channels[0].Length;
        int channelCount = channels.Length;
        int dataBytes = frames * channelCount * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight-byte id and size, hence 44 - 8 = 36 plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channelCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channelCount * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channelCount * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        int offset = 44;
        for (int i = 0; i < frames; i++)
        {
            foreach (float[] channel in channels)
            {
                double s = Math.Clamp(channel[i], -1.0, 1.0);
                // Scaling by 32767 lets +1 fit in a short. Read divides by 32768, so a full-scale
                // sample comes back as about 0.99997.
                short value = (short)Math.Round(s * 32767);
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], value);
                offset += 2;
            }
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads a 16-bit PCM file, walking the chunks so files written by other tools parse too.</summary>
    /// <exception cref="InvalidDataException">the file is not 16-bit PCM WAVE.</exception>
    public static PcmClip Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= bytes.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException("chunk runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // This check also rejects a data chunk that comes before fmt, because the fields
                // are still zero then.
                if (format != 1 || bits != 16 || channels < 1)
                    throw new InvalidDataException($"expected 16-bit PCM, found format {format}, {bits} bits, {channels} channels");
                // Integer division drops an incomplete last frame: 10 bytes of stereo give 2
                // frames.
                int frames = size / (2 * channels);
                var data = new float[channels][];
                for (int c = 0; c < channels; c++) data[c] = new float[frames];
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < channels; c++)
                        data[c][i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + (i * channels + c) * 2)..]) / 32768f;
                return new PcmClip(rate, data);
            }
            // Chunks are padded to even length and the size omits the pad byte, so a 5-byte body
            // advances 6. Without this, the next id would be read one byte off.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
