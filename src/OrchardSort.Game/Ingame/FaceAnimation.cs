/*
 * Swaps face sprites on one renderer while its fruit waits or rests in a finished box. OnEnable
 * and PlayFaceEffect both go through Restart, which stops the running Loop, loads the frames on
 * first use and then either sets one complete face or starts a new Loop. The chosen set and the
 * complete flag are fields, so a call made while the node is inactive takes effect when it is
 * enabled.
 */
using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The animated face: blinks and expressions while the fruit waits, a happy face once its box is done.</summary>
public sealed class FaceAnimation : Component
{
    public const int SetCount = 4;
    public const int FramesPerSet = 4;

    public SpriteRenderer m_spriteRenderer = null!;
    public int m_color;
    public Sprite[][] m_arrayFaceSets = [];
    public Sprite[] m_arrayCompleteFace = [];
    public Node? m_objHeart;

    private Routine? m_routine;
    private int m_set;
    private bool m_isComplete;
    /// <summary>
    /// One wait object is reused with a new duration before each yield; this works because Restart
    /// allows a single Loop at a time.
    /// </summary>
    private readonly WaitForSeconds m_wait = new(0f);

    protected override void OnEnable() => Restart();

    public void PlayFaceEffect(bool isComplete)
    {
        m_isComplete = isComplete;
        if (!isComplete) m_set = GameRandom.Range(0, SetCount);
        Restart();
    }

    private void LoadFaces()
    {
        // Loads once per component, so m_color must be set before the first active Restart.
        if (m_arrayFaceSets.Length > 0) return;
        m_arrayFaceSets = new Sprite[SetCount][];
        for (var s = 0; s < SetCount; s++)
        {
            m_arrayFaceSets[s] = new Sprite[FramesPerSet];
            for (var f = 0; f < FramesPerSet; f++) m_arrayFaceSets[s][f] = SpriteManager.GetBallPart(m_color, $"face{s + 1}_{f}");
        }
        m_arrayCompleteFace = new Sprite[3];
        for (var f = 0; f < 3; f++) m_arrayCompleteFace[f] = SpriteManager.GetBallPart(m_color, $"complete_{f}");
        // The faces change at random moments long after the board is shown; a frame met for the first time
        // then would be decoded in the middle of play, so they are all prepared with the board instead.
        foreach (var set in m_arrayFaceSets)
            foreach (var face in set) Resources.ExpectDrawn(face);
        foreach (var face in m_arrayCompleteFace) Resources.ExpectDrawn(face);
        // The heart's renderer is added only if missing, at half the face's size and in the same
        // sorting order.
        if (m_objHeart != null && m_objHeart.GetComponent<SpriteRenderer>() == null)
        {
            var heart = m_objHeart.AddComponent<SpriteRenderer>();
            heart.sprite = SpriteManager.GetBallPart(m_color, "heart");
            heart.size = m_spriteRenderer.size * 0.5f;
            heart.sortingOrder = m_spriteRenderer.sortingOrder;
            Resources.ExpectDrawn(heart.sprite);
        }
    }

    private void Restart()
    {
        StopRoutine(m_routine);
        m_routine = null;
        // Coroutines and frame loading wait until the node is visible in the hierarchy; OnEnable
        // comes back here.
        if (!Node.ActiveInHierarchy) return;
        LoadFaces();
        if (m_isComplete)
        {
            m_objHeart?.SetActive(false);
            if (m_arrayCompleteFace.Length > 0)
                m_spriteRenderer.sprite = m_arrayCompleteFace[GameRandom.Range(0, m_arrayCompleteFace.Length)];
            return;
        }
        if (m_arrayFaceSets.Length == 0) return;
        // The heart belongs to the last of the four sets, index 3.
        m_objHeart?.SetActive(m_set == 3);
        m_routine = StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        var faces = m_arrayFaceSets[m_set];
        while (true)
        {
            // The upper bound is exclusive, so four frames give r = 0, 1 or 2. Zero plays frames
            // 0, 1, 0 as a blink, while 1 and 2 show frames 2 and 3; frame 1 is thus seen only
            // within the blink.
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
            // The face just set is held for a random 2 to 6 seconds before the next draw.
            m_wait.Seconds = GameRandom.Range(2f, 6f);
            yield return m_wait;
        }
    }
}
