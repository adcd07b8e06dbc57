using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The word that comes with a new rule: shown on the first start of the first level with hidden fruits and of
/// the first level with boxes of five, before the level's own greeting.
/// </summary>
public sealed class UIPopupNewRule : PopupBaseAnimation
{
    public enum RULE
    {
        HIDDEN = 0,
        HARD = 1,
    }

    public Text m_textTitle = null!;
    public Text m_textExplain = null!;
    public Button m_btnStart = null!;
    public Text m_textStart = null!;
    public Node m_objHidden = null!;
    public Node m_objHard = null!;

    public RULE m_rule;
    private Action? m_onClose;
    private readonly Action m_onStart;

    public UIPopupNewRule() => m_onStart = OnClickStart;

    public void SetData(RULE rule, Action? onClose)
    {
        m_rule = rule;
        m_onClose = onClose;
        m_objHidden.SetActive(rule == RULE.HIDDEN);
        m_objHard.SetActive(rule == RULE.HARD);
        SetTexts();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetTexts();
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, m_rule == RULE.HIDDEN ? "desk_rule_hidden_title" : "desk_rule_hard_title");
        ShellHooks.SetText(m_textExplain, m_rule == RULE.HIDDEN ? "desk_rule_hidden_text" : "desk_rule_hard_text");
        ShellHooks.SetText(m_textStart, "normal77");
    }

    public override void AddButtonEvent() => Bind(m_btnStart, m_onStart);

    public override void AndroidBackKey()
    {
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        ShellHooks.ButtonSound();
        OnClickStart();
    }

    private void OnClickStart()
    {
        Close();
        var next = m_onClose;
        m_onClose = null;
        next?.Invoke();
    }

    /// <summary>The first level of the set that brings the rule in, from the level table; 0 when none does.</summary>
    public static int FirstLevelWith(RULE rule)
    {
        foreach (var level in Data.Level.levelDatas)
        {
            if (rule == RULE.HIDDEN ? level.hide > 0 : level.ballCount == 5) return level.level;
        }
        return 0;
    }
}
