using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Gems flying into a gem counter. Grant the gems as pending first, then open this popup and call one SetData
/// per reward; several rewards on the same open popup fly at once. The counter's opacity can be set with a
/// start position, for a reward whose own screen already shows a counter in that place.
/// </summary>
public sealed class UIPopupGetGemEffectMulti : UIPopupCurrencyEffect<UIEffectGem>
{
    public Node m_transRootGem = null!;
    public CanvasGroup m_canvasGroupRootGem = null!;
    public Node m_transRootGemEffect = null!;
    public UIGem? m_uiGem;
    public readonly Stack<UIEffectGem> m_stackGemEffects = new();
    public readonly List<UIEffectGem> m_listUseEffects = new();

    protected override Node EffectRoot => m_transRootGemEffect;
    protected override string CounterTemplate => UIGem.TemplatePath;
    protected override string EffectTemplate => UIEffectGem.TemplatePath;
    protected override Stack<UIEffectGem> Pool => m_stackGemEffects;
    protected override List<UIEffectGem> InFlight => m_listUseEffects;
    protected override Node? CounterIcon => m_uiGem?.GetGemIconTrans();

    /// <summary>Flies gemCount pending gems from a world position; coinAlpha (0 to 1) is the counter's opacity.</summary>
    public void SetData(int gemCount, Vector3 startPosi, Action? onComplete, float coinAlpha)
    {
        m_canvasGroupRootGem.alpha = Math.Clamp(coinAlpha, 0f, 1f);
        ShowFrom(gemCount, startPosi, onComplete);
    }

    /// <summary>Flies gemCount pending gems from the middle of the screen; the counter keeps its opacity.</summary>
    public void SetData(int gemCount, Action? onComplete) => ShowFromOrigin(gemCount, onComplete);

    protected override void EnsureCounter()
    {
        if (m_uiGem != null) return;
        m_uiGem = Resources.Instantiate(CounterTemplate, m_transRootGem)?.GetComponent<UIGem>();
        m_uiGem?.SetShopButton(false);
    }

    protected override void CreditAtOnce(int amount)
    {
        Controller.User.AddPrevGem(-amount);
        Controller.User.AddGem(amount);
    }
}
