using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The one-time introduction of a play item: what it does, its starting stock, and the stock flying to its button.</summary>
public sealed class UIPopupTutorialItem : PopupBaseAnimation
{
    /// <summary>The card's title: it introduces an item, which is more than following the finger.</summary>
    public const string KeyTitle = "desk_fh_tutorial_item_title";

    public CanvasGroup m_canvasGroupText = null!;
    public Text m_textTip = null!;
    public Text m_textExplain = null!;
    public Image m_imgItemIcon = null!;
    public Text m_textItemCount = null!;
    public Button m_btnReceive = null!;
    public Text m_textReceive = null!;
    public Node m_transRootEffect = null!;
    public Sprite[] m_arraySpriteItemIcons = [];
    public ITEM_TYPE m_itemType;
    public Action? m_onComplete;

    /// <summary>
    /// The item bar's button the stock flies to; the level driver points it at the real bar. No finger points
    /// at it while the card is up: the bar lies dimmed under the card, and the player has the card to answer
    /// first. The level driver shows the finger once the card has closed.
    /// </summary>
    public Node? m_target;

    private readonly Action m_onReceive;
    private bool m_isReceived;

    public UIPopupTutorialItem() => m_onReceive = OnClickReceive;

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.popup_open);
        m_canvasGroupText.alpha = 1f;
        m_isReceived = false;
    }

    /// <summary>
    /// Deliberately empty: the popup is left through the receive button, so the back key cannot
    /// skip the grant.
    /// </summary>
    public override void AndroidBackKey() { }

    public override void AddButtonEvent() => Bind(m_btnReceive, m_onReceive);

    /// <summary>
    /// Any level other than the three named ones gives ADD_BOTTLE, so call it only for levels that
    /// introduce an item.
    /// </summary>
    public static ITEM_TYPE GetItemType(int level) => level switch
    {
        ConstData.openUndoLevel => ITEM_TYPE.UNDO,
        ConstData.openShuffleLevel => ITEM_TYPE.SHUFFLE,
        ConstData.openHintLevel => ITEM_TYPE.HINT,
        _ => ITEM_TYPE.ADD_BOTTLE,
    };

    public void SetData(int level, Action? onComplete)
    {
        m_onComplete = onComplete;
        m_itemType = GetItemType(level);
        m_imgItemIcon.sprite = m_arraySpriteItemIcons[(int)m_itemType];
        var stock = Data.Item.GetItemData(m_itemType)?.initCount ?? 0;
        m_textItemCount.text = string.Format("x{0}", stock);
        var explain = m_itemType switch
        {
            ITEM_TYPE.UNDO => ShellHooks.Translate("normal88"),
            ITEM_TYPE.SHUFFLE => ShellHooks.Translate("normal89"),
            ITEM_TYPE.HINT => TranslateFormat.Format("normal90", 5),
            _ => ShellHooks.Translate("normal91"),
        };
        ShellHooks.SetFinalText(m_textExplain, explain);
        ShellHooks.SetText(m_textReceive, "normal56");
        ShellHooks.SetText(m_textTip, KeyTitle);
    }

    private void OnClickReceive()
    {
        if (m_isReceived) return;
        m_isReceived = true;
        // What the grant really recorded as pending: nothing when this item's tutorial was already taken,
        // so a second showing can never credit a stock that was not granted.
        var before = PendingCount;
        Controller.Item.GiveInitCount(m_itemType);
        StartRoutine(GetEffect(PendingCount - before));
    }

    private int PendingCount => Data.Item.GetItemData(m_itemType)?.saveData.prevAddCount ?? 0;

    private IEnumerator GetEffect(int count)
    {
        StartRoutine(FadeText());
        var fly = UITemplateKit.Rect(m_transRootEffect, "Fly", Vector2.Zero, new Vector2(90f, 90f));
        var img = fly.AddComponent<Image>();
        img.sprite = m_imgItemIcon.sprite;
        img.raycastTarget = false;
        var start = m_imgItemIcon.Node.Position;
        var end = m_target?.Position ?? start;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.8f);
            var arc = MathF.Sin(t * MathF.PI) * 120f;
            fly.Position = new Vector3(start.X + (end.X - start.X) * t, start.Y + (end.Y - start.Y) * t + arc, 0f);
            var s = 1f + 0.4f * MathF.Sin(t * MathF.PI);
            fly.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        SoundManager.Instance.PlayEffectSound(SoundManager.SOUND_EFFECT_TYPE.item_get);
        Node.Destroy(fly);
        if (count > 0)
        {
            Controller.Item.AddPreItem(m_itemType, -count);
            Controller.Item.AddItem(m_itemType, count);
        }
        if (m_target != null)
        {
            var target = m_target;
            yield return Util.Tween.TweenFloatPingPong(1f, 1.3f, 0.3f, 1, EASING_TYPE.linear, null,
                v => target.LocalScale = new Vector3(v, v, 1f));
        }
        yield return new WaitForSeconds(0.3f);
        Close();
        m_onComplete?.Invoke();
    }

    /// <summary>
    /// Runs beside the flight: 0.4 seconds of waiting and 0.4 of fading end at about the time the
    /// 0.8 second flight does.
    /// </summary>
    private IEnumerator FadeText()
    {
        yield return new WaitForSeconds(0.4f);
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.deltaTime / 0.4f);
            m_canvasGroupText.alpha = 1f - t;
            yield return null;
        }
    }
}
