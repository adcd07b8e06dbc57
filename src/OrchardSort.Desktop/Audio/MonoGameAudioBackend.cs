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
                using var reader = new VorbisReader(file);
                var channels = reader.Channels;
                var total = (int)Math.Min(reader.TotalSamples, int.MaxValue / 4) * channels;
                var floats = new float[total];
                var read = 0;
                while (read < total)
                {
                    var n = reader.ReadSamples(floats, read, total - read);
                    if (n <= 0) break;
                    read += n;
                }
                var pcm = new byte[read * 2];
                for (var i = 0; i < read; i++)
                {
                    var s = (short)Math.Clamp(floats[i] * 32767f, -32768f, 32767f);
                    pcm[2 * i] = (byte)s;
                    pcm[2 * i + 1] = (byte)(s >> 8);
                }
                effect = new SoundEffect(pcm, reader.SampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            }
            else
            {
                using var fs = File.OpenRead(file);
                effect = SoundEffect.FromStream(fs);
            }
            return new AudioClip(name, (float)effect.Duration.TotalSeconds, effect);
        }
        catch (Exception e)
        {
            Log.Error($"Audio clip {name} unreadable: {e.Message}");
            return null;
        }
    }

    public IVoice CreateVoice() => new Voice();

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
