/*
 * Draws one fruit and runs its effects as routines on the component. BallTemplate builds the nodes
 * and assigns the fields; BallItem then switches the effects on and off. Select, shadow and face
 * are separate layers, while the glow, the idle hop and the spin all write to the shared centre
 * node: glow and hop both set its scale, the hop also its position, and the spin its rotation.
 * Each routine has its own field so that starting an effect again first stops the earlier run.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The drawn fruit: its body and the layers that make it look alive. The centre node carries scale, lift and
/// spin so the shadow stays on the ground while the fruit hops.
/// </summary>
public sealed class Ball : Component
{
    /// <summary>
    /// Rest height of the centre node above the fruit's root; BallItemTemplate puts the cover, lock
    /// and trail at the same height so that they line up with the body.
    /// </summary>
    public const float CenterY = 0.425f;

    public Node m_transRootCenter = null!;
    public SpriteRenderer m_spriteRendererBody = null!;
    public SpriteRenderer m_spriteRendererFace = null!;
    public Sprite[] m_arraySpriteFace = [];
    public SpriteRenderer m_spriteRendererCompleteEffect = null!;
    public Node m_objShadow = null!;
    public Node m_objSelectEffect = null!;
    public FaceAnimation m_faceAnimation = null!;
    public LeafAnimation m_leafAnimation = null!;
    public SpriteShinyEffect m_spriteShinyEffect = null!;
    public bool m_isFace = true;
    public int m_color;
    public bool m_isIdleEffect;

    private Routine? m_routineIdle;
    private Routine? m_routineFaceScale;
    private Routine? m_routineGlow;
    private Routine? m_routineSpin;
    /// <summary>
    /// One wait object serves each pass of Idle, which sets its Seconds just before yielding it.
    /// </summary>
    private readonly WaitForSeconds m_waitIdleRest = new(0f);
    private readonly Action<float> m_onGlow;
    private readonly Action<float> m_onFaceScale;

    public Ball()
    {
        // The delegates are made once and reused by each tween. The lambda reads the face renderer
        // only when called, so the field may still be unassigned here.
        m_onGlow = SetGlow;
        m_onFaceScale = v => m_spriteRendererFace.Node.LocalScale = new Vector3(v, v, 1f);
    }

    protected override void OnEnable()
    {
        // Reads the layer fields without null checks, so they must be assigned before the node is
        // enabled; BallTemplate.Build keeps the root inactive until then.
        SetSelectEffect(false);
        m_isIdleEffect = false;
        m_spriteRendererFace.Node.SetActive(false);
        m_spriteRendererCompleteEffect.Node.SetActive(false);
        m_faceAnimation.Node.SetActive(Data.Ingame.m_faceAB == 1);
        m_faceAnimation.PlayFaceEffect(false);
    }

    public void SetShadow(bool isActive) => m_objShadow.SetActive(isActive);

    public void SetSelectEffect(bool isActive) => m_objSelectEffect.SetActive(isActive);

    public void SetFace(bool isActive)
    {
        // Face mode 2 shows a still sprite popped in by a tween, while mode 1 relies on the
        // animation node enabled in OnEnable.
        StopRoutine(m_routineFaceScale);
        if (!isActive)
        {
            m_spriteRendererFace.Node.SetActive(false);
            m_transRootCenter.LocalScale = Vector3.One;
            return;
        }
        m_faceAnimation.PlayFaceEffect(true);
        if (!m_isFace || Data.Ingame.m_faceAB != 2) return;
        // The three happy sprites are loaded on the first face shown and kept for later ones.
        if (m_arraySpriteFace.Length == 0)
        {
            m_arraySpriteFace = new Sprite[3];
            for (var f = 0; f < 3; f++) m_arraySpriteFace[f] = SpriteManager.GetBallPart(m_color, $"happy_{f}");
        }
        m_spriteRendererFace.sprite = m_arraySpriteFace[GameRandom.Range(0, m_arraySpriteFace.Length)];
        m_spriteRendererFace.Node.SetActive(true);
        m_routineFaceScale = StartRoutine(Util.Tween.TweenFloat(0.5f, 1f, 0.35f, false, EASING_TYPE.easeOutBack, null, m_onFaceScale));
    }

    public void SetCompleteEffect(bool isActive)
    {
        StopRoutine(m_routineGlow);
        m_spriteRendererCompleteEffect.Node.SetActive(isActive);
        if (!isActive) return;
        m_routineGlow = StartRoutine(Util.Tween.TweenFloatPingPong(0f, 1f, 0.5f, 1, EASING_TYPE.linear, null, m_onGlow));
    }

    private void SetGlow(float value)
    {
        var v = Math.Clamp(value, 0f, 1f);
        m_spriteRendererCompleteEffect.color = new Color(1f, 1f, 1f, v);
        // The same value drives opacity and size: 0.5 gives a half-transparent glow on a fruit
        // scaled to 1.1.
        var s = 1f + 0.2f * v;
        m_transRootCenter.LocalScale = new Vector3(s, s, 1f);
    }

    public void RotateFruits()
    {
        // Without this stop, a second call would leave two spins adding their angles each frame.
        StopRoutine(m_routineSpin);
        m_routineSpin = StartRoutine(Spin());
    }

    private IEnumerator Spin()
    {
        while (true)
        {
            var e = m_transRootCenter.LocalEulerAngles;
            // Scaled by frame time to one full turn per second, so a frame of a sixtieth of a
            // second turns 6 degrees.
            m_transRootCenter.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z - 360f * Time.deltaTime);
            yield return null;
        }
    }

    /// <summary>The idle hop that points at a suggested move; it repeats until turned off.</summary>
    public void SetLeafAnimation(bool isActive)
    {
        StopRoutine(m_routineIdle);
        m_routineIdle = null;
        m_isIdleEffect = isActive;
        // A stopped hop may have been caught in mid-air, so scale and height return to rest
        // whether the hop is being started or ended.
        m_transRootCenter.LocalScale = Vector3.One;
        m_transRootCenter.LocalPosition = new Vector3(0f, CenterY, 0f);
        if (isActive) m_routineIdle = StartRoutine(Idle());
    }

    private IEnumerator Idle()
    {
        const float gap = 0.25f;
        while (true)
        {
            var t = 0f;
            while (t < 1f)
            {
                // Capping t at 1 makes the last frame land exactly at scale 1 and height CenterY.
                // The four quarters rise and swell, shrink while up, swell while up, then fall and
                // shrink; at t = 0.125 the scale is 1.1 and the lift 0.1.
                t = MathF.Min(1f, t + Time.deltaTime);
                float scale, y;
                if (t < gap) { scale = 1f + 0.2f * (t / gap); y = CenterY + 0.2f * (t / gap); }
                else if (t < 2f * gap) { scale = 1.2f - 0.2f * ((t - gap) / gap); y = CenterY + 0.2f; }
                else if (t < 3f * gap) { scale = 1f + 0.2f * ((t - 2f * gap) / gap); y = CenterY + 0.2f; }
                else { var k = (t - 3f * gap) / (1f - 3f * gap); scale = 1.2f - 0.2f * k; y = CenterY + 0.2f - 0.2f * k; }
                m_transRootCenter.LocalScale = new Vector3(scale, scale, 1f);
                m_transRootCenter.LocalPosition = new Vector3(0f, y, 0f);
                yield return null;
            }
            // The hop takes one second of every three.
            m_waitIdleRest.Seconds = 2f;
            yield return m_waitIdleRest;
        }
    }
}
