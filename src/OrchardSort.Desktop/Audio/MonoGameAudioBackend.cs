using Microsoft.Xna.Framework.Audio;
using NVorbis;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Voices through MonoGame's sound effects (OpenAL). WAV files load directly; Ogg Vorbis music is decoded
/// once into memory, which keeps playback simple and gap-free when it loops.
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
                // Music takes about half a second per track to decode: that happens off the frame thread, so
                // start-up does not wait for it. The length is in the file's header.
                float length;
                using (var header = new VorbisReader(file)) length = (float)header.TotalTime.TotalSeconds;
                return new AudioClip(name, length, new DecodingOgg(name, file));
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

    private static SoundEffect? EffectOf(object? handle) => handle switch
    {
        SoundEffect effect => effect,
        DecodingOgg ogg => ogg.Effect,
        _ => null,
    };

    private sealed class Voice : IVoice
    {
        private SoundEffectInstance? _instance;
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

        public bool IsPlaying => _instance?.State == SoundState.Playing;

        public void Play()
        {
            if (EffectOf(_clip?.Handle) is not { } effect) return;
            if (_instance == null || _instance.IsDisposed)
            {
                _instance = effect.CreateInstance();
                _instance.IsLooped = _loop;
            }
            _instance.Volume = _volume;
            _instance.Stop();
            _instance.Play();
        }

        public void Pause()
        {
            if (_instance?.State == SoundState.Playing) _instance.Pause();
        }

        public void Resume()
        {
            if (_instance?.State == SoundState.Paused) _instance.Resume();
        }

        public void Stop() => _instance?.Stop();
    }
}
