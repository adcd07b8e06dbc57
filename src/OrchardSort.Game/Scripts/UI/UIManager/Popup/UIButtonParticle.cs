using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The little burst under the finger on every button press; it hides itself a second later.</summary>
public sealed class UIButtonParticle : Component
{
    internal ParticleEmitter? m_particle;

    private readonly WaitForSecondsRealtime m_waitHide = new(1f);
    private Routine? m_routineHide;

    /// <summary>Shows the burst at a world position (the touch converted to world space).</summary>
    public void ShowParticle(Vector3 worldPosi)
    {
        if (m_routineHide != null) StopRoutine(m_routineHide);
        m_routineHide = null;
        Node.SetActive(true);
        // Interface space is world space × 100 around the camera.
        Node.Position = new Vector3((worldPosi.X - Camera.Position.X) * Screen.UnitsPerWorldUnit,
            (worldPosi.Y - Camera.Position.Y) * Screen.UnitsPerWorldUnit, 0f);
        var local = Node.LocalPosition;
        Node.LocalPosition = new Vector3(local.X, local.Y, 0f);
        m_particle?.Restart();
        if (IsActiveAndEnabled) m_routineHide = StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return m_waitHide;
        m_routineHide = null;
        Node.SetActive(false);
    }
}
