using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using KeyCode = OrchardSort.Engine.KeyCode;

namespace OrchardSort.Desktop.Input;

/// <summary>
/// The first connected gamepad as keys: d-pad or left stick → arrows (repeating while held), A → Enter,
/// B and Back → Escape, Start → Escape too (it opens the pause screen on the board). Polled once a frame.
/// </summary>
internal sealed class GamepadKeys
{
    private const float StickDeadZone = 0.55f;
    private const double FirstRepeat = 0.45, Repeat = 0.16;

    private readonly (KeyCode key, double next)[] m_held = new (KeyCode, double)[4];
    private bool m_a, m_b, m_back, m_start;

    public void Poll(double now)
    {
        GamePadState pad;
        try
        {
            pad = GamePad.GetState(PlayerIndex.One);
        }
        catch (Exception)
        {
            // No gamepad support in this SDL build: the keyboard and mouse still work.
            return;
        }
        if (!pad.IsConnected) return;

        var stick = pad.ThumbSticks.Left;
        Direction(0, KeyCode.Up, pad.DPad.Up == ButtonState.Pressed || stick.Y > StickDeadZone, now);
        Direction(1, KeyCode.Down, pad.DPad.Down == ButtonState.Pressed || stick.Y < -StickDeadZone, now);
        Direction(2, KeyCode.Left, pad.DPad.Left == ButtonState.Pressed || stick.X < -StickDeadZone, now);
        Direction(3, KeyCode.Right, pad.DPad.Right == ButtonState.Pressed || stick.X > StickDeadZone, now);
        Edge(ref m_a, pad.Buttons.A == ButtonState.Pressed, KeyCode.Return);
        Edge(ref m_b, pad.Buttons.B == ButtonState.Pressed, KeyCode.Escape);
        Edge(ref m_back, pad.Buttons.Back == ButtonState.Pressed, KeyCode.Escape);
        Edge(ref m_start, pad.Buttons.Start == ButtonState.Pressed, KeyCode.Escape);
    }

    private void Direction(int slot, KeyCode key, bool down, double now)
    {
        ref var held = ref m_held[slot];
        if (!down)
        {
            if (held.key != KeyCode.None) Engine.Input.QueueKeyUp(key);
            held = (KeyCode.None, 0);
            return;
        }
        if (held.key == KeyCode.None)
        {
            Engine.Input.QueueKeyDown(key);
            held = (key, now + FirstRepeat);
        }
        else if (now >= held.next)
        {
            Engine.Input.QueueKeyUp(key);
            Engine.Input.QueueKeyDown(key);
            held.next = now + Repeat;
        }
    }

    private static void Edge(ref bool was, bool down, KeyCode key)
    {
        if (down && !was) Engine.Input.QueueKeyDown(key);
        else if (!down && was) Engine.Input.QueueKeyUp(key);
        was = down;
    }
}
