using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Asks the player for a store review once, after an early level.</summary>
public sealed class UIPopupReview : PopupBaseAnimation
{
    public const string KeyAsk = "desk_fh_review_ask";
    public const string KeyLater = "desk_fh_later";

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
        // There are no stars to tap here: the request names the store, and the buttons say what they do.
        ShellHooks.SetText(m_textReview, KeyAsk);
        ShellHooks.SetText(m_textExplain, "normal97");
        ShellHooks.SetText(m_textLater, KeyLater);
        ShellHooks.SetText(m_textOK, "normal30");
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

    /// <summary>A store page is configured: without one there is nowhere to rate the game, and nothing asks to.</summary>
    public static bool HasStorePage => !string.IsNullOrEmpty(GameSettings.Current.StoreUrl);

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
