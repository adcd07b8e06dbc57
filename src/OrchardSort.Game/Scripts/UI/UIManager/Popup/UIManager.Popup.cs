using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

public sealed partial class UIManager
{
    private readonly List<PopupData> m_listOpenPopup = new(16);
    private readonly List<PopupData> m_listCachedPopup = new(32);
    private readonly List<PopupBase> m_listCloseAll = new(16);
    private UIPopupBack m_popupBack = null!;
    private Node m_transRootPopup = null!;
    private UIButtonParticle m_btnParticle = null!;

    /// <summary>The open popups, bottom first.</summary>
    public IReadOnlyList<PopupData> OpenPopups => m_listOpenPopup;

    public UIPopupBack PopupBack => m_popupBack;

    public Node RootPopup => m_transRootPopup;

    /// <summary>The button-press burst; the sound manager shows it with every button sound.</summary>
    public UIButtonParticle ButtonParticle => m_btnParticle;

    /// <summary>
    /// Opens the popup of class <typeparamref name="T"/> on top of the others (moving it there if it is already
    /// open) and returns it; nothing when its template is missing.
    /// </summary>
    public T? OpenPopup<T>(PopupOptions options) where T : PopupBase =>
        OpenPopup<T>(options.backAlpha, options.isBackRaycastTarget, options.isBackSort);

    /// <inheritdoc cref="OpenPopup{T}(PopupOptions)"/>
    public T? OpenPopup<T>(float backAlpha, bool isBackRaycastTarget, bool isBackSort) where T : PopupBase
    {
        // Find or build the popup before touching focus, so a missing template leaves the screen as it was.
        var popup = GetCachedPopup(typeof(T));
        if (popup == null)
        {
            var path = typeof(T).Name;
            var node = Resources.HasTemplate(path) ? Resources.Instantiate(path, m_transRootPopup) : null;
            popup = node?.GetComponent<T>();
            if (popup == null)
            {
                Log.Error("No Resources = " + path);
                Log.Error("Open Popup Fail");
                if (node != null) Node.Destroy(node);
                return null;
            }
            node!.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
            m_listCachedPopup.Add(new PopupData(popup, backAlpha, isBackRaycastTarget, isBackSort));
        }

        Defocus();

        Log.Info(popup.Node.Name);
        // A popup reopened while its close clip runs would vanish when the clip ends; start it afresh instead.
        if (popup is PopupBaseAnimation { popupState: POPUP_ANIMATION_STATE.CLOSE_PLAYING_ANIMATION })
            popup.Node.SetActive(false);
        popup.Node.SetActive(true);
        popup.Node.SetAsLastSibling();
        var index = IndexOfOpen(popup);
        if (index >= 0) m_listOpenPopup.RemoveAt(index);
        m_listOpenPopup.Add(new PopupData(popup, backAlpha, isBackRaycastTarget, isBackSort));

        SortPopupBack();
        return (T)popup;
    }

    /// <summary>Takes a popup off the screen at once, without its close clip.</summary>
    public void ClosePopup(PopupBase? popup)
    {
        if (popup == null) return;
        Defocus();

        popup.Node.SetActive(false);
        popup.Node.SetAsFirstSibling();
        SetCovered(popup, false);
        var index = IndexOfOpen(popup);
        if (index >= 0) m_listOpenPopup.RemoveAt(index);
        else Log.Error($"Remove Popup Fail(Not In OpenPopupList) : {popup.Node.Name}");

        if (m_listOpenPopup.Count > 0) m_listOpenPopup[^1].popupBase!.OnFocus();
        else m_onFocusScene?.Invoke();

        SortPopupBack();
    }

    /// <summary>Closes the open popup of class <typeparamref name="T"/>, with its close clip when it has one.</summary>
    public void ClosePopup<T>() where T : PopupBase
    {
        var popup = GetOpenPopup<T>();
        if (popup == null)
        {
            Log.Error("No Popup");
            return;
        }
        if (popup is PopupBaseAnimation animated) animated.Close();
        else ClosePopup(popup);
    }

    /// <summary>Closes every open popup, top first; animated ones leave when their close clip ends.</summary>
    public void CloseAllPopup()
    {
        m_listCloseAll.Clear();
        for (var i = m_listOpenPopup.Count - 1; i >= 0; i--) m_listCloseAll.Add(m_listOpenPopup[i].popupBase!);
        for (var i = 0; i < m_listCloseAll.Count; i++)
        {
            var popup = m_listCloseAll[i];
            // An earlier close may have closed this one already (a callback, a focus hook).
            if (IndexOfOpen(popup) < 0) continue;
            if (popup is PopupBaseAnimation animated) animated.Close();
            else ClosePopup(popup);
        }
        m_listCloseAll.Clear();
    }

    /// <summary>The open popup whose class is exactly <typeparamref name="T"/> (a subclass does not match).</summary>
    public T? GetOpenPopup<T>() where T : PopupBase
    {
        for (var i = 0; i < m_listOpenPopup.Count; i++)
            if (m_listOpenPopup[i].popupBase!.GetType() == typeof(T)) return (T)m_listOpenPopup[i].popupBase!;
        return null;
    }

    public PopupBase? GetCurrentOpenPopup() => m_listOpenPopup.Count > 0 ? m_listOpenPopup[^1].popupBase : null;

    /// <summary>One press of the back key. True when something took it (or it was held back during a change).</summary>
    public bool AndroidBackKey()
    {
        // The services screen (ranking, achievements) is drawn over every popup, so the key is its own first.
        if (GameServiceOverlay.Current is { IsShowing: true } overlay)
        {
            overlay.Hide();
            return true;
        }
        if (m_listOpenPopup.Count > 0)
        {
            m_listOpenPopup[^1].popupBase!.AndroidBackKey();
            return true;
        }
        // Behind a cover the key is held back, also in the empty scene between two scenes, which has no hooks.
        if (m_sceneFadeState != FADE_STATE.NONE) return true;
        if (m_onBackKeyScene == null) return false;
        m_onBackKeyScene();
        return true;
    }

    public void SetActivePopupBack(bool isActive)
    {
        if (isActive) m_popupBack.Show();
        else m_popupBack.Hide();
    }

    public void SetBackTransparent(float alpha) => m_popupBack.SetAlpha(alpha);

    public void SetBackRaycastTarget(bool isActive) => m_popupBack.SetRaycastTarget(isActive);

    private PopupBase? GetCachedPopup(Type type)
    {
        for (var i = 0; i < m_listCachedPopup.Count; i++)
        {
            var popup = m_listCachedPopup[i].popupBase;
            if (popup != null && !popup.IsDestroyed && popup.GetType() == type) return popup;
        }
        return null;
    }

    private int IndexOfOpen(PopupBase popup)
    {
        for (var i = 0; i < m_listOpenPopup.Count; i++)
            if (ReferenceEquals(m_listOpenPopup[i].popupBase, popup)) return i;
        return -1;
    }

    private void Defocus()
    {
        if (m_listOpenPopup.Count > 0) m_listOpenPopup[^1].popupBase!.OnDefocus();
        else m_onDefocusScene?.Invoke();
    }

    /// <summary>A back layer at least this dark hides the popups beneath it instead of dimming them.</summary>
    public const float CoveringBackAlpha = 0.9f;

    private void SortPopupBack()
    {
        for (var i = m_listOpenPopup.Count - 1; i >= 0; i--)
        {
            var entry = m_listOpenPopup[i];
            if (!entry.isBackSort) continue;
            SetActivePopupBack(true);
            SetBackTransparent(entry.backAlpha);
            SetBackRaycastTarget(entry.isBackRaycastTarget);
            PlaceBackUnder(entry.popupBase!.Node);
            CoverBelow(entry.backAlpha >= CoveringBackAlpha ? i : 0);
            return;
        }
        SetActivePopupBack(false);
        CoverBelow(0);
    }

    /// <summary>
    /// Popups under a dark back layer are not drawn: all but blacked out, only their bigger ribbons and close
    /// buttons would show, sticking out around the popup on top. The highest of them that fills the screen (the
    /// farm) stays, dimmed, as the scene the player is in. They all stay open, with their state and handlers, and
    /// are drawn again as soon as the layer moves off them.
    /// </summary>
    private void CoverBelow(int count)
    {
        var backdrop = -1;
        for (var i = count - 1; i >= 0 && backdrop < 0; i--)
            if (m_listOpenPopup[i].popupBase!.FillsScreen) backdrop = i;
        for (var i = 0; i < m_listOpenPopup.Count; i++) SetCovered(m_listOpenPopup[i].popupBase!, i < count && i != backdrop);
    }

    private static void SetCovered(PopupBase popup, bool covered)
    {
        if (popup.m_coverGroup == null)
        {
            if (!covered) return;
            popup.m_coverGroup = popup.Node.AddComponent<CanvasGroup>();
        }
        popup.m_coverGroup.alpha = covered ? 0f : 1f;
    }

    private void PlaceBackUnder(Node popup)
    {
        var back = m_popupBack.Node;
        var popupIndex = popup.SiblingIndex;
        // Taking the layer out first shifts everything after it down by one.
        back.SetSiblingIndex(back.SiblingIndex < popupIndex ? popupIndex - 1 : popupIndex);
    }
}
