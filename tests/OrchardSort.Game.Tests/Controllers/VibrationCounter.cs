namespace OrchardSort.Game.Tests.Controllers;

/// <summary>Counts the starts and refuses them, so no timer is left running after the test.</summary>
public sealed class VibrationCounter : IVibrationDevice
{
    public int Starts { get; private set; }

    public bool Start()
    {
        Starts++;
        return false;
    }

    public void Stop() { }
}
