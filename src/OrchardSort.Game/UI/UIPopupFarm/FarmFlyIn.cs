using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where the farm's rewards fly into the counters. The amount is already pending when a flight starts; the
/// flight moves it into the balance when it lands and then calls back.
/// </summary>
public static class FarmFlyIn
{
    public static void Gems(int count, Vector3 startWorld, Action? onComplete)
    {
        Controller.User.AddPrevGem(-count);
        Controller.User.AddGem(count);
        onComplete?.Invoke();
    }

    public static void Money(int count, Vector3 startWorld, Action? onComplete)
    {
        Controller.User.AddPrevMoney(-count);
        Controller.User.AddMoney(count);
        onComplete?.Invoke();
    }
}
