using NVorbis;

namespace OrchardSort.Desktop;

/// <summary>
/// Music decoded a little at a time as it plays. A whole track decoded ahead is about 20 MB of samples for
/// two minutes of music, held twice (by us and by the sound device) and passing through a float copy twice
/// that size while it decodes; streaming needs half a second at a time. Looping seeks back to the start
/// inside the chunk that reaches the end, so the loop has no gap. Not thread-safe: one thread reads it
/// (see <see cref="OggPrefetch"/>).
/// </summary>
internal sealed class OggStream : IDisposable
{
    /// <summary>
    /// Samples per channel in one chunk: half a second at 44.1 kHz. Where music goes through MonoGame's
    /// streaming voice, that allocates a little for every chunk handed to it, so fewer, longer chunks keep the
    /// frame thread quieter; longer still would only hold more memory.
    /// </summary>
    public const int ChunkFrames = 22050;

    // The decoder writes floats a small piece at a time; a whole chunk of floats would be twice the chunk.
    private const int PieceFrames = 2048;

    private readonly VorbisReader _reader;
    private readonly float[] _floats;
    private bool _ended;
    private bool _started;

    public OggStream(string file)
    {
        _reader = new VorbisReader(file);
        Channels = _reader.Channels;
        SampleRate = _reader.SampleRate;
        _floats = new float[PieceFrames * Channels];
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Bytes of one full chunk of 16-bit samples.</summary>
    public int ChunkBytes => ChunkFrames * Channels * 2;

    /// <summary>Rewinds to the start of the track.</summary>
    public void Restart()
    {
        // The reader cannot seek before it has read its first page; a fresh reader is at the start anyway.
        if (_started) _reader.SamplePosition = 0;
        _ended = false;
    }

    /// <summary>
    /// Decodes the next chunk into <paramref name="into"/> as 16-bit little-endian samples and returns its
    /// length in bytes: a full chunk (<see cref="ChunkBytes"/>, or less if <paramref name="into"/> is
    /// shorter) while the track lasts (or for ever, looping), less at its end, then 0.
    /// </summary>
    public int Fill(byte[] into, bool loop)
    {
        if (_ended) return 0;
        _started = true;
        var want = Math.Min(into.Length, ChunkBytes) / 2 / Channels * Channels; // samples, whole frames only
        var read = 0;
        while (read < want)
        {
            var n = _reader.ReadSamples(_floats, 0, Math.Min(_floats.Length, want - read));
            if (n > 0)
            {
                for (var i = 0; i < n; i++)
                {
                    var s = (short)Math.Clamp(_floats[i] * 32767f, -32768f, 32767f);
                    var at = 2 * (read + i);
                    into[at] = (byte)s;
                    into[at + 1] = (byte)(s >> 8);
                }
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
        return read * 2;
    }

    public void Dispose() => _reader.Dispose();
}
