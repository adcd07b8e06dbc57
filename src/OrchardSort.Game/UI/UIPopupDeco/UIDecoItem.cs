using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// One decoration tile: its picture and name, the gem price while it is not owned, "Use" while it is owned but
/// not in use, and the in-use mark. A tap buys it or puts it in use through the decoration controller; with too
/// few gems it opens the shop instead.
/// </summary>
public abstract class UIDecoItem : Component
{
    private readonly ButtonBinder m_buttons = new();

    public Button m_btnSelect = null!;
    public Text m_textName = null!;
    public Node m_objSelect = null!;
    public Node m_objDeselect = null!;
    public Text m_textUse = null!;
    public Node m_objBuy = null!;
    public Node m_rectGemIcon = null!;
    public Text m_textPrice = null!;
    public DecoData? m_decoData;

    private readonly Action m_onRefresh;
    private readonly Action m_onLanguage;
    private readonly Action m_onClick;

    protected UIDecoItem()
    {
        m_onRefresh = Refresh;
        m_onLanguage = SetTexts;
        m_onClick = OnClickSelect;
    }

    /// <summary>The controller's change event of this tile's group.</summary>
    protected abstract void Subscribe(Action onChange);

    protected abstract void Unsubscribe(Action onChange);

    /// <summary>The decoration of this tile's group now in use.</summary>
    protected abstract int IndexInUse { get; }

    /// <summary>Puts the decoration's pictures on the tile.</summary>
    protected abstract void SetPictures(DecoData data);

    public bool IsOwned => m_decoData?.saveData.isGet ?? false;

    public bool IsInUse => m_decoData != null && IsOwned && m_decoData.index == IndexInUse;

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += m_onLanguage;
        Subscribe(m_onRefresh);
        m_buttons.Bind(m_btnSelect, m_onClick);
        SetTexts();
        Refresh();
    }

    protected override void OnDisable()
    {
        ShellHooks.LanguageChanged -= m_onLanguage;
        Unsubscribe(m_onRefresh);
        m_buttons.UnbindAll();
    }

    public void SetData(DecoData data)
    {
        m_decoData = data;
        Refresh();
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textUse, "normal233");
        if (m_decoData != null) ShellHooks.SetText(m_textName, m_decoData.name);
    }

    public void Refresh()
    {
        var data = m_decoData;
        if (data == null) return;
        SetPictures(data);
        ShellHooks.SetText(m_textName, data.name);
        bool owned = data.saveData.isGet;
        bool inUse = owned && data.index == IndexInUse;
        m_objBuy.SetActive(!owned);
        m_objSelect.SetActive(inUse);
        m_objDeselect.SetActive(owned && !inUse);
        m_textPrice.text = data.price.ToString();
        OnRefresh(data);
        if (Node.ActiveInHierarchy) StartRoutine(LayoutNextFrame());
    }

    /// <summary>What a kind of tile shows besides the common parts.</summary>
    protected virtual void OnRefresh(DecoData data)
    {
    }

    /// <summary>Text widths are known once the text has been laid out, a frame later.</summary>
    private IEnumerator LayoutNextFrame()
    {
        yield return null;
        LayoutPrice();
        OnLayout();
    }

    /// <summary>The gem and the price side by side, centred together however long the number is.</summary>
    public void LayoutPrice()
    {
        var priceRect = m_textPrice.Node.Rect!;
        float w = MathF.Min(priceRect.SizeDelta.X, m_textPrice.preferredWidth);
        var iconRect = m_rectGemIcon.Rect!;
        iconRect.AnchoredPosition = new Vector2(-(w / 2f + 3f), 0f);
        priceRect.AnchoredPosition = new Vector2(iconRect.SizeDelta.X / 2f + 3f, 0f);
    }

    protected virtual void OnLayout()
    {
    }

    private void OnClickSelect()
    {
        var data = m_decoData;
        if (data == null) return;
        if (!data.saveData.isGet && Data.User.userData.saveData.gem < data.price)
        {
            UIPopupDeco.OpenShortOfGems();
            return;
        }
        Controller.Deco.SelectDeco(data);
    }
}
