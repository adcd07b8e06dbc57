using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One colour's marker in the header's target panel; it leaves when a box of that colour is delivered.</summary>
public sealed class UIIngameTarget : Component
{
    public const float Size = 60f;
    public static readonly Vector2 CountOffset = new(20f, -20f);

    /// <summary>
    /// Every fruit drawn in the same box, a little up and to the left, so the count in the lower right corner
    /// sits beside the fruit rather than on it, and a small picture (the pear) does not shrink its marker.
    /// </summary>
    public const float FruitBox = 44f;
    public static readonly Vector2 FruitOffset = new(-5f, 5f);

    public Image m_imgFruit = null!;
    public Text m_textCount = null!;
    public ParticleEmitter? m_objParticle;
    public Node m_transRoot = null!;
    public AnimationCurve m_curveAppear = new(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.2f), new Keyframe(1f, 1f));
    /// <summary>
    /// Key times run to 5 because Disappear passes t * 5 over one second: the swell to 1.3 takes
    /// 0.2 seconds, the shrink to 0 the other 0.8.
    /// </summary>
    public AnimationCurve m_curveDisappear = new(new Keyframe(0f, 1f), new Keyframe(1f, 1.3f), new Keyframe(5f, 0f));

    public int m_index = -1;
    private Routine? m_routine;

    public void SetData(int index, int count)
    {
        m_index = index;
        m_imgFruit.sprite = SpriteManager.GetFruit(index);
        m_imgFruit.preserveAspect = true;
        var rect = m_imgFruit.Node.Rect!;
        rect.SizeDelta = new Vector2(FruitBox, FruitBox);
        rect.AnchoredPosition = FruitOffset;
        m_objParticle?.Stop();
        m_textCount.text = count.ToString();
    }

    public void HideTarget()
    {
        m_transRoot.SetActive(false);
        // The count is switched separately because UIIngameTop moves it out of this marker into a
        // row of its own.
        m_textCount.Node.SetActive(false);
    }

    public void ShowAppearEffect()
    {
        // A Disappear left running would switch the node off again after it had come back.
        StopRoutine(m_routine);
        Node.Rect!.SizeDelta = new Vector2(Size, Size);
        Node.SetActive(true);
        m_transRoot.SetActive(true);
        m_textCount.Node.SetActive(true);
        m_routine = StartRoutine(Appear());
    }

    private IEnumerator Appear()
    {
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.2f);
            var s = m_curveAppear.Evaluate(t);
            m_transRoot.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        m_transRoot.LocalScale = Vector3.One;
    }

    public void ShowHideEffect(Action? onComplete)
    {
        StopRoutine(m_routine);
        // Zero width tells LayoutTargets in UIIngameTop to give the marker no room, even while the
        // node is still active and shrinking; ShowAppearEffect restores it.
        Node.Rect!.SizeDelta = Vector2.Zero;
        m_objParticle?.Restart();
        m_textCount.Node.SetActive(false);
        m_routine = StartRoutine(Disappear(onComplete));
    }

    private IEnumerator Disappear(Action? onComplete)
    {
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime);
            var s = m_curveDisappear.Evaluate(t * 5f);
            m_transRoot.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        m_transRoot.SetActive(false);
        Node.SetActive(false);
        onComplete?.Invoke();
    }
}
