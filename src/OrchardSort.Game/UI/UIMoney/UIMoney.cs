/*
 * Displays the user's coin balance and follows it through the user controller's money event.
 * Refresh writes the number at once, or, with the coin effect on, shows the gain and starts a
 * tween that calls OnCount on the way and OnCountEnd at the end. Two remembered values keep these
 * apart: m_prevMoney is the balance the last gain was measured from, and m_prevEffectMoney is the
 * number now on screen during a count.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The coin counter. With animated counting on, a change counts up and shows the gain beside it.</summary>
public sealed class UIMoney : Component
{
    private readonly ButtonBinder m_buttons = new();

    public const string TemplatePath = "UIMoney";

    public Button m_btnShop = null!;
    public Text m_textMoneyCount = null!;
    public Node m_transMoenyIcon = null!;
    public Node m_objAddMoney = null!;
    public Text m_textAddMoneyCount = null!;
    public int m_prevMoney;
    public int m_prevEffectMoney;
    public bool m_isMoneyEffect;
    public Action? m_actionClickBack;

    private Routine? m_routineCount;
    private int m_countStart;
    private int m_countTarget;
    private readonly Action<float> m_onCount;
    private readonly Action m_onRefresh;
    private readonly Action m_onShop;

    public UIMoney()
    {
        m_onCount = OnCount;
        m_onRefresh = Refresh;
        m_onShop = OnClickShop;
    }

    private static int Balance => Data.User.userData.saveData.money;

    protected override void OnEnable()
    {
        Controller.User.m_eventChangeMoney += m_onRefresh;
        m_buttons.Bind(m_btnShop, m_onShop);
        // Both start at the current balance, so opening the counter neither counts up nor
        // announces a gain.
        m_prevMoney = m_prevEffectMoney = Balance;
        m_objAddMoney.SetActive(false);
        Refresh();
    }

    protected override void OnDisable()
    {
        Controller.User.m_eventChangeMoney -= m_onRefresh;
        m_buttons.UnbindAll();
    }

    /// <summary>The plus opens the shop; a disabled plus (inside the shop, on a fly-in) does nothing.</summary>
    private void OnClickShop()
    {
        if (!m_btnShop.interactable) return;
        UIManager.Instance.OpenPopup<UIPopupShop>(PopupOptions.Standard);
    }

    public void SetCoinEffect(bool isActive) => m_isMoneyEffect = isActive;

    public void SetShopButton(bool isActive) => m_btnShop.interactable = isActive;

    public Node GetMoneyIconTrans() => m_transMoenyIcon;

    public void Refresh()
    {
        var balance = Balance;
        if (m_isMoneyEffect)
        {
            if (balance != m_prevMoney)
            {
                var gain = balance - m_prevMoney;
                // Switched off and on again, so that the node is enabled afresh even if it is
                // still showing an earlier gain.
                m_objAddMoney.SetActive(false);
                m_objAddMoney.SetActive(true);
                // Only a gain needs its sign added: 20 gives "+20", while -20 already prints its
                // minus.
                m_textAddMoneyCount.text = gain > 0 ? string.Format("+{0}", gain) : gain.ToString();
                m_prevMoney = balance;
            }
            if (balance != m_prevEffectMoney)
            {
                // A change during a running count replaces it and starts from the number on
                // screen. If a count from 100 to 150 has reached 120 when the balance becomes 200,
                // the new one runs from 120 to 200 without a jump.
                StopRoutine(m_routineCount);
                m_countStart = m_prevEffectMoney;
                m_countTarget = balance;
                m_routineCount = StartRoutine(Util.Tween.TweenFloat(0f, 1f, 0.5f, false, EASING_TYPE.linear, OnCountEnd, m_onCount));
                return;
            }
        }
        m_textMoneyCount.text = balance.ToString();
    }

    private void OnCount(float v)
    {
        var k = Math.Clamp(v, 0f, 1f);
        // The cast drops the fraction: from 100 to 105 at k = 0.5 the value 102.5 is shown as 102.
        var shown = (int)(m_countStart + k * (m_countTarget - m_countStart));
        if (shown != m_prevEffectMoney) m_textMoneyCount.text = shown.ToString();
        m_prevEffectMoney = shown;
        // Two equal pulses per count: p climbs to 0.25 at v = 0.25, falls to 0 at 0.5, and does
        // the same again around 0.75. The scale below is therefore 1.3 at both peaks, 1.15 at v =
        // 0.125, and 1 at the start, middle and end.
        var p = v <= 0.25f ? v : v <= 0.5f ? 0.5f - v : v <= 0.75f ? v - 0.5f : 1f - v;
        var s = 1f + 0.3f * Math.Clamp(4f * p, 0f, 1f);
        m_textMoneyCount.Node.LocalScale = new Vector3(s, s, 1f);
    }

    private void OnCountEnd()
    {
        m_textMoneyCount.Node.LocalScale = Vector3.One;
        m_prevEffectMoney = m_countTarget;
        m_textMoneyCount.text = m_countTarget.ToString();
        m_routineCount = null;
    }
}
