using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The farm: every opened field with its trees, the player's farming title, both counters, the task panel and
/// the birds. A bought task plays out here: a new field pops in, a new tree is watered and grows.
/// </summary>
public sealed class UIPopupFarm : PopupBaseAnimation
{
    public const float NewTaskDelaySeconds = 0.5f;
    public const int TutorialDelayFrames = 5;

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal Node m_transRootField = null!;
    internal Text m_textHoner = null!;
    internal Node m_objSign = null!;
    internal UIFarmBuy m_objFarmBuy = null!;
    internal Button m_btnClose = null!;
    internal Text m_textClose = null!;
    public UIMoney? m_uiMoney;
    public UIGem? m_uiGem;
    public UIFarmField[] m_arrayFarmFields = Array.Empty<UIFarmField>();

    private readonly Action m_onClose;
    private readonly Action m_onLanguage;
    private readonly Action<FarmMissionData> m_onNewMission;
    private readonly Action m_onTutorialDone;

    /// <summary>The farm covers the whole screen: the popups opened over it keep it, dimmed, behind them.</summary>
    public override bool FillsScreen => true;

    public UIPopupFarm()
    {
        m_onClose = OnClickClose;
        m_onLanguage = SetTexts;
        m_onNewMission = OnChangeNewFarmMission;
        m_onTutorialDone = OnTutorialDone;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onLanguage;
        Controller.Farm.m_eventChangeNewFarmMission += m_onNewMission;
        SoundManager.Instance.PlayBGM(SoundManager.SOUND_BGM_TYPE.bgm_farm);
        CreateCounters();
        SetData();
        StartRoutine(CheckTutorial());
        SetTexts();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SoundManager.Instance.PlayBGM(SoundManager.SOUND_BGM_TYPE.bgm);
        ShellHooks.LanguageChanged -= m_onLanguage;
        Controller.Farm.m_eventChangeNewFarmMission -= m_onNewMission;
        // Shown again for the next visit, whatever the tutorial was doing when the farm went away.
        m_objFarmBuy.Node.SetActive(true);
        m_btnClose.Node.SetActive(true);
    }

    private void CreateCounters()
    {
        if (m_uiGem == null) m_uiGem = Resources.Instantiate(UIGem.TemplatePath, m_transRootGem)?.GetComponent<UIGem>();
        if (m_uiMoney == null)
        {
            m_uiMoney = Resources.Instantiate(UIMoney.TemplatePath, m_transRootMoney)?.GetComponent<UIMoney>();
            if (m_uiMoney != null)
            {
                m_uiMoney.SetShopButton(true);
                m_uiMoney.m_textMoneyCount.color = Color.White;
            }
        }
    }

    public void SetData()
    {
        SetTitle();
        CreateFields();
        for (int i = 0; i < m_arrayFarmFields.Length; i++) m_arrayFarmFields[i].SetData(Data.Farm.farmDatas[i]);
    }

    private void CreateFields()
    {
        var fields = Data.Farm.farmDatas;
        if (m_arrayFarmFields.Length == fields.Length) return;
        var views = new UIFarmField[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var node = Resources.Instantiate(nameof(UIFarmField), m_transRootField);
            if (node == null) return;
            UIPopupFarmTemplate.PlaceField(node, i);
            views[i] = node.GetComponent<UIFarmField>()!;
        }
        m_arrayFarmFields = views;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textClose, "normal210");
        SetTitle();
    }

    /// <summary>
    /// The title of the field being planted. Between fields it stays as it was; a farm opened with none being
    /// planted (every opened field finished) takes the last finished one's, and a farm with no field yet shows no
    /// sign at all rather than an empty one.
    /// </summary>
    private void SetTitle()
    {
        var title = Data.Farm.GetLastOpenFarmData();
        if (title == null && m_textHoner.text.Length == 0) title = LastFinishedField();
        m_objSign.SetActive(title != null || m_textHoner.text.Length > 0);
        if (title != null) ShellHooks.SetText(m_textHoner, title.fame);
    }

    private static FarmData? LastFinishedField()
    {
        var fields = Data.Farm.farmDatas;
        for (int i = fields.Length - 1; i >= 0; i--)
            if (fields[i].saveData.state == LOCK_STATE.COMPLETE) return fields[i];
        return null;
    }

    /// <summary>The first visit hides the task panel and the way out until the guide has been read or skipped.</summary>
    private IEnumerator CheckTutorial()
    {
        if (!Data.User.userData.saveData.isCompleteFarmTutorial)
        {
            m_objFarmBuy.Node.SetActive(false);
            m_btnClose.Node.SetActive(false);
        }
        for (int i = 0; i < TutorialDelayFrames; i++) yield return null;
        if (Data.User.userData.saveData.isCompleteFarmTutorial) yield break;
        UIManager.Instance.OpenPopup<UIPopupTutorialFarm>(PopupOptions.Half)?.SetData(m_onTutorialDone);
        // Marked at once: a guide skipped or cut short is not shown again.
        Controller.Farm.SetShowTutorial(true);
    }

    private void OnTutorialDone()
    {
        m_objFarmBuy.Node.SetActive(true);
        m_btnClose.Node.SetActive(true);
    }

    public UIFarmField? GetField(int index) => index >= 0 && index < m_arrayFarmFields.Length ? m_arrayFarmFields[index] : null;

    private void OnChangeNewFarmMission(FarmMissionData mission)
    {
        SetData();
        if (Node.ActiveInHierarchy) StartRoutine(PlayNewMission(mission));
    }

    private IEnumerator PlayNewMission(FarmMissionData mission)
    {
        if (mission.target == FARM_MISSION_TARGET.TREE)
        {
            var field = GetField(mission.mission_num - 101);
            if (field?.m_farmData == null) yield break;
            int tree = field.m_farmData.saveData.tree - 1;
            field.HideTree(tree);
            yield return new WaitForSeconds(NewTaskDelaySeconds);
            field.StartTreeAppear(tree);
        }
        else
        {
            var field = GetField(mission.mission_num - 1);
            if (field == null) yield break;
            field.Node.SetActive(false);
            yield return new WaitForSeconds(NewTaskDelaySeconds);
            field.Node.SetActive(true);
            field.Refresh();
            field.StartAppear();
        }
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, m_onClose);
    }

    public override void AndroidBackKey()
    {
        ShellHooks.ButtonSound();
        OnClickClose();
    }

    private void OnClickClose()
    {
        Close();
    }
}
