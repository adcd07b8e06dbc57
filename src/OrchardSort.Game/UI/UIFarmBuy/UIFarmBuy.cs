using System.Collections;
using System.Globalization;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The farm's task panel: the next task of the chain with its price, green when the coins cover it, grey with the
/// coins still missing when they do not, and the complete label once the chain is done.
/// </summary>
public sealed class UIFarmBuy : Component
{
    public const string KeyNeedCoins = "desk_farm_need_coins";

    internal Button m_btnFarmMission = null!;
    internal Text m_textFarmMissionName = null!;
    internal Image m_imgFarmMissionIcon = null!;
    internal Node m_objFarmMissionFieldIcon = null!;
    internal Image m_imgFarmMissionGaugeValue = null!;
    internal Node m_rectFarmMissionTargetIcon = null!;
    internal Text m_textFarmMissionTargetValue = null!;
    internal Node m_objFarmMissonEnable = null!;
    internal Node m_objFarmMissonDisable = null!;
    internal Node m_rectIconPriceMoney = null!;
    internal Text m_textPrice = null!;
    internal Text m_textFarmMissionComplete = null!;
    internal Text m_textFarmMissionWait = null!;

    private readonly Action m_onRefresh;
    private readonly Action m_onClick;
    private readonly ButtonBinder m_buttons = new();
    private int m_shownTree = -1;

    public UIFarmBuy()
    {
        m_onRefresh = Refresh;
        m_onClick = OnClickFarmMission;
    }

    /// <summary>True when the current task is open and the coins cover it.</summary>
    public bool IsAffordable { get; private set; }

    protected override void OnEnable()
    {
        Controller.User.m_eventChangeMoney += m_onRefresh;
        Controller.Farm.m_eventChangeFarmMission += m_onRefresh;
        ShellHooks.LanguageChanged += m_onRefresh;
        m_buttons.Bind(m_btnFarmMission, m_onClick);
        Refresh();
    }

    protected override void OnDisable()
    {
        Controller.User.m_eventChangeMoney -= m_onRefresh;
        Controller.Farm.m_eventChangeFarmMission -= m_onRefresh;
        ShellHooks.LanguageChanged -= m_onRefresh;
        m_buttons.UnbindAll();
    }

    public void Refresh()
    {
        var mission = Data.Farm.GetCurrentMissionData();
        if (mission == null) return;
        int money = Data.User.userData.saveData.money;
        bool complete = mission.saveData.state == FARM_MISSION_STATE.COMPLETE;
        bool affordable = mission.saveData.state == FARM_MISSION_STATE.OPEN && money >= mission.need_money;
        IsAffordable = affordable;

        bool isTree = mission.target == FARM_MISSION_TARGET.TREE;
        m_objFarmMissionFieldIcon.SetActive(!isTree);
        m_imgFarmMissionIcon.Node.SetActive(isTree);
        int field = Math.Max(0, mission.mission_num - 101);
        if (isTree && field != m_shownTree)
        {
            m_shownTree = field;
            m_imgFarmMissionIcon.sprite = SpriteManager.GetTree(field);
        }
        m_objFarmMissonEnable.SetActive(affordable);
        m_objFarmMissonDisable.SetActive(!affordable && !complete);
        m_textFarmMissionComplete.Node.SetActive(complete);
        m_textFarmMissionTargetValue.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", money, mission.need_money);
        m_textPrice.text = mission.need_money.ToString(CultureInfo.InvariantCulture);
        m_rectIconPriceMoney.Parent?.SetActive(!complete);
        m_imgFarmMissionGaugeValue.fillAmount = affordable || complete || mission.need_money <= 0 ? 1f
            : Math.Min((float)money / mission.need_money, 1f);
        bool showTarget = !affordable && !complete;
        m_rectFarmMissionTargetIcon.SetActive(showTarget);
        m_textFarmMissionTargetValue.Node.SetActive(showTarget);
        // A task the coins do not cover says so; "in progress" is left for a task not open yet.
        bool open = mission.saveData.state == FARM_MISSION_STATE.OPEN;
        ShellHooks.SetText(m_textFarmMissionWait, open ? KeyNeedCoins : "normal46");
        ShellHooks.SetText(m_textFarmMissionComplete, "normal21");
        m_textFarmMissionWait.Node.SetActive(showTarget);
        ShellHooks.SetFinalText(m_textFarmMissionName,
            TranslateFormat.Format("normal100", ShellHooks.Translate(mission.mission_name)));
        if (Node.ActiveInHierarchy) StartRoutine(PlacePairs());
    }

    /// <summary>Once the numbers have their width: each icon and its number centred together.</summary>
    private IEnumerator PlacePairs()
    {
        yield return null;
        Place(m_rectFarmMissionTargetIcon, m_textFarmMissionTargetValue, 5f);
        Place(m_rectIconPriceMoney, m_textPrice, 2f);
    }

    private static void Place(Node icon, Text text, float margin)
    {
        var iconRect = icon.Rect;
        var rect = text.Node.Rect;
        if (iconRect == null || rect == null) return;
        float width = Math.Min(rect.SizeDelta.X, Text.Measurer.MeasureLine(text.font, text.fontSize, text.text).X);
        iconRect.AnchoredPosition = new Vector2(-(width * 0.5f) - margin, iconRect.AnchoredPosition.Y);
        rect.AnchoredPosition = new Vector2(iconRect.SizeDelta.X * 0.5f + margin, rect.AnchoredPosition.Y);
    }

    /// <summary>The purchase itself; what it changes comes back through the farm's events.</summary>
    private void OnClickFarmMission()
    {
        Controller.Farm.GetMissionReward();
    }
}
