/*
 * Binds one row to a MissionData and shows its progress and state. SetData stores the mission and
 * callback, then SetTexts fills the translated labels and Refresh sets the gauge, the button and
 * what is visible; Refresh also works alone when only the progress has changed. A press just
 * passes the mission and the icon node to the callback, which decides what happens. The static
 * lookups find a mission's icon, needed item and opening level, reading its index according to its
 * renew kind.
 */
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
    internal Sprite? m_spriteLockedPad;
    internal Node m_objLocked = null!;
    internal Text m_textLocked = null!;

    private MissionData? m_missionData;
    private Action<MissionData, Node>? m_onClick;
    /// <summary>
    /// Both delegates are made once in the constructor, so enabling and disabling the row adds and
    /// removes the same instances and allocates no new ones.
    /// </summary>
    private readonly Action m_onButton;
    private readonly Action m_onTexts;
    /// <summary>
    /// The last numbers written to the progress text. -1 can match neither, since complete is at
    /// least 0 and target at least 1, so it forces the next Refresh to write.
    /// </summary>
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
        // The icon and reward depend only on the mission, so setting the same record again skips
        // them. The texts and progress below are always redone, because the saved data inside the
        // record can change.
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
        // A row that has no mission yet is left as it was built.
        if (mission == null) return;
        var state = mission.saveData.state;
        // A target of zero or less counts as 1, which keeps the gauge division valid. Progress
        // past the target is held at it: 7 of 5 shows as 5/5 with a full gauge.
        int target = Math.Max(1, mission.target);
        int complete = Math.Clamp(mission.saveData.complete, 0, target);
        // The cast comes before the division, as whole numbers would give 0 until the target is
        // reached. At 3 of 5 with a full width of 220 the gauge is 132 wide; its height is kept.
        if (m_rectGaugeValue.Rect is { } gauge)
            gauge.SizeDelta = new Vector2((float)complete / target * m_maxGaugeValue, gauge.SizeDelta.Y);
        // The string is built only when a number has changed, so repeated refreshes allocate no
        // text.
        if (complete != m_shownComplete || target != m_shownTarget)
        {
            m_shownComplete = complete;
            m_shownTarget = target;
            m_textProgressValue.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", complete, target);
        }
        bool waiting = state == REWARD_STATE.WAIT;
        bool ready = state == REWARD_STATE.ENABLE_REWARD;
        // A task the player cannot do yet says when it opens instead of offering to go and do it.
        bool locked = waiting && IsLocked(mission);
        // The pad shows for a ready reward, and while waiting only if there is a shortcut or a
        // lock to show. A plain waiting mission has just the progress label, and a completed one
        // just the complete label.
        m_imgBtnPad.Node.SetActive(ready || (waiting && (mission.isShortcut || locked)));
        // Ready is tested first, then locked. The two cannot both be true, since locked needs the
        // waiting state; a reward already earned is therefore collectable whatever the open level.
        m_imgBtnPad.sprite = ready ? m_spriteNormalPad : locked ? m_spriteLockedPad : m_spriteShortcutPad;
        m_objLocked.SetActive(locked);
        m_imgIcon.color = locked ? UIStyle.LockedTint : Color.White;
        // While waiting, exactly one of the lock, the progress label and the shortcut label is on,
        // with the lock taking precedence over the other two.
        m_textProgress.Node.SetActive(waiting && !mission.isShortcut && !locked);
        m_textShortcut.Node.SetActive(waiting && mission.isShortcut && !locked);
        m_textReceive.Node.SetActive(ready);
        m_textComplete.Node.SetActive(state == REWARD_STATE.COMPLETE);
        m_objGauge.SetActive(state != REWARD_STATE.COMPLETE);
    }

    private void SetTexts()
    {
        // A language change can arrive before SetData, so the name and lock label are skipped
        // while there is no mission.
        if (m_missionData != null) ShellHooks.SetText(m_textName, m_missionData.tranalate);
        ShellHooks.SetText(m_textReceive, "normal56");
        ShellHooks.SetText(m_textProgress, "normal46");
        ShellHooks.SetText(m_textComplete, "normal47");
        ShellHooks.SetText(m_textShortcut, "normal45");
        // Written whenever the task has an opening level, even if that level is already reached;
        // Refresh alone decides whether the lock is visible.
        if (m_missionData != null && OpenLevelOf(m_missionData) is { } level)
            ShellHooks.SetFinalText(m_textLocked, UIIngameItemButton.LockLabel(level));
    }

    /// <summary>The level the mission's task needs (its item's, or the farm's), or null when any player can do it.</summary>
    public static int? OpenLevelOf(MissionData mission) => NeedOf(mission) switch
    {
        ITEM_TYPE item when item != ITEM_TYPE.MAX => Controller.Item.GetOpenLevel(item),
        ITEM_TYPE.MAX when IsTree(mission) => ConstData.openFarmLevel,
        _ => null,
    };

    /// <summary>True while the highest open level is below what the task needs.</summary>
    public static bool IsLocked(MissionData mission) =>
        OpenLevelOf(mission) is { } level && (Data.Level.GetLastOpenLevelData()?.level ?? 1) < level;

    /// <summary>What the player presses on the board to do the task: an item, or MAX for anything else.</summary>
    private static ITEM_TYPE NeedOf(MissionData mission) => mission.renew == MISSION_RENEW.DAILY
        ? (MISSION_TYPE_DAILY)mission.index switch
        {
            MISSION_TYPE_DAILY.USE_UNDO => ITEM_TYPE.UNDO,
            MISSION_TYPE_DAILY.USE_HINT => ITEM_TYPE.HINT,
            MISSION_TYPE_DAILY.USE_ADD_BOX => ITEM_TYPE.ADD_BOTTLE,
            _ => ITEM_TYPE.MAX,
        }
        : (MISSION_TYPE_REPEAT)mission.index switch
        {
            MISSION_TYPE_REPEAT.USE_UNDO => ITEM_TYPE.UNDO,
            MISSION_TYPE_REPEAT.USE_HINT => ITEM_TYPE.HINT,
            MISSION_TYPE_REPEAT.USE_ADD_BOX => ITEM_TYPE.ADD_BOTTLE,
            MISSION_TYPE_REPEAT.USE_SHUFFLE => ITEM_TYPE.SHUFFLE,
            _ => ITEM_TYPE.MAX,
        };

    /// <summary>
    /// The index counts in a different enum for each renew kind, so it has to be compared with the
    /// value from the matching one.
    /// </summary>
    private static bool IsTree(MissionData mission) => mission.renew == MISSION_RENEW.DAILY
        ? mission.index == (int)MISSION_TYPE_DAILY.TREE
        : mission.index == (int)MISSION_TYPE_REPEAT.TREE;

    /// <summary>What a locked row's button says when pressed: what the task needs and the level it opens at.</summary>
    public static void ShowLockNotice(MissionData mission)
    {
        // A task with no opening level has nothing to announce, so no notice is shown.
        if (OpenLevelOf(mission) is not { } level) return;
        var item = NeedOf(mission);
        // MAX can only mean the farm here: OpenLevelOf gives a level for MAX only when IsTree
        // holds, and the other cases have returned above.
        if (item == ITEM_TYPE.MAX) LockNotice.Show(LockNotice.FarmNameKey, level);
        else LockNotice.ShowItem(item);
    }

    private void OnClickReward()
    {
        // The icon's node goes along so the callback knows where on screen this row's picture is.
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
