using Microsoft.Xna.Framework.Audio;
using NVorbis;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// An Ogg Vorbis track being decoded to 16-bit samples on a worker. The sound itself is made on the frame
/// thread the first time it is played; a play asked for before the decode has finished waits for the rest.
/// </summary>
internal sealed class DecodingOgg
{
    private readonly string _name;
    private readonly Task<(byte[]? Pcm, int Rate, int Channels, string Error)> _decode;
    private SoundEffect? _effect;
    private bool _failed;

    public DecodingOgg(string name, string file)
    {
        _name = name;
        _decode = Task.Run(() => Decode(file));
    }

    public SoundEffect? Effect
    {
        get
        {
            if (_effect != null || _failed) return _effect;
            var r = _decode.GetAwaiter().GetResult();
            if (r.Pcm == null)
            {
                _failed = true;
                Log.Error($"Audio clip {_name} unreadable: {r.Error}");
                return null;
            }
            _effect = new SoundEffect(r.Pcm, r.Rate, r.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            return _effect;
        }
    }

    private static (byte[]? Pcm, int Rate, int Channels, string Error) Decode(string file)
    {
        try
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
            return (pcm, reader.SampleRate, channels, "");
        }
        catch (Exception e)
        {
            // Whatever the decoder throws on a damaged file is reported on the frame thread, as a silent track.
            return (null, 0, 0, e.Message);
        }
    }
}
