namespace OrchardSort.Engine;

/// <summary>Plays sounds. The desktop host uses the sound device; tests and silent machines simulate it.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a WAV or Ogg Vorbis file, or returns null (and logs) when it cannot be read.</summary>
    AudioClip? LoadClip(string name, string file);

    IVoice CreateVoice();
}

/// <summary>One playing channel.</summary>
public interface IVoice
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}
