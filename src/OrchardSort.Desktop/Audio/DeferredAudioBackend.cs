using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Opens the sound device on a worker thread while the window comes up, since that takes a noticeable part
/// of start-up; the first clip or voice the game asks for waits for it if it is not ready yet.
/// </summary>
internal sealed class DeferredAudioBackend : IAudioBackend, IDisposable
{
    private readonly Task<IAudioBackend> _opening;
    private MonoGameAudioBackend? _device;

    public DeferredAudioBackend()
    {
        _opening = Task.Run(() => (IAudioBackend?)MonoGameAudioBackend.TryCreate() ?? new SimulatedAudioBackend());
    }

    private IAudioBackend Backend => _opening.GetAwaiter().GetResult();

    public AudioClip? LoadClip(string name, string file) => Backend.LoadClip(name, file);

    public IVoice CreateVoice()
    {
        var backend = Backend;
        _device ??= backend as MonoGameAudioBackend;
        return backend.CreateVoice();
    }

    /// <summary>Once a frame: feeds streamed music to the device (nothing until a voice has been made).</summary>
    public void Update() => _device?.Update();

    /// <summary>Stops the music decoders; before the sound device is shut down at exit.</summary>
    public void Dispose() => _device?.Dispose();
}
