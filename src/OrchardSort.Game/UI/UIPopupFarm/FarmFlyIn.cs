using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The farm's rewards flying into the counters. The amount is already pending when a flight starts; the flight
/// moves it into the balance when it lands and then calls back.
/// </summary>
public static class FarmFlyIn
{
    public static void Gems(int count, Node from, Action? onComplete)
    {
        var popup = UIManager.Instance.OpenPopup<UIPopupGetGemEffectMulti>(PopupOptions.FlyIn);
        if (popup != null)
        {
            popup.SetData(count, UIPopupGetGemEffectMulti.WorldOf(from), onComplete, 1f);
            return;
        }
        // Without the flight the gems would wait for the next start; the player earned them now.
        Controller.User.AddPrevGem(-count);
        Controller.User.AddGem(count);
        onComplete?.Invoke();
    }

    public static void Money(int count, Node from, Action? onComplete)
    {
        var popup = UIManager.Instance.OpenPopup<UIPopupGetMoneyEffectMulti>(PopupOptions.FlyIn);
        if (popup != null)
        {
            popup.SetData(count, UIPopupGetMoneyEffectMulti.WorldOf(from), onComplete);
            return;
        }
        Controller.User.AddPrevMoney(-count);
        Controller.User.AddMoney(count);
        onComplete?.Invoke();
    }
}
