using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One tree of a field: grown at once when the farm opens, or grown in front of the player after a purchase.</summary>
public sealed class UIFarmTree : Component
{
    public const string ClipAppear = "TreeAppearAnimation";
    public const string ClipIdle = "TreeIdleAnimation";

    internal Animator m_animTree = null!;
    internal Node m_objParicle = null!;
    internal Image m_imgTree = null!;
    internal Sprite? m_spriteSprout;
    internal Sprite? m_spriteTree;
    public int m_treeIndex;

    /// <summary>The picture the clips move.</summary>
    public Node Body() => m_imgTree.Node;

    /// <summary>True from the start of a growth until its completion event.</summary>
    public bool IsGrowing { get; private set; }

    /// <summary>Shows or hides the tree; a shown tree either grows from a sprout or stands swaying in step with the others.</summary>
    public void SetData(int treeIndex, bool isActive, bool isAppear)
    {
        if (m_treeIndex != treeIndex || m_spriteTree == null)
        {
            m_treeIndex = treeIndex;
            m_spriteTree = SpriteManager.GetTree(treeIndex);
            m_spriteSprout = Resources.LoadSprite(string.Format("tree_icon/{0:D2}_tree_sprout", treeIndex));
        }
        Node.SetActive(isActive);
        if (!isActive)
        {
            IsGrowing = false;
            return;
        }
        if (isAppear)
        {
            IsGrowing = true;
            m_objParicle.SetActive(false);
            m_imgTree.sprite = m_spriteSprout;
            m_animTree.Play(ClipAppear, 0f);
            return;
        }
        IsGrowing = false;
        m_objParicle.SetActive(false);
        PlayIdle();
    }

    /// <summary>Every idle tree starts at the same phase of the clock, so a field sways as one.</summary>
    private void PlayIdle()
    {
        m_imgTree.sprite = m_spriteTree;
        float phase = 0.5f * Time.realtimeSinceStartup;
        m_animTree.Play(ClipIdle, phase - MathF.Floor(phase));
    }

    /// <summary>Clip event: the sprout has become a tree.</summary>
    internal void OnGrow()
    {
        m_imgTree.sprite = m_spriteTree;
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.tree_grow);
    }

    /// <summary>Clip event: the growth is over.</summary>
    internal void OnGrowComplete()
    {
        IsGrowing = false;
        PlayIdle();
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.tree_grow_complete);
        m_objParicle.SetActive(true);
    }
}
