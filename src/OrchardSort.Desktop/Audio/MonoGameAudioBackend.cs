using Microsoft.Xna.Framework.Audio;
using NVorbis;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Voices through MonoGame's sound effects (OpenAL). WAV effects load into memory whole; Ogg Vorbis music
/// is streamed from its file while it plays, decoded on a worker (see <see cref="OggPrefetch"/>) and queued
/// on the device without allocating (see <see cref="OpenAlMusicOutput"/>).
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private MonoGameAudioBackend() { }

    /// <summary>The device back end, or null when the machine has no usable sound output.</summary>
    public static MonoGameAudioBackend? TryCreate()
    {
        try
        {
            // Touching the master volume initialises the device and throws where there is none.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new MonoGameAudioBackend();
        }
        catch (Exception e)
        {
            Log.Error($"No audio device ({e.GetType().Name}); the game goes on silently");
            return null;
        }
    }

    public AudioClip? LoadClip(string name, string file)
    {
        try
        {
            SoundEffect effect;
            if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                // Only the header is read here: the length, and a check that the file is a track at all.
                float length;
                using (var header = new VorbisReader(file)) length = (float)header.TotalTime.TotalSeconds;
                return new AudioClip(name, length, new Track(file));
            }
            using (var fs = File.OpenRead(file)) effect = SoundEffect.FromStream(fs);
            return new AudioClip(name, (float)effect.Duration.TotalSeconds, effect);
        }
        catch (Exception e)
        {
            Log.Error($"Audio clip {name} unreadable: {e.Message}");
            return null;
        }
    }

    // Voices that stream, for the per-frame feed and for closing at exit. Touched on the frame thread only.
    private readonly List<Voice> _streaming = new();

    /// <summary>
    /// Hands decoded music to the device, once a frame. Our own OpenAL output never asks for it, and MonoGame's
    /// streaming voice asks only when a chunk finishes (and once when it starts), so a chunk the decoder had
    /// not finished by then would never be asked for again and the music would fall silent.
    /// </summary>
    public void Update()
    {
        for (var i = 0; i < _streaming.Count; i++) _streaming[i].Feed();
    }

    /// <summary>Stops every decoder thread; for the game's exit, before the sound device goes.</summary>
    public void Dispose()
    {
        for (var i = _streaming.Count - 1; i >= 0; i--) _streaming[i].Close();
        _streaming.Clear();
    }

    public IVoice CreateVoice() => new Voice(this);

    /// <summary>A streamed track: each voice that plays it opens its own reader.</summary>
    private sealed record Track(string File);

    private sealed class Voice(MonoGameAudioBackend backend) : IVoice
    {
        // Chunks handed to the device ahead of the one playing: enough to ride out a slow frame or a slow decode.
        private const int QueuedChunks = 3;

        private SoundEffectInstance? _instance;
        private IMusicOutput? _stream;
        private OggPrefetch? _decoder;
        private AudioClip? _clip;
        private float _volume = 1f;
        private bool _loop;

        public AudioClip? Clip
        {
            get => _clip;
            set
            {
                if (ReferenceEquals(_clip, value)) return;
                _instance?.Dispose();
                _instance = null;
                Close();
                _clip = value;
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (_instance != null) _instance.Volume = _volume;
                if (_stream == null)
                {
                    // Music that was started muted is opened only when it is first heard.
                    if (_volume > 0f && _startWhenHeard) Play();
                    return;
                }
                _stream.Volume = _volume;
                // Muted music (the default) is held where it is rather than decoded into silence.
                if (_volume == 0f && _stream.State == SoundState.Playing)
                {
                    _stream.Pause();
                    _silenced = true;
                }
                else if (_volume > 0f && _silenced)
                {
                    _silenced = false;
                    _stream.Resume();
                }
            }
        }

        public bool Loop
        {
            get => _loop;
            set
            {
                if (_loop == value) return;
                _loop = value;
                if (_decoder != null) _decoder.Loop = value;
                // Looping can only be set before an instance first plays.
                _instance?.Dispose();
                _instance = null;
            }
        }

        public bool IsPlaying => _startWhenHeard || (_stream != null
            ? _silenced || (_stream.State == SoundState.Playing && !(_decoder!.Drained && _stream.PendingBufferCount == 0))
            : _instance?.State == SoundState.Playing);

        // Playing as far as the game knows, held only because its volume is 0.
        private bool _silenced;

        // Asked to play while muted: nothing is opened or decoded until the volume comes up.
        private bool _startWhenHeard;

        public void Play()
        {
            if (_clip?.Handle is Track track)
            {
                PlayStream(track);
                return;
            }
            if (_clip?.Handle is not SoundEffect effect) return;
            if (_instance == null || _instance.IsDisposed)
            {
                _instance = effect.CreateInstance();
                _instance.IsLooped = _loop;
            }
            _instance.Volume = _volume;
            _instance.Stop();
            _instance.Play();
        }

        private void PlayStream(Track track)
        {
            if (_volume == 0f && _stream == null)
            {
                _startWhenHeard = true;
                return;
            }
            _startWhenHeard = false;
            if (_stream == null)
            {
                OggStream? ogg = null;
                try
                {
                    ogg = new OggStream(track.File);
                    _stream = (IMusicOutput?)OpenAlMusicOutput.TryCreate(ogg.Channels, ogg.SampleRate)
                              ?? new MonoGameMusicOutput(ogg.Channels, ogg.SampleRate, Feed);
                }
                catch (Exception e)
                {
                    // A track that turns unreadable (or a channel layout the device refuses) plays as silence.
                    Log.Error($"Audio clip {_clip?.name} unreadable: {e.Message}");
                    ogg?.Dispose();
                    Close();
                    return;
                }
                _decoder = new OggPrefetch(ogg, _loop, _clip?.name ?? "track");
                backend._streaming.Add(this);
            }
            else
            {
                _stream.Stop();
                _decoder!.Restart();
            }
            _stream.Volume = _volume;
            // The device starts as soon as the decoder's first chunk is handed over, on this frame or a next one.
            Feed();
            _stream.Play();
            _silenced = false;
            if (_volume == 0f)
            {
                _stream.Pause();
                _silenced = true;
            }
        }

        // On the frame thread, once a frame (and when MonoGame's voice asks). Only copies ready chunks.
        internal void Feed()
        {
            if (_stream == null || _decoder == null) return;
            if (_decoder.TakeError() is { } error) Log.Error($"Audio clip {_clip?.name} stopped: {error}");
            _stream.Update();
            while (_stream.PendingBufferCount < QueuedChunks && _decoder.TryPeek(out var chunk, out var length))
            {
                _stream.SubmitBuffer(chunk, length);
                _decoder.Release(); // the device copied it
            }
        }

        internal void Close()
        {
            if (_stream != null) backend._streaming.Remove(this);
            _stream?.Dispose();
            _stream = null;
            _decoder?.Dispose();
            _decoder = null;
            _silenced = false;
            _startWhenHeard = false;
        }

        public void Pause()
        {
            if (_instance?.State == SoundState.Playing) _instance.Pause();
            if (_stream?.State == SoundState.Playing) _stream.Pause();
            _silenced = false;
            _startWhenHeard = false;
        }

        public void Resume()
        {
            if (_instance?.State == SoundState.Paused) _instance.Resume();
            if (_stream?.State == SoundState.Paused)
            {
                if (_volume > 0f) _stream.Resume();
                else _silenced = true;
            }
        }

        public void Stop()
        {
            _instance?.Stop();
            _stream?.Stop();
            _silenced = false;
            _startWhenHeard = false;
        }
    }
}
