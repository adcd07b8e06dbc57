/*
 * Shows one item on sale and keeps its tile in step with the stock, the level lock and the advert
 * cool-down. SetData supplies the item and two click callbacks, then calls Refresh, which redraws
 * only while the component is active; OnEnable repeats it for data set earlier. Later stock
 * changes reach Refresh through the item controller's event, and the end of a cool-down through
 * the Timer routine. CountUp and Timer carry the display on from frame to frame. Clicks leave
 * through the callbacks, and the tile itself changes neither gems nor stock.
 */
using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One item of the item shop: its stock, pack size and gem price, the gem button, and the advert button with
/// the time left on its cool-down. A change of stock counts up on the tile with a pulse at each new number and
/// shows the amount added.
/// </summary>
public sealed class UIItemShop : Component
{
    private readonly ButtonBinder m_buttons = new();

    public const string TemplatePath = "UIItemShop";
    /// <summary>
    /// Progress per second: at 2 the count runs from 0 to 1 in half a second, whatever the size of
    /// the change.
    /// </summary>
    public const float CountUpSpeed = 2f;
    public const float PulseSeconds = 0.2f;
    public const float CoolingIconScale = 0.6f;
    public const string ReadyPad = "ui/btn_orange", CoolingPad = "ui/btn_grey";

    /// <summary>A video button that cannot be pressed yet rests grey, in both shops alike.</summary>
    public static void SetCoolingLook(Image pad, bool cooling) => pad.sprite = Resources.LoadSprite(cooling ? CoolingPad : ReadyPad);

    internal Image m_imgIcon = null!;
    /// <summary>
    /// Looked up by ItemData.index, so the order of the sprites must match the item indices.
    /// </summary>
    internal Sprite?[] m_arraySpriteIcon = Array.Empty<Sprite?>();
    internal Text m_textName = null!;
    internal Text m_textCurrentCount = null!;
    internal Text m_textCellCount = null!;
    internal Button m_btnBuyGem = null!;
    internal Text m_textPrice = null!;
    internal Node m_objAddEffect = null!;
    internal Image m_imgAddEffect = null!;
    internal Text m_textAddEffect = null!;
    internal Button m_btnBuyAds = null!;
    internal Node m_rectAdsIcon = null!;
    internal Text m_textAds = null!;
    internal Node m_objLocked = null!;
    internal Text m_textLocked = null!;
    /// <summary>
    /// The stock that Refresh last dealt with; its difference from the new stock is the amount
    /// shown as added.
    /// </summary>
    internal int m_prevItemCount;
    /// <summary>
    /// The number now on the tile, which lags behind the stock during a count. If stock goes 3 to 5
    /// and then to 8 while the tile reads 4, the second effect shows +3 and the count goes on from
    /// 4.
    /// </summary>
    internal int m_prevEffectItemCount;

    private ItemData? m_itemData;
    private Action<ItemData>? m_onClickGem;
    private Action<ItemData>? m_onClickAds;
    private Routine? m_routineCount;
    private Routine? m_routineTimer;
    private Routine? m_routinePulse;
    private string? m_shownTimer;
    private readonly Action m_onItemCount;
    private readonly Action m_onGem;
    private readonly Action m_onAds;
    private readonly Action<float> m_onPulse;
    private readonly Action m_onTexts;

    public UIItemShop()
    {
        // The delegates are made once and reused for subscribing, unsubscribing and pulsing. The
        // pulse reads its text field only when it runs, as the field is still null in this
        // constructor.
        m_onItemCount = Refresh;
        m_onGem = OnClickGem;
        m_onAds = OnClickAds;
        m_onPulse = v => m_textCurrentCount.Node.LocalScale = new Vector3(v, v, 1f);
        m_onTexts = SetTexts;
    }

    public ItemData? ItemData => m_itemData;

    /// <summary>True while the stock text is still counting towards the stock.</summary>
    public bool IsCounting => m_routineCount != null;

    protected override void OnEnable()
    {
        // The controller's event outlives this tile's time on screen, so each subscription here
        // needs its counterpart in OnDisable.
        Controller.Item.m_eventChangeItemCount += m_onItemCount;
        ShellHooks.LanguageChanged += m_onTexts;
        m_buttons.Bind(m_btnBuyGem, m_onGem);
        m_buttons.Bind(m_btnBuyAds, m_onAds);
        // Set up before it woke (created while its popup was opening): show it now.
        if (m_itemData != null)
        {
            // Stock that changed while the tile was hidden is taken as already seen: no count and
            // no added amount.
            m_prevItemCount = m_prevEffectItemCount = Stock;
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        Controller.Item.m_eventChangeItemCount -= m_onItemCount;
        ShellHooks.LanguageChanged -= m_onTexts;
        m_buttons.UnbindAll();
        // Clearing the handles also makes IsCounting false, and keeps the next Refresh from
        // stopping routines of an earlier showing.
        m_routineCount = null;
        m_routineTimer = null;
        m_routinePulse = null;
        // A pulse may be cut off halfway, which would leave the number enlarged at the next
        // showing.
        m_textCurrentCount.Node.LocalScale = Vector3.One;
    }

    private int Stock => m_itemData?.saveData.count ?? 0;

    public void SetData(ItemData itemData, Action<ItemData> onClickGem, Action<ItemData> onClickAds)
    {
        m_itemData = itemData;
        m_onClickGem = onClickGem;
        m_onClickAds = onClickAds;
        // An index outside the array gives no sprite instead of an exception.
        var sprite = itemData.index >= 0 && itemData.index < m_arraySpriteIcon.Length ? m_arraySpriteIcon[itemData.index] : null;
        m_imgIcon.sprite = sprite;
        m_imgAddEffect.sprite = sprite;
        m_textPrice.text = itemData.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_textCellCount.text = "+" + itemData.sellCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both counts start at the new item's stock, so reusing the tile for another item does not
        // show the difference between two items as a gain.
        m_prevItemCount = m_prevEffectItemCount = Stock;
        m_objAddEffect.SetActive(false);
        SetTexts();
        Refresh();
    }

    private void SetTexts()
    {
        // The language can change before SetData has been called.
        if (m_itemData == null) return;
        ShellHooks.SetText(m_textName, m_itemData.name);
        ShellHooks.SetFinalText(m_textLocked, TranslateFormat.Format("normal198", Controller.Item.GetOpenLevel(m_itemData.type)));
    }

    /// <summary>The item is offered only from the level it can be used at; before that its buttons rest behind a lock.</summary>
    public bool IsLocked => m_itemData != null && !Controller.Item.IsItemOpen(m_itemData.type);

    /// <summary>
    /// Redraws the whole tile from current data and may be called at any time. It starts the count
    /// and the timer anew, so repeated calls do not leave two of either running.
    /// </summary>
    public void Refresh()
    {
        if (m_itemData == null || !IsActiveAndEnabled) return;
        StopRoutine(m_routineCount);
        m_routineCount = StartRoutine(CountUp());
        int stock = Stock;
        if (stock != m_prevItemCount)
        {
            m_textAddEffect.text = "+" + (stock - m_prevItemCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Off and on again, so that a node still showing from the last change is enabled
            // afresh.
            m_objAddEffect.SetActive(false);
            m_objAddEffect.SetActive(true);
            m_prevItemCount = stock;
        }
        StopRoutine(m_routineTimer);
        m_routineTimer = null;
        // Forgetting the last text makes ShowRemaining write the time even if it is the same
        // second as before.
        m_shownTimer = null;
        bool locked = IsLocked;
        m_objLocked.SetActive(locked);
        m_btnBuyGem.Node.SetActive(!locked);
        m_btnBuyAds.Node.SetActive(!locked);
        m_imgIcon.color = locked ? UIStyle.LockedTint : Color.White;
        if (locked) return;
        bool ready = Controller.Item.IsEnableItemAds(m_itemData.type);
        // A cooling advert button looks resting; its icon makes room for the time beside it.
        if (m_btnBuyAds.Node.GetComponent<Image>() is { } pad) SetCoolingLook(pad, !ready);
        m_rectAdsIcon.LocalScale = ready ? Vector3.One : new Vector3(CoolingIconScale, CoolingIconScale, 1f);
        if (ready)
        {
            m_textAds.Node.SetActive(false);
            if (m_rectAdsIcon.Rect != null) m_rectAdsIcon.Rect.AnchoredPosition = Vector2.Zero;
            return;
        }
        m_textAds.Node.SetActive(true);
        // The time is written before PlaceTimer starts, because the placing measures this text.
        ShowRemaining();
        m_routineTimer = StartRoutine(Timer());
        StartRoutine(PlaceTimer());
    }

    /// <summary>From the number shown to the stock in about half a second, pulsing at each new number.</summary>
    private IEnumerator CountUp()
    {
        m_textCurrentCount.text = m_prevEffectItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int from = m_prevEffectItemCount;
        float t = 0f;
        while (t <= 1f)
        {
            t += CountUpSpeed * Time.deltaTime;
            // The cast drops the fraction: from 3 to 5 the tile shows 3 at t = 0.25, 4 at 0.5 and
            // 5 at 1. The clamp stops a long frame from overshooting the stock.
            int shown = (int)(from + Math.Clamp(t, 0f, 1f) * (Stock - from));
            if (shown != m_prevEffectItemCount)
            {
                m_prevEffectItemCount = shown;
                m_textCurrentCount.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The running pulse is stopped first, otherwise two would write the same scale.
                StopRoutine(m_routinePulse);
                m_routinePulse = StartRoutine(Util.Tween.TweenFloatPingPong(1f, 1.3f, PulseSeconds, 1, EASING_TYPE.linear, null, m_onPulse));
            }
            yield return null;
        }
        m_prevEffectItemCount = Stock;
        m_textCurrentCount.text = m_prevEffectItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Tells IsCounting that the tile has caught up.
        m_routineCount = null;
    }

    /// <summary>
    /// Checks each frame whether the advert is available again, and lets Refresh bring back the
    /// ready look.
    /// </summary>
    private IEnumerator Timer()
    {
        while (m_itemData != null)
        {
            if (Controller.Item.IsEnableItemAds(m_itemData.type))
            {
                // Cleared before Refresh, which would otherwise stop the very routine that is
                // calling it.
                m_routineTimer = null;
                Refresh();
                yield break;
            }
            ShowRemaining();
            yield return null;
        }
    }

    private void ShowRemaining()
    {
        if (m_itemData == null) return;
        var text = CountdownText.Format(Controller.Item.GetItemAdsTime(m_itemData.type) - Platform.Clock.Now);
        // Comparing references is enough because CountdownText keeps one string per minute and
        // second; the label is touched only when the second changes.
        if (ReferenceEquals(text, m_shownTimer)) return;
        m_shownTimer = text;
        m_textAds.text = text;
    }

    // The advert icon and the time sit side by side, centred together, once the time's width is known.
    private IEnumerator PlaceTimer()
    {
        yield return null;
        var icon = m_rectAdsIcon.Rect;
        var label = m_textAds.Node.Rect;
        if (icon == null || label == null) yield break;
        // Text wider than its box counts only as wide as the box.
        float width = Math.Min(label.SizeDelta.X, m_textAds.preferredWidth);
        float iconWidth = icon.SizeDelta.X * CoolingIconScale;
        // With an icon 36 wide after scaling and a time 80 wide, the pair takes 120 with its gap
        // of 4: left is -60, the icon's centre -42 and the label's centre 20.
        float left = -(iconWidth + 4f + width) * 0.5f;
        icon.AnchoredPosition = new Vector2(left + iconWidth * 0.5f, icon.AnchoredPosition.Y);
        label.AnchoredPosition = new Vector2(left + iconWidth + 4f + width * 0.5f, label.AnchoredPosition.Y);
    }

    private void OnClickGem()
    {
        // The lock is checked again at the click, since the buttons are hidden only when Refresh
        // runs.
        if (m_itemData != null && !IsLocked) m_onClickGem?.Invoke(m_itemData);
    }

    private void OnClickAds()
    {
        if (m_itemData != null && !IsLocked) m_onClickAds?.Invoke(m_itemData);
    }
}
