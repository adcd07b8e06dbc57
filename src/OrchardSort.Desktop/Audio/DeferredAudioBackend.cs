using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Opens the sound device on a worker thread while the window comes up, since that takes a noticeable part
/// of start-up; the first clip or voice the game asks for waits for it if it is not ready yet.
/// </summary>
internal sealed class DeferredAudioBackend : IAudioBackend
{
    private readonly Task<IAudioBackend> _opening;

    public DeferredAudioBackend()
    {
        _opening = Task.Run(() => (IAudioBackend?)MonoGameAudioBackend.TryCreate() ?? new SimulatedAudioBackend());
    }

    private IAudioBackend Backend => _opening.GetAwaiter().GetResult();

    public AudioClip? LoadClip(string name, string file) => Backend.LoadClip(name, file);

    public IVoice CreateVoice() => Backend.CreateVoice();
}
