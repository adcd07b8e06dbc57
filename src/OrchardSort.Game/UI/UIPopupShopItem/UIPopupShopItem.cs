/*
 * Runs the item shop window: it creates the rows once, fills them with item data on each opening
 * and carries out the purchases the rows report. A row calls back with its ItemData, either to
 * OnClickGem, which buys at once, or to OnClickAds, which shows an advert first. The advert's
 * callback has no argument, so the chosen item waits in m_adsItem until OnAdsFinish takes it.
 * Texts are set on enabling and again on a language change, for as long as the window is enabled.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The item shop: the four play items for gems, or for a rewarded advert once the item's cool-down has passed.
/// Too few gems for a pack opens the shop instead of buying.
/// </summary>
public sealed class UIPopupShopItem : PopupBaseAnimation
{
    /// <summary>
    /// Distance between the centres of neighbouring rows. The rows are 165 high, so 10 units stay
    /// free between them.
    /// </summary>
    public const float TileHeight = 175f;

    internal Node m_transRootMoney = null!;
    internal Node m_transRootGem = null!;
    internal UIMoney? m_uiMoney;
    internal UIGem? m_uiGem;
    internal Button m_btnClose = null!;
    internal Text m_textTitle = null!;
    internal Text m_textExplain = null!;
    internal Node m_transRootItem = null!;
    internal UIItemShop[]? m_arrayShopItem;

    private readonly RewardAdGate m_adGate = new();
    private readonly Action<ItemData> m_onClickGem;
    private readonly Action<ItemData> m_onClickAds;
    private readonly Action m_onTexts;
    private readonly Action m_onAdsFinish;
    /// <summary>
    /// The item whose advert was requested last; null when no reward is waiting.
    /// </summary>
    private ItemData? m_adsItem;

    public UIPopupShopItem()
    {
        m_onClickGem = OnClickGem;
        m_onClickAds = OnClickAds;
        m_onTexts = SetTexts;
        m_onAdsFinish = OnAdsFinish;
    }

    /// <summary>
    /// Empty rather than null before the rows exist, so loops over it need no check.
    /// </summary>
    public IReadOnlyList<UIItemShop> Tiles => m_arrayShopItem ?? (IReadOnlyList<UIItemShop>)Array.Empty<UIItemShop>();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onTexts;
        CreateTiles();
        // Has to follow CreateTiles, since it fills only rows that already exist. It runs on every
        // opening, while the rows themselves are reused.
        SetTiles();
        // Each counter is created on the first opening and kept; if creation gave null, the next
        // opening tries again.
        m_uiGem ??= UIPopupShop.CreateCounter<UIGem>(UIGem.TemplatePath, m_transRootGem);
        m_uiMoney ??= UIPopupShop.CreateCounter<UIMoney>(UIMoney.TemplatePath, m_transRootMoney);
        m_uiGem?.SetShopButton(true);
        m_uiMoney?.SetShopButton(true);
        SetTexts();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // ShellHooks outlives the window, so without this a language change would still reach a
        // closed shop, and each reopening would add another call.
        ShellHooks.LanguageChanged -= m_onTexts;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal39");
        ShellHooks.SetText(m_textExplain, "normal40");
    }

    private void CreateTiles()
    {
        if (m_arrayShopItem != null) return;
        int count = (int)ITEM_TYPE.MAX;
        var tiles = new List<UIItemShop>(count);
        for (int i = 0; i < count; i++)
        {
            var node = Resources.HasTemplate(UIItemShop.TemplatePath) ? Resources.Instantiate(UIItemShop.TemplatePath, m_transRootItem) : null;
            var tile = node?.GetComponent<UIItemShop>();
            if (tile == null)
            {
                // The loop stops at the first failure, and the rows made so far become the list.
                Log.Error("UIPopupShopItem: no UIItemShop template");
                break;
            }
            node!.LocalScale = Vector3.One;
            node.Name = TileName((ITEM_TYPE)i);
            // Centres the column on its parent with the first item on top: four rows stand at
            // 262.5, 87.5, -87.5 and -262.5.
            node.Rect!.AnchoredPosition = new Vector2(0f, ((count - 1) * 0.5f - i) * TileHeight);
            tiles.Add(tile);
        }
        m_arrayShopItem = tiles.ToArray();
    }

    private void SetTiles()
    {
        var items = Data.Item.items;
        // Row i was named after (ITEM_TYPE)i and gets items[i], so the data must be in enum order
        // for the two to agree. The shorter list sets the limit.
        for (int i = 0; i < Tiles.Count && i < items.Length; i++) Tiles[i].SetData(items[i], m_onClickGem, m_onClickAds);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, OnClickClose);
    }

    public override void AndroidBackKey()
    {
        // The key is ignored while the window is still opening or already closing.
        if (popupState != POPUP_ANIMATION_STATE.OPEN_COMPLETE) return;
        ShellHooks.ButtonSound();
        OnClickClose();
    }

    private void OnClickClose()
    {
        Close();
    }

    /// <summary>
    /// A purchase this soon after the last one is a double-click, not a second wish: the mouse's second click of
    /// a pair would spend the gems twice with nothing in between.
    /// </summary>
    public const float RepeatBuySeconds = 0.4f;

    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the first purchase always passes the
    /// check.
    /// </summary>
    private float m_lastBuyTime = float.NegativeInfinity;

    private void OnClickGem(ItemData item)
    {
        var now = Time.realtimeSinceStartup;
        if (now - m_lastBuyTime < RepeatBuySeconds) return;
        // Having exactly the price is enough. This exit leaves m_lastBuyTime alone, so only real
        // purchases start the 0.4 second pause: after one at 10.0, a click at 10.3 is dropped and
        // one at 10.5 counts.
        if (Data.User.userData.saveData.gem < item.price)
        {
            UIManager.Instance.OpenPopup<UIPopupShop>(PopupOptions.Standard);
            return;
        }
        m_lastBuyTime = now;
        AnalyticsManager.Instance.BuyItem(item.type);
        Controller.Item.BuyItem(item, false);
    }

    private void OnClickAds(ItemData item)
    {
        if (!Controller.Item.IsEnableItemAds(item.type)) return;
        // Stored before Show, so the item is in place however soon the callback comes.
        m_adsItem = item;
        m_adGate.Show(m_onAdsFinish, AdsType(item.type));
    }

    private void OnAdsFinish()
    {
        var item = m_adsItem;
        // Cleared before the reward is given, so a second callback for the same advert finds null
        // and grants nothing.
        m_adsItem = null;
        if (item == null) return;
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
        AnalyticsManager.Instance.CompleteRewardAds(AdsType(item.type));
        Controller.Item.BuyItem(item, true);
        AnalyticsManager.Instance.BuyItem(item.type);
        foreach (var tile in Tiles) tile.Refresh();
    }

    /// <summary>The tile's node name, by which the window tests find it.</summary>
    public static string TileName(ITEM_TYPE type) => type switch
    {
        ITEM_TYPE.UNDO => "Undo",
        ITEM_TYPE.HINT => "Hint",
        ITEM_TYPE.SHUFFLE => "Shuffle",
        _ => "AddBottle",
    };

    /// <summary>
    /// Used both when the advert is requested and when it is completed, so the two carry the same
    /// placement. Types other than the first three fall to ITEM_SHOP_ADDBOX.
    /// </summary>
    public static AnalyticsManager.REWARD_ADS_TYPE AdsType(ITEM_TYPE type) => type switch
    {
        ITEM_TYPE.UNDO => AnalyticsManager.REWARD_ADS_TYPE.ITEM_SHOP_UNDO,
        ITEM_TYPE.HINT => AnalyticsManager.REWARD_ADS_TYPE.ITEM_SHOP_HINT,
        ITEM_TYPE.SHUFFLE => AnalyticsManager.REWARD_ADS_TYPE.ITEM_SHOP_SHUFFLE,
        _ => AnalyticsManager.REWARD_ADS_TYPE.ITEM_SHOP_ADDBOX,
    };
}
