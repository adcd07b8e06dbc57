/*
 * Draws three of four play items each time the popup is enabled and pays them out through a
 * pending stage. The free button, the close button before the free gift is taken, and a watched
 * advert lead to Grant, which makes the three rewards pending and starts one Fly routine per slot.
 * Each Fly moves its reward from pending to owned on landing, and the last to finish closes the
 * popup. If the popup is disabled earlier, OnDisable has the remaining pending items settled.
 * m_isGranted lets one opening pay once, and m_flightsLeft tells OnDisable whether flights are
 * unfinished.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The gift every ten levels: three of the four play items, free the first time and for a rewarded advert
/// after that. The items fly into their panels and are credited as they land, exactly once per gift.
/// </summary>
public sealed partial class UIPopupGift : PopupBaseAnimation
{
    public const float FlightSeconds = 0.8f;
    public const float PulseSeconds = 0.3f;
    /// <summary>
    /// Indexed by item type: undo opens at level 3, hint at 10, shuffle at 5 and add box at 20,
    /// which reads 3, 5, 10, 20 in the panels' left to right order.
    /// </summary>
    public static readonly int[] UnlockLevels = { 3, 10, 5, 20 };

    internal Text m_textTitle = null!;
    internal Text m_textReceive = null!;
    internal Text m_textFree = null!;
    internal Text m_textExplain = null!;
    internal Button m_btnClose = null!;
    internal Button m_btnFree = null!;
    internal Button m_btnShowAds = null!;
    internal Node m_rectAdsIcon = null!;
    internal Image[] m_arrayImgItemIcon = Array.Empty<Image>();
    internal Text[] m_arrayTextItemCount = Array.Empty<Text>();

    // The item panels, indexed by item type.
    internal Node[] m_arrayPanelIcon = Array.Empty<Node>();
    internal Node[] m_arrayPanelLock = Array.Empty<Node>();
    internal Text[] m_arrayPanelLockText = Array.Empty<Text>();
    internal Node[] m_arrayPanelCount = Array.Empty<Node>();
    internal Text[] m_arrayPanelCountText = Array.Empty<Text>();
    internal Node[] m_arrayPanelPlus = Array.Empty<Node>();

    internal Node m_transRootEffect = null!;
    internal Image[] m_arrayImgEffect = Array.Empty<Image>();
    internal Node[] m_arrayTransTarget = Array.Empty<Node>();
    internal Node[] m_arrayObjTarget = Array.Empty<Node>();
    internal Sprite?[] m_arraySpriteItem = Array.Empty<Sprite?>();
    internal AnimationCurve m_curveEffectScale = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    internal AnimationCurve m_curveEffectPosiY = AnimationCurve.Linear();

    /// <summary>
    /// Refilled by DrawGift on each enable; Rewards exposes this same array, so a reader who keeps
    /// it sees the next draw.
    /// </summary>
    private readonly RewardData[] m_arrayRewardData = new RewardData[3];
    private readonly List<ITEM_TYPE> m_drawList = new(4);
    private bool m_isCompleteRewardAds;
    private bool m_isCompleteCloseAds;
    private bool m_isGranted;
    /// <summary>
    /// Fly routines not yet finished, counting the pulse and the short wait after landing, so it
    /// can be above zero when nothing is pending any more.
    /// </summary>
    private int m_flightsLeft;
    private Action? m_onRewarded;
    private Action? m_onAdClosed;

    public IReadOnlyList<RewardData> Rewards => m_arrayRewardData;

    public bool IsGranted => m_isGranted;

    protected override void OnEnable()
    {
        base.OnEnable();
        Controller.Item.m_eventChangeItemCount += RefreshPanels;
        ShellHooks.LanguageChanged += SetTexts;
        m_isGranted = false;
        DrawGift();
        for (int i = 0; i < m_arrayRewardData.Length && i < m_arrayImgItemIcon.Length; i++)
        {
            var reward = m_arrayRewardData[i];
            m_arrayImgItemIcon[i].sprite = SpriteOf(reward.spriteIndex);
            m_arrayImgItemIcon[i].SetNativeSize();
            m_arrayTextItemCount[i].text = "x" + reward.count;
        }
        foreach (var image in m_arrayImgEffect) image.Node.SetActive(false);
        foreach (var target in m_arrayObjTarget) target.SetActive(false);
        // Decides the whole layout: the free button alone the first time, the explanation and
        // advert button afterwards.
        bool taken = Data.User.userData.saveData.isGetGiftFree;
        m_btnFree.Node.SetActive(!taken);
        m_textExplain.Node.SetActive(taken);
        m_btnShowAds.Node.SetActive(taken);
        RefreshPanels();
        SetTexts();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Taken down mid-flight: the items still in the air are the player's now, not at the next start.
        if (m_isGranted && m_flightsLeft > 0)
        {
            // Rewards that landed have left pending in Fly already, so of this gift CheckPrevItem
            // is left with those still in the air.
            m_flightsLeft = 0;
            Controller.Item.CheckPrevItem();
        }
        Controller.Item.m_eventChangeItemCount -= RefreshPanels;
        ShellHooks.LanguageChanged -= SetTexts;
    }

    /// <summary>Leaves one of the four items out at random; undo comes five at a time, the others one each.</summary>
    private void DrawGift()
    {
        m_drawList.Clear();
        m_drawList.Add(ITEM_TYPE.UNDO);
        m_drawList.Add(ITEM_TYPE.HINT);
        m_drawList.Add(ITEM_TYPE.SHUFFLE);
        m_drawList.Add(ITEM_TYPE.ADD_BOTTLE);
        // One index from 0 to 3 goes. Removing 1, the hint, leaves five undos, one shuffle and one
        // add box, in that order for slots 0 to 2.
        m_drawList.RemoveAt(GameRandom.Range(0, m_drawList.Count));
        for (int i = 0; i < m_arrayRewardData.Length; i++)
        {
            var type = m_drawList[i];
            m_arrayRewardData[i] = new RewardData(type, type == ITEM_TYPE.UNDO ? 5 : 1, (int)type);
        }
    }

    /// <summary>
    /// An index outside the array gives no sprite instead of an exception.
    /// </summary>
    private Sprite? SpriteOf(int index) => index >= 0 && index < m_arraySpriteItem.Length ? m_arraySpriteItem[index] : null;

    private void RefreshPanels()
    {
        // With no open level the fallback is 1, below the lowest unlock level of 3, so each panel
        // is locked.
        int last = Data.Level.GetLastOpenLevelData()?.level ?? 1;
        for (int type = 0; type < m_arrayPanelIcon.Length; type++)
        {
            bool open = last >= UnlockLevels[type];
            m_arrayPanelIcon[type].SetActive(open);
            m_arrayPanelLock[type].SetActive(!open);
            ShellHooks.SetFinalText(m_arrayPanelLockText[type], UIIngameItemButton.LockLabel(UnlockLevels[type]));
            int count = Data.Item.GetItemData((ITEM_TYPE)type)?.saveData.count ?? 0;
            m_arrayPanelCount[type].SetActive(open && count > 0);
            m_arrayPanelPlus[type].SetActive(open && count <= 0);
            if (open && count > 0) m_arrayPanelCountText[type].text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal195");
        ShellHooks.SetText(m_textReceive, "normal56");
        ShellHooks.SetText(m_textFree, "normal186");
        ShellHooks.SetText(m_textExplain, "normal40");
        // A new text has a new width, so the icon is placed again; an inactive popup starts no
        // routine.
        if (Node.ActiveInHierarchy) StartRoutine(PlaceAdsIcon());
    }

    private IEnumerator PlaceAdsIcon()
    {
        yield return null;
        var icon = m_rectAdsIcon.Rect;
        var label = m_textReceive.Node.Rect;
        if (icon == null || label == null) yield break;
        // Centres icon and text as one group with a gap of 8. Text measuring 120 beside the 64
        // wide icon puts the icon at -64, covering -96 to -32, and the label at 36, with its text
        // from -24 to 96.
        float width = Math.Min(label.SizeDelta.X, m_textReceive.preferredWidth);
        icon.AnchoredPosition = new Vector2(-(width * 0.5f + 4f), 5f);
        label.AnchoredPosition = new Vector2(icon.SizeDelta.X * 0.5f + 4f, label.AnchoredPosition.Y);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnFree, OnClickFree);
        Bind(m_btnClose, OnClickClose);
        Bind(m_btnShowAds, OnClickShowAds);
    }

    public override void AndroidBackKey()
    {
        // Once the items are flying the gift is the player's; closing now would leave them pending.
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE && !m_isGranted) Close();
    }

    private void OnClickFree()
    {
        // Set before Grant, so from the next opening on the gift costs an advert.
        Data.User.userData.saveData.isGetGiftFree = true;
        Grant();
    }

    // The first gift is the player's either way: closing it takes it like the free button.
    private void OnClickClose()
    {
        if (!Data.User.userData.saveData.isGetGiftFree)
        {
            OnClickFree();
            return;
        }
        Close();
    }

    private void OnClickShowAds()
    {
        var ads = AdManager.Instance;
        if (ads.GetRewardState(REWARD_AD_TYPE.NORMAL) != REWARD_AD_STATE.LOAD_SUCCESS)
        {
            var notice = UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true);
            notice?.SetData(true, ShellHooks.Translate(UIPopupNotice.KeyTitleNoVideo), ShellHooks.Translate("normal201"));
            return;
        }
        // Both start false for each advert, so a half left over from an earlier one cannot
        // complete this pair.
        m_isCompleteRewardAds = false;
        m_isCompleteCloseAds = false;
        AnalyticsManager.Instance.ClickRewardAds(AnalyticsManager.REWARD_ADS_TYPE.REWARD_START);
        m_onRewarded ??= OnAdRewarded;
        m_onAdClosed ??= OnAdClosed;
        ads.ShowReward(REWARD_AD_TYPE.NORMAL, null, m_onAdClosed, m_onRewarded);
    }

    private void OnAdRewarded()
    {
        m_isCompleteRewardAds = true;
        // Whichever callback comes second grants; an advert closed without its reward leaves the
        // gift unpaid and the buttons working.
        if (m_isCompleteCloseAds) Grant();
    }

    private void OnAdClosed()
    {
        m_isCompleteCloseAds = true;
        if (m_isCompleteRewardAds) Grant();
    }

    /// <summary>Credits the gift once: the buttons go quiet while the items fly so a second tap gives nothing more.</summary>
    private void Grant()
    {
        if (m_isGranted || !Node.ActiveInHierarchy) return;
        m_isGranted = true;
        RemoveButtonEvent();
        AnalyticsManager.Instance.CompleteRewardAds(AnalyticsManager.REWARD_ADS_TYPE.REWARD_START);
        Controller.Mission.AddMission(MISSION_TYPE_DAILY.SHOW_ADS, 1);
        Controller.Mission.AddMission(MISSION_TYPE_REPEAT.SHOW_ADS, 1);
        // Set before the first Fly starts, since each one counts it down and the one that reaches
        // zero closes the popup.
        m_flightsLeft = m_arrayRewardData.Length;
        for (int i = 0; i < m_arrayRewardData.Length; i++)
        {
            // Pending from here, so a takedown during the flight can still settle the reward.
            Controller.Item.AddPreItem(m_arrayRewardData[i].type, m_arrayRewardData[i].count);
            StartRoutine(Fly(i));
        }
    }

    private IEnumerator Fly(int slot)
    {
        var reward = m_arrayRewardData[slot];
        int type = (int)reward.type;
        var image = slot < m_arrayImgEffect.Length ? m_arrayImgEffect[slot] : null;
        var target = type < m_arrayTransTarget.Length ? m_arrayTransTarget[type] : null;
        var highlight = type < m_arrayObjTarget.Length ? m_arrayObjTarget[type] : null;
        highlight?.SetActive(true);
        // Without an image or a target only the flight is skipped; the reward below is still
        // credited.
        if (image != null && target != null)
        {
            image.sprite = SpriteOf(reward.spriteIndex);
            image.Node.SetActive(true);
            var from = m_arrayImgItemIcon[slot].Node.Position;
            var to = target.Position;
            float elapsed = 0f;
            while (elapsed < FlightSeconds)
            {
                float v = elapsed / FlightSeconds;
                float s = m_curveEffectScale.Evaluate(v);
                // X moves evenly while the curve scales the vertical distance: at 0.4 seconds v is
                // 0.5 and the item is halfway across.
                image.Node.Position = new Vector3(from.X + (to.X - from.X) * v,
                    from.Y + (to.Y - from.Y) * m_curveEffectPosiY.Evaluate(v), from.Z);
                image.Node.LocalScale = new Vector3(s, s, 1f);
                yield return null;
                elapsed += Time.deltaTime;
            }
            image.Node.SetActive(false);
        }
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.item_get);
        // No yield separates these two calls, so a takedown comes before both or after both and
        // the reward is not paid twice. Five undos leave pending as five are added to the count.
        Controller.Item.AddPreItem(reward.type, -reward.count);
        Controller.Item.AddItem(reward.type, reward.count);
        if (target != null)
        {
            float elapsed = 0f;
            while (elapsed < PulseSeconds)
            {
                float half = PulseSeconds * 0.5f;
                // Rises to 1 at half time and falls back: at 0.075 seconds t is 0.5 and the scale
                // 1.15, at 0.15 seconds it peaks at 1.3.
                float t = elapsed < half ? elapsed / half : (PulseSeconds - elapsed) / half;
                float s = 1f + 0.3f * t;
                target.LocalScale = new Vector3(s, s, 1f);
                yield return null;
                elapsed += Time.deltaTime;
            }
            // Set outright, since the last frame of the loop seldom falls exactly on scale 1.
            target.LocalScale = Vector3.One;
        }
        highlight?.SetActive(false);
        yield return new WaitForSeconds(0.3f);
        m_flightsLeft--;
        if (m_flightsLeft == 0) Close();
    }
}
