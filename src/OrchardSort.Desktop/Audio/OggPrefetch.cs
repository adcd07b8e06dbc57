namespace OrchardSort.Desktop;

/// <summary>
/// Decodes a track on its own thread into a small ring of reused chunks, so the thread that feeds the sound
/// device only copies out chunks that are ready. Decoding allocates freely inside the Vorbis decoder and
/// takes a few milliseconds per chunk; neither belongs on the frame thread. The worker stops when the ring
/// is full (a paused or muted track decodes nothing more) and wakes when a chunk is taken.
/// </summary>
/// <remarks>
/// One consumer thread calls <see cref="TryPeek"/>, <see cref="Release"/>, <see cref="Restart"/> and
/// <see cref="Dispose"/>; the worker is the only producer. A chunk that was being decoded when the track
/// was restarted is thrown away, so nothing from before a restart is ever handed out after it.
/// </remarks>
internal sealed class OggPrefetch : IDisposable
{
    /// <summary>Chunks decoded ahead: with half-second chunks, a second and a half beyond what the device holds.</summary>
    public const int RingSize = 3;

    private readonly OggStream _ogg;
    private readonly byte[][] _slots;
    private readonly int[] _lengths;
    private readonly object _gate = new();
    private readonly Thread _worker;

    // All guarded by _gate.
    private long _produced;
    private long _consumed;
    private int _generation;
    private bool _rewind;
    private bool _ended;
    private bool _disposed;
    private bool _loop;
    private string? _error;

    public OggPrefetch(OggStream ogg, bool loop, string name)
    {
        _ogg = ogg;
        _loop = loop;
        _slots = new byte[RingSize][];
        _lengths = new int[RingSize];
        for (var i = 0; i < RingSize; i++) _slots[i] = new byte[ogg.ChunkBytes];
        // Named after the track so a look at the process shows which decoders are alive (the system keeps 15 characters).
        _worker = new Thread(Run) { IsBackground = true, Name = "music " + Path.GetFileName(name) };
        _worker.Start();
    }

    public int Channels => _ogg.Channels;
    public int SampleRate => _ogg.SampleRate;

    /// <summary>Whether the next chunk is decoded past the end, or wraps to the start.</summary>
    public bool Loop
    {
        set { lock (_gate) _loop = value; }
    }

    /// <summary>True once the track has ended (not looping, or unreadable) and every chunk has been taken.</summary>
    public bool Drained
    {
        get { lock (_gate) return _ended && _produced == _consumed; }
    }

    /// <summary>Whether the worker thread is still running; false once <see cref="Dispose"/> returned.</summary>
    internal bool WorkerAlive => _worker.IsAlive;

    /// <summary>
    /// Why decoding stopped, once, for the consumer to report (the worker does not write the log itself).
    /// </summary>
    public string? TakeError()
    {
        lock (_gate)
        {
            var e = _error;
            _error = null;
            return e;
        }
    }

    /// <summary>The oldest decoded chunk, left in the ring until <see cref="Release"/>.</summary>
    public bool TryPeek(out byte[] chunk, out int length)
    {
        lock (_gate)
        {
            if (_produced == _consumed)
            {
                chunk = null!;
                length = 0;
                return false;
            }
            var slot = (int)(_consumed % RingSize);
            chunk = _slots[slot];
            length = _lengths[slot];
            return true;
        }
    }

    /// <summary>Gives the peeked chunk's slot back to the worker.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_produced == _consumed) return;
            _consumed++;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Drops every chunk decoded ahead and starts again from the top of the track.</summary>
    public void Restart()
    {
        lock (_gate)
        {
            _generation++;
            _produced = _consumed = 0;
            _rewind = true;
            _ended = false;
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        try
        {
            while (true)
            {
                int generation, slot;
                bool loop;
                lock (_gate)
                {
                    while (!_disposed && !_rewind && (_ended || _produced - _consumed == RingSize)) Monitor.Wait(_gate);
                    if (_disposed) return;
                    if (_rewind)
                    {
                        _rewind = false;
                        _ogg.Restart();
                    }
                    generation = _generation;
                    slot = (int)(_produced % RingSize);
                    loop = _loop;
                }
                // The slot is free: the consumer only reads slots below _produced.
                int length;
                string? error = null;
                try { length = _ogg.Fill(_slots[slot], loop); }
                catch (Exception e)
                {
                    length = 0;
                    error = e.Message;
                }
                lock (_gate)
                {
                    if (generation != _generation) continue; // restarted meanwhile: this chunk is stale
                    if (error != null) _error = error;
                    if (length == 0)
                    {
                        _ended = true;
                        continue;
                    }
                    _lengths[slot] = length;
                    _produced++;
                }
            }
        }
        finally
        {
            _ogg.Dispose();
        }
    }

    /// <summary>Stops the worker and waits for it; the reader is closed by the worker as it leaves.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            Monitor.Pulse(_gate);
        }
        // A chunk takes milliseconds; should the decoder hang on a file, the thread is a background one and
        // closes the reader itself when it gets out.
        _worker.Join(TimeSpan.FromSeconds(2));
    }
}
