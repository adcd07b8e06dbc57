using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// Runs the engine with no window: frames advance on an exact test clock, and taps and keys are injected
/// as the desktop host would deliver them. Creating one resets the engine's global state.
/// </summary>
public sealed class HeadlessHost
{
    private float _real;

    public HeadlessHost(int width = 720, int height = 1280)
    {
        SpriteRenderer.ResetAll();
        Canvas.ResetAll();
        TouchArea.ResetAll();
        ParticleEmitter.ResetAll();
        Loop = new EngineLoop();
        Screen.ResetForTests();
        Screen.SetSize(width, height);
        Text.Measurer = new EstimatingTextMeasurer();
    }

    public EngineLoop Loop { get; }

    /// <summary>Advances one frame of <paramref name="delta"/> seconds.</summary>
    public void Step(float delta = 1f / 60f)
    {
        _real += delta;
        Loop.Tick(delta, _real);
    }

    public void StepFrames(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float delta = 1f / 60f)
    {
        for (var t = 0f; t < maxSeconds; t += delta)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    /// <summary>Presses and releases at a canvas point within the next frame.</summary>
    public void TapCanvas(Vector2 canvas)
    {
        var px = Screen.CanvasToScreen(canvas);
        Input.QueuePointerDown(px);
        Input.QueuePointerUp(px);
        Step();
    }

    /// <summary>Taps a world point.</summary>
    public void TapWorld(Vector2 world) => TapCanvas((world - Camera.Position) * Screen.UnitsPerWorldUnit);

    /// <summary>Taps the centre of an interface node.</summary>
    public void Tap(Node node)
    {
        if (node.Rect == null)
        {
            TapWorld(new Vector2(node.Position.X, node.Position.Y));
            return;
        }
        var (min, size) = node.Rect.LocalRect;
        var centre = Vector3.Transform(new Vector3(min + size / 2f, 0f), node.LocalToWorld());
        TapCanvas(new Vector2(centre.X, centre.Y));
    }

    public void PressKey(KeyCode key)
    {
        Input.QueueKeyDown(key);
        Input.QueueKeyUp(key);
        Step();
    }
}
