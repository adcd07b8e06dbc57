using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Where streamed music goes: a queue of chunks on the sound device. Called on the frame thread only.
/// </summary>
internal interface IMusicOutput : IDisposable
{
    SoundState State { get; }

    /// <summary>Chunks handed over and not yet finished playing.</summary>
    int PendingBufferCount { get; }

    float Volume { set; }

    /// <summary>Copies the chunk out; the array is free again when this returns.</summary>
    void SubmitBuffer(byte[] chunk, int length);

    /// <summary>Once a frame: takes back the chunks the device has finished.</summary>
    void Update();

    void Play();
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>
/// Music queued on an OpenAL source of our own, on the device MonoGame opened. MonoGame's streaming voice
/// allocates a buffer object for every chunk handed to it and an array for every chunk it takes back; here
/// the same few device buffers go round for as long as the music plays, so nothing is allocated per chunk.
/// </summary>
internal sealed unsafe class OpenAlMusicOutput : IMusicOutput
{
    private const int Buffers = 3;
    private const int AlBuffer = 0x1009, AlGain = 0x100A, AlSourceState = 0x1010, AlPlaying = 0x1012;
    private const int AlBuffersProcessed = 0x1016, AlFormatMono16 = 0x1101, AlFormatStereo16 = 0x1103;
    private const int AlSourceRelative = 0x202, AlPitch = 0x1003, AlPosition = 0x1004, AlLooping = 0x1007;

    private static Api? _api;
    private static bool _apiTried;

    private readonly Api _al;
    private readonly uint _source;
    private readonly uint[] _buffers = new uint[Buffers];
    private readonly uint[] _free = new uint[Buffers];
    private readonly int _format;
    private readonly int _sampleRate;
    private int _freeCount;
    private SoundState _state = SoundState.Stopped;
    private bool _disposed;

    private OpenAlMusicOutput(Api al, uint source, int channels, int sampleRate)
    {
        _al = al;
        _source = source;
        _format = channels == 1 ? AlFormatMono16 : AlFormatStereo16;
        _sampleRate = sampleRate;
        // The pool's sources are shared with the effects, which leave their own buffer, looping, pitch and pan
        // behind; a looping source would replay its queue for ever and never hand a chunk back.
        al.SourceRewind(source);
        al.Sourcei(source, AlBuffer, 0);
        al.Sourcei(source, AlLooping, 0);
        al.Sourcef(source, AlPitch, 1f);
        al.Sourcei(source, AlSourceRelative, 1);
        al.Source3f(source, AlPosition, 0f, 0f, 0f);
        al.GetError();
        fixed (uint* b = _buffers) al.GenBuffers(Buffers, b);
        if (al.GetError() != 0) throw new InvalidOperationException("no OpenAL buffers");
        Array.Copy(_buffers, _free, Buffers);
        _freeCount = Buffers;
    }

    /// <summary>An output on MonoGame's OpenAL device, or null where that device cannot be reached directly.</summary>
    public static OpenAlMusicOutput? TryCreate(int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) return null;
        var al = Load();
        if (al == null) return null;
        // MonoGame holds every source the device has in its own pool, so the music borrows one from it.
        uint source;
        try { source = (uint)(int)al.Reserve.Invoke(al.Controller, null)!; }
        catch (TargetInvocationException e)
        {
            Log.Info($"Music: no free OpenAL source ({e.InnerException?.GetType().Name}); streaming through MonoGame");
            return null;
        }
        try
        {
            return new OpenAlMusicOutput(al, source, channels, sampleRate);
        }
        catch (InvalidOperationException)
        {
            al.Recycle.Invoke(al.Controller, [(int)source]);
            return null;
        }
    }

    private static Api? Load()
    {
        if (_apiTried) return _api;
        _apiTried = true;
        try
        {
            var monoGame = typeof(SoundEffect).Assembly;
            const BindingFlags any = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // The OpenAL library MonoGame loaded: resolving MonoGame's own library name the way its own calls
            // do (the runtime's search for that assembly) finds the very same one.
            var name = monoGame.GetType("MonoGame.OpenAL.AL")?.GetField("LibraryName", any)?.GetValue(null) as string;
            var controllerType = monoGame.GetType("Microsoft.Xna.Framework.Audio.OpenALSoundController");
            var controller = controllerType?.GetProperty("Instance", any)?.GetValue(null);
            var reserve = controllerType?.GetMethod("ReserveSource", any, Type.EmptyTypes);
            var recycle = controllerType?.GetMethod("RecycleSource", any, [typeof(int)]);
            if (name == null || controller == null || reserve?.ReturnType != typeof(int) || recycle == null
                || !NativeLibrary.TryLoad(name, monoGame, null, out var handle))
            {
                Log.Info("Music: MonoGame's OpenAL device is not reachable directly; streaming through MonoGame");
                return null;
            }
            var api = new Api(handle, controller, reserve, recycle);
            // Only the library that holds MonoGame's context will do: another copy would have no device.
            if (api.GetCurrentContext() == IntPtr.Zero)
            {
                Log.Info("Music: MonoGame's OpenAL context is not current here; streaming through MonoGame");
                return null;
            }
            return _api = api;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or TargetInvocationException)
        {
            Log.Info($"Music: streaming through MonoGame ({e.GetType().Name})");
            return null;
        }
    }

    public SoundState State => _state;

    public int PendingBufferCount => Buffers - _freeCount;

    public float Volume
    {
        set => _al.Sourcef(_source, AlGain, value);
    }

    public void Update()
    {
        if (_disposed) return;
        int processed;
        _al.GetSourcei(_source, AlBuffersProcessed, &processed);
        for (var i = 0; i < processed && _freeCount < Buffers; i++)
        {
            uint buffer;
            _al.SourceUnqueueBuffers(_source, 1, &buffer);
            _free[_freeCount++] = buffer;
        }
        ClearError();
    }

    public void SubmitBuffer(byte[] chunk, int length)
    {
        if (_disposed) return;
        if (_freeCount == 0) Update();
        if (_freeCount == 0) return;
        var buffer = _free[--_freeCount];
        fixed (byte* p = chunk) _al.BufferData(buffer, _format, p, length, _sampleRate);
        _al.SourceQueueBuffers(_source, 1, &buffer);
        // Starting, or the queue ran dry and the source stopped by itself: carry on with what is queued now.
        if (_state == SoundState.Playing && SourceState() != AlPlaying) _al.SourcePlay(_source);
        ClearError();
    }

    public void Play()
    {
        if (_disposed) return;
        _state = SoundState.Playing;
        if (PendingBufferCount > 0) _al.SourcePlay(_source);
        ClearError();
    }

    public void Pause()
    {
        if (_disposed) return;
        _state = SoundState.Paused;
        _al.SourcePause(_source);
        ClearError();
    }

    // Resuming a paused source and starting one are the same OpenAL call.
    public void Resume() => Play();

    public void Stop()
    {
        if (_disposed) return;
        _state = SoundState.Stopped;
        // Rewound rather than stopped: a stopped source counts every chunk queued on it as played, so the
        // first chunks of the next start would be taken back unheard; a rewound one holds them until played.
        _al.SourceRewind(_source);
        _al.Sourcei(_source, AlBuffer, 0);
        Array.Copy(_buffers, _free, Buffers);
        _freeCount = Buffers;
        ClearError();
    }

    private int SourceState()
    {
        int state;
        _al.GetSourcei(_source, AlSourceState, &state);
        return state;
    }

    // MonoGame reads the device's one error flag after its own calls; leave nothing of ours there.
    private void ClearError() => _al.GetError();

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _disposed = true;
        // The queue is detached (by Stop), so the buffers can go and the source goes back to MonoGame's pool.
        fixed (uint* b = _buffers) _al.DeleteBuffers(Buffers, b);
        ClearError();
        _al.Recycle.Invoke(_al.Controller, [(int)_source]);
    }

    /// <summary>The few OpenAL 1.1 entry points the music needs, looked up once.</summary>
    private sealed class Api
    {
        public readonly object Controller;
        public readonly MethodInfo Reserve;
        public readonly MethodInfo Recycle;
        public readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenBuffers;
        public readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteBuffers;
        public readonly delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void> BufferData;
        public readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> SourceQueueBuffers;
        public readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> SourceUnqueueBuffers;
        public readonly delegate* unmanaged[Cdecl]<uint, int, int*, void> GetSourcei;
        public readonly delegate* unmanaged[Cdecl]<uint, int, int, void> Sourcei;
        public readonly delegate* unmanaged[Cdecl]<uint, int, float, void> Sourcef;
        public readonly delegate* unmanaged[Cdecl]<uint, int, float, float, float, void> Source3f;
        public readonly delegate* unmanaged[Cdecl]<uint, void> SourcePlay;
        public readonly delegate* unmanaged[Cdecl]<uint, void> SourcePause;
        public readonly delegate* unmanaged[Cdecl]<uint, void> SourceRewind;
        public readonly delegate* unmanaged[Cdecl]<int> GetErrorFn;
        public readonly delegate* unmanaged[Cdecl]<IntPtr> GetCurrentContextFn;

        public Api(IntPtr lib, object controller, MethodInfo reserve, MethodInfo recycle)
        {
            Controller = controller;
            Reserve = reserve;
            Recycle = recycle;
            GenBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alGenBuffers");
            DeleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alDeleteBuffers");
            BufferData = (delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void>)NativeLibrary.GetExport(lib, "alBufferData");
            SourceQueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(lib, "alSourceQueueBuffers");
            SourceUnqueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(lib, "alSourceUnqueueBuffers");
            GetSourcei = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)NativeLibrary.GetExport(lib, "alGetSourcei");
            Sourcei = (delegate* unmanaged[Cdecl]<uint, int, int, void>)NativeLibrary.GetExport(lib, "alSourcei");
            Sourcef = (delegate* unmanaged[Cdecl]<uint, int, float, void>)NativeLibrary.GetExport(lib, "alSourcef");
            Source3f = (delegate* unmanaged[Cdecl]<uint, int, float, float, float, void>)NativeLibrary.GetExport(lib, "alSource3f");
            SourcePlay = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourcePlay");
            SourcePause = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourcePause");
            SourceRewind = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourceRewind");
            GetErrorFn = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "alGetError");
            GetCurrentContextFn = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(lib, "alcGetCurrentContext");
        }

        public int GetError() => GetErrorFn();
        public IntPtr GetCurrentContext() => GetCurrentContextFn();
    }
}

/// <summary>MonoGame's own streaming voice, where the device cannot be reached directly.</summary>
internal sealed class MonoGameMusicOutput : IMusicOutput
{
    private readonly DynamicSoundEffectInstance _voice;

    public MonoGameMusicOutput(int channels, int sampleRate, Action bufferNeeded)
    {
        _voice = new DynamicSoundEffectInstance(sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        _voice.BufferNeeded += (_, _) => bufferNeeded();
    }

    public SoundState State => _voice.State;
    public int PendingBufferCount => _voice.PendingBufferCount;
    public float Volume { set => _voice.Volume = value; }
    public void SubmitBuffer(byte[] chunk, int length) => _voice.SubmitBuffer(chunk, 0, length);
    public void Update() { } // MonoGame takes finished chunks back itself, before each update
    public void Play() => _voice.Play();
    public void Pause() => _voice.Pause();
    public void Resume() => _voice.Resume();
    public void Stop() => _voice.Stop();
    public void Dispose() => _voice.Dispose();
}
