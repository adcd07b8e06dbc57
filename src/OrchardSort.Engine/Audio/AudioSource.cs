/*
 * Keeps volume and mute apart from the voice, which is sent 0 while muted, so unmuting restores
 * the stored level. The voice is created on first need; playback queries, pause, resume and stop
 * never create one.
 */
namespace OrchardSort.Engine;

/// <summary>A voice on a node: clip, volume, loop, mute, play, pause, resume, stop.</summary>
public sealed class AudioSource : Component
{
    private IVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    private IVoice Voice => _voice ??= Audio.Backend.CreateVoice();

    public AudioClip? clip
    {
        get => Voice.Clip;
        set => Voice.Clip = value;
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Voice.Volume = _mute ? 0f : _volume;
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Voice.Volume = _mute ? 0f : _volume;
        }
    }

    public bool loop
    {
        get => Voice.Loop;
        set => Voice.Loop = value;
    }

    public bool isPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        // Sent before starting because SimulatedVoice records its volume inside Play.
        Voice.Volume = _mute ? 0f : _volume;
        Voice.Play();
    }

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    public void Stop() => _voice?.Stop();

    /// <summary>
    /// OnDisable is not overridden, so disabling the source leaves its sound playing.
    /// </summary>
    protected override void OnDestroy() => _voice?.Stop();
}
