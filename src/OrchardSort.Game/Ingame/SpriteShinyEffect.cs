using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A shine and a hit flash over a set of sprites, for the fruit's animations to call: the shine runs once
/// across in game time, the flash tints toward the colour's hue and back in 0.15 s and ends any shine.
/// Driven from Update with plain fields, so a running effect costs nothing but the value writes.
/// </summary>
public sealed class SpriteShinyEffect : Component
{
    public const string ShineValue = "_ShinePosition";
    public const string FlashValue = "_FlashAmount";
    public const float HitSeconds = 0.15f;
    public const float HitPeak = 0.5f;

    public static readonly Color HitRed = new(1f, 0f, 0f, 1f);
    public static readonly Color HitGreen = new(0f, 1f, 0f, 1f);
    public static readonly Color HitBlue = new(0f, 0f, 1f, 1f);
    public static readonly Color HitYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public SpriteRenderer[] m_arraySprite = [];

    private bool m_isShine;
    private float m_shine;
    private bool m_isHit;
    private float m_hit;

    public bool IsShining => m_isShine;
    public bool IsHitting => m_isHit;

    /// <summary>The flash colour a fruit colour index calls for; the golden fruits above the palette flash yellow.</summary>
    public static Color HitColor(int color)
    {
        switch (color)
        {
            case 6: case 7: case 8: case 10: case 11: return HitRed;
            case 0: case 1: case 5: case 9: return HitGreen;
            case 2: case 3: case 4: return HitBlue;
        }
        if (color < 0) Log.Error("SpriteShinyEffect: no hit colour for " + color);
        return HitYellow;
    }

    /// <summary>The flash strength t seconds into a hit: up to the peak at half time, back to none at the end.</summary>
    public static float HitBlendAt(float t)
    {
        var k = Math.Clamp(t / HitSeconds, 0f, 1f);
        return HitPeak * (k <= 0.5f ? k * 2f : (1f - k) * 2f);
    }

    public void ShowShinyEffect()
    {
        m_isShine = true;
        m_shine = 0f;
        SetAll(ShineValue, 0f);
    }

    public void HitEffect(int color, int type)
    {
        var hue = HitColor(color);
        for (var i = 0; i < m_arraySprite.Length; i++) m_arraySprite[i].material.FlashColor = hue;
        m_isHit = true;
        m_hit = 0f;
        SetAll(FlashValue, 0f);
    }

    public void StopHitEffect()
    {
        m_isHit = false;
        m_hit = 0f;
        SetAll(FlashValue, 0f);
    }

    public void StopShinyEffect()
    {
        m_isShine = false;
        m_shine = 0f;
        // Our renderer reads a negative band as none; zero would leave a stripe on the left edge.
        SetAll(ShineValue, -1f);
    }

    protected override void Update()
    {
        if (m_isShine)
        {
            m_shine += Time.deltaTime;
            if (m_shine >= 1f) StopShinyEffect();
            else SetAll(ShineValue, m_shine);
        }
        if (m_isHit)
        {
            m_hit += Time.deltaTime;
            if (m_hit >= HitSeconds)
            {
                StopHitEffect();
                StopShinyEffect();
            }
            else SetAll(FlashValue, HitBlendAt(m_hit));
        }
    }

    protected override void OnDisable()
    {
        StopHitEffect();
        StopShinyEffect();
    }

    private void SetAll(string name, float value)
    {
        for (var i = 0; i < m_arraySprite.Length; i++) m_arraySprite[i].material.SetFloat(name, value);
    }
}
