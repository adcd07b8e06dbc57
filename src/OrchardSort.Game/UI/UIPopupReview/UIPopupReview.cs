using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Asks the player for a store review once, after an early level.</summary>
public sealed class UIPopupReview : PopupBaseAnimation
{
    internal Text m_textTitle = null!;
    internal Text m_textReview = null!;
    internal Text m_textExplain = null!;
    internal Button m_btnLater = null!;
    internal Text m_textLater = null!;
    internal Button m_btnOK = null!;
    internal Text m_textOK = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetTexts();
        ShellHooks.LanguageChanged += SetTexts;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetTexts;
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, "normal95");
        ShellHooks.SetText(m_textReview, "normal96");
        ShellHooks.SetText(m_textExplain, "normal97");
        ShellHooks.SetText(m_textLater, "normal99");
        ShellHooks.SetText(m_textOK, "normal98");
    }

    public override void AddButtonEvent()
    {
        Bind(m_btnLater, OnClickLater);
        Bind(m_btnOK, OnClickOK);
    }

    public override void AndroidBackKey()
    {
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) Close();
    }

    private void OnClickLater()
    {
        Close();
    }

    private void OnClickOK()
    {
        OpenStorePage();
        // Coming back from the store page must not greet the player with the pause screen.
        AdManager.Instance.m_donShowPauseAds = false;
        Close();
    }

    /// <summary>The game's store page; an empty address where the game has no store page configured.</summary>
    public static void OpenStorePage()
    {
        var url = GameSettings.Current.StoreUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("Review: no store page configured");
            return;
        }
        Platform.Device.OpenUrl(url);
    }
}
