using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One mission: icon, name, progress gauge, gem reward and the button that collects a ready reward or, for a
/// mission the player can go and do, leads back to the board.
/// </summary>
public sealed class UIMissionItem : Component
{
    private readonly ButtonBinder m_buttons = new();

    public const string TemplatePath = "UIMissionItem";

    internal Image m_imgIcon = null!;
    internal Text m_textName = null!;
    internal Text m_textRewardCount = null!;
    internal Node m_objGauge = null!;
    internal Node m_rectGaugeValue = null!;
    internal float m_maxGaugeValue = 220f;
    internal Text m_textProgressValue = null!;
    internal Button m_btnReward = null!;
    internal Image m_imgBtnPad = null!;
    internal Sprite? m_spriteShortcutPad;
    internal Sprite? m_spriteNormalPad;
    internal Text m_textReceive = null!;
    internal Text m_textProgress = null!;
    internal Text m_textComplete = null!;
    internal Text m_textShortcut = null!;

    private MissionData? m_missionData;
    private Action<MissionData, Node>? m_onClick;
    private readonly Action m_onButton;
    private readonly Action m_onTexts;
    private int m_shownComplete = -1;
    private int m_shownTarget = -1;

    public UIMissionItem()
    {
        m_onButton = OnClickReward;
        m_onTexts = SetTexts;
    }

    public MissionData? MissionData => m_missionData;

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onTexts;
        m_buttons.Bind(m_btnReward, m_onButton);
    }

    protected override void OnDisable()
    {
        ShellHooks.LanguageChanged -= m_onTexts;
        m_buttons.UnbindAll();
    }

    public void SetData(MissionData missionData, Action<MissionData, Node> onClick)
    {
        if (!ReferenceEquals(m_missionData, missionData))
        {
            m_missionData = missionData;
            m_imgIcon.sprite = Resources.LoadSprite(IconOf(missionData));
            m_textRewardCount.text = "x" + missionData.reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_shownComplete = m_shownTarget = -1;
        }
        m_onClick = onClick;
        SetTexts();
        Refresh();
    }

    public void Refresh()
    {
        var mission = m_missionData;
        if (mission == null) return;
        var state = mission.saveData.state;
        int target = Math.Max(1, mission.target);
        int complete = Math.Clamp(mission.saveData.complete, 0, target);
        if (m_rectGaugeValue.Rect is { } gauge)
            gauge.SizeDelta = new Vector2((float)complete / target * m_maxGaugeValue, gauge.SizeDelta.Y);
        if (complete != m_shownComplete || target != m_shownTarget)
        {
            m_shownComplete = complete;
            m_shownTarget = target;
            m_textProgressValue.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", complete, target);
        }
        bool waiting = state == REWARD_STATE.WAIT;
        bool ready = state == REWARD_STATE.ENABLE_REWARD;
        m_imgBtnPad.Node.SetActive(ready || (waiting && mission.isShortcut));
        m_imgBtnPad.sprite = ready ? m_spriteNormalPad : m_spriteShortcutPad;
        m_textProgress.Node.SetActive(waiting && !mission.isShortcut);
        m_textShortcut.Node.SetActive(waiting && mission.isShortcut);
        m_textReceive.Node.SetActive(ready);
        m_textComplete.Node.SetActive(state == REWARD_STATE.COMPLETE);
        m_objGauge.SetActive(state != REWARD_STATE.COMPLETE);
    }

    private void SetTexts()
    {
        if (m_missionData != null) ShellHooks.SetText(m_textName, m_missionData.tranalate);
        ShellHooks.SetText(m_textReceive, "normal56");
        ShellHooks.SetText(m_textProgress, "normal46");
        ShellHooks.SetText(m_textComplete, "normal47");
        ShellHooks.SetText(m_textShortcut, "normal45");
    }

    private void OnClickReward()
    {
        if (m_missionData != null) m_onClick?.Invoke(m_missionData, m_imgIcon.Node);
    }

    /// <summary>The picture of what the mission asks for.</summary>
    public static string IconOf(MissionData mission) => mission.renew == MISSION_RENEW.DAILY
        ? (MISSION_TYPE_DAILY)mission.index switch
        {
            MISSION_TYPE_DAILY.USE_UNDO => "mission/icon_undo",
            MISSION_TYPE_DAILY.USE_HINT => "mission/icon_hint",
            MISSION_TYPE_DAILY.USE_ADD_BOX => "mission/icon_add_box",
            MISSION_TYPE_DAILY.SHOW_ADS => "mission/icon_ads",
            _ => "mission/icon_tree",
        }
        : (MISSION_TYPE_REPEAT)mission.index switch
        {
            MISSION_TYPE_REPEAT.USE_UNDO => "mission/icon_undo",
            MISSION_TYPE_REPEAT.USE_HINT => "mission/icon_hint",
            MISSION_TYPE_REPEAT.USE_ADD_BOX => "mission/icon_add_box",
            MISSION_TYPE_REPEAT.SHOW_ADS => "mission/icon_ads",
            MISSION_TYPE_REPEAT.LEVEL_CLEAR => "mission/icon_level",
            MISSION_TYPE_REPEAT.LOGIN => "mission/icon_login",
            MISSION_TYPE_REPEAT.TREE => "mission/icon_tree",
            MISSION_TYPE_REPEAT.USE_MONEY => "mission/icon_money",
            _ => "mission/icon_shuffle",
        };
}
