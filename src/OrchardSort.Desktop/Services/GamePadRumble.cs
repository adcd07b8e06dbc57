/*
 * Drives four gamepad slots through MonoGame: Start sets both motors to full strength and Stop
 * sets them to zero, with no timing here, so the caller must pair the two.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace OrchardSort.Desktop;

/// <summary>The desktop's vibration: every connected gamepad with motors rumbles; without one nothing happens.</summary>
internal sealed class GamePadRumble : IVibrationDevice
{
    private static readonly PlayerIndex[] Pads = { PlayerIndex.One, PlayerIndex.Two, PlayerIndex.Three, PlayerIndex.Four };

    public bool Start()
    {
        var any = false;
        foreach (var pad in Pads)
        {
            var caps = GamePad.GetCapabilities(pad);
            if (!caps.IsConnected || !(caps.HasLeftVibrationMotor || caps.HasRightVibrationMotor)) continue;
            // Every pad is still driven after one succeeds; true means at least one accepted.
            any |= GamePad.SetVibration(pad, 1f, 1f);
        }
        return any;
    }

    public void Stop()
    {
        foreach (var pad in Pads)
            if (GamePad.GetCapabilities(pad).IsConnected) GamePad.SetVibration(pad, 0f, 0f);
    }
}
