/*
 * Turns a recorded WAV file into numbers a test can hold against thresholds. Both measurements
 * load the whole file through Read, which walks the RIFF chunks, keeps the format fields and
 * passes the first data chunk to Scan for conversion to doubles. The format chunk must therefore
 * come before the data.
 */
using System.Buffers.Binary;

namespace OrchardSort.Desktop.Tests.Audio;

/// <summary>Reads a WAV file's samples (16-bit, 32-bit integer or 32-bit float PCM) and measures them.</summary>
internal static class WavPeak
{
    /// <summary>The largest absolute sample, from 0 to 1, and the length in seconds.</summary>
    public static (double Peak, double Seconds) Measure(string file)
    {
        var (samples, channels, rate) = Read(file);
        var peak = 0.0;
        foreach (var v in samples) peak = Math.Max(peak, Math.Abs(v));
        // The array counts each channel's value separately: 88200 stereo values at 44100 Hz are
        // 44100 frames, or one second.
        return (peak, samples.Length / (double)channels / rate);
    }

    /// <summary>The loudness (root mean square, all channels) of each consecutive window of <paramref name="seconds"/>.</summary>
    public static double[] WindowRms(string file, double seconds)
    {
        var (samples, channels, rate) = Read(file);
        // Rounded down to whole frames before multiplying by the channels, so windows start on the
        // first channel: 0.05 s of 44100 Hz stereo is 2205 * 2 = 4410 values. The minimum of one
        // frame keeps the divisor below from being zero.
        var window = Math.Max(1, (int)(seconds * rate)) * channels;
        // An incomplete last window is dropped, so a recording shorter than one window gives an
        // empty array.
        var rms = new double[samples.Length / window];
        for (var w = 0; w < rms.Length; w++)
        {
            var sum = 0.0;
            for (var i = w * window; i < (w + 1) * window; i++) sum += samples[i] * samples[i];
            rms[w] = Math.Sqrt(sum / window);
        }
        return rms;
    }

    /// <summary>Every sample from -1 to 1, channels interleaved.</summary>
    private static (double[] Samples, int Channels, int Rate) Read(string file)
    {
        var b = File.ReadAllBytes(file);
        if (b.Length < 12 || !b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{file} is not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var p = 12;
        while (p + 8 <= b.Length)
        {
            var id = b.AsSpan(p, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 4));
            var body = p + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                // 0xFFFE marks the extensible format, whose real code opens the sub-format field
                // at byte 24; only a chunk of 40 bytes or more holds that field.
                if (format == 0xFFFE && size >= 40) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A writer killed before it finished leaves the size unset; take what is there.
                var length = size <= 0 || body + size > b.Length ? b.Length - body : size;
                return Scan(b.AsSpan(body, length), format, bits, channels, rate);
            }
            // RIFF pads odd-sized chunks to an even length: a size of 5 moves on by 6.
            p = body + size + (size & 1);
        }
        throw new InvalidDataException($"{file} has no data chunk");
    }

    private static (double[], int, int) Scan(ReadOnlySpan<byte> data, int format, int bits, int channels, int rate)
    {
        var step = bits / 8;
        if (step == 0 || channels == 0 || rate == 0) throw new InvalidDataException("WAV format chunk missing");
        // Drops a partial frame at a cut-off end: 10 bytes of 16-bit stereo are 5 values, of which
        // 4 are kept.
        var samples = new double[data.Length / step / channels * channels];
        for (var n = 0; n < samples.Length; n++)
        {
            var i = n * step;
            // Integers are scaled by their type's magnitude, so a 16-bit -16384 becomes -0.5;
            // floats pass through unscaled.
            double v = (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(data[i..]),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768.0,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(data[i..]) / 2147483648.0,
                _ => throw new InvalidDataException($"WAV sample format {format}/{bits} not read here"),
            };
            samples[n] = v;
        }
        return (samples, channels, rate);
    }
}
