using NVorbis;

namespace OrchardSort.Desktop;

/// <summary>
/// Music decoded a little at a time as it plays. A whole track decoded ahead is about 20 MB of samples for
/// two minutes of music, held twice (by us and by the sound device) and passing through a float copy twice
/// that size while it decodes; streaming needs a quarter of a second at a time. Looping seeks back to the
/// start inside the chunk that reaches the end, so the loop has no gap.
/// </summary>
internal sealed class OggStream : IDisposable
{
    /// <summary>Samples per channel in one chunk: a quarter of a second at 44.1 kHz.</summary>
    public const int ChunkFrames = 11025;

    private readonly VorbisReader _reader;
    private readonly float[] _floats;
    private bool _ended;

    public OggStream(string file)
    {
        _reader = new VorbisReader(file);
        Channels = _reader.Channels;
        SampleRate = _reader.SampleRate;
        _floats = new float[ChunkFrames * Channels];
        Chunk = new byte[ChunkFrames * Channels * 2];
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Where <see cref="Fill"/> puts 16-bit little-endian samples; reused for every chunk.</summary>
    public byte[] Chunk { get; }

    /// <summary>Rewinds to the start of the track.</summary>
    public void Restart()
    {
        // The reader cannot seek before it has read its first page; a fresh reader is at the start anyway.
        if (_started) _reader.SamplePosition = 0;
        _ended = false;
    }

    private bool _started;

    /// <summary>
    /// Decodes the next chunk into <see cref="Chunk"/> and returns its length in bytes: a full chunk while the
    /// track lasts (or for ever, looping), less at its end, then 0.
    /// </summary>
    public int Fill(bool loop)
    {
        if (_ended) return 0;
        _started = true;
        var read = 0;
        while (read < _floats.Length)
        {
            var n = _reader.ReadSamples(_floats, read, _floats.Length - read);
            if (n > 0)
            {
                read += n;
                continue;
            }
            if (!loop || _reader.SamplePosition == 0)
            {
                // The end of the track, or one that holds no samples at all (looping it would spin).
                _ended = true;
                break;
            }
            _reader.SamplePosition = 0;
        }
        for (var i = 0; i < read; i++)
        {
            var s = (short)Math.Clamp(_floats[i] * 32767f, -32768f, 32767f);
            Chunk[2 * i] = (byte)s;
            Chunk[2 * i + 1] = (byte)(s >> 8);
        }
        return read * 2;
    }

    public void Dispose() => _reader.Dispose();
}
