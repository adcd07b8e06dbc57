using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The animated face: blinks and expressions while the fruit waits, a happy face once its box is done.</summary>
public sealed class FaceAnimation : Component
{
    public SpriteRenderer m_spriteRenderer = null!;
    public Sprite[][] m_arrayFaceSets = [];
    public Sprite[] m_arrayCompleteFace = [];
    public Node? m_objHeart;

    private Routine? m_routine;
    private int m_set;
    private bool m_isComplete;
    private readonly WaitForSeconds m_wait = new(0f);

    protected override void OnEnable() => Restart();

    public void PlayFaceEffect(bool isComplete)
    {
        m_isComplete = isComplete;
        if (!isComplete) m_set = m_arrayFaceSets.Length == 0 ? 0 : GameRandom.Range(0, m_arrayFaceSets.Length);
        Restart();
    }

    private void Restart()
    {
        StopRoutine(m_routine);
        m_routine = null;
        if (!Node.ActiveInHierarchy) return;
        if (m_isComplete)
        {
            m_objHeart?.SetActive(false);
            if (m_arrayCompleteFace.Length > 0)
                m_spriteRenderer.sprite = m_arrayCompleteFace[GameRandom.Range(0, m_arrayCompleteFace.Length)];
            return;
        }
        if (m_arrayFaceSets.Length == 0) return;
        m_objHeart?.SetActive(m_set == 3);
        m_routine = StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        var faces = m_arrayFaceSets[m_set];
        while (true)
        {
            var r = GameRandom.Range(0, faces.Length - 1);
            if (r == 0)
            {
                m_spriteRenderer.sprite = faces[0];
                m_wait.Seconds = 0.3f;
                yield return m_wait;
                m_spriteRenderer.sprite = faces[1];
                m_wait.Seconds = 0.3f;
                yield return m_wait;
                m_spriteRenderer.sprite = faces[0];
            }
            else
            {
                m_spriteRenderer.sprite = faces[r + 1];
            }
            m_wait.Seconds = GameRandom.Range(2f, 6f);
            yield return m_wait;
        }
    }
}
