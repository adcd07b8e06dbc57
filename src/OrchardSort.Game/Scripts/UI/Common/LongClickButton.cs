using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Tells a press from a hold: one event when the pointer goes down, then one every frame once it has been held
/// for <see cref="requiredHoldTime"/>, until it is released.
/// </summary>
public sealed class LongClickButton : Component, IPointerHandler
{
    public float requiredHoldTime = 0.5f;

    private bool m_pointerDown;
    private float m_pointerDownTimer;

    public event Action? m_eventOnPointDown;

    public event Action? m_eventOnPress;

    public bool IsHeld => m_pointerDown;

    public void OnPointerDown(in PointerEvent e)
    {
        m_pointerDown = true;
        m_pointerDownTimer = 0f;
        m_eventOnPointDown?.Invoke();
    }

    public void OnPointerUp(in PointerEvent e) => Reset();

    protected override void OnDisable() => Reset();

    protected override void Update()
    {
        if (!m_pointerDown) return;
        // A hold is a gesture in the player's time, so it does not follow the capped game step.
        m_pointerDownTimer += Time.unscaledDeltaTime;
        if (m_pointerDownTimer >= requiredHoldTime) m_eventOnPress?.Invoke();
    }

    private void Reset()
    {
        m_pointerDown = false;
        m_pointerDownTimer = 0f;
    }
}
