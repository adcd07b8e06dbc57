using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the reward screens hand gems that are already pending to the gem fly-in. Without the fly-in's template
/// (a rig that registers only some screens) the amount moves into the balance at once, so a reward is never
/// left waiting for the next start.
/// </summary>
public static class RewardFlyIn
{
    public static void Gems(int gems, Vector3 startWorld, Action? onComplete, float counterAlpha)
    {
        if (gems <= 0)
        {
            onComplete?.Invoke();
            return;
        }
        Credit(gems);
        onComplete?.Invoke();
    }

    public static void Gems(int gems, Action? onComplete)
    {
        if (gems <= 0)
        {
            onComplete?.Invoke();
            return;
        }
        Credit(gems);
        onComplete?.Invoke();
    }

    /// <summary>Moves pending gems into the balance now, for a reward whose flight will not be seen.</summary>
    public static void Credit(int gems)
    {
        Controller.User.AddPrevGem(-gems);
        Controller.User.AddGem(gems);
    }
}
