using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The animated cover: strips of tiles fill the screen from the top, a white sheet with a line of text fades in
/// over them; on the way back the sheet fades and the strips shrink away from the top.
/// </summary>
public sealed class UIChangeSceneEffect : Component
{
    public const float StripHeight = 250f;
    public const float FirstStripOffset = 75f;

    /// <summary>Builds one strip under the given parent (the strip's template).</summary>
    internal Func<Node, UIScreenEffect> m_objHide = null!;
    internal Node m_transRootItem = null!;
    internal Image m_imgBG = null!;
    internal CanvasGroup m_canvasGroupText = null!;
    internal UIScreenEffect[] m_arrayEffect = Array.Empty<UIScreenEffect>();

    private readonly WaitForSeconds m_wait01 = new(0.1f);
    private readonly WaitForSeconds m_wait03 = new(0.3f);
    private Action<float>? m_setCover;
    private float m_builtHeight;

    /// <summary>The height the strips were laid out for, in interface units.</summary>
    public float ReferenceHeight => m_builtHeight;

    public IReadOnlyList<UIScreenEffect> Strips => m_arrayEffect;

    protected override void Awake()
    {
        m_setCover = SetCover;
        BuildStrips();
    }

    protected override void OnEnable()
    {
        m_imgBG.Node.SetActive(false);
        m_canvasGroupText.Node.SetActive(false);
    }

    /// <summary>
    /// The interface is 720 units wide on a phone, so the height to cover is the canvas height; a window wider
    /// than a phone keeps 1280 units of height, which the strips must still reach.
    /// </summary>
    private void BuildStrips()
    {
        for (var i = 0; i < m_arrayEffect.Length; i++) Node.Destroy(m_arrayEffect[i].Node);
        var a = Screen.CanvasSize.Y;
        m_builtHeight = a;
        var n = (int)MathF.Ceiling(a / StripHeight);
        m_arrayEffect = new UIScreenEffect[n];
        for (var j = 0; j < n; j++)
        {
            var strip = m_objHide(m_transRootItem);
            strip.Node.LocalPosition = new Vector3(0f, a * 0.5f - StripHeight * j - FirstStripOffset, 0f);
            strip.Node.SetActive(false);
            m_arrayEffect[j] = strip;
        }
        // Strip 0 on top: each strip's tiles overlap the one below.
        for (var j = 0; j < n; j++) m_arrayEffect[j].Node.SetAsFirstSibling();
    }

    /// <summary>Covers the screen; the routine ends when the white sheet is opaque.</summary>
    public Routine PlayHide() => StartRoutine(Hide());

    /// <summary>Uncovers the screen; the routine ends when the last strip is gone.</summary>
    public Routine PlayAppear() => StartRoutine(Appear());

    private IEnumerator Hide()
    {
        if (Screen.CanvasSize.Y != m_builtHeight) BuildStrips();
        m_imgBG.Node.SetActive(true);
        m_canvasGroupText.Node.SetActive(true);
        SetCover(0f);
        for (var j = 0; j < m_arrayEffect.Length; j++)
        {
            m_arrayEffect[j].Node.SetActive(true);
            m_arrayEffect[j].Hide();
            yield return m_wait01;
        }
        yield return m_wait01;
        yield return Util.Tween.TweenFloat(0f, 1f, 1f, false, EASING_TYPE.linear, null, m_setCover);
    }

    private IEnumerator Appear()
    {
        StartRoutine(Util.Tween.TweenFloat(1f, 0f, 0.3f, false, EASING_TYPE.linear, null, m_setCover));
        m_imgBG.color = Color.White;
        m_canvasGroupText.alpha = 1f;
        for (var j = 0; j < m_arrayEffect.Length; j++)
        {
            m_arrayEffect[j].Appear();
            yield return m_wait01;
        }
        m_imgBG.Node.SetActive(false);
        m_canvasGroupText.Node.SetActive(false);
        yield return m_wait03;
        for (var j = 0; j < m_arrayEffect.Length; j++) m_arrayEffect[j].Node.SetActive(false);
        yield return m_wait01;
    }

    private void SetCover(float v)
    {
        m_imgBG.color = Color.White.WithAlpha(v);
        m_canvasGroupText.alpha = MathF.Min(2f * v, 1f);
    }
}
