using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The promoted games. Opening one's store page earns its gems once a day; they fly in when the window comes
/// back to the front, so the player sees them arrive on return.
/// </summary>
public sealed class UIPopupInhouse : PopupBaseAnimation
{
    public const float RowHeight = 170f;

    internal Button m_btnClose = null!;
    internal Text m_textTitle = null!;
    internal Text m_textExplain_01 = null!;
    internal Text m_textExplain_02 = null!;
    internal Node m_transRootItem = null!;
    internal UIInhouseItem[]? m_arrayInhouseItem;

    private readonly Action<UIInhouseItem> m_onClickItem;
    private readonly Action m_onTexts;

    public UIPopupInhouse()
    {
        m_onClickItem = OnClickItem;
        m_onTexts = SetTexts;
    }

    public IReadOnlyList<UIInhouseItem> Items => m_arrayInhouseItem ?? (IReadOnlyList<UIInhouseItem>)Array.Empty<UIInhouseItem>();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += m_onTexts;
        SetTexts();
        CreateItems();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= m_onTexts;
        // Closed before the window lost focus (or while it was away): the earned gems are the player's now.
        foreach (var item in Items)
        {
            if (!item.m_isEnableReward || item.InhouseData == null) continue;
            item.m_isEnableReward = false;
            RewardFlyIn.Credit(item.InhouseData.reward);
        }
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal1015");
        ShellHooks.SetText(m_textExplain_01, "normal1016");
        ShellHooks.SetText(m_textExplain_02, "normal1017");
    }

    private void CreateItems()
    {
        var entries = Data.Inhouse.inhouses;
        if (m_arrayInhouseItem == null)
        {
            var items = new List<UIInhouseItem>(entries.Length);
            for (int i = 0; i < entries.Length; i++)
            {
                var node = Resources.HasTemplate(UIInhouseItem.TemplatePath) ? Resources.Instantiate(UIInhouseItem.TemplatePath, m_transRootItem) : null;
                var item = node?.GetComponent<UIInhouseItem>();
                if (item == null)
                {
                    Log.Error("UIPopupInhouse: no UIInhouseItem template");
                    break;
                }
                node!.LocalScale = Vector3.One;
                node.Rect!.AnchoredPosition = new Vector2(0f, ((entries.Length - 1) * 0.5f - i) * RowHeight);
                items.Add(item);
            }
            m_arrayInhouseItem = items.ToArray();
        }
        for (int i = 0; i < m_arrayInhouseItem.Length && i < entries.Length; i++) m_arrayInhouseItem[i].SetData(entries[i], m_onClickItem);
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, OnClickClose);
    }

    public override void AndroidBackKey()
    {
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) Close();
    }

    private void OnClickClose()
    {
        Close();
    }

    /// <summary>
    /// Opens the store page; the day's first visit books the gems as pending, to fly in on return. An address
    /// that is not a web address is refused and earns nothing, so a bad table row cannot be used as a launcher.
    /// </summary>
    public const string KeyOpenFailed = "desk_shop_open_failed";

    private void OnClickItem(UIInhouseItem item)
    {
        var data = item.InhouseData;
        if (data == null) return;
        var url = data.GetURL;
        if (!IsWebAddress(url))
        {
            Log.Error($"UIPopupInhouse: '{url}' is not a web address; not opened");
            return;
        }
        // A visit that never happened (no browser to hand the page to) earns nothing, and the player is told.
        if (!Platform.Device.OpenUrl(url))
        {
            UIManager.Instance.OpenPopup<UIPopupNotice>(0.9f, true, true)?.SetData(true,
                ShellHooks.Translate("normal1013"), ShellHooks.Translate(KeyOpenFailed));
            return;
        }
        if (Controller.Inhouse.GetReward(data)) item.m_isEnableReward = true;
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" && uri.Host.Length > 0;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !Node.ActiveInHierarchy) return;
        foreach (var item in Items)
        {
            if (!item.m_isEnableReward || item.InhouseData == null) continue;
            item.m_isEnableReward = false;
            RewardFlyIn.Gems(item.InhouseData.reward, item.m_rectCoinIcon, null, 0f);
            item.Refresh();
        }
    }
}
