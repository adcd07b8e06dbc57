using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Base of the scene controllers. Becoming active (while its scene loads) hands the scene's hooks to
/// <see cref="UIManager"/>; a scene that goes away takes its hooks with it, so nothing calls into a dead scene.
/// </summary>
public abstract class SceneBase : Component
{
    protected override void OnEnable() =>
        UIManager.Instance.SetActionOpenSceneComplete(OnLoadedComplete, AndroidBackKey, OnFocus, OnDefocus);

    /// <summary>The change that brought this scene in has finished uncovering it.</summary>
    public virtual void OnLoadedComplete() { }

    /// <summary>The back key with no popup open and no covered change running.</summary>
    public virtual void AndroidBackKey() { }

    /// <summary>The last popup closed.</summary>
    public virtual void OnFocus() { }

    /// <summary>A popup opened over the scene.</summary>
    public virtual void OnDefocus() { }

    protected override void OnDisable()
    {
        if (UIManager.HasInstance) UIManager.Instance.ReleaseSceneHooks(this);
    }
}
