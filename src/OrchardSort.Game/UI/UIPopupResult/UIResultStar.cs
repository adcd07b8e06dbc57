using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One star of the result screen: it drops in when shown and reports the moment it lands.</summary>
public sealed class UIResultStar : Component
{
    public const string ClipAppear = "StarAppear";

    internal Animator? m_anim;
    private int m_index;
    private Action<int>? m_actionAppearComplete;

    public int Index => m_index;

    public void SetData(int index, Action<int>? actionAppearComplete)
    {
        m_index = index;
        m_actionAppearComplete = actionAppearComplete;
    }

    protected override void OnEnable()
    {
        // Without its clip the star still lands, so the sequence and the squash never wait for a missing animation.
        if (m_anim == null || !m_anim.Play(ClipAppear)) PlayArriveStar();
    }

    /// <summary>Called by the appear clip when the star touches down.</summary>
    public void PlayArriveStar()
    {
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.result_starLanding);
        m_actionAppearComplete?.Invoke(m_index);
    }
}
