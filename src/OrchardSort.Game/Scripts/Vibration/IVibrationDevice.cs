namespace OrchardSort;

/// <summary>Whatever can shake in the player's hands. The desktop host gives the connected gamepads.</summary>
public interface IVibrationDevice
{
    /// <summary>Starts shaking; returns false when there is nothing to shake.</summary>
    bool Start();

    void Stop();
}
