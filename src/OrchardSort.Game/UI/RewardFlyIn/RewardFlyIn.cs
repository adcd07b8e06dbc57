using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the reward screens hand gems that are already pending to the gem fly-in. When the fly-in cannot open
/// (a rig that builds only some screens) the amount moves into the balance at once, so a reward is never left
/// waiting for the next start.
/// </summary>
public static class RewardFlyIn
{
    /// <summary>Flies the gems from an interface node (its icon) to the counter.</summary>
    public static void Gems(int gems, Node from, Action? onComplete, float counterAlpha)
    {
        var fly = gems > 0 ? UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(PopupOptions.FlyIn) : null;
        if (fly != null)
        {
            fly.SetData(gems, UIPopupGetGemEffectMulti.WorldOf(from), onComplete, counterAlpha);
            return;
        }
        Credit(gems);
        onComplete?.Invoke();
    }

    public static void Gems(int gems, Action? onComplete)
    {
        var fly = gems > 0 ? UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(PopupOptions.FlyIn) : null;
        if (fly != null)
        {
            fly.SetData(gems, onComplete);
            return;
        }
        Credit(gems);
        onComplete?.Invoke();
    }

    /// <summary>Moves pending gems into the balance now, for a reward whose flight will not be seen.</summary>
    public static void Credit(int gems)
    {
        if (gems <= 0) return;
        Controller.User.AddPrevGem(-gems);
        Controller.User.AddGem(gems);
    }
}
