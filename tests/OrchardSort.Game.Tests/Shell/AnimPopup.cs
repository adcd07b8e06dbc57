namespace OrchardSort.Tests.Shell;

/// <summary>An animated popup that answers the back key only once it is fully open, as the game's dialogs do.</summary>
public class AnimPopup : PopupBaseAnimation
{
    public int Opened;
    public int ButtonsAdded;
    public int Attached;
    public int Backs;

    public override void OnCompleteOpenAniamtion()
    {
        base.OnCompleteOpenAniamtion();
        Opened++;
    }

    public override void AddButtonEvent()
    {
        ButtonsAdded++;
        Attached++;
    }

    public override void RemoveButtonEvent() => Attached = Math.Max(0, Attached - 1);

    public override void AndroidBackKey()
    {
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        Backs++;
        Close();
    }
}
