/*
 * Drives the bottom bar during play: it shows item counts, locks and alerts, and turns presses
 * into game actions. Enabling slides the bar in, subscribes to the item, language, bonus and
 * mission events, binds the buttons and then refreshes everything; disabling removes the
 * subscriptions and bindings. Item presses share one path: blocked, locked, out of stock, then the
 * action on the game manager and the use of one item. m_gameManager must be set before the bar is
 * enabled, since the first refresh reads its save.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The item bar: the four play items with counts and locks, and the mission, farm and pause buttons.</summary>
public sealed class UIIngameBottom : Component
{
    private readonly ButtonBinder m_buttons = new();

    public GameManager m_gameManager = null!;
    public Button m_btnMission = null!;
    public Button m_btnPause = null!;
    public Button m_btnFarm = null!;
    public Node m_objFarmLock = null!;
    public Node m_objPauseAlert = null!;
    public Node m_objMissionAlert = null!;
    public UIIngameItemButton m_btnUndo = null!;
    public UIIngameItemButton m_btnShuffle = null!;
    public UIIngameItemButton m_btnHint = null!;
    public UIIngameItemButton m_btnAddBottle = null!;
    /// <summary>
    /// Far in the past, so the first shuffle passes the 1.1 second wait even right after the start.
    /// </summary>
    public float m_shuffleTime = -1000f;
    public float m_openTime;

    private readonly Action m_onItemCount;
    private readonly Action m_onCoinBonus;
    private readonly Action m_onMissionAlert;
    private readonly Action m_onLanguage;
    private readonly Action m_onUndo;
    private readonly Action m_onShuffle;
    private readonly Action m_onHint;
    /// <summary>
    /// Handed to PlayAuto, which decides whether and when the hint is paid for.
    /// </summary>
    private readonly Action m_onHintUsed = static () => Controller.Item.UseItem(ITEM_TYPE.HINT, 1);
    private readonly Action m_onAddBottle;
    private readonly Action m_onMission;
    private readonly Action m_onFarm;
    private readonly Action m_onPause;

    public UIIngameBottom()
    {
        m_onItemCount = OnChangeItemCount;
        // The lambda reads the alert node when it is called, not here, because the constructor
        // runs before the template has assigned the fields.
        m_onCoinBonus = () => m_objPauseAlert.SetActive(Data.Level.isAlertLevelBonus);
        m_onMissionAlert = RefreshMissionAlert;
        m_onLanguage = SetButton;
        m_onUndo = OnClickUndo;
        m_onShuffle = OnClickShuffle;
        m_onHint = OnClickHint;
        m_onAddBottle = OnClickAddBottle;
        m_onMission = () => { if (!IsBlocked) UIManager.Instance.OpenPopup<UIPopupMission>(PopupOptions.Standard); };
        m_onFarm = OnClickFarm;
        m_onPause = () => { if (!IsBlocked) OpenPause(); };
    }

    /// <summary>
    /// Falls back to level 1 when no open level is found, which keeps items that open later locked.
    /// </summary>
    private static int OpenLevel => Data.Level.GetLastOpenLevelData()?.level ?? 1;

    /// <summary>
    /// An item without data counts as 0, so a press on it leads to the shop.
    /// </summary>
    private static int GetItemCount(ITEM_TYPE type) => Data.Item.GetItemData(type)?.saveData.count ?? 0;

    /// <summary>The pause screen, from the bar's button, the back key and the application's pause.</summary>
    public static void OpenPause()
    {
        if (UIManager.HasInstance) UIManager.Instance.OpenPopup<UIPopupPause>(PopupOptions.Standard);
    }

    protected override void OnEnable()
    {
        m_openTime = Time.realtimeSinceStartup;
        // Slides the bar from 120 below its place up to 0 in 0.35 seconds; the easing overshoots a
        // little before it settles.
        StartRoutine(Util.Tween.TweenFloat(-120f, 0f, 0.35f, false, EASING_TYPE.easeOutBack, null,
            v => Node.Rect!.AnchoredPosition = new Vector2(0f, v)));
        Controller.Item.m_eventChangeItemCount += m_onItemCount;
        ShellHooks.LanguageChanged += m_onLanguage;
        Controller.Level.m_eventOnChangeCoinBonus += m_onCoinBonus;
        Controller.Mission.m_eventChangeMission += m_onMissionAlert;
        m_buttons.Bind(m_btnUndo.m_button, m_onUndo);
        m_buttons.Bind(m_btnShuffle.m_button, m_onShuffle);
        m_buttons.Bind(m_btnHint.m_button, m_onHint);
        m_buttons.Bind(m_btnAddBottle.m_button, m_onAddBottle);
        m_buttons.Bind(m_btnMission, m_onMission);
        m_buttons.Bind(m_btnFarm, m_onFarm);
        m_buttons.Bind(m_btnPause, m_onPause);
        // These refreshes make up for events raised while the bar was disabled and not listening.
        SetButton();
        m_objPauseAlert.SetActive(Data.Level.isAlertLevelBonus);
        RefreshMissionAlert();
        OnChangeItemCount();
    }

    /// <summary>The mission button's badge: some mission, daily or repeat, can be collected.</summary>
    public void RefreshMissionAlert() => m_objMissionAlert.SetActive(Data.Mission.enableDailyAlert || Data.Mission.enableRepeatAlert);

    /// <summary>
    /// Mirrors OnEnable line for line; an event added there must be removed here, or the
    /// controllers would keep calling a disabled bar.
    /// </summary>
    protected override void OnDisable()
    {
        Controller.Item.m_eventChangeItemCount -= m_onItemCount;
        ShellHooks.LanguageChanged -= m_onLanguage;
        Controller.Level.m_eventOnChangeCoinBonus -= m_onCoinBonus;
        Controller.Mission.m_eventChangeMission -= m_onMissionAlert;
        m_buttons.UnbindAll();
    }

    /// <summary>
    /// Refreshes what depends on the open level, plus the add-bottle button, which is greyed once
    /// this game has had its extra bottle. Also serves as the language handler.
    /// </summary>
    public void SetButton()
    {
        var level = OpenLevel;
        m_btnUndo.SetButton(level);
        m_btnShuffle.SetButton(level);
        m_btnHint.SetButton(level);
        m_btnAddBottle.SetButton(level);
        m_btnAddBottle.SetTint(m_gameManager.m_saveGameData.m_isAddBottle ? new Color(0.4f, 0.4f, 0.4f, 1f) : Color.White);
        // Same limit as in OnClickFarm: if the farm opened at level 20, level 19 would show the
        // lock and level 20 would not.
        var farm = level > ConstData.openFarmLevel - 1;
        m_objFarmLock.SetActive(!farm);
        // Still pressable while locked: the press says when the farm opens.
        m_btnFarm.interactable = true;
    }

    public void OnChangeItemCount()
    {
        var level = OpenLevel;
        m_btnUndo.SetCount(GetItemCount(ITEM_TYPE.UNDO), level);
        m_btnShuffle.SetCount(GetItemCount(ITEM_TYPE.SHUFFLE), level);
        m_btnHint.SetCount(GetItemCount(ITEM_TYPE.HINT), level);
        m_btnAddBottle.SetCount(GetItemCount(ITEM_TYPE.ADD_BOTTLE), level);
    }

    /// <summary>Every button of the bar rests while the level is won and on the two first levels.</summary>
    private bool IsBlocked => m_gameManager.m_saveGameData.m_isClear || Controller.Ingame.IsControlTutorial();

    /// <summary>
    /// The lock is checked before the count, so a locked item shows its notice instead of the shop.
    /// The item is spent only when UndoBall reports success, so a press with nothing to undo costs
    /// nothing.
    /// </summary>
    public void OnClickUndo()
    {
        if (IsBlocked) return;
        if (!m_btnUndo.IsUnlocked(OpenLevel))
        {
            LockNotice.ShowItem(ITEM_TYPE.UNDO);
            return;
        }
        if (GetItemCount(ITEM_TYPE.UNDO) <= 0)
        {
            UIManager.Instance.OpenPopup<UIPopupShopItem>(PopupOptions.Standard);
            return;
        }
        if (m_gameManager.UndoBall()) Controller.Item.UseItem(ITEM_TYPE.UNDO, 1);
    }

    public void OnClickShuffle()
    {
        if (IsBlocked) return;
        if (!m_btnShuffle.IsUnlocked(OpenLevel))
        {
            LockNotice.ShowItem(ITEM_TYPE.SHUFFLE);
            return;
        }
        var now = Time.realtimeSinceStartup;
        // A second press within 1.1 seconds is dropped before the stock is looked at, so it
        // neither spends an item nor opens the shop: after a shuffle at 10.0, a press at 10.9 is
        // ignored and one at 11.2 counts.
        if (now - m_shuffleTime < 1.1f) return;
        if (GetItemCount(ITEM_TYPE.SHUFFLE) <= 0)
        {
            UIManager.Instance.OpenPopup<UIPopupShopItem>(PopupOptions.Standard);
            return;
        }
        // Unlike undo, the shuffle is paid for up front, as ShuffleBall's result is not consulted
        // here.
        Controller.Item.UseItem(ITEM_TYPE.SHUFFLE, 1);
        m_shuffleTime = now;
        m_gameManager.ShuffleBall();
    }

    public void OnClickHint()
    {
        if (IsBlocked) return;
        if (!m_btnHint.IsUnlocked(OpenLevel))
        {
            LockNotice.ShowItem(ITEM_TYPE.HINT);
            return;
        }
        if (GetItemCount(ITEM_TYPE.HINT) <= 0)
        {
            UIManager.Instance.OpenPopup<UIPopupShopItem>(PopupOptions.Standard);
            return;
        }
        // The item goes only when the hint acts; on a board it cannot help with, it is kept.
        m_gameManager.PlayAuto(null, m_onHintUsed);
    }

    public void OnClickAddBottle()
    {
        if (IsBlocked) return;
        if (!m_btnAddBottle.IsUnlocked(OpenLevel))
        {
            LockNotice.ShowItem(ITEM_TYPE.ADD_BOTTLE);
            return;
        }
        if (GetItemCount(ITEM_TYPE.ADD_BOTTLE) <= 0)
        {
            UIManager.Instance.OpenPopup<UIPopupShopItem>(PopupOptions.Standard);
            return;
        }
        // One extra bottle per saved game: once the flag is set, the press ends here and no item
        // is spent.
        if (m_gameManager.m_saveGameData.m_isAddBottle) return;
        Controller.Item.UseItem(ITEM_TYPE.ADD_BOTTLE, 1);
        m_gameManager.AddBottle();
        // Run after AddBottle so that the tint is chosen from the save as it stands then.
        SetButton();
    }

    /// <summary>
    /// The button stays pressable below the opening level, so the level is checked here and a
    /// locked farm answers with a notice.
    /// </summary>
    private void OnClickFarm()
    {
        if (IsBlocked) return;
        if (OpenLevel < ConstData.openFarmLevel)
        {
            LockNotice.ShowFarm();
            return;
        }
        UIManager.Instance.OpenPopup<UIPopupFarm>(PopupOptions.Standard);
    }

    /// <summary>The button of an item, for the tutorials that point at it.</summary>
    public UIIngameItemButton GetItemButton(ITEM_TYPE type) => type switch
    {
        ITEM_TYPE.UNDO => m_btnUndo,
        ITEM_TYPE.SHUFFLE => m_btnShuffle,
        ITEM_TYPE.HINT => m_btnHint,
        _ => m_btnAddBottle,
    };
}
