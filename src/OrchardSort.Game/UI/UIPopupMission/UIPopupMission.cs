/*
 * Runs the missions popup: it creates one row per mission, switches between the two tabs and pays
 * out rewards. Enabling it subscribes to language and mission changes, fills the rows and opens
 * the daily tab; each later mission change runs RefreshData again. Clicks go through
 * Controller.Mission, which decides what is paid, and RewardFlyIn then shows the gems.
 * m_selectType links the parts, since it decides which missions collect-all checks and pays. The
 * node fields must already have been assigned by UIPopupMissionTemplate.Build when the popup is
 * enabled.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The missions in two tabs, daily and repeat. A ready row pays its gems through the gem fly-in; collect-all
/// pays every ready mission of the open tab in one flight; a shortcut row sends the player back to the board.
/// </summary>
public sealed class UIPopupMission : PopupBaseAnimation
{
    /// <summary>
    /// Distance from one row to the next, not the drawn height: rows are 116 tall, which leaves 8
    /// between them.
    /// </summary>
    public const float RowHeight = 124f;
    public static readonly Color DeselectedText = Color.FromBytes(0xBE, 0x84, 0x6B);

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    /// <summary>
    /// The two counters are created on the first enable and kept for later openings.
    /// </summary>
    internal UIMoney? m_uiMoney;
    internal UIGem? m_uiGem;
    internal Text m_textTitle = null!;
    internal Button m_btnClose = null!;
    internal Button m_btnDaily = null!;
    internal Button m_btnRepeat = null!;
    internal Image m_imgDailyPad = null!;
    internal Image m_imgRepeatPad = null!;
    internal Text m_textDaily = null!;
    internal Text m_textRepeat = null!;
    internal float m_textOutlineDaily;
    internal float m_textOutlineRepeat;
    internal Node m_objAlertDaily = null!;
    internal Node m_objAlertRepeat = null!;
    internal Node m_objScrollDaily = null!;
    internal Node m_objScrollRepeat = null!;
    internal Node m_transRootDaily = null!;
    internal Node m_transRootRepeat = null!;
    internal Button m_btnAllReceive = null!;
    internal Text m_textAllReceive = null!;
    internal Node m_objNotAllReceive = null!;
    internal Sprite? m_spriteSelectedPad;
    internal Sprite? m_spriteDeselectedPad;
    /// <summary>
    /// Null until the first RefreshData. The rows are then reused, so their number stays what it
    /// was at that moment.
    /// </summary>
    internal UIMissionItem[]? m_arrayDailyMission;
    internal UIMissionItem[]? m_arrayRepeatMission;
    internal MISSION_RENEW m_selectType = MISSION_RENEW.DAILY;

    /// <summary>
    /// Created once in the constructor, so subscribing, unsubscribing and refilling the rows reuse
    /// the same delegates instead of allocating new ones.
    /// </summary>
    private readonly Action m_onRefresh;
    private readonly Action m_onTexts;
    private readonly Action<MissionData, Node> m_onClickItem;

    public UIPopupMission()
    {
        m_onRefresh = RefreshData;
        m_onTexts = SetTexts;
        m_onClickItem = OnClickItem;
    }

    public IReadOnlyList<UIMissionItem> DailyRows => m_arrayDailyMission ?? (IReadOnlyList<UIMissionItem>)Array.Empty<UIMissionItem>();

    public IReadOnlyList<UIMissionItem> RepeatRows => m_arrayRepeatMission ?? (IReadOnlyList<UIMissionItem>)Array.Empty<UIMissionItem>();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onTexts;
        Controller.Mission.m_eventChangeMission += m_onRefresh;
        // Runs before RefreshData so that the rows are filled from the mission data as it stands
        // after the date check.
        Controller.User.CheckNewDate();
        m_uiMoney ??= UIPopupShop.CreateCounter<UIMoney>(UIMoney.TemplatePath, m_transRootMoney);
        m_uiGem ??= UIPopupShop.CreateCounter<UIGem>(UIGem.TemplatePath, m_transRootGem);
        SetTexts();
        RefreshData();
        // Comes after RefreshData, which set the collect-all cover for the tab left open last
        // time; selecting the daily tab sets it again for the tab now shown.
        SelectTab(MISSION_RENEW.DAILY);
    }

    /// <summary>
    /// Must undo both subscriptions of OnEnable; otherwise a closed popup would go on refreshing,
    /// and reopening it would subscribe twice.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onTexts;
        Controller.Mission.m_eventChangeMission -= m_onRefresh;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal67");
        ShellHooks.SetText(m_textDaily, "normal43");
        ShellHooks.SetText(m_textRepeat, "normal44");
        ShellHooks.SetText(m_textAllReceive, "normal48");
    }

    private void RefreshData()
    {
        m_arrayDailyMission ??= CreateRows(Data.Mission.dailyMissionDatas.Length, m_transRootDaily);
        m_arrayRepeatMission ??= CreateRows(Data.Mission.repeatMissionDatas.Length, m_transRootRepeat);
        Fill(m_arrayDailyMission, Data.Mission.dailyMissionDatas);
        Fill(m_arrayRepeatMission, Data.Mission.repeatMissionDatas);
        m_objAlertDaily.SetActive(Data.Mission.enableDailyAlert);
        m_objAlertRepeat.SetActive(Data.Mission.enableRepeatAlert);
        RefreshAllReceive();
    }

    private void Fill(UIMissionItem[] rows, MissionData[] missions)
    {
        // Stops at the shorter array, since CreateRows returns fewer rows than missions when the
        // template is missing.
        for (int i = 0; i < rows.Length && i < missions.Length; i++) rows[i].SetData(missions[i], m_onClickItem);
    }

    private static UIMissionItem[] CreateRows(int count, Node content)
    {
        var rows = new List<UIMissionItem>(count);
        for (int i = 0; i < count; i++)
        {
            var node = Resources.HasTemplate(UIMissionItem.TemplatePath) ? Resources.Instantiate(UIMissionItem.TemplatePath, content) : null;
            var row = node?.GetComponent<UIMissionItem>();
            // Covers a missing template as well as one without the item component. The loop ends
            // there, so the error is logged once rather than for each mission.
            if (row == null)
            {
                Log.Error("UIPopupMission: no UIMissionItem template");
                break;
            }
            node!.LocalScale = Vector3.One;
            // Offset of the row's middle from the top of the content: row 0 lies at -68 and row 1
            // at -192. Being 116 tall, row 0 starts 10 below the top, and the 12 added to the list
            // height leaves the same 10 under the last row.
            node.Rect!.AnchoredPosition = new Vector2(0f, -RowHeight * (i + 0.5f) - 6f);
            rows.Add(row);
        }
        // The list is as tall as its rows, so the page scrolls only as far as the last one.
        if (content.Rect != null) content.Rect.SizeDelta = new Vector2(content.Rect.SizeDelta.X, RowHeight * count + 12f);
        return rows.ToArray();
    }

    private bool AnyReadyInTab => m_selectType == MISSION_RENEW.DAILY
        ? Controller.Mission.IsReceiveAllDailyMission()
        : Controller.Mission.IsReceiveAllRepeatMission();

    private void RefreshAllReceive() => m_objNotAllReceive.SetActive(!AnyReadyInTab);

    /// <summary>
    /// The type has to be stored first, because RefreshAllReceive reads it to choose the missions
    /// it checks. Any value other than DAILY opens the repeat tab.
    /// </summary>
    public void SelectTab(MISSION_RENEW type)
    {
        m_selectType = type;
        bool daily = type == MISSION_RENEW.DAILY;
        m_objScrollDaily.SetActive(daily);
        m_objScrollRepeat.SetActive(!daily);
        StyleTab(m_imgDailyPad, m_textDaily, m_textOutlineDaily, daily);
        StyleTab(m_imgRepeatPad, m_textRepeat, m_textOutlineRepeat, !daily);
        RefreshAllReceive();
    }

    private void StyleTab(Image pad, Text label, float outline, bool selected)
    {
        pad.sprite = selected ? m_spriteSelectedPad : m_spriteDeselectedPad;
        label.outlineWidth = selected ? outline : 0f;
        label.color = selected ? Color.White : DeselectedText;
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, OnClickClose);
        Bind(m_btnDaily, OnClickDaily);
        Bind(m_btnRepeat, OnClickRepeat);
        Bind(m_btnAllReceive, OnClickAllReceive);
    }

    public override void AndroidBackKey()
    {
        // The back key is ignored until the opening animation has finished.
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        ShellHooks.ButtonSound();
        OnClickClose();
    }

    private void OnClickClose()
    {
        Close();
    }

    private void OnClickDaily()
    {
        SelectTab(MISSION_RENEW.DAILY);
    }

    private void OnClickRepeat()
    {
        SelectTab(MISSION_RENEW.REPEAT);
    }

    private void OnClickItem(MissionData mission, Node icon)
    {
        // Claiming comes first: when the controller grants the reward, the gems fly from the row's
        // icon and nothing else happens. The checks below only concern a mission that paid
        // nothing.
        if (Controller.Mission.GetMissionReward(mission))
        {
            RewardFlyIn.Gems(mission.reward, icon, null, 1f);
            return;
        }
        if (mission.saveData.state != REWARD_STATE.WAIT) return;
        // Checked before the shortcut, so a locked mission shows its notice and leaves the popup
        // open even if it has a shortcut.
        if (UIMissionItem.IsLocked(mission))
        {
            UIMissionItem.ShowLockNotice(mission);
            return;
        }
        if (!mission.isShortcut) return;
        // Go means go and do it: back to the board, not to the settings the missions were opened from.
        Close();
        // Does nothing when the pause popup is not open.
        UIManager.Instance.GetOpenPopup<UIPopupPause>()?.Close();
    }

    private void OnClickAllReceive()
    {
        int gems = m_selectType == MISSION_RENEW.DAILY
            ? Controller.Mission.ReceiveAllDailyMission()
            : Controller.Mission.ReceiveAllRepeatMission();
        // The grey cover lets taps through, so a press with nothing ready also gets here; a total
        // of 0 then starts no flight.
        if (gems > 0) RewardFlyIn.Gems(gems, null);
    }
}
