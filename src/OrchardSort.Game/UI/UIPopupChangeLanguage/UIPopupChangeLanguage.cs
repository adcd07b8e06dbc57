/*
 * Lets the player choose a language from a grid of rows. The rows are made on the first enable and
 * kept, and each later enable only hands them their data again. A click travels from the row
 * through OnSelectLanguage to the setting controller; the title and the rows then redraw
 * themselves on LanguageChanged, and the popup stays open.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The sixteen languages, each named in itself; picking one re-translates every open screen at once.</summary>
public sealed class UIPopupChangeLanguage : PopupBaseAnimation
{
    public const int Columns = 2;

    internal Button m_btnClose = null!;
    internal Text m_textTitle = null!;
    internal Node m_transRootItem = null!;
    internal UILanguageItem[]? m_arrayLanguageItems;

    private Action<LANGUAGE_TYPE>? m_onSelect;

    /// <summary>
    /// Empty rather than null before the first enable has made the rows.
    /// </summary>
    public IReadOnlyList<UILanguageItem> Items => m_arrayLanguageItems ?? (IReadOnlyList<UILanguageItem>)Array.Empty<UILanguageItem>();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += SetTitle;
        CreateItems();
        SetTitle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetTitle;
    }

    private void CreateItems()
    {
        m_onSelect ??= OnSelectLanguage;
        if (m_arrayLanguageItems == null)
        {
            // Relies on IT being the last language and on the values running from 0 without gaps,
            // since i is cast to the language. A language added after IT gets no row until this
            // changes.
            int count = (int)LANGUAGE_TYPE.IT + 1;
            var items = new List<UILanguageItem>(count);
            for (int i = 0; i < count; i++)
            {
                var node = Resources.Instantiate(UILanguageItem.TemplatePath, m_transRootItem);
                var item = node?.GetComponent<UILanguageItem>();
                if (item == null)
                {
                    Log.Error("UIPopupChangeLanguage: no UILanguageItem template");
                    // The rows made so far are kept; the loop that fills them runs over the
                    // array's own length, so a short array is fine.
                    break;
                }
                // Named by its language, so a window test can find the row.
                node!.Name = ((LANGUAGE_TYPE)i).ToString();
                node.LocalEulerAngles = Vector3.Zero;
                node.LocalScale = Vector3.One;
                // The row count is rounded up: 16 languages give 17 / 2 = 8 rows, and 15 would
                // give 16 / 2 = 8 as well, the last one half full.
                var grid = new UIGrid(Columns, (count + Columns - 1) / Columns, UILanguageItemTemplate.Size, new Vector2(20f, 10f));
                node.Rect!.AnchoredPosition = grid[i];
                items.Add(item);
            }
            m_arrayLanguageItems = items.ToArray();
        }
        // A new row draws itself for the default language when it is first enabled; this gives it
        // its real one. The array index is the language value, so the order must not change.
        for (int i = 0; i < m_arrayLanguageItems.Length; i++) m_arrayLanguageItems[i].SetData((LANGUAGE_TYPE)i, m_onSelect);
    }

    private void SetTitle() => ShellHooks.SetText(m_textTitle, "normal31");

    private static void OnSelectLanguage(LANGUAGE_TYPE type) => Controller.Setting.ChangeLanguage(type);

    public override void AddButtonEvent()
    {
        Bind(m_btnClose, OnClickClose);
    }

    public override void AndroidBackKey()
    {
        // Ignored in any other state, so the back key cannot close the popup while it is still
        // opening or already closing.
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) Close();
    }

    private void OnClickClose()
    {
        Close();
    }
}
