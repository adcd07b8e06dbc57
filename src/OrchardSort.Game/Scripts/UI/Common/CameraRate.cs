using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Keeps the world's width on screens taller than 16:9 by growing the camera's half-height with the aspect.
/// The aspect is taken from the laid-out view, which is the window itself on any phone shape and stays within
/// the shapes the game is laid out for when the window is stretched beyond them.
/// </summary>
public sealed class CameraRate : Component
{
    public const float BaseSize = 6.4f;
    public const float BaseRate = 1.7777778f;

    private float m_lastRate;

    protected override void Update()
    {
        var view = Screen.View;
        if (!(view.Width > 0f)) return;
        var rate = view.Height / view.Width;
        if (rate == m_lastRate) return;
        m_lastRate = rate;
        Camera.orthographicSize = SizeFor(rate);
    }

    public static float SizeFor(float rate) => rate > BaseRate ? BaseSize * rate / BaseRate : BaseSize;
}
