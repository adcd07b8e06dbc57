using System.Numerics;

namespace OrchardSort;

/// <summary>
/// Where the reward screens hand gems that are already pending to the gem fly-in. When the fly-in cannot open
/// (a rig that builds only some screens) the amount moves into the balance at once, so a reward is never left
/// waiting for the next start.
/// </summary>
public static class RewardFlyIn
{
    public static void Gems(int gems, Vector3 startWorld, Action? onComplete, float counterAlpha)
    {
        var fly = gems > 0 ? UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(0f, true, false) : null;
        if (fly != null)
        {
            fly.SetData(gems, startWorld, onComplete, counterAlpha);
            return;
        }
        Credit(gems);
        onComplete?.Invoke();
    }

    public static void Gems(int gems, Action? onComplete)
    {
        var fly = gems > 0 ? UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(0f, true, false) : null;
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
