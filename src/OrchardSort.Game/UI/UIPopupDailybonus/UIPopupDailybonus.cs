using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The daily bonus: the week's calendar with today's tile, taken once a day, or twice over after a rewarded
/// advert. It opens by itself at the start of a level while the day's bonus is armed.
/// </summary>
public sealed class UIPopupDailybonus : PopupBaseAnimation, IKeyFocusDefault
{
    public const int Columns = 3;
    public static readonly Vector2 TileStep = new(190f, 215f);

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal UIMoney? m_uiMoney;
    internal UIGem? m_uiGem;
    internal Text m_textTitle = null!;
    internal Text m_textExplain = null!;
    internal Node m_transRootItem = null!;
    internal Button m_btnReceive = null!;
    internal Text m_textReceive = null!;
    internal Button m_btnAdsDouble = null!;
    internal UIDailybonusBigItem m_bonusBigItem = null!;
    internal UIDailybonusItem[]? m_arrayDailyItem;

    /// <summary>Enter takes the day's gems; the doubling video is a choice made on purpose.</summary>
    public Button? DefaultFocus => m_btnReceive;

    private readonly RewardAdGate m_adGate = new();
    private readonly Action m_onTexts;
    private readonly Action m_onAdsFinish;
    private readonly Action m_onCollected;
    private bool m_isCollected;

    public UIPopupDailybonus()
    {
        m_onTexts = SetTexts;
        m_onAdsFinish = OnAdsFinish;
        m_onCollected = OnCollected;
    }

    public IReadOnlyList<UIDailybonusItem> Tiles => m_arrayDailyItem ?? (IReadOnlyList<UIDailybonusItem>)Array.Empty<UIDailybonusItem>();

    /// <summary>True once today's bonus has been taken through this opening.</summary>
    public bool IsCollected => m_isCollected;

    private static SaveDailyBonus Record => Data.DailyBonus.dailyBonusData.saveData;

    /// <summary>The level start's check: opens the bonus while the day's one is armed and not yet taken.</summary>
    public static UIPopupDailybonus? OpenIfArmed() =>
        Record.enableReward ? UIManager.Instance.OpenPopup<UIPopupDailybonus>(PopupOptions.Standard) : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onTexts;
        m_isCollected = false;
        m_uiMoney ??= UIPopupShop.CreateCounter<UIMoney>(UIMoney.TemplatePath, m_transRootMoney);
        m_uiGem ??= UIPopupShop.CreateCounter<UIGem>(UIGem.TemplatePath, m_transRootGem);
        m_uiMoney?.SetShopButton(true);
        if (m_uiMoney != null) m_uiMoney.m_textMoneyCount.color = Color.White;
        CreateTiles();
        SetTiles();
        SetTexts();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onTexts;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal220");
        ShellHooks.SetText(m_textExplain, "normal218");
        ShellHooks.SetText(m_textReceive, "normal56");
    }

    private void CreateTiles()
    {
        if (m_arrayDailyItem != null) return;
        int count = Math.Max(0, Data.DailyBonus.dailyBonusRewardDatas.Length - 1);
        var tiles = new List<UIDailybonusItem>(count);
        int rows = (count + Columns - 1) / Columns;
        for (int i = 0; i < count; i++)
        {
            var node = Resources.HasTemplate(UIDailybonusItem.TemplatePath) ? Resources.Instantiate(UIDailybonusItem.TemplatePath, m_transRootItem) : null;
            var tile = node?.GetComponent<UIDailybonusItem>();
            if (tile == null)
            {
                Log.Error("UIPopupDailybonus: no UIDailybonusItem template");
                break;
            }
            node!.LocalScale = Vector3.One;
            int column = i % Columns;
            int row = i / Columns;
            node.Rect!.AnchoredPosition = new Vector2((column - (Columns - 1) * 0.5f) * TileStep.X, ((rows - 1) * 0.5f - row) * TileStep.Y);
            tiles.Add(tile);
        }
        m_arrayDailyItem = tiles.ToArray();
    }

    private void SetTiles()
    {
        var rewards = Data.DailyBonus.dailyBonusRewardDatas;
        int next = Record.nextReward;
        for (int i = 0; i < Tiles.Count && i < rewards.Length; i++) Tiles[i].SetData(rewards[i], next);
        if (rewards.Length > 0) m_bonusBigItem.SetData(rewards[^1], next);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnReceive, OnClickReceive);
        Bind(m_btnAdsDouble, OnClickAdsDouble);
    }

    // The back key takes today's gems like the button: the bonus is never dismissed unpaid.
    public override void AndroidBackKey()
    {
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        ShellHooks.ButtonSound();
        OnClickReceive();
    }

    private void OnClickReceive() => Collect(false);

    private void OnClickAdsDouble()
    {
        if (m_isCollected || !Record.enableReward) return;
        m_adGate.Show(m_onAdsFinish, AnalyticsManager.REWARD_ADS_TYPE.DAILY_BONUS);
    }

    private void OnAdsFinish()
    {
        if (m_isCollected || !Record.enableReward) return;
        AnalyticsManager.Instance.CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE.DAILY_BONUS);
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
        Collect(true);
    }

    /// <summary>
    /// Pays today's tile once. The day's bonus already taken (a second press, a late advert call-back, a
    /// reopened screen) pays nothing and only closes the screen.
    /// </summary>
    private void Collect(bool isAds)
    {
        if (m_isCollected) return;
        m_isCollected = true;
        RemoveButtonEvent();
        if (!Record.enableReward)
        {
            Close();
            return;
        }
        var from = TodayIcon();
        int gems = Controller.DailyBonus.GetReward(isAds);
        RewardFlyIn.Gems(gems, from, m_onCollected, 1f);
    }

    private void OnCollected() => Close();

    private Node TodayIcon()
    {
        int next = Record.nextReward;
        return next >= 0 && next < Tiles.Count ? Tiles[next].GemIcon : m_bonusBigItem.m_transDia;
    }
}
