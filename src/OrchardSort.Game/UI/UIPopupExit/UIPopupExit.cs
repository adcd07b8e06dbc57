/*
 * Confirms that the player wants to quit. While the popup is enabled it listens for language
 * changes and rewrites its four texts; disabling it drops that subscription. Yes asks the device
 * to quit, while no and the back key just close the popup.
 */
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Asks whether to leave the game.</summary>
public sealed class UIPopupExit : PopupBaseAnimation
{
    public const string KeyTitle = "normal192";
    public const string KeyExplain = "normal193";
    public const string KeyYes = "normal98";
    public const string KeyNo = "normal99";

    internal Text m_textTitle = null!;
    internal Text m_textExplain = null!;
    internal Button m_btnYes = null!;
    internal Text m_textYes = null!;
    internal Button m_btnNo = null!;
    internal Text m_textNo = null!;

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

    public override void AddButtonEvent()
    {
        Bind(m_btnYes, OnClickYes);
        Bind(m_btnNo, OnClickNo);
    }

    /// <summary>
    /// The back key does nothing while the popup is still opening or already closing.
    /// </summary>
    public override void AndroidBackKey()
    {
        if (popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE) Close();
    }

    private void OnClickYes()
    {
        // Close follows so that the question also goes away if Quit returns with the game still
        // running.
        Platform.Device.Quit();
        Close();
    }

    private void OnClickNo()
    {
        Close();
    }

    private void SetTexts()
    {
        ShellHooks.SetText(m_textTitle, KeyTitle);
        ShellHooks.SetText(m_textExplain, KeyExplain);
        ShellHooks.SetText(m_textYes, KeyYes);
        ShellHooks.SetText(m_textNo, KeyNo);
    }
}
