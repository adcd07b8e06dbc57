namespace OrchardSort.Engine;

/// <summary>Where voices come from. The desktop host installs the device back end at start-up.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get; set; } = new SimulatedAudioBackend();
}
