using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A popup with an open and a close clip. Buttons are attached only once the open clip has finished, so a tap
/// on a half-grown popup does nothing, and detached as soon as closing starts.
/// </summary>
public abstract class PopupBaseAnimation : PopupBase
{
    public const string ClipOpen = "PopupOpen";
    public const string ClipOpenComplete = "PopupOpenComplete";
    public const string ClipClose = "PopupClose";

    internal Animator? m_anim;

    public POPUP_ANIMATION_STATE popupState { get; private set; } = POPUP_ANIMATION_STATE.CLOSE_COMPLETE;

    protected override void Awake() { }

    protected override void OnEnable()
    {
        popupState = POPUP_ANIMATION_STATE.OPEN_PLAYING_ANIMATION;
        if (!Play(ClipOpen)) OnCompleteOpenAniamtion();
    }

    /// <summary>Called by the end of the open clip.</summary>
    public virtual void OnCompleteOpenAniamtion()
    {
        popupState = POPUP_ANIMATION_STATE.OPEN_COMPLETE;
        Play(ClipOpenComplete);
        AddButtonEvent();
    }

    /// <summary>Starts closing; the popup leaves the stack when the close clip ends.</summary>
    public virtual void Close()
    {
        // A hidden popup has nothing to close, and a second close (a double tap, the back key during the clip)
        // must not restart the clip and push the end further away.
        if (!Node.ActiveInHierarchy || popupState == POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION) return;
        popupState = POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION;
        RemoveButtonEvent();
        m_buttons.UnbindAll();
        if (!Play(ClipClose)) OnCompleteCloseAniamtion();
    }

    /// <summary>Called by the end of the close clip.</summary>
    public virtual void OnCompleteCloseAniamtion() => UIManager.Instance.ClosePopup(this);

    protected override void OnDisable()
    {
        // A popup taken down without its close clip would keep its handlers and gain a second set on reopening,
        // so one tap would act twice.
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) RemoveButtonEvent();
        m_buttons.UnbindAll();
        popupState = POPUP_ANIMATION_STATE.CLOSE_COMPLETE;
    }

    private bool Play(string clip)
    {
        if (m_anim == null)
        {
            Log.Error($"{GetType().Name} has no animator, {clip} skipped");
            return false;
        }
        return m_anim.Play(clip);
    }

    /// <summary>
    /// The game's usual popup clips on <paramref name="anim"/>: the panel pops in while the popup fades in, then
    /// shrinks away while it fades out. Templates call this once; a popup with its own motion adds its own clips.
    /// </summary>
    internal void AddStandardClips(Animator anim, Node panel, CanvasGroup group)
    {
        m_anim = anim;
        anim.AddClip(new AnimationClip(ClipOpen, 0.3f)
            .LocalScale(panel, new Vector3(0.6f, 0.6f, 1f), Vector3.One, AnimationCurve.Pop(1.08f, 0.65f))
            .Opacity(group, 0f, 1f, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .Event(1f, OnCompleteOpenAniamtion));
        anim.AddClip(new AnimationClip(ClipOpenComplete, 0f)
            .LocalScale(panel, Vector3.One, Vector3.One)
            .Opacity(group, 1f, 1f));
        anim.AddClip(new AnimationClip(ClipClose, 0.18f)
            .LocalScale(panel, Vector3.One, new Vector3(0.8f, 0.8f, 1f), AnimationCurve.EaseInOut())
            .Opacity(group, 1f, 0f)
            .Event(1f, OnCompleteCloseAniamtion));
    }
}
