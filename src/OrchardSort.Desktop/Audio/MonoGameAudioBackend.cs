using Microsoft.Xna.Framework.Audio;
using NVorbis;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Voices through MonoGame's sound effects (OpenAL). WAV effects load into memory whole; Ogg Vorbis music
/// is streamed from its file while it plays (see <see cref="OggStream"/>).
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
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

    public IVoice CreateVoice() => new Voice();

    /// <summary>A streamed track: each voice that plays it opens its own reader.</summary>
    private sealed record Track(string File);

    private sealed class Voice : IVoice
    {
        // Chunks queued ahead of the one playing: enough to ride out a slow frame, little enough to stay small.
        private const int QueuedChunks = 3;

        private SoundEffectInstance? _instance;
        private DynamicSoundEffectInstance? _stream;
        private OggStream? _ogg;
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
                CloseStream();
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
                if (_stream == null) return;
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
                // Looping can only be set before an instance first plays.
                _instance?.Dispose();
                _instance = null;
            }
        }

        public bool IsPlaying => _stream != null
            ? _silenced || (_stream.State == SoundState.Playing && !(_streamEnded && _stream.PendingBufferCount == 0))
            : _instance?.State == SoundState.Playing;

        private bool _streamEnded;

        // Playing as far as the game knows, held only because its volume is 0.
        private bool _silenced;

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
            if (_stream == null)
            {
                try
                {
                    _ogg = new OggStream(track.File);
                    _stream = new DynamicSoundEffectInstance(_ogg.SampleRate, _ogg.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
                }
                catch (Exception e)
                {
                    // A track that turns unreadable (or a channel layout the device refuses) plays as silence.
                    Log.Error($"Audio clip {_clip?.name} unreadable: {e.Message}");
                    CloseStream();
                    return;
                }
                _stream.BufferNeeded += (_, _) => Submit();
            }
            _stream.Stop();
            _ogg!.Restart();
            _streamEnded = false;
            _stream.Volume = _volume;
            Submit();
            _stream.Play();
            _silenced = false;
            if (_volume == 0f)
            {
                _stream.Pause();
                _silenced = true;
            }
        }

        // Called by MonoGame on the frame thread whenever the queue runs low.
        private void Submit()
        {
            if (_stream == null || _ogg == null || _streamEnded) return;
            while (_stream.PendingBufferCount < QueuedChunks)
            {
                int bytes;
                try { bytes = _ogg.Fill(_loop); }
                catch (Exception e)
                {
                    Log.Error($"Audio clip {_clip?.name} stopped: {e.Message}");
                    bytes = 0;
                }
                if (bytes == 0)
                {
                    _streamEnded = true;
                    return;
                }
                _stream.SubmitBuffer(_ogg.Chunk, 0, bytes);
            }
        }

        private void CloseStream()
        {
            _stream?.Dispose();
            _stream = null;
            _ogg?.Dispose();
            _ogg = null;
            _streamEnded = false;
            _silenced = false;
        }

        public void Pause()
        {
            if (_instance?.State == SoundState.Playing) _instance.Pause();
            if (_stream?.State == SoundState.Playing) _stream.Pause();
            _silenced = false;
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
        }
    }
}
