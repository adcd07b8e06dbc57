using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Coins flying into a money counter. Grant the money as pending first, then open this popup and call one
/// SetData per reward; several rewards on the same open popup fly at once.
/// </summary>
public sealed class UIPopupGetMoneyEffectMulti : UIPopupCurrencyEffect<UIEffectMoney>
{
    public Node m_transRootMoney = null!;
    public Node m_transRootMoneyEffect = null!;
    public UIMoney? m_uiMoney;
    public readonly Stack<UIEffectMoney> m_stackMoneyEffects = new();
    public readonly List<UIEffectMoney> m_listUseEffects = new();

    protected override Node EffectRoot => m_transRootMoneyEffect;
    protected override string CounterTemplate => UIMoney.TemplatePath;
    protected override string EffectTemplate => UIEffectMoney.TemplatePath;
    protected override Stack<UIEffectMoney> Pool => m_stackMoneyEffects;
    protected override List<UIEffectMoney> InFlight => m_listUseEffects;
    protected override Node? CounterIcon => m_uiMoney?.GetMoneyIconTrans();

    /// <summary>Flies moneyCount pending coins from a world position.</summary>
    public void SetData(int moneyCount, Vector3 startPosi, Action? onComplete) => ShowFrom(moneyCount, startPosi, onComplete);

    /// <summary>Flies moneyCount pending coins from the middle of the screen.</summary>
    public void SetData(int moneyCount, Action? onComplete) => ShowFromOrigin(moneyCount, onComplete);

    protected override void EnsureCounter()
    {
        if (m_uiMoney != null) return;
        m_uiMoney = Resources.Instantiate(CounterTemplate, m_transRootMoney)?.GetComponent<UIMoney>();
        m_uiMoney?.SetShopButton(false);
    }

    protected override void CreditAtOnce(int amount)
    {
        Controller.User.AddPrevMoney(-amount);
        Controller.User.AddMoney(amount);
    }
}
